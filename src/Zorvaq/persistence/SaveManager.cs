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
            return;
        }

        var bytes = SerializeState();
        var description = DescriptionPrefix + World.LocalNow.ToString(CultureInfo.CurrentCulture);
        var games = World.Services().Games;
        World.RunAsync(async () =>
        {
            var committed = SlotRequestStatus.InternalError;
            try
            {
                committed = await games.CommitAsync(slot, bytes, description);
            }
            finally
            {
                SaveCallback(committed, slot);
            }
        }, "The cloud save");
    }

    public void OnLoadResponse(SlotRequestStatus status, SavedGameSlot? slot)
    {
        if (status != SlotRequestStatus.Success || slot is null)
        {
            World.Log.Info("Cloud load failed");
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
                LoadCallback(read.Status, read.Data);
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
    }

    public void LoadCallback(SlotRequestStatus status, byte[] bytes)
    {
        state = DeserializeState(bytes, fromCloud: true);
        if (state is not null)
        {
            state.Loaded(World.Log);
        }
        else
        {
            LoadPlayerOffline();
        }
    }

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

        if (fromCloud)
        {
            Store.KeepDamagedCloudBytes(bytes, problem);
        }

        return null;
    }

    private void EndCloudSave() => pendingCloudSaves = Math.Max(0, pendingCloudSaves - 1);
}
