/*
 * Keeps saved-game slots as version files in a cloud folder, behind a local sign-in flag.
 * AuthenticateAsync must succeed first: until then opening, committing and deleting answer
 * AuthenticationError. OpenAsync picks one winning version and returns a slot describing it,
 * ReadAsync loads the data that slot points at, and CommitAsync adds a new version and then
 * removes the ones it replaces. Folder work runs through the background work, and file errors come
 * back as a status rather than an exception. Commits are chained one after another, which also
 * guards the state only they touch.
 */
using System.Text;
using Zorvaq.Engine.Logging;
using Zorvaq.Engine.Storage;
using Zorvaq.Platform;

namespace Zorvaq.Local;

/// <summary>
/// The desktop's games service: a local account remembered in the data folder and saved-game slots as
/// files in a cloud folder (under the data folder, or one the player syncs between machines). Files
/// are read and written off the frame, as the host's background work runs; the tasks are awaited on
/// the main thread.
/// </summary>
public sealed partial class LocalGamesService : IGamesService
{
    public const string CloudFolderName = "cloud";

    /// <summary>A file in the data folder whose first line names a synced folder to keep the cloud slots in.</summary>
    public const string CloudFolderSettingFile = "cloud-folder.txt";

    private const int MaxSettingBytes = 4096;

    private readonly LocalAccount account;
    private readonly CloudSlotFolder cloud;
    /// <summary>
    /// Used only inside Commit. Its dictionary has no lock of its own, so the chain of commits is
    /// what keeps two threads out of it.
    /// </summary>
    private readonly LosingSince losingSince;
    private readonly string? host = HostName.OfThisComputer();
    private readonly TimeProvider clock;
    private readonly ILog log;

    private readonly IBackgroundWork work;

    // one commit at a time, in the order they were asked for, so that two saves in a row never
    // interleave their files: each starts when the one before it has ended
    private readonly Lock commitsGate = new();
    /// <summary>
    /// Read and replaced only under commitsGate. It starts completed so that the first commit has
    /// nothing to wait for.
    /// </summary>
    private Task lastCommit = Task.CompletedTask;
    /// <summary>
    /// Volatile because AuthenticateAsync sets it from the background work while callers read it on
    /// their own thread.
    /// </summary>
    private volatile bool isAuthenticated;

    // the version the last open chose, so a folder holding rivals is named in the log once, not at every save
    private volatile string? lastChosen;

    public LocalGamesService(string dataFolder, ILog log, TimeProvider clock, string? cloudFolder = null, IBackgroundWork? work = null)
    {
        this.work = work ?? ThreadPoolWork.Instance;
        this.clock = clock;
        this.log = log;
        // The account file is read here, but a remembered sign-in does not count yet:
        // isAuthenticated stays false until AuthenticateAsync runs.
        account = new LocalAccount(dataFolder, log, clock);
        losingSince = new LosingSince(dataFolder, log);
        var folder = cloudFolder ?? ConfiguredCloudFolder(dataFolder, log);
        var ownPlace = Path.Combine(dataFolder, CloudFolderName);
        // mayCreate is true only when the folder is the data folder's own "cloud". The full paths
        // are compared exactly, so a path to the same place with other casing or a trailing
        // separator counts as a foreign folder.
        cloud = new CloudSlotFolder(folder, log, clock, mayCreate: string.Equals(Path.GetFullPath(folder), Path.GetFullPath(ownPlace), StringComparison.Ordinal));
    }

    public string CloudFolder => cloud.Folder;

    /// <summary>Where the file work runs, for a test that runs it itself.</summary>
    internal IBackgroundWork Work => work;

    public bool IsAuthenticated => isAuthenticated;

    /// <summary>
    /// A silent call only consults the remembered state and writes nothing; a call that is not
    /// silent signs in and remembers it.
    /// </summary>
    public Task<bool> AuthenticateAsync(bool silent) => work.Run(() =>
    {
        if (silent && !account.SignedIn)
        {
            log.Info("Games service: no player signed in before on this machine.");
            isAuthenticated = false;
            return false;
        }

        // Store runs only when the call is not silent. If it fails, only the remembering is lost:
        // the sign-in still goes ahead and the result is true.
        if (!silent && !account.Store(signedIn: true))
        {
            log.Warning("Games service: signed in for this run only.");
        }

        isAuthenticated = true;
        log.Info($"Games service: {account.PlayerForLog} is signed in.");
        return true;
    });

    public void SignOut()
    {
        // Cleared before the file is written, so new calls are refused even if Store fails. A
        // commit already queued still runs, because the flag is checked only when CommitAsync is
        // called.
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

        return work.Run(() =>
        {
            try
            {
                var versions = cloud.Versions(name);
                var history = new SlotHistory(cloud, versions);
                var arriving = new List<SlotVersion>();
                // Winner reports here each version it passes over because its data is not whole;
                // the first one reported gives LongerArriving its played time.
                var won = history.Winner(strategy, (v, problem) =>
                {
                    arriving.Add(v);
                    PassedOver(v, problem);
                });
                var now = clock.GetUtcNow();
                // Present holds the hash of every listed version and Arrived only of those that
                // look complete, so a caller can tell a version still on its way from one that is
                // gone.
                var present = new HashSet<string>(versions.Select(v => v.Sha256), StringComparer.Ordinal);
                var arrived = new HashSet<string>(versions.Where(CloudSlotFolder.LooksArrived).Select(v => v.Sha256), StringComparer.Ordinal);
                // No usable version is still a success: the slot gets no DataFile or Version, and
                // ReadAsync answers such a slot with empty data.
                if (won is null)
                {
                    return new SlotOpenResult(SlotRequestStatus.Success, new SavedGameSlot(name, "", TimeSpan.Zero, now, now)
                    {
                        Present = present,
                        Arrived = arrived,
                        LongerArriving = arriving.Count > 0 ? arriving[0].PlayedTime : null,
                    });
                }

                // The exchange stores the new choice and returns the old one in a single step.
                // Opens that choose A, A, B log at the first and the third. With a single version
                // the first test fails and lastChosen stays as it was.
                if (versions.Count > 1 && !string.Equals(Interlocked.Exchange(ref lastChosen, won.Sha256), won.Sha256, StringComparison.Ordinal))
                {
                    log.Info($"Games service: {versions.Count} versions of \"{name}\" are in the folder; the one played for {won.PlayedTime} is used.");
                    NoteSuspect(won, now);
                }

                return new SlotOpenResult(SlotRequestStatus.Success, SlotOf(name, won, now) with
                {
                    Present = present,
                    Arrived = arrived,
                    Line = LineOf(won, history),
                    LongerArriving = arriving.Count > 0 ? arriving[0].PlayedTime : null,
                });
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"Games service: the cloud folder {LogText.Escape(cloud.Folder)} cannot be used: {LogText.Escape(e.Message)}");
                return new SlotOpenResult(SlotRequestStatus.InternalError, null);
            }
        });
    }

    public Task<SlotReadResult> ReadAsync(SavedGameSlot slot)
    {
        if (slot.DataFile is null || slot.Version is null)
        {
            return Task.FromResult(new SlotReadResult(SlotRequestStatus.Success, []));
        }

        return work.Run(() =>
        {
            try
            {
                // The length and hash found at the open go along with the file name. Data that
                // fails as invalid ends as InternalError with no bytes, so callers must check the
                // status to tell it from an empty slot.
                return new SlotReadResult(SlotRequestStatus.Success, cloud.ReadData(slot.DataFile, slot.Length, slot.Version));
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                log.Error($"Games service: the cloud save \"{LogText.Escape(slot.Name)}\" cannot be read: {LogText.Escape(e.Message)}");
                return new SlotReadResult(SlotRequestStatus.InternalError, []);
            }
        });
    }

    /// <summary>
    /// Only the slot's name is used; what the save grew from comes from change.BasedOn. The array
    /// is not copied here, so the caller must leave it unchanged until the task ends.
    /// </summary>
    public Task<SlotCommitResult> CommitAsync(SavedGameSlot slot, byte[] data, SlotMetadataChange change)
    {
        if (!isAuthenticated)
        {
            return Task.FromResult(new SlotCommitResult(SlotRequestStatus.AuthenticationError, null));
        }

        if (data.Length > CloudSlotFolder.MaxSlotBytes || !CloudSlotFolder.IsSlotName(slot.Name))
        {
            return Task.FromResult(new SlotCommitResult(SlotRequestStatus.BadInputError, null));
        }

        // Reading lastCommit and replacing it must be one step, or two callers could chain behind
        // the same commit and run side by side.
        lock (commitsGate)
        {
            // handed to the background work by whichever thread ends the commit before, at once: the
            // commit never waits on a thread of its own, and a test that runs the work sees it queued
            var commit = lastCommit.ContinueWith(
                _ => work.Run(() => Commit(slot.Name, data, change)),
                CancellationToken.None,
                TaskContinuationOptions.ExecuteSynchronously,
                TaskScheduler.Default).Unwrap();
            // Because of Unwrap this task ends when the file work ends, not when it is queued, so
            // the next commit really waits for it. The continuation also runs after a failed
            // commit, so one failure does not block the queue.
            lastCommit = commit;
            return commit;
        }
    }

    public Task<SlotRequestStatus> DeleteAsync(SavedGameSlot slot)
    {
        if (!isAuthenticated)
        {
            return Task.FromResult(SlotRequestStatus.AuthenticationError);
        }

        return work.Run(() =>
        {
            try
            {
                // The deletion happens while this message is built, so removing the log line would
                // also stop slots from being deleted.
                log.Info($"Games service: the cloud save \"{slot.Name}\" was deleted ({cloud.DeleteSlot(slot.Name)} files).");
                return SlotRequestStatus.Success;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"Games service: the cloud save \"{LogText.Escape(slot.Name)}\" could not be deleted: {LogText.Escape(e.Message)}");
                return SlotRequestStatus.InternalError;
            }
        });
    }

    private SlotCommitResult Commit(string name, byte[] data, SlotMetadataChange change)
    {
        try
        {
            var written = cloud.Write(name, account.Device, data, change, host);
            // Listed after the write, so that the new version takes part in the comparison with
            // the others.
            var versions = cloud.Versions(name);
            var history = new SlotHistory(cloud, versions);
            var ancestry = history.Ancestry(change.BasedOn);
            var outgrown = new HashSet<SlotVersion>(ancestry);
            // Versions this save grew from may not win against it, even with a longer played time.
            // The written version itself is taken out of that set, in case the ancestry holds it,
            // so that it can still win.
            outgrown.RemoveWhere(v => string.Equals(v.MetaFile, written.MetaFile, StringComparison.Ordinal));
            var arriving = new List<SlotVersion>();
            // Longest play decides here, whatever strategy the open used: a save played for 2
            // hours loses to an unrelated whole version of 3 hours. If no winner is found, the
            // written version stands in.
            var winner = history.Winner(SlotConflictStrategy.UseLongestPlaytime, (v, problem) =>
            {
                arriving.Add(v);
                PassedOver(v, problem);
            }, outgrown) ?? written;
            var now = clock.GetUtcNow();
            LogCommit(name, change, written, winner, history.Rivals(written, ancestry), arriving, now);

            var gone = history.Replaced(written, winner, ancestry, now, losingSince);
            // Settled for the whole set before the first removal, as each Remove call needs the
            // same answer.
            var dataKept = history.DataKept(gone, written);
            foreach (var v in gone)
            {
                cloud.Remove(name, v, dataKept);
            }

            // The list was made before the removals, so the removed versions are filtered out.
            // This comes after Replaced, which is given losingSince, so that times first noted
            // there are written to disk too.
            losingSince.Keep(versions.Where(v => !gone.Contains(v)));
            // Describes the version just written, even when another one won.
            return new SlotCommitResult(SlotRequestStatus.Success, SlotOf(name, written, now));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Games service: the cloud save \"{name}\" could not be written to {LogText.Escape(cloud.Folder)}: {LogText.Escape(e.Message)}");
            return new SlotCommitResult(SlotRequestStatus.InternalError, null);
        }
    }

    private SavedGameSlot SlotOf(string name, SlotVersion v, DateTimeOffset now) => new(name, v.Description, v.PlayedTime, v.Modified, now)
    {
        Version = v.Sha256,
        WrittenHere = string.Equals(v.Device, account.Device, StringComparison.Ordinal),
        DataFile = v.DataFile,
        Length = v.Length,
    };

    private void PassedOver(SlotVersion v, string problem) =>
        cloud.NoteOnce(v.MetaFile, $"Games service: a version of the cloud save ({LogText.Escape(v.MetaFile)}) is passed over until its data arrives whole ({LogText.Escape(problem)}); it is left in place.");

    /// <summary>
    /// Runs in the constructor, so a bad setting leads to the default folder instead of an
    /// exception. A missing file or a blank first line does so silently; an unreadable file or
    /// unusable path logs a warning.
    /// </summary>
    private static string ConfiguredCloudFolder(string dataFolder, ILog log)
    {
        var fallback = Path.Combine(dataFolder, CloudFolderName);
        var setting = Path.Combine(dataFolder, CloudFolderSettingFile);
        var read = RegularFile.Read(setting, MaxSettingBytes);
        if (read.State == FileReadState.Missing)
        {
            return fallback;
        }

        if (!read.IsRead)
        {
            log.Warning($"{LogText.Escape(setting)} could not be read ({read.Problem}); the cloud saves stay in {LogText.Escape(fallback)}.");
            return fallback;
        }

        // The reader drops a byte order mark, which would otherwise become part of the path.
        using var text = new StreamReader(new MemoryStream(read.Bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        var line = text.ReadLine()?.Trim();
        if (string.IsNullOrEmpty(line))
        {
            return fallback;
        }

        try
        {
            // A relative path such as "saves" would depend on the directory the game was started
            // from, so it is refused.
            if (!Path.IsPathFullyQualified(line))
            {
                log.Warning($"{LogText.Escape(setting)} names \"{LogText.Escape(line)}\", which is not a full path; the cloud saves stay in {LogText.Escape(fallback)}.");
                return fallback;
            }

            // Only the form of the path is settled here, not whether the folder exists. An
            // embedded null character makes this throw ArgumentException, which is caught below.
            return Path.GetFullPath(line);
        }
        catch (Exception e) when (e is ArgumentException or IOException)
        {
            log.Warning($"{LogText.Escape(setting)} names \"{LogText.Escape(line)}\", which cannot be used ({LogText.Escape(e.Message)}); the cloud saves stay in {LogText.Escape(fallback)}.");
            return fallback;
        }
    }
}
