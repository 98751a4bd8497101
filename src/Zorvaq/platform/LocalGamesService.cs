/*
 * Keeps saved-game slots as versions in a folder and picks one of them when a slot is opened. A
 * caller authenticates first, opens a slot, then reads, commits or deletes through the slot it got
 * back; opening, committing and deleting are refused while signed out. LocalAccount holds the
 * remembered sign-in and the device id, CloudSlotFolder does the file work, and this class adds
 * the conflict rule and the count of played time. File errors caught in the slot requests are
 * logged and come back as a status, not as an exception.
 */
using Zorvaq.Engine.Logging;

namespace Zorvaq.Platform;

/// <summary>
/// The desktop's games service: a local account remembered in the data folder and saved-game slots as
/// files in a cloud folder (under the data folder, or one the player syncs between machines). Files
/// are read and written off the main thread; the tasks are awaited on it.
/// </summary>
public sealed class LocalGamesService : IGamesService
{
    public const string CloudFolderName = "cloud";

    /// <summary>A file in the data folder whose first line names a synced folder to keep the cloud slots in.</summary>
    public const string CloudFolderSettingFile = "cloud-folder.txt";

    private readonly LocalAccount account;
    private readonly CloudSlotFolder cloud;
    private readonly TimeProvider clock;
    private readonly ILog log;

    // one commit at a time, so that two saves in a row never interleave their files
    private readonly SemaphoreSlim commits = new(1, 1);
    /// <summary>
    /// Volatile because AuthenticateAsync sets it on a pool thread while other threads read it
    /// without a lock.
    /// </summary>
    private volatile bool isAuthenticated;
    /// <summary>
    /// A timestamp of the clock, not a date: play up to here is already counted in some version.
    /// Sign-in and each commit move it forward.
    /// </summary>
    private long playCountedUntil;

    /// <summary>
    /// Reads the account, and the folder setting when no cloudFolder is passed, on the calling
    /// thread; a passed cloudFolder wins over the setting file.
    /// </summary>
    public LocalGamesService(string dataFolder, ILog log, TimeProvider clock, string? cloudFolder = null)
    {
        this.clock = clock;
        this.log = log;
        account = new LocalAccount(dataFolder, log, clock);
        cloud = new CloudSlotFolder(cloudFolder ?? ConfiguredCloudFolder(dataFolder, log), log, clock);
    }

    public string CloudFolder => cloud.Folder;

    public bool IsAuthenticated => isAuthenticated;

    public Task<bool> AuthenticateAsync(bool silent) => Task.Run(() =>
    {
        if (silent && !account.SignedIn)
        {
            log.Info("Games service: no player signed in before on this machine.");
            isAuthenticated = false;
            return false;
        }

        // A failed store still signs the player in: the account keeps the state in memory, so only
        // a later run forgets it.
        if (!silent && !account.Store(signedIn: true))
        {
            log.Warning("Games service: signed in for this run only.");
        }

        // Set before the flag, since a commit is let through as soon as the flag is true and would
        // otherwise count its play from timestamp zero.
        Interlocked.Exchange(ref playCountedUntil, clock.GetTimestamp());
        isAuthenticated = true;
        log.Info($"Games service: {account.PlayerForLog} is signed in.");
        return true;
    });

    public void SignOut()
    {
        // Cleared before the account file is written, so new requests are refused at once; a
        // commit already past its check still runs to its end.
        isAuthenticated = false;
        account.Store(signedIn: false);
        log.Info("Games service: signed out.");
    }

    public Task<SlotOpenResult> OpenAsync(string name, SlotDataSource source, SlotConflictStrategy strategy)
    {
        if (!isAuthenticated)
        {
            return Task.FromResult(new SlotOpenResult(SlotRequestStatus.AuthenticationError, null));
        }

        if (!CloudSlotFolder.IsSlotName(name))
        {
            return Task.FromResult(new SlotOpenResult(SlotRequestStatus.BadInputError, null));
        }

        return Task.Run(() =>
        {
            try
            {
                Directory.CreateDirectory(cloud.Folder);
                var versions = cloud.Versions(name);
                var now = clock.GetUtcNow();
                if (Winner(versions, strategy) is not { } won)
                {
                    // No version yet is a success, not an error: the slot has no DataFile, which
                    // ReadAsync answers with empty bytes.
                    return new SlotOpenResult(SlotRequestStatus.Success, new SavedGameSlot(name, "", TimeSpan.Zero, now, now));
                }

                if (versions.Count > 1)
                {
                    log.Info($"Games service: {versions.Count} versions of \"{name}\" conflict; the one played for {won.PlayedTime} is used.");
                }

                return new SlotOpenResult(SlotRequestStatus.Success, new SavedGameSlot(name, won.Description, won.PlayedTime, won.Modified, now)
                {
                    DataFile = won.DataFile,
                    Sha256 = won.Sha256,
                    Length = won.Length,
                });
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"Games service: the cloud folder {cloud.Folder} cannot be used: {e.Message}");
                return new SlotOpenResult(SlotRequestStatus.InternalError, null);
            }
        });
    }

    public Task<SlotReadResult> ReadAsync(SavedGameSlot slot)
    {
        if (slot.DataFile is null)
        {
            return Task.FromResult(new SlotReadResult(SlotRequestStatus.Success, []));
        }

        return Task.Run(() =>
        {
            try
            {
                // Length and hash are those noted when the slot was opened, so the read is held to
                // that version.
                return new SlotReadResult(SlotRequestStatus.Success, cloud.ReadData(slot.DataFile, slot.Length, slot.Sha256 ?? ""));
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                log.Error($"Games service: the cloud save \"{slot.Name}\" cannot be read: {e.Message}");
                return new SlotReadResult(SlotRequestStatus.InternalError, []);
            }
        });
    }

    public async Task<SlotRequestStatus> CommitAsync(SavedGameSlot slot, byte[] data, string description)
    {
        if (!isAuthenticated)
        {
            return SlotRequestStatus.AuthenticationError;
        }

        if (data.Length > CloudSlotFolder.MaxSlotBytes)
        {
            return SlotRequestStatus.BadInputError;
        }

        // Waits outside the try: if the wait itself failed, the finally would release a turn that
        // was never taken.
        await commits.WaitAsync().ConfigureAwait(false);
        try
        {
            return await Task.Run(() => Commit(slot, data, description)).ConfigureAwait(false);
        }
        finally
        {
            commits.Release();
        }
    }

    public Task<SlotRequestStatus> DeleteAsync(SavedGameSlot slot)
    {
        if (!isAuthenticated)
        {
            return Task.FromResult(SlotRequestStatus.AuthenticationError);
        }

        return Task.Run(() =>
        {
            try
            {
                // The deletion happens inside this log text, so removing the line would also stop
                // the slot from being deleted. It goes by name, not by the opened version.
                log.Info($"Games service: the cloud save \"{slot.Name}\" was deleted ({cloud.DeleteSlot(slot.Name)} files).");
                return SlotRequestStatus.Success;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"Games service: the cloud save \"{slot.Name}\" could not be deleted: {e.Message}");
                return SlotRequestStatus.InternalError;
            }
        });
    }

    private SlotRequestStatus Commit(SavedGameSlot slot, byte[] data, string description)
    {
        try
        {
            // the played time grows by the real time this run has played since it last counted
            var now = clock.GetTimestamp();
            // Exchange takes the old mark and sets the new one in one step, so no stretch of play
            // is counted twice. A slot at 10 minutes committed 5 minutes after sign-in is written
            // with 15; the next commit needs a slot opened after this one, or it adds to the old
            // 10.
            var since = Interlocked.Exchange(ref playCountedUntil, now);
            var played = slot.PlayedTime + clock.GetElapsedTime(since, now);
            // Written before anything is removed: a failed write throws here and leaves the other
            // computers' versions alone.
            var written = cloud.Write(slot.Name, account.Device, data, description, played);
            foreach (var other in cloud.Versions(slot.Name))
            {
                // Only versions of other devices played no longer than this one go. With 2 h
                // written here, another device's 1 h 50 or 2 h is removed, while 2 h 10 stays and
                // wins the next open by longest playtime.
                if (other.Device != written.Device && other.PlayedTime <= played)
                {
                    cloud.Remove(other);
                }
            }

            return SlotRequestStatus.Success;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Games service: the cloud save \"{slot.Name}\" could not be written to {cloud.Folder}: {e.Message}");
            return SlotRequestStatus.InternalError;
        }
    }

    /// <summary>
    /// Null for an empty list. On a full tie the earlier version in the list stays, because Beats
    /// is strict.
    /// </summary>
    private static SlotVersion? Winner(List<SlotVersion> versions, SlotConflictStrategy strategy)
    {
        SlotVersion? best = null;
        foreach (var v in versions)
        {
            if (best is null || Beats(v, best, strategy))
            {
                best = v;
            }
        }

        return best;
    }

    /// <summary>
    /// Playtime decides only under UseLongestPlaytime and only when it differs; otherwise the later
    /// Modified wins. So 3 h saved on Monday beats 2 h saved on Tuesday under that strategy, and
    /// loses under any other.
    /// </summary>
    private static bool Beats(SlotVersion a, SlotVersion b, SlotConflictStrategy strategy)
    {
        if (strategy == SlotConflictStrategy.UseLongestPlaytime && a.PlayedTime != b.PlayedTime)
        {
            return a.PlayedTime > b.PlayedTime;
        }

        return a.Modified > b.Modified;
    }

    /// <summary>
    /// Falls back to the folder under the data folder for a setting that is missing, over 4096
    /// bytes, blank in its first line, not a full path or unreadable, so a bad setting never stops
    /// the start.
    /// </summary>
    private static string ConfiguredCloudFolder(string dataFolder, ILog log)
    {
        var fallback = Path.Combine(dataFolder, CloudFolderName);
        var setting = Path.Combine(dataFolder, CloudFolderSettingFile);
        try
        {
            if (!File.Exists(setting) || new FileInfo(setting).Length > 4096)
            {
                return fallback;
            }

            var line = File.ReadLines(setting).FirstOrDefault()?.Trim();
            if (string.IsNullOrEmpty(line))
            {
                return fallback;
            }

            // A relative path would depend on the directory the game was started from, and the
            // saves would seem to move between runs.
            if (!Path.IsPathFullyQualified(line))
            {
                log.Warning($"{setting} names \"{line}\", which is not a full path; the cloud saves stay in {fallback}.");
                return fallback;
            }

            return Path.GetFullPath(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            log.Warning($"{setting} could not be read ({e.Message}); the cloud saves stay in {fallback}.");
            return fallback;
        }
    }
}
