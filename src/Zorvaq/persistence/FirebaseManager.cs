using System.Collections;
using Zorvaq.Engine.Core;
using Zorvaq.Local;
using Zorvaq.Platform;

namespace Managers;

/// <summary>
/// Starts the backend once per run, at its first use: the start-up check, then the player of an
/// earlier run or a new anonymous one, then the app-open event. Gives the signed-in player's node
/// of the cloud database.
/// </summary>
public sealed class FirebaseManager : Singleton<FirebaseManager>
{
    public const string UsersNode = BackendCloudDatabase.UsersNode;

    private readonly TaskCompletionSource started = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private CloudReference? userRef;

    /// <summary>The backend's accounts.</summary>
    public static IBackendAuth Auth => World.Current.Services().Backend.Auth;

    /// <summary>"users" / the signed-in player's id; there is none to form before a player is signed in.</summary>
    public CloudReference UserRef
    {
        get
        {
            var user = Auth.CurrentUser
                ?? throw new InvalidOperationException("No backend player is signed in: the per-player cloud values cannot be reached.");

            // formed once per player: the map reads through it twice a second
            if (userRef is null || userRef.Key != user.UserId)
            {
                userRef = FirebaseUtil.getDatabase().RootReference.Child(UsersNode).Child(user.UserId);
            }

            return userRef;
        }
    }

    /// <summary>Ends when the start-up has done all it will, with a player signed in or not; it never fails.</summary>
    public Task Started => started.Task;

    protected override void Start() => StartRoutine(StartBackend());

    private IEnumerator StartBackend()
    {
        try
        {
            var backend = World.Services().Backend;
            var check = backend.CheckAndFixDependenciesAsync();
            while (!check.IsCompleted)
            {
                yield return null;
            }

            var status = check.IsCompletedSuccessfully ? check.Result : BackendDependencyStatus.UnavailableOther;
            if (status != BackendDependencyStatus.Available)
            {
                World.Log.Error("Could not initialise the backend: " + status);
            }
            else
            {
                World.Log.Info("Backend initialised");
            }

            if (Auth.CurrentUser is { } remembered)
            {
                World.Log.Info("User already signed in: " + remembered.UserId);
                FirebaseEvents.AppOpen(World);
                yield break;
            }

            var signIn = Auth.SignInAnonymouslyAsync();
            while (!signIn.IsCompleted)
            {
                yield return null;
            }

            if (!signIn.IsCompletedSuccessfully)
            {
                // no player this run: the cloud values stay out of reach, and no app-open is counted
                World.Log.Warning("The anonymous backend sign-in failed: " + signIn.Exception?.GetBaseException().Message);
                yield break;
            }

            World.Log.Info("Successfully signed in: " + signIn.Result.UserId);
            FirebaseEvents.AppOpen(World);
        }
        finally
        {
            started.TrySetResult();
        }
    }
}
