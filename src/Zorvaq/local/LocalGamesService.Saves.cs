using Zorvaq.Engine.Logging;
using Zorvaq.Platform;

namespace Zorvaq.Local;

// The kept versions as the player sees them (the list to choose from), and what a commit says
// about the versions beside the one it wrote.
public sealed partial class LocalGamesService
{
    /// <summary>A folder of thousands of old versions lists the latest ones; the rest stay in the folder.</summary>
    public const int MaxListed = 100;

    public Task<IReadOnlyList<KeptVersion>> ListVersionsAsync(string name)
    {
        if (!isAuthenticated || !CloudSlotFolder.IsSlotName(name))
        {
            return Task.FromResult<IReadOnlyList<KeptVersion>>([]);
        }

        return work.Run<IReadOnlyList<KeptVersion>>(() =>
        {
            try
            {
                var versions = cloud.Versions(name);
                var current = new SlotHistory(cloud, versions).Winner(SlotConflictStrategy.UseLongestPlaytime, PassedOver);
                var bySha = new Dictionary<string, SlotVersion>(StringComparer.Ordinal);
                foreach (var v in versions)
                {
                    // a sync tool's copy of a version is the same version: it is listed once, by the game's own file when there is one
                    if (!bySha.TryGetValue(v.Sha256, out var seen) || (seen.IsSyncCopy && !v.IsSyncCopy))
                    {
                        bySha[v.Sha256] = v;
                    }
                }

                var listed = bySha.Values
                    .OrderByDescending(v => current is not null && string.Equals(v.Sha256, current.Sha256, StringComparison.Ordinal))
                    .ThenByDescending(v => v.Modified)
                    .Take(MaxListed)
                    .ToList();
                var kept = new List<KeptVersion>(listed.Count);
                foreach (var v in listed)
                {
                    var arrived = cloud.TryReadData(v, out var bytes, out _);
                    kept.Add(new KeptVersion(v.Sha256, v.Host, string.Equals(v.Device, account.Device, StringComparison.Ordinal), v.PlayedTime, v.Modified,
                        current is not null && string.Equals(v.Sha256, current.Sha256, StringComparison.Ordinal), arrived, v.IsSetAside, arrived ? bytes : []));
                }

                return kept;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"Games service: the cloud folder {LogText.Escape(cloud.Folder)} cannot be listed: {LogText.Escape(e.Message)}");
                return [];
            }
        });
    }

    private void LogCommit(string name, SlotMetadataChange change, SlotVersion written, SlotVersion winner, List<SlotVersion> rivals, List<SlotVersion> arriving, DateTimeOffset now)
    {
        var writtenWins = string.Equals(winner.MetaFile, written.MetaFile, StringComparison.Ordinal);
        var status = !writtenWins
            ? $"the one played for {winner.PlayedTime} stays the slot's save"
            : arriving.Count > 0
                ? $"this computer's is the slot's save only until a longer one (played for {arriving[0].PlayedTime}), still arriving, comes whole"
                : "this one, the longest played, is the slot's save now";
        if (change.SetAside)
        {
            log.Info($"Games service: this computer's play of \"{name}\" (played for {written.PlayedTime}) lost to a longer version and is kept as a version of its own, {LogText.Escape(Path.GetFileName(written.MetaFile))}; {status}.");
        }
        else if (rivals.Count > 0)
        {
            log.Warning($"Games service: this save of \"{name}\" (played for {written.PlayedTime}) conflicts with {rivals.Count} other versions it did not grow from; {status}, and the others are kept.");
        }
        else if (writtenWins && arriving.Count > 0)
        {
            log.Info($"Games service: this save of \"{name}\" (played for {written.PlayedTime}): {status}.");
        }

        NoteSuspect(winner, now);
    }

    /// <summary>Says once a run that a winning version claims more play than anyone has had.</summary>
    private void NoteSuspect(SlotVersion v, DateTimeOffset now)
    {
        if (v.IsSuspect(now))
        {
            cloud.NoteOnce(v.MetaFile, $"Games service: the version {LogText.Escape(v.MetaFile)} claims {v.PlayedTime} of play, more than any real play; it is suspect, "
                + "and no version it beats is removed while it wins: choose the real one under Saves.");
        }
    }

    /// <summary>The ids of the versions <paramref name="won"/> grew from, as far as the folder still tells: their progress is all in it.</summary>
    private static HashSet<string> LineOf(SlotVersion won, SlotHistory history)
    {
        var line = new HashSet<string>(StringComparer.Ordinal) { won.Sha256 };
        foreach (var v in history.Ancestry(won.Sha256))
        {
            line.Add(v.Sha256);
            if (v.Base is { } b)
            {
                line.Add(b);
            }
        }

        return line;
    }
}
