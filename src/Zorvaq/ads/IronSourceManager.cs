using Zorvaq.Engine.Core;
using Zorvaq.Platform;

/// <summary>
/// The ads manager: it starts the ads network once, keeps an interstitial loaded (a failed load or
/// a closed ad asks again 3 seconds later, for as long as it takes) and runs the five-minute wait
/// of real time between two rewarded videos. The first one made publishes itself and outlives
/// every scene; a later copy removes itself.
/// </summary>
public sealed class IronSourceManager : Component
{
    public const float ReloadSeconds = 3f;
    public const int Ad45EnergyWaitMilliseconds = 300_000;

    /// <summary>The ads network's key for this game, a setting of the build.</summary>
    public string appKey = "";

    /// <summary>Kept from <see cref="ShowRewardedVideo"/>; the reward itself comes with the network's rewarded event.</summary>
    public Action? rewardCallback;

    public bool canShowAd45Energy = true;

    private IAdsService? subscribedTo;

    // when each running wait ends: the offer comes back with the first of them
    private readonly List<DateTimeOffset> waitsEnd = [];

    /// <summary>The live manager, or null when none was made or it is gone.</summary>
    public static IronSourceManager? Instance =>
        World.CurrentOrNull?.Statics.Get<Published>()?.Value is { IsAlive: true } live ? live : null;

    public bool CanShowAd45Energy => canShowAd45Energy;

    public bool IsRewardedVideoAvailable => Ads.IsRewardedVideoAvailable;

    public bool IsInterstitialAvailable => Ads.IsInterstitialReady;

    private IAdsService Ads => World.Services().Ads;

    protected override void Awake()
    {
        if (Instance is { } live && live != this)
        {
            World.Destroy(SceneObject);
            return;
        }

        World.DontDestroyOnLoad(SceneObject);
        World.Statics.GetOrCreate(static () => new Published()).Value = this;
        Init();
    }

    public void Init()
    {
        World.Log.Info("Initialising the ads network.");
        InitEvents();
        Ads.Init(appKey, AdsBuildSettings.InterstitialUnit, AdsBuildSettings.RewardedUnit);
        Ads.ValidateIntegration();
        LoadInterstitial();
    }

    /// <summary>Hears the network's events; a second call adds no second handler (a handler is taken off before it is put on).</summary>
    public void InitEvents()
    {
        var ads = Ads;
        subscribedTo = ads;
        ads.InterstitialLoadFailed -= InterstitialLoadFailed;
        ads.InterstitialLoadFailed += InterstitialLoadFailed;
        ads.InterstitialReady -= InterstitialReady;
        ads.InterstitialReady += InterstitialReady;
        ads.InterstitialClosed -= InterstitialClosed;
        ads.InterstitialClosed += InterstitialClosed;
        ads.RewardedVideoClosed -= RewardedVideoClosed;
        ads.RewardedVideoClosed += RewardedVideoClosed;
        ads.RewardedVideoRewarded -= RewardedVideoRewarded;
        ads.RewardedVideoRewarded += RewardedVideoRewarded;
        ads.RewardedVideoShowFailed -= RewardedVideoShowFailed;
        ads.RewardedVideoShowFailed += RewardedVideoShowFailed;
    }

    public void ShowRewardedVideo(Action? rewardCallback)
    {
        if (Ads.IsRewardedVideoAvailable && !DemoRound.IsPlaying(World))
        {
            this.rewardCallback = rewardCallback;
            Ads.ShowRewardedVideo();
        }
    }

    public void LoadInterstitial()
    {
        if (Ads.IsInterstitialReady)
        {
            return;
        }

        World.Log.Info("Interstitial loading started");
        Ads.LoadInterstitial();
    }

    // nobody watches a demo round: an ad in it would be shown to no one and counted as seen
    public void ShowInterstitial()
    {
        if (Ads.IsInterstitialReady && !DemoRound.IsPlaying(World))
        {
            Ads.ShowInterstitial();
        }
    }

    public void ShowInterstitial(float delay) => Invoke(nameof(ShowInterstitial), delay);

    /// <summary>The five-minute wait of real time before the rewarded offer shows again; waits that overlap end each on their own.</summary>
    public async Task StartCountdownForAd45Energy()
    {
        canShowAd45Energy = false;
        var endsAt = World.TimeProvider.GetUtcNow().AddMilliseconds(Ad45EnergyWaitMilliseconds);
        waitsEnd.Add(endsAt);
        try
        {
            await World.Delay(Ad45EnergyWaitMilliseconds);
        }
        finally
        {
            waitsEnd.Remove(endsAt);
        }

        canShowAd45Energy = true;
    }

    /// <summary>Whole seconds, rounded up, until the rewarded offer comes back; null while no wait keeps it away.</summary>
    public int? SecondsToNextOffer
    {
        get
        {
            if (canShowAd45Energy || waitsEnd.Count == 0)
            {
                return null;
            }

            var first = waitsEnd[0];
            foreach (var end in waitsEnd)
            {
                first = end < first ? end : first;
            }

            return Math.Max(0, (int)Math.Ceiling((first - World.TimeProvider.GetUtcNow()).TotalSeconds));
        }
    }

    protected override void OnApplicationPause(bool paused) => Ads.OnApplicationPause(paused);

    protected override void OnDestroy()
    {
        if (subscribedTo is { } ads)
        {
            ads.InterstitialLoadFailed -= InterstitialLoadFailed;
            ads.InterstitialReady -= InterstitialReady;
            ads.InterstitialClosed -= InterstitialClosed;
            ads.RewardedVideoClosed -= RewardedVideoClosed;
            ads.RewardedVideoRewarded -= RewardedVideoRewarded;
            ads.RewardedVideoShowFailed -= RewardedVideoShowFailed;
        }
    }

    private void InterstitialLoadFailed(AdError error)
    {
        World.Log.Info("Interstitial loading failed - " + error.Description);
        Invoke(nameof(LoadInterstitial), ReloadSeconds);
    }

    private void InterstitialReady() => World.Log.Info("Interstitial ad is ready");

    private void InterstitialClosed() => Invoke(nameof(LoadInterstitial), ReloadSeconds);

    private void RewardedVideoClosed() => StartWait();

    // no reward and no wait, as ever; only the player is told, instead of a tap that did nothing
    private void RewardedVideoShowFailed(AdError error)
    {
        World.Log.Info($"The rewarded video could not be shown: {error}");
        if (World.FindFirst<VideoNotShownCard>() is { } shown)
        {
            World.Destroy(shown.SceneObject);
        }

        World.Instantiate(MessageCard.VideoNotShown(VideoNotShownCard.CardName)).AddComponent<VideoNotShownCard>();
    }

    private void RewardedVideoRewarded(AdPlacement placement)
    {
        if (World.FindFirst<ShowAd>() is { } offer)
        {
            offer.RewardedForAd();
            StartWait();
        }

        World.Log.Info("Rewarded for RewardedAd");
    }

    private void StartWait() => World.RunAsync(StartCountdownForAd45Energy, "The rewarded offer's five-minute wait");

    private sealed class Published
    {
        public IronSourceManager? Value;
    }
}
