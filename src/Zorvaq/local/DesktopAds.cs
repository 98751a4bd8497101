using Zorvaq.Engine.Core;
using Zorvaq.Platform;

namespace Zorvaq.Local;

/// <summary>
/// The desktop's ads network: it serves the game's own house ads inside the window. An
/// interstitial loads when asked, a rewarded video loads by itself once the network starts and
/// again after each showing; a load answers after the behaviour's fill delay of real time. A
/// shown ad covers the whole window (<see cref="AdOverlay"/>) until the player closes it.
/// Events are posted to the world's main thread and raised there at its next pump.
/// </summary>
public sealed class DesktopAds : IAdsService
{
    /// <summary>The ad units this network serves, under the names the mediation networks give them.</summary>
    public const string InterstitialUnit = "interstitial";
    public const string RewardedUnit = "rewardedvideo";

    // how long the network waits before it looks for a rewarded video again after a failed load
    private const int RetryMilliseconds = 30_000;

    private readonly World world;
    private AdOverlay? overlay;
    private LoadState interstitial;
    private LoadState rewarded;
    private bool servesInterstitials;
    private bool servesRewarded;
    private bool appPaused;

    public DesktopAds(World world, AdsBehaviour? behaviour = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        this.world = world;
        Behaviour = behaviour ?? AdsBehaviour.Default;
    }

    public event Action<AdError>? InterstitialLoadFailed;
    public event Action? InterstitialReady;
    public event Action? InterstitialOpened;
    public event Action? InterstitialClosed;
    public event Action<AdError>? InterstitialShowFailed;
    public event Action? RewardedVideoOpened;
    public event Action? RewardedVideoClosed;
    public event Action<bool>? RewardedVideoAvailabilityChanged;
    public event Action? RewardedVideoStarted;
    public event Action? RewardedVideoEnded;
    public event Action<AdPlacement>? RewardedVideoRewarded;
    public event Action<AdError>? RewardedVideoShowFailed;

    private enum LoadState
    {
        Empty,
        Loading,
        Ready,
    }

    public AdsBehaviour Behaviour { get; }

    public bool IsInitialised { get; private set; }

    public bool IsInterstitialReady => interstitial == LoadState.Ready;

    public bool IsRewardedVideoAvailable => rewarded == LoadState.Ready;

    public bool IsShowing => overlay is { Showing: not null };

    /// <summary>The window's pause as forwarded by the game: a shown ad's countdown waits while it lasts.</summary>
    public bool IsAppPaused => appPaused;

    /// <summary>The cover the ads are shown on, once the network has started.</summary>
    public AdOverlay? Overlay => overlay;

    public void Init(string appKey, params string[] adUnits)
    {
        if (IsInitialised)
        {
            world.Log.Info("Ads: the network is already started; a second start changes nothing.");
            return;
        }

        if (string.IsNullOrWhiteSpace(appKey))
        {
            world.Log.Error("Ads: no app key was given; the network serves no ads.");
            return;
        }

        IsInitialised = true;
        servesInterstitials = adUnits.Contains(InterstitialUnit);
        servesRewarded = adUnits.Contains(RewardedUnit);
        overlay = AdOverlay.Create(world, this);
        world.Log.Info($"Ads: started with the units {string.Join(", ", adUnits)}; ads fill as '{Behaviour}'.");
        if (servesRewarded)
        {
            LoadRewarded();
        }
    }

    public void ValidateIntegration()
    {
        var log = world.Log;
        log.Info("Ads integration: --------------- desktop house ads ---------------");
        log.Info($"Ads integration: app key {(IsInitialised ? "VERIFIED" : "MISSING")}; the ads show in the game's own window.");
        log.Info($"Ads integration: {InterstitialUnit} {(servesInterstitials ? "VERIFIED" : "not asked for")}, {RewardedUnit} {(servesRewarded ? "VERIFIED" : "not asked for")}.");
        log.Info($"Ads integration: behaviour {Behaviour}.");
    }

    public void LoadInterstitial()
    {
        if (!IsInitialised || !servesInterstitials)
        {
            Post(() => InterstitialLoadFailed?.Invoke(new AdError(AdError.NotInitialisedCode, "Interstitial unit not started")));
            return;
        }

        if (interstitial != LoadState.Empty)
        {
            return;
        }

        interstitial = LoadState.Loading;
        Fill(
            () =>
            {
                interstitial = LoadState.Ready;
                InterstitialReady?.Invoke();
            },
            error =>
            {
                interstitial = LoadState.Empty;
                InterstitialLoadFailed?.Invoke(error);
            });
    }

    public void ShowInterstitial()
    {
        if (overlay is null || !IsInterstitialReady)
        {
            Post(() => InterstitialShowFailed?.Invoke(new AdError(AdError.NotReadyCode, "No interstitial is ready")));
            return;
        }

        if (ShowRefusal() is { } refusal)
        {
            Post(() => InterstitialShowFailed?.Invoke(refusal));
            return;
        }

        // a shown interstitial is spent: the next one is loaded when the game asks
        interstitial = LoadState.Empty;
        overlay.Show(AdKind.Interstitial);
        Post(() => InterstitialOpened?.Invoke());
    }

    public void ShowRewardedVideo()
    {
        if (overlay is null || !IsRewardedVideoAvailable)
        {
            Post(() => RewardedVideoShowFailed?.Invoke(new AdError(AdError.NotReadyCode, "No rewarded video is available")));
            return;
        }

        if (ShowRefusal() is { } refusal)
        {
            Post(() => RewardedVideoShowFailed?.Invoke(refusal));
            return;
        }

        rewarded = LoadState.Empty;
        overlay.Show(AdKind.RewardedVideo);
        Post(() =>
        {
            RewardedVideoOpened?.Invoke();
            RewardedVideoAvailabilityChanged?.Invoke(false);
            RewardedVideoStarted?.Invoke();
        });
    }

    public void OnApplicationPause(bool paused) => appPaused = paused;

    /// <summary>The overlay's report: the countdown of a rewarded video ran to its end.</summary>
    internal void WatchedToTheEnd() => Post(() =>
    {
        RewardedVideoEnded?.Invoke();
        RewardedVideoRewarded?.Invoke(AdPlacement.DefaultRewarded);
    });

    /// <summary>The overlay's report: the player closed the ad.</summary>
    internal void Closed(AdKind kind)
    {
        if (kind == AdKind.Interstitial)
        {
            Post(() => InterstitialClosed?.Invoke());
            return;
        }

        Post(() => RewardedVideoClosed?.Invoke());
        // the network fetches the next video by itself
        LoadRewarded();
    }

    private AdError? ShowRefusal()
    {
        if (IsShowing)
        {
            return new AdError(AdError.AlreadyShowingCode, "An ad is already showing");
        }

        return Behaviour.ShowFailure is { } failure ? new AdError(AdError.ShowFailedCode, failure) : null;
    }

    private void LoadRewarded()
    {
        if (rewarded != LoadState.Empty)
        {
            return;
        }

        rewarded = LoadState.Loading;
        Fill(
            () =>
            {
                rewarded = LoadState.Ready;
                RewardedVideoAvailabilityChanged?.Invoke(true);
            },
            error =>
            {
                // the network keeps trying for a video on its own, as mediation networks do
                rewarded = LoadState.Empty;
                world.Log.Info($"Ads: no rewarded video ({error}); trying again.");
                Retry();
            });
    }

    private void Retry() => world.RunAsync(
        async () =>
        {
            await world.Delay(RetryMilliseconds);
            LoadRewarded();
        },
        "The rewarded video's next load");

    /// <summary>Answers a load after the fill delay of real time, on the main thread.</summary>
    private void Fill(Action filled, Action<AdError> failed)
    {
        var answer = Behaviour.LoadAnswer;
        var delay = (int)Math.Min(Behaviour.FillDelay.TotalMilliseconds, int.MaxValue);
        world.RunAsync(
            async () =>
            {
                // even an instant fill answers later, never inside the call that asked
                await Task.Yield();
                if (delay > 0)
                {
                    await world.Delay(delay);
                }

                if (answer is null)
                {
                    filled();
                }
                else
                {
                    failed(new AdError(answer == AdsBehaviour.NoFillDescription ? AdError.NoFillCode : AdError.LoadFailedCode, answer));
                }
            },
            "An ad's load");
    }

    private void Post(Action raise) => world.Context.Post(static state => ((Action)state!)(), raise);
}
