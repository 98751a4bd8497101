namespace Zorvaq.Platform;

/// <summary>
/// The mobile backend as the game sees it: its start-up check, the anonymous sign-in, the
/// per-player cloud values and the analytics service.
/// </summary>
public interface IBackend
{
    IAnalytics Analytics { get; }

    IBackendAuth Auth { get; }

    ICloudDatabase CloudDatabase { get; }

    /// <summary>Makes sure the backend can work on this machine; remembers the player of an earlier run on the way.</summary>
    Task<BackendDependencyStatus> CheckAndFixDependenciesAsync();
}
