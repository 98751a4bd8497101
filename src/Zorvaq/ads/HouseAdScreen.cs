using System.Numerics;
using Zorvaq.Art;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;
using Zorvaq.Engine.Ui;

/// <summary>
/// The house ad the desktop's network shows: the game advertising itself over deep space, with
/// one of its planets, its boosters and its title, the countdown with its bar along the bottom and
/// the close button in the top right corner, shown when the countdown is over.
/// </summary>
public sealed class HouseAdScreen
{
    public const string CloseButtonName = "Ad Close";
    public const string CountdownName = "Ad Countdown";

    private static readonly Rgba Backing = new(6, 8, 24);

    private HouseAdScreen(UiImage planet, TextLabel countdown, TextLabel hint, Slider progress, SceneObject close)
    {
        Planet = planet;
        Countdown = countdown;
        Hint = hint;
        Progress = progress;
        Close = close;
    }

    public UiImage Planet { get; }

    public TextLabel Countdown { get; }

    /// <summary>The line under the bar: how to skip a video, or nothing.</summary>
    public TextLabel Hint { get; }

    public Slider Progress { get; }

    public SceneObject Close { get; }

    public static HouseAdScreen Build(Transform canvas, GameArt art, Action close)
    {
        // the backing swallows every click: nothing behind an ad can be pressed
        var root = UiKit.Stretch(canvas, "House Ad");
        UiKit.Image(root, null, Backing, catchesFingers: true);
        UiKit.Image(UiKit.Stretch(root.Transform, "Stars"), art.Space.StarField, Rgba.White);

        var content = UiKit.Stretch(root.Transform, "Content");
        var opening = content.SceneObject.AddComponent<Animator>();
        // the ad grows in from a little smaller, as the game's panels do
        opening.Controller = PopAnimations.GrowIn("Grow", seconds: 0.25f, fromScale: 0.85f);
        opening.UseUnscaledTime = true;

        UiKit.Label(content.Transform, "Ad Tag", UiKit.TopLeft, new Vector2(120f, -60f), new Vector2(200f, 50f), HouseAdTexts.Tag, 30f, UiKit.Muted);
        UiKit.Image(UiKit.Rect(content.Transform, "Ad Logo", UiKit.Top, new Vector2(0f, -50f), new Vector2(700f, 175f)), art.Interface.Logo, Rgba.White).PreserveAspect = true;

        var planet = UiKit.Image(UiKit.Rect(content.Transform, "Ad Planet", UiKit.Centre, new Vector2(-440f, -40f), new Vector2(560f, 560f)), art.Planets[0].Whole, Rgba.White);
        planet.PreserveAspect = true;
        var drift = planet.SceneObject.AddComponent<Animator>();
        drift.Controller = Drift();
        drift.UseUnscaledTime = true;
        UiKit.Icon(content.Transform, "Ad Ship", art.Craft.PlayerShip, UiKit.Centre, new Vector2(-90f, 170f), 150f);

        UiKit.Label(content.Transform, "Ad Tagline", UiKit.Centre, new Vector2(390f, 210f), new Vector2(900f, 100f), HouseAdTexts.Tagline, 70f, UiKit.Gold);
        var icons = art.Interface.Icons;
        Booster(content.Transform, 0, icons.BoosterDouble, HouseAdTexts.DoubleBooster);
        Booster(content.Transform, 1, icons.BoosterTriple, HouseAdTexts.TripleBooster);
        Booster(content.Transform, 2, icons.BoosterLaser, HouseAdTexts.LaserBooster);
        UiKit.Label(content.Transform, "Ad Planets", UiKit.Centre, new Vector2(390f, -270f), new Vector2(820f, 60f), HouseAdTexts.SixPlanets, 40f, UiKit.Cyan);

        var countdown = UiKit.Label(root.Transform, CountdownName, UiKit.Bottom, new Vector2(0f, 175f), new Vector2(1100f, 64f), "", 48f, UiKit.Ink);
        var progress = UiKit.Bar(root.Transform, "Ad Progress", UiKit.Bottom, new Vector2(0f, 110f), new Vector2(1200f, 34f), art.Interface.BarFillEnergy, 1f);
        var hint = UiKit.Label(root.Transform, "Ad Hint", UiKit.Bottom, new Vector2(0f, 50f), new Vector2(1100f, 40f), "", 28f, UiKit.Muted);
        var closeButton = KeyFocus.First(UiKit.IconButton(root.Transform, CloseButtonName, icons.Close, UiKit.TopRight, new Vector2(-90f, -90f), 120f, close));
        return new HouseAdScreen(planet, countdown, hint, progress, closeButton.SceneObject);
    }

    private static void Booster(Transform parent, int row, Picture icon, LocalText text)
    {
        var y = 90f - (row * 115f);
        UiKit.Icon(parent, $"Ad Booster {row}", icon, UiKit.Centre, new Vector2(60f, y), 100f);
        UiKit.Label(parent, $"Ad Booster Text {row}", UiKit.Centre, new Vector2(450f, y), new Vector2(640f, 70f), text, 46f, UiKit.Ink, HorizontalAlignment.Left);
    }

    // the planet breathes, so the ad is seen to play
    private static AnimatorController Drift()
    {
        const float period = 6f;
        var breathe = new AnimationClip("Breathe", period, true, static (a, t) =>
        {
            var phase = t / period * MathF.Tau;
            var s = 1f + (0.04f * MathF.Sin(phase));
            a.Transform.LocalScale = new Vector3(s, s, 1f);
        });
        return new AnimatorController().State("Breathe", breathe);
    }
}
