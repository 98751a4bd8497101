using System.Globalization;
using Managers;
using Zorvaq.Platform;

/// <summary>
/// Owns the one current save record. Before each save it fills the record from the managers, after
/// each load it applies the record to them. The record goes to the cloud slot while a player is
/// signed in to the games service, to the local file otherwise, and to the local file whenever the
/// cloud cannot take it.
/// </summary>
public sealed partial class SaveManager : Singleton<SaveManager>
{
    public const string path = "/zorvaq.svgd";

    private const string DescriptionPrefix = "Last save : ";

    private readonly SaveRecordFormatter formatter = new();
    private PlayerData? state;
    private bool isOfflineLoading;
    private bool isOfflineSaving;
    private int pendingCloudSaves;

    public PlayerData? State => state;

    public bool IsOfflineLoading => isOfflineLoading;

    public bool IsOfflineSaving => isOfflineSaving;

    /// <summary>A cloud save has been asked for and its commit has not ended yet.</summary>
    public bool HasPendingSaves => pendingCloudSaves > 0;

    public void SaveToCloud(Action<PlayServiceError>? errorCallback = null)
    {
        if (state is null)
        {
            return;
        }

        var play = PlayService.Instance;
        if (play.IsSignedIn)
        {
            state.Saving(World.Log, false);
            pendingCloudSaves++;
            play.OpenCloudSave(true);
        }
        else
        {
            // the local save fills the record from the managers itself
            SavePlayerOffline(false);
        }
    }

    public void LoadFromCloud(Action<PlayServiceError>? errorCallback = null)
    {
        var play = PlayService.Instance;
        if (play.IsSignedIn)
        {
            pendingCloudLoads++;
            play.OpenCloudSave(false);
        }
        else
        {
            LoadPlayerOffline();
        }
    }

    public void OnSaveResponse(SlotRequestStatus status, SavedGameSlot? slot)
    {
        if (status != SlotRequestStatus.Success || slot is null)
        {
            World.Log.Warning($"The cloud save slot could not be opened ({status}); the record is saved to the local file.");
            EndCloudSave();
            SavePlayerOffline(false);
            AfterCloudSave();
            return;
        }

        var bytes = SerializeState();
        WriteLocalCopy(bytes);
        var (grewFrom, grewFromPlayedMs) = (cloudBase, cloudBasePlayedMs);
        var change = new SlotMetadataChange(DescriptionPrefix + World.LocalNow.ToString(CultureInfo.CurrentCulture),
            TimeSpan.FromMilliseconds(state?.playedTimeMs ?? 0), cloudBase)
        {
            BasePlayedTime = cloudBase is null ? null : TimeSpan.FromMilliseconds(cloudBasePlayedMs),
        };
        var games = World.Services().Games;
        World.RunAsync(async () =>
        {
            var committed = new SlotCommitResult(SlotRequestStatus.InternalError, null);
            try
            {
                committed = await games.CommitAsync(slot, bytes, change);
                if (committed.Status == SlotRequestStatus.Success)
                {
                    NoteCommitted(bytes, committed.Slot?.Version, grewFrom, grewFromPlayedMs);
                }
            }
            finally
            {
                SaveCallback(committed.Status, committed.Slot);
            }
        }, "The cloud save");
    }

    public void OnLoadResponse(SlotRequestStatus status, SavedGameSlot? slot)
    {
        if (status != SlotRequestStatus.Success || slot is null)
        {
            World.Log.Info("Cloud load failed");
            EndCloudLoad();
            LoadPlayerOffline();
            return;
        }

        var games = World.Services().Games;
        World.RunAsync(async () =>
        {
            var read = new SlotReadResult(SlotRequestStatus.InternalError, []);
            try
            {
                read = await games.ReadAsync(slot);
            }
            finally
            {
                EndCloudLoad();
                LoadCallback(read.Status, read.Data, slot);
            }
        }, "The cloud load");
    }

    /// <summary>The end of a cloud commit. One that failed leaves the record in memory only, so it goes to the local file.</summary>
    public void SaveCallback(SlotRequestStatus status, SavedGameSlot? slot)
    {
        EndCloudSave();
        if (status != SlotRequestStatus.Success)
        {
            World.Log.Warning($"The cloud save could not be committed ({status}); the record is saved to the local file.");
            SavePlayerOffline(false);
        }
        else
        {
            CommittedAs(slot);
        }

        AfterCloudSave();
    }

    public void LoadCallback(SlotRequestStatus status, byte[] bytes) => LoadCallback(status, bytes, null);

    public byte[] SerializeState() => formatter.Serialize(state ?? new PlayerData());

    /// <summary>The record the bytes hold, or none for empty bytes or anything that is not a sound save record.</summary>
    public PlayerData? DeserializeState(byte[] bytes) => DeserializeState(bytes, fromCloud: false);

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveToCloud();
        }
    }

    /// <summary>The quit waits for the commit it starts: the process must not end with the save half written.</summary>
    protected override void OnApplicationQuit()
    {
        SaveForQuit();
        FinishPendingSaves(QuitSaveTimeout);
        RetryFailedQuitSave();
    }

    /// <summary>The slot's bytes read: a record is weighed against the local file; none (empty or damaged bytes) leaves the local file.</summary>
    private void LoadCallback(SlotRequestStatus status, byte[] bytes, SavedGameSlot? slot)
    {
        var cloud = DeserializeState(bytes, fromCloud: true);
        if (cloud is not null)
        {
            ApplyCloudOrLocal(cloud, slot);
        }
        else
        {
            cloudBase = null;
            LoadPlayerOffline();
        }
    }

    private PlayerData? DeserializeState(byte[] bytes, bool fromCloud)
    {
        if (bytes.Length == 0)
        {
            return null;
        }

        if (formatter.TryDeserialize(bytes, out var record, out var problem))
        {
            return record;
        }

        if (fromCloud && !AlreadyKept(bytes))
        {
            Store.KeepDamagedCloudBytes(bytes, problem);
        }

        return null;
    }

    private void EndCloudSave() => pendingCloudSaves = Math.Max(0, pendingCloudSaves - 1);

    private void EndCloudLoad() => pendingCloudLoads = Math.Max(0, pendingCloudLoads - 1);
}
