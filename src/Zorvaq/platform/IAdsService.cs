namespace Zorvaq.Platform;

/// <summary>
/// The ads mediation network as the game uses it: initialised once with the app key and its ad
/// units, an interstitial loaded on request and shown when ready, a rewarded video that loads by
/// itself, and the network's events. Every event is raised on the main thread, never inside the
/// call that caused it, so a handler may call back into the network.
/// </summary>
public interface IAdsService
{
    /// <summary>The network's answer to an interstitial load that found no ad.</summary>
    event Action<AdError>? InterstitialLoadFailed;

    event Action? InterstitialReady;

    event Action? InterstitialOpened;

    event Action? InterstitialClosed;

    event Action<AdError>? InterstitialShowFailed;

    event Action? RewardedVideoOpened;

    /// <summary>The player left the video, watched to the end or not.</summary>
    event Action? RewardedVideoClosed;

    event Action<bool>? RewardedVideoAvailabilityChanged;

    event Action? RewardedVideoStarted;

    event Action? RewardedVideoEnded;

    /// <summary>The video was watched to the end: the game pays its reward now.</summary>
    event Action<AdPlacement>? RewardedVideoRewarded;

    event Action<AdError>? RewardedVideoShowFailed;

    bool IsInitialised { get; }

    bool IsInterstitialReady { get; }

    bool IsRewardedVideoAvailable { get; }

    /// <summary>An ad covers the window now.</summary>
    bool IsShowing { get; }

    /// <summary>Starts the network with the app's key and the ad units it serves (for example "interstitial", "rewardedvideo"); a second call changes nothing.</summary>
    void Init(string appKey, params string[] adUnits);

    /// <summary>Checks the set-up and reports it in the network's own log.</summary>
    void ValidateIntegration();

    void LoadInterstitial();

    void ShowInterstitial();

    void ShowRewardedVideo();

    /// <summary>The app went to the background or came back: a shown ad waits for the player.</summary>
    void OnApplicationPause(bool paused);
}
