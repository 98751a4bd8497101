using Managers;
using Zorvaq.Platform;

/// <summary>
/// The game's side of the games service: the signed-in player and the one cloud save slot. Its
/// creation starts a silent sign-in, and every sign-in answer loads the save record, so the first
/// touch of this manager at boot is what loads the player's progress.
/// </summary>
public sealed class PlayService : Singleton<PlayService>
{
    public const string cloudSaveName = "Zorvaq";

    private readonly SlotDataSource dataSource = SlotDataSource.ReadCacheOrNetwork;
    private readonly SlotConflictStrategy conflictResolutionStrategy = SlotConflictStrategy.UseLongestPlaytime;
    private IGamesService? games;
    private bool isSignedIn;

    public bool IsSignedIn => isSignedIn;

    /// <summary>Sign-in attempts asked for whose answer has not arrived yet.</summary>
    public int PendingSignIns { get; private set; }

    private IGamesService Games => games ??= World.Services().Games;

    /// <summary>Signs the player in as they asked to (the button); the answer, either way, loads the save record.</summary>
    public void SignIn(Action? successCallback = null, Action? errorCallback = null) => SignIn(successCallback, silent: false);

    public void SignOut()
    {
        if (games is { IsAuthenticated: true })
        {
            games.SignOut();
            isSignedIn = false;
        }
    }

    public void OpenCloudSave(bool saving)
    {
        var saves = SaveManager.Instance;
        World.RunAsync(async () =>
        {
            var opened = new SlotOpenResult(SlotRequestStatus.InternalError, null);
            try
            {
                opened = await Games.OpenAsync(cloudSaveName, dataSource, conflictResolutionStrategy);
            }
            finally
            {
                if (saving)
                {
                    saves.OnSaveResponse(opened.Status, opened.Slot);
                }
                else
                {
                    saves.OnLoadResponse(opened.Status, opened.Slot);
                }
            }
        }, "Opening the cloud save");
    }

    /// <summary>
    /// Deletes the cloud save slot; the local save file stays. Signed out, the slot cannot be opened and
    /// nothing happens. <paramref name="done"/> hears whether the slot was deleted.
    /// </summary>
    public void DeleteGameData(Action<bool>? done = null) => World.RunAsync(async () =>
    {
        var deleted = false;
        try
        {
            var opened = await Games.OpenAsync(cloudSaveName, dataSource, conflictResolutionStrategy);
            if (opened is { Status: SlotRequestStatus.Success, Slot: { } slot })
            {
                deleted = await Games.DeleteAsync(slot) == SlotRequestStatus.Success;
            }
        }
        finally
        {
            done?.Invoke(deleted);
        }
    }, "Deleting the cloud save");

    protected override void Awake()
    {
        World.Log.Info("Games service: saved games enabled.");
        // at start the player is not asked: only one who signed in before is signed in again
        SignIn(null, silent: true);
    }

    private void SignIn(Action? successCallback, bool silent)
    {
        PendingSignIns++;
        World.RunAsync(async () =>
        {
            var signedIn = false;
            try
            {
                signedIn = await Games.AuthenticateAsync(silent);
            }
            finally
            {
                PendingSignIns--;
                isSignedIn = signedIn;
                // the answer reloads the record, after what the player holds now was saved
                SaveManager.Instance.SaveThenLoad();
            }

            if (signedIn)
            {
                successCallback?.Invoke();
            }
        }, "Signing in to the games service");
    }
}
