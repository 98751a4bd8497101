namespace Zorvaq.Platform;

/// <summary>The backend's accounts: the player signed in on this machine, and the anonymous sign-in that makes one.</summary>
public interface IBackendAuth
{
    /// <summary>The signed-in player, remembered from an earlier run once the start-up check has run; null before any sign-in.</summary>
    BackendUser? CurrentUser { get; }

    /// <summary>Makes a new anonymous player and remembers it for later runs.</summary>
    Task<BackendUser> SignInAnonymouslyAsync();
}
