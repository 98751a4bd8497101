using Zorvaq.Engine.Logging;
using Zorvaq.Platform;

// The local save file: loading it (with the backup and a fresh record as fallbacks) and writing it.
public sealed partial class SaveManager
{
    private SaveFileStore? store;

    // the last save reached neither the local file nor the cloud
    private bool savedNowhere;

    /// <summary>The local save file, in the app's data folder.</summary>
    public SaveFileStore Store => store ??= new SaveFileStore(Path.Join(World.Services().App.DataFolder, path), formatter, World.Log, World.TimeProvider);

    public void SavePlayerOffline(bool loadAfterSave)
    {
        var busy = isOfflineSaving || isOfflineLoading || state is null;
        if (!busy)
        {
            // filled first, so that the line below shows what goes into the file
            state!.Saving(World.Log, false);
        }

        World.Log.Info("Trying to save locally, state : " + (state?.ToString() ?? ""));
        if (busy)
        {
            return;
        }

        isOfflineSaving = true;
        World.Log.Info("Saving offline");
        try
        {
            if (loadAfterSave)
            {
                state!.Loaded(World.Log);
            }

            // a file that cannot be written is logged by the store, naming the path that failed; the
            // player is told too, while the game runs, since the progress is then kept nowhere
            savedNowhere = !WriteLocal(formatter.Serialize(state!));
            if (savedNowhere && !quitting)
            {
                SaveFailureNotice.Show(World);
            }
        }
        finally
        {
            isOfflineSaving = false;
        }
    }

    public void LoadPlayerOffline()
    {
        if (isOfflineLoading || isOfflineSaving)
        {
            return;
        }

        World.Log.Info("Loading offline");
        isOfflineLoading = true;
        var write = Write.None;
        try
        {
            Store.RemoveLeftovers();
            var read = Store.ReadFile();
            switch (read.State)
            {
                case SaveFileState.Missing:
                    World.Log.Info("No file found with this path, creating new one");
                    state ??= Backup("missing") ?? PlayerData.NewPlayer();
                    write = Write.AndApply;
                    break;
                case SaveFileState.Empty:
                    // the record held stays; with none, the backup still knows the player's progress
                    state ??= Backup("empty") ?? PlayerData.NewPlayer();
                    state.Loaded(World.Log);
                    World.Log.Info("Loaded offline");
                    break;
                case SaveFileState.Record:
                    state = read.Record;
                    RecoverBase(state!);
                    state!.Loaded(World.Log);
                    World.Log.Info("Loaded offline");
                    break;
                case SaveFileState.Unreadable:
                    // the file may hold more than anything here: the game goes on without replacing it,
                    // and a player whose save is only out of reach is no new player to give the gift to
                    state ??= Backup("unreadable") ?? new PlayerData();
                    state.Loaded(World.Log);
                    World.Log.Info("Loaded offline");
                    break;
                default:
                    Store.SetAside(read.Problem);
                    state = Backup("damaged") ?? PlayerData.NewPlayer();
                    state.Loaded(World.Log);
                    World.Log.Info("Loaded offline");
                    write = Write.Only;
                    break;
            }
        }
        finally
        {
            isOfflineLoading = false;
        }

        // a missing file is made at once, and a recovered record takes the place of the damaged file set aside
        if (write != Write.None)
        {
            SavePlayerOffline(loadAfterSave: write == Write.AndApply);
        }
    }

    private enum Write
    {
        None,
        Only,
        AndApply,
    }

    /// <summary>The version of the cloud slot a record read from the file grew from, as the note beside the file says.</summary>
    private void RecoverBase(PlayerData record)
    {
        if (Note.For(formatter.Serialize(record)) is { } n)
        {
            (cloudBase, cloudBasePlayedMs) = (n.Version ?? n.Base, n.Version is not null ? record.playedTimeMs : n.BasePlayedMs);
        }
    }

    private PlayerData? Backup(string why)
    {
        var backup = Store.ReadBackup();
        if (backup is not null)
        {
            World.Log.Warning($"The save file was {why}; its backup {LogText.Escape(Store.BackupPath)} is used.");
        }

        return backup;
    }
}
