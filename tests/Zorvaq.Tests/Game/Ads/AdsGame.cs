using Zorvaq.Engine.Core;
using Zorvaq.Local;
using Zorvaq.Platform;

namespace Zorvaq.Tests.Game.Ads;

/// <summary>
/// The ads' tests' view of the harness: the ads manager made as the loading screen makes it, the
/// booted save and the real menu, with the ads network filling as <c>behaviour</c> says.
/// </summary>
internal sealed class AdsGame : IDisposable
{
    public AdsGame(string behaviour = "after:2", string? dataFolder = null, string scene = MenuScene.Name)
    {
        Assert.True(AdsBehaviour.TryParse(behaviour, out var ads, out var error), error);
        Harness = new GameHarness(new HarnessOptions { Ads = ads, DataFolder = dataFolder });
        Manager = LoadingScene.BuildAdsManager(World);
        Harness.Open(scene);
        Harness.Step();
    }

    public GameHarness Harness { get; }

    public IronSourceManager Manager { get; }

    public World World => Harness.World;

    public DesktopAds Ads => (DesktopAds)Harness.Services.Ads;

    public AdOverlay Overlay => Ads.Overlay!;

    public PlayerStatsManager Stats => Harness.Enter(() => PlayerStatsManager.Instance);

    public SceneObject Offer => World.FindFirst<ShowAd>()!.ad45Energy!;

    public bool OfferShown => Offer.ActiveInHierarchy;

    public MemoryLog Log => Harness.Log;

    /// <summary>Frames of real time on the fake clock; long waits take frames of a quarter second.</summary>
    public void Run(double seconds) => Harness.Run(TimeSpan.FromSeconds(seconds), seconds > 20 ? 0.25f : GameHarness.FrameSeconds);

    public void Click(string name) => Harness.Click(name);

    public void PlayUntil(Func<bool> done, string what) => Harness.PlayUntil(done, what);

    /// <summary>Plays until a video is there and the offer has had its frame to show.</summary>
    public void UntilOffered()
    {
        PlayUntil(() => OfferShown, "the rewarded offer");
    }

    /// <summary>Clicks the offer and watches the video to its end; the close button is then there.</summary>
    public void WatchToTheEnd()
    {
        Click(MenuAdOffer.ButtonName);
        Assert.Equal(AdKind.RewardedVideo, Overlay.Showing);
        Run(AdOverlay.RewardedSeconds + 0.1);
        Assert.True(Overlay.CanClose);
    }

    public void Dispose() => Harness.Dispose();
}
