using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;
using Zorvaq.Engine.Scenes;
using Zorvaq.Engine.Ui;

/// <summary>
/// The first run's lesson: the planet in the middle and four asteroids that come at it one after
/// another, from the right, the upper left, the lower right and the left, so the player looks
/// around the whole screen. Each stops near the planet under the tap hint (a pulsing ring and a
/// line of text) until it is clicked; then a short "well done" and the menu.
/// </summary>
public static class TutorialScene
{
    public const string Name = SceneNames.Tutorial;

    /// <summary>How far from the planet each tutorial asteroid sets out: far enough to come in from outside the view.</summary>
    public const float StartDistance = 9.6f;

    /// <summary>The directions the asteroids come from, in the order they come.</summary>
    public static readonly IReadOnlyList<Vector2> Approaches =
    [
        Vector2.Normalize(new Vector2(1f, 0.2f)),
        Vector2.Normalize(new Vector2(-0.8f, 0.5f)),
        Vector2.Normalize(new Vector2(0.7f, -0.6f)),
        Vector2.Normalize(new Vector2(-1f, -0.25f)),
    ];

    private const float HintRingSize = 2.3f;
    private const float GlowSize = 2.6f;

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    public static void Build(World world)
    {
        var art = world.Services().Art;
        SpaceBackdrop.Build(world, art);
        Music.Place(world, art);

        var planet = world.CreateObject(Planet.PlanetName);
        var sprite = planet.AddComponent<SpriteRenderer>();
        sprite.Picture = art.Planets[0].Whole;
        sprite.Order = PlayTemplates.PlanetOrder;
        planet.AddComponent<PlanetRotate>().speed = 3;

        var canvas = UiKit.Canvas(world, "Tutorial Canvas").Transform;
        UiKit.Label(canvas, "Tutorial Title", UiKit.Top, new Vector2(0f, -40f), new Vector2(900f, 90f), TutorialTexts.Title, 64f, UiKit.Gold);
        UiKit.Label(canvas, "Tutorial Heading", UiKit.Top, new Vector2(0f, -130f), new Vector2(1400f, 60f), TutorialTexts.Incoming, 38f, UiKit.Muted);

        // the touch manager reads the tutorial manager beside it on this object
        var lesson = world.CreateObject("Tutorial");
        var manager = lesson.AddComponent<TutorialManager>();
        lesson.AddComponent<TouchManager>();
        manager.tutorialPanel = BuildHint(world, art, canvas);
        manager.endOfTutorialPanel = BuildEndPanel(canvas);
        Crosshair.Build(world, PlayTemplates.TouchRadius);

        var rocks = PlayTemplates.Asteroids(art.Asteroids);
        for (var i = 0; i < Approaches.Count; i++)
        {
            manager.asteroids.Add(BuildAsteroid(world, art, rocks[i % rocks.Count], Approaches[i] * StartDistance, first: i == 0));
        }
    }

    private static SceneObject BuildAsteroid(World world, Zorvaq.Art.GameArt art, Template rock, Vector2 at, bool first)
    {
        var asteroid = world.Instantiate(rock, new Vector3(at, 0f));
        asteroid.Name = "Tutorial Asteroid";
        asteroid.GetComponent<Asteroid>()!.asteroidExplosionPrefab = PlayTemplates.OneOffExplosion;
        // only the asteroid in play is on; the rest wait their turn, switched off before their glow
        // is made so that it leaves them only when they come
        asteroid.SetActive(first);

        // a warm glow behind the rock, so the eye finds it as it comes; it does not spin or
        // shrink with the rock, and goes when the rock is removed
        var glow = world.CreateObject("Approach Glow", asteroid.Transform);
        var halo = glow.AddComponent<SpriteRenderer>();
        halo.Picture = art.Effects.GlowDot;
        halo.Size = new Vector2(GlowSize);
        halo.Color = new Rgba(255, 170, 90, 110);
        halo.Order = PlayTemplates.AsteroidOrder - 2;
        glow.AddComponent(new SettingConstantPosition { leaveParent = true, destroyWhenParentIsNull = true, targetToFollow = asteroid.Transform });
        return asteroid;
    }

    /// <summary>The tap hint: a crosshair ring around the waiting rock with a ripple going out of it, and the line of text under it.</summary>
    private static SceneObject BuildHint(World world, Zorvaq.Art.GameArt art, Transform canvas)
    {
        // two lines at most, beside the rock and clear of the planet
        var text = UiKit.Label(canvas, "Tap Hint Text", UiKit.BottomLeft, Vector2.Zero, new Vector2(520f, 110f), TutorialTexts.TapHint, 40f, UiKit.Ink);
        text.Wrap = true;
        DeviceWords.On(text, TutorialTexts.TapHint, ControlsTexts.AimAndShoot, Zorvaq.Engine.Input.InputAction.Tap);
        var textRect = text.GetComponent<UiRect>()!;
        textRect.Pivot = UiKit.Centre;
        text.SceneObject.SetActive(false);

        var hint = world.CreateObject("Tap Hint");
        hint.SetActive(false);
        // it sits on the rock that waits: the layout file tells where, for a test that aims as a player does by eye
        hint.AddComponent<LaidOutPoint>();
        var ring = world.CreateObject("Ring", hint.Transform).AddComponent<SpriteRenderer>();
        ring.Picture = art.Effects.TouchMarker;
        ring.Size = new Vector2(HintRingSize);
        // under the rock: the ring frames it and the crosshair's centre hides behind it
        ring.Order = PlayTemplates.AsteroidOrder - 1;
        var ripple = world.CreateObject("Ripple", hint.Transform).AddComponent<SpriteRenderer>();
        ripple.Picture = art.Effects.TouchMarker;
        ripple.Size = new Vector2(HintRingSize);
        ripple.Order = PlayTemplates.AsteroidOrder - 1;
        hint.AddComponent<Animator>().Controller = HintPulse();
        hint.AddComponent(new WorldPointLabel { label = textRect, offset = new Vector2(0f, -1.2f), awayFrom = Vector3.Zero });
        return hint;
    }

    private static SceneObject BuildEndPanel(Transform canvas)
    {
        var panel = UiKit.Panel(canvas, "End Of Tutorial Panel", UiKit.Centre, Vector2.Zero, new Vector2(1100f, 380f));
        UiKit.Label(panel.Transform, "Well Done", UiKit.Top, new Vector2(0f, -70f), new Vector2(1000f, 120f), TutorialTexts.WellDone, 96f, UiKit.Gold);
        UiKit.Label(panel.Transform, "Ready", UiKit.Bottom, new Vector2(0f, 80f), new Vector2(1000f, 70f), TutorialTexts.Ready, 44f, UiKit.Ink);
        panel.SceneObject.AddComponent<Animator>().Controller = PlayAnimations.PopIn();
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    /// <summary>The ring breathes and a copy of it grows away and fades, about once a second: "here".</summary>
    private static AnimatorController HintPulse()
    {
        const float beat = 1.1f;
        var clip = new AnimationClip("Pulse", beat, true, static (a, t) =>
        {
            var k = Math.Clamp(t / beat, 0f, 1f);
            var children = a.Transform.Children;
            var breathe = 1f + (0.06f * MathF.Sin(k * MathF.Tau));
            children[0].LocalScale = new Vector3(breathe, breathe, 1f);
            var grow = 1f + (0.9f * k);
            children[1].LocalScale = new Vector3(grow, grow, 1f);
            if (children[1].SceneObject.GetComponent<SpriteRenderer>() is { } ripple)
            {
                ripple.Color = Rgba.White.WithAlpha(0.8f * (1f - k) * (1f - k));
            }
        });
        return new AnimatorController().State("Pulse", clip);
    }
}
