using Zorvaq.Engine.Logging;
using Zorvaq.Engine.Storage;

namespace Zorvaq.Local;

// What the game leaves in the shared folder besides its versions: the temporary files of writes
// that a kill cut short, and sync tools' copies of versions that have gone.
internal sealed partial class CloudSlotFolder
{
    // longer than any write takes, even one of another computer that a sync tool brought over half done
    private static readonly TimeSpan AbandonedAfter = TimeSpan.FromHours(1);

    /// <summary>
    /// Removes the copies a sync tool made of <paramref name="original"/>, a file the game is removing
    /// itself, whose bytes are exactly <paramref name="bytes"/>: they hold nothing the version did not.
    /// A copy that differs in any byte, or that a staying version reads in place of its own file, stays.
    /// </summary>
    private void RemoveExactCopies(string slot, string original, byte[] bytes, IReadOnlyCollection<string> stillUsed)
    {
        var originalName = Path.GetFileName(original);
        foreach (var file in Directory.EnumerateFiles(Folder, slot + ".*"))
        {
            if (!SlotFileName.TryParse(Path.GetFileName(file), slot, out var name) || !name.IsSyncCopy
                || !string.Equals(name.OriginalName, originalName, StringComparison.Ordinal) || stillUsed.Contains(file))
            {
                continue;
            }

            try
            {
                if (new FileInfo(file).Length == bytes.Length && ReadAtMost(file, bytes.Length).AsSpan().SequenceEqual(bytes))
                {
                    File.Delete(file);
                    log.Info($"A sync tool's copy {LogText.Escape(file)} held the same bytes as {LogText.Escape(originalName)}, which the game removed; it went with it.");
                }
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                log.Warning($"A sync tool's copy {LogText.Escape(file)} could not be compared with {LogText.Escape(originalName)}; it is left in place: {LogText.Escape(e.Message)}");
            }
        }
    }

    /// <summary>Whether two metadata files hold the same bytes; false when either cannot be read.</summary>
    public bool SameBytes(string a, string b)
    {
        try
        {
            return ReadAtMost(a, SlotMetadata.MaxBytes).AsSpan().SequenceEqual(ReadAtMost(b, SlotMetadata.MaxBytes));
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// The temporary files of the game's own writes to this slot that a kill or a crash left behind.
    /// Those of this installation's <paramref name="device"/> go as soon as their process is gone: only
    /// a game holding this data folder writes them, and its process id is one of this computer's. Any
    /// other device's may be a write in flight on another computer, whose process id says nothing here.
    /// </summary>
    private void RemoveAbandonedWrites(string slot, string device)
    {
        var removed = AtomicFile.RemoveAbandonedTemps(Folder, name => IsWriteOf(name, slot, device), TimeSpan.Zero)
            + AtomicFile.RemoveAbandonedTemps(Folder, name => IsWriteOf(name, slot, device: null), AbandonedAfter);
        if (removed > 0)
        {
            log.Info($"{removed} temporary files of cloud saves cut short were removed from {LogText.Escape(Folder)}.");
        }

        RemoveDataWithoutMetadata(slot, device);
    }

    /// <summary>
    /// This installation's data files that no metadata names: a commit writes the data, then the
    /// metadata, and a removal goes the other way, so a kill between the two leaves data that no
    /// version will ever read. Commits of this game run one after another, and this one has not begun
    /// writing. Another device's such file may be a version whose metadata a sync tool has yet to bring.
    /// </summary>
    private void RemoveDataWithoutMetadata(string slot, string device)
    {
        var named = new HashSet<string>(StringComparer.Ordinal);
        var unnamed = new List<(string Path, string Hash)>();
        var removed = 0;
        try
        {
            foreach (var file in Directory.EnumerateFiles(Folder, $"{slot}.{device}.*"))
            {
                if (!SlotFileName.TryParse(Path.GetFileName(file), slot, out var name) || name.Hash is not { } hash || !string.Equals(name.Device, device, StringComparison.Ordinal))
                {
                    continue;
                }

                if (name.IsMeta)
                {
                    named.Add(hash);
                }
                else if (!name.IsSyncCopy)
                {
                    unnamed.Add((file, hash));
                }
            }

            foreach (var (file, hash) in unnamed)
            {
                if (!named.Contains(hash))
                {
                    File.Delete(file);
                    removed++;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // what could not go now is looked at again at the next commit
        }

        if (removed > 0)
        {
            log.Info($"{removed} data files of cloud saves whose metadata was never written were removed from {LogText.Escape(Folder)}.");
        }
    }

    private static bool IsWriteOf(string name, string slot, string? device) =>
        SlotFileName.TryParse(name, slot, out var parsed) && !parsed.IsSyncCopy && (device is null || string.Equals(parsed.Device, device, StringComparison.Ordinal));
}
