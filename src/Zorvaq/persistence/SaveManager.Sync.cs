using System.Globalization;
using Zorvaq.Engine.Logging;
using Zorvaq.Engine.Storage;
using Zorvaq.Platform;

// Keeping the cloud save and the local file in step: the played time each version carries, which
// version a commit grew from, the choice between the slot and the local file at a load, and what
// the player is told when that choice changed their progress.
public sealed partial class SaveManager
{
    public const string LoadedFromAnotherComputer = "Progress from another computer was loaded";
    public const string LoadedFromCloud = "Progress from the cloud save was loaded";
    public const string KeptOnThisComputer = "Progress on this computer was kept";

    // the names the save file store gives kept copies of cloud bytes that were no save record
    private const string DamagedCloudCopies = ".cloud-damaged-*";

    private readonly PlayedTimeCounter playClock = new();

    // the id of the cloud version the record in memory grew from, so a commit can tell a conflict from
    // its own history, and how long that version had been played (the rest is the record's own play)
    private string? cloudBase;
    private long cloudBasePlayedMs;
    private bool reloadAfterSave;
    private bool committedForReload;
    private int pendingCloudLoads;

    /// <summary>A cloud load has been asked for and its record has not been applied yet.</summary>
    public bool HasPendingLoads => pendingCloudLoads > 0;

    /// <summary>What the menu should tell the player about the last load, until it takes it.</summary>
    public SyncNotice? PendingNotice { get; private set; }

    /// <summary>The play since the record was last filled, in milliseconds, counted from now on for the next fill.</summary>
    public long TakeUnsavedPlay() => playClock.TakeMilliseconds();

    public SyncNotice? TakeNotice()
    {
        var notice = PendingNotice;
        PendingNotice = null;
        return notice;
    }

    /// <summary>For the menu's own messages (a deleted cloud save).</summary>
    public void Tell(string title, string detail) => PendingNotice = new SyncNotice(title, detail);

    /// <summary>
    /// A sign-in's answer reloads the record; first the record in memory is written to the local file
    /// and, signed in, committed to the slot as a version of its own, so that the reload chooses by the
    /// rule among everything the player has and never falls back to a copy older than what they hold.
    /// </summary>
    public void SaveThenLoad()
    {
        if (state is null)
        {
            LoadFromCloud();
            return;
        }

        if (!PlayService.Instance.IsSignedIn)
        {
            // signed out there is nothing to choose from: the file gets what the player holds, and
            // reading it back could only bring an older copy if the write failed
            SavePlayerOffline(false);
            return;
        }

        reloadAfterSave = true;
        committedForReload = false;
        SaveToCloud();
    }

    protected override void Update() => playClock.Count(World);

    private void AfterCloudSave()
    {
        if (!reloadAfterSave)
        {
            return;
        }

        reloadAfterSave = false;
        if (!committedForReload && !LocalFileHolds(state))
        {
            World.Log.Warning("Neither the cloud nor the save file could take the record; the sign-in keeps the progress in memory rather than load an older copy.");
            return;
        }

        LoadFromCloud();
    }

    private void CommittedAs(SavedGameSlot? slot)
    {
        committedForReload = true;
        savedNowhere = false;
        if (slot?.Version is { } version)
        {
            cloudBase = version;
            cloudBasePlayedMs = (long)slot.PlayedTime.TotalMilliseconds;
        }
    }

    private bool LocalFileHolds(PlayerData? record) => record is not null && Store.ReadFile() is { State: SaveFileState.Record, Record: { } onDisk } && onDisk.SameAs(record);

    /// <summary>
    /// The slot's record against the local file's, by the slot's own rule: the longer played wins, and a
    /// tie keeps what this computer holds. Progress made while the cloud could not be written thus wins
    /// and goes to the slot at the next commit; a slot ahead of the file replaces it, and the player is
    /// told. Local play that the slot holds nowhere is kept as a version of its own before it is replaced.
    /// </summary>
    private void ApplyCloudOrLocal(PlayerData cloud, SavedGameSlot? slot)
    {
        // versions from before the record kept its played time carry it in their metadata only
        cloud.playedTimeMs = Math.Max(cloud.playedTimeMs, (long)(slot?.PlayedTime.TotalMilliseconds ?? 0));
        var local = LocalRecordToCompare();
        playClock.Forget();
        NoteSuspect(cloud, "The cloud save");
        var localBytes = local is null ? null : formatter.Serialize(local);
        var noted = localBytes is null ? null : Note.For(localBytes);
        if (local is not null && !local.SameAs(cloud) && local.playedTimeMs >= cloud.playedTimeMs)
        {
            World.Log.Info($"The local save (played {Played(local)}) is kept over the cloud save (played {Played(cloud)}); it goes to the cloud at the next save.");
            NoteSuspect(local, "The local save");
            state = local;
            // a save cut off before its commit still grows from the version it came from
            (cloudBase, cloudBasePlayedMs) = noted is { } n ? (n.Version ?? n.Base, n.Version is not null ? local.playedTimeMs : n.BasePlayedMs) : (null, 0);
            state.Loaded(World.Log);
            PendingNotice = slot?.LongerArriving is not null ? StillArriving(local, here: true) : new SyncNotice(KeptOnThisComputer, LevelText(local));
            return;
        }

        state = cloud;
        cloudBase = slot?.Version;
        cloudBasePlayedMs = cloud.playedTimeMs;
        state.Loaded(World.Log);
        var fromHere = slot is { WrittenHere: true };
        if (local is null || !local.SameAs(cloud))
        {
            var setAside = false;
            if (local is not null)
            {
                (setAside, var fate) = KeepLosingLocal(local, localBytes!, noted, slot);
                World.Log.Info($"The cloud save (played {Played(cloud)}) replaces the local save (played {Played(local)}); {fate}.");
            }

            PendingNotice = setAside ? SetAsideNotice(local!)
                : slot?.LongerArriving is not null ? StillArriving(cloud, fromHere)
                : new SyncNotice(fromHere ? LoadedFromCloud : LoadedFromAnotherComputer, LevelText(cloud));
            WriteLocal(formatter.Serialize(cloud));
        }
        else if (slot?.LongerArriving is not null)
        {
            PendingNotice = StillArriving(cloud, fromHere);
        }
    }

    private PlayerData? LocalRecordToCompare()
    {
        var read = Store.ReadFile();
        if (read.State == SaveFileState.Damaged)
        {
            // set aside before the cloud's copy is written there, so the damaged file is never overwritten
            Store.SetAside(read.Problem);
        }

        return read.State == SaveFileState.Record ? read.Record : null;
    }

    /// <summary>
    /// A slot whose winning version is no save record is read at every start; its bytes are kept beside
    /// the save file once, not once a start.
    /// </summary>
    private bool AlreadyKept(byte[] bytes)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(Store.FilePath))!;
            foreach (var kept in Directory.EnumerateFiles(folder, Path.GetFileName(Store.FilePath) + DamagedCloudCopies))
            {
                if (RegularFile.Read(kept, bytes.Length) is { IsRead: true } copy && copy.Bytes.AsSpan().SequenceEqual(bytes))
                {
                    World.Log.Warning($"The cloud save is still no save record; its bytes are already kept as {LogText.Escape(kept)}, and the local file is loaded.");
                    return true;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Warning($"The copies of damaged cloud saves could not be looked through: {LogText.Escape(e.Message)}");
        }

        return false;
    }

    private static string Played(PlayerData record) => TimeSpan.FromMilliseconds(record.playedTimeMs).ToString(@"d\.hh\:mm\:ss", CultureInfo.InvariantCulture);

    private static string LevelText(PlayerData record) => "Level " + record.level.ToString("0", CultureInfo.InvariantCulture);
}
