using System.Globalization;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Input;
using Zorvaq.Local;
using Zorvaq.Platform;

/// <summary>
/// The cover a shown ad is drawn on: a canvas above every other, kept through scene loads. While
/// an ad shows, the game behind it stands still and is silent, and Esc belongs to the ad. The
/// countdown runs on real time and waits while the window is in the background; its end pays a
/// rewarded video and shows the close button.
/// </summary>
public sealed class AdOverlay : Component
{
    public const string CanvasName = "Ad Canvas";

    /// <summary>Above every canvas of the game, the pause and the messages included.</summary>
    public const int SortOrder = 10_000;

    public const float RewardedSeconds = 5f;
    public const float InterstitialSeconds = 3f;

    private DesktopAds ads = null!;
    private HouseAdScreen? screen;
    private float watched;
    private bool finished;
    private int secondsShown = -1;
    private int shows;

    /// <summary>The ad on the window now, or null.</summary>
    public AdKind? Showing { get; private set; }

    /// <summary>The countdown is over: the close button is there.</summary>
    public bool CanClose => Showing is not null && finished;

    public float Duration => Showing == AdKind.RewardedVideo ? RewardedSeconds : InterstitialSeconds;

    internal static AdOverlay Create(World world, DesktopAds ads)
    {
        var canvas = UiKit.Canvas(world, CanvasName, SortOrder);
        world.DontDestroyOnLoad(canvas.SceneObject);
        var overlay = canvas.SceneObject.AddComponent<AdOverlay>();
        overlay.ads = ads;
        // the ad's pictures are built at its first showing: the network starts with the loading
        // screen, before the rest of the art is made
        canvas.SceneObject.SetActive(false);
        return overlay;
    }

    internal void Show(AdKind kind)
    {
        Showing = kind;
        watched = 0f;
        finished = false;
        secondsShown = -1;
        var art = World.Services().Art;
        var screen = this.screen ??= HouseAdScreen.Build(Transform, art, Close);
        var planets = art.Planets;
        screen.Planet.Picture = planets[shows++ % planets.Count].Whole;
        screen.Close.SetActive(false);
        screen.Progress.Value = 0f;
        screen.Hint.Text = kind == AdKind.RewardedVideo ? HouseAdTexts.EscapeSkips.Current : "";
        Hold(true);
        SceneObject.SetActive(true);
        ShowCountdown();
        World.Log.Info($"Ads: showing {(kind == AdKind.RewardedVideo ? "a rewarded video" : "an interstitial")}.");
    }

    /// <summary>The close button's operation, and Esc's: the ad goes and the game comes back as it was.</summary>
    public void Close()
    {
        if (Showing is not { } kind)
        {
            return;
        }

        Showing = null;
        Hold(false);
        SceneObject.SetActive(false);
        World.Log.Info(kind == AdKind.RewardedVideo && !finished ? "Ads: the rewarded video was closed before its end." : "Ads: the ad was closed.");
        ads.Closed(kind);
    }

    protected override void Update()
    {
        if (Showing is not { } kind)
        {
            return;
        }

        // Esc is the ad's back key: it skips a video (unpaid) and closes an interstitial once it may be
        if (World.Input.TakePress(InputAction.Back) && (finished || kind == AdKind.RewardedVideo))
        {
            Close();
            return;
        }

        if (!finished && !ads.IsAppPaused)
        {
            watched += World.Clock.UnscaledDeltaTime;
            if (watched >= Duration)
            {
                Finish(kind);
            }
        }

        screen!.Progress.Value = Math.Min(1f, watched / Duration);
        ShowCountdown();
    }

    protected override void OnApplicationQuit()
    {
        if (Showing is not null)
        {
            // the game ends under the ad: nothing more is paid; what was paid is in the quit's save
            World.Log.Info("Ads: the game closed while an ad was showing.");
        }
    }

    protected override void OnDestroy()
    {
        if (Showing is not null)
        {
            Hold(false);
        }
    }

    private void Finish(AdKind kind)
    {
        finished = true;
        watched = Duration;
        screen!.Close.SetActive(true);
        screen.Hint.Text = "";
        if (kind == AdKind.RewardedVideo)
        {
            ads.WatchedToTheEnd();
        }
    }

    private void ShowCountdown()
    {
        var left = finished ? 0 : (int)MathF.Ceiling(Duration - watched);
        if (left == secondsShown)
        {
            return;
        }

        secondsShown = left;
        screen!.Countdown.Text = finished
            ? (Showing == AdKind.RewardedVideo ? HouseAdTexts.RewardEarned : HouseAdTexts.ThanksForWatching).Current
            : string.Format(CultureInfo.InvariantCulture, (Showing == AdKind.RewardedVideo ? HouseAdTexts.RewardIn : HouseAdTexts.CloseIn).Current, left);
    }

    // the game behind the ad stands still and is silent, as on a phone where the ad takes the screen
    private void Hold(bool held)
    {
        World.Clock.Frozen = held;
        World.Audio.Silenced = held;
    }
}
