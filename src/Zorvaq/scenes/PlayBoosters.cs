/*
 * Assembles the booster objects of the play scene and hands them to the components that use them
 * during the round; no booster is started or timed here. Build is the way in. It makes the laser
 * first, because both the asteroid generator and the booster manager receive it, then hangs the
 * timer panel on the game's own display and puts the hold ring, the radial menu and the hint on a
 * canvas of their own. The ring's slider and the menu's root object go to the Planet component.
 * The laser, the timer panel and the menu are all left inactive.
 */
using System.Numerics;
using Zorvaq.Art;
using Zorvaq.Engine.Audio;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Physics;
using Zorvaq.Engine.Rendering;
using Zorvaq.Engine.Ui;

/// <summary>
/// The boosters of the asteroid scene: the booster manager with its timer panel, the ring that
/// fills while the planet is held, the radial menu of three slots that the hold opens, and the
/// special laser that the laser booster switches on.
/// </summary>
internal static class PlayBoosters
{
    /// <summary>Canvas pixels of the 1920x1080 reference per world unit: the camera shows 10 units of height.</summary>
    private const float CanvasPerUnit = 1080f / Camera.DefaultHeight;

    /// <summary>
    /// Canvas pixels from the menu's centre to a slot's centre. The ring picture and the menu's
    /// outer limit are both sized from it, so changing it moves all three together.
    /// </summary>
    private const float SlotRadius = 300f;
    private const float SlotSize = 150f;
    private const int BeamOrder = 30;

    // the ring's band sits at 190 of its picture's 512 pixels, the hold ring's at 112 of 256
    private const float RingBandShare = 190f / 512f;
    /// <summary>
    /// Dividing a wanted band radius by such a share gives the picture's full width: a band at 245
    /// pixels needs 245 / 0.4375 = 560.
    /// </summary>
    private const float HoldBandShare = 112f / 256f;

    /// <summary>
    /// The planet object must already carry its Planet component, and the art must hold at least
    /// one planet, or this throws. gameUI must exist too, since the timer panel becomes its child.
    /// </summary>
    public static void Build(World world, SceneObject planet, SceneObject managers, AsteroidGenerator generator, SceneObject gameUI)
    {
        var art = world.Services().Art;
        var laser = BuildLaser(world, art);
        generator.specialAbilityLaser = laser;

        var booster = managers.AddComponent<GameBoosterManager>();
        // The same laser object that the generator was given, so both act on one laser and not on
        // two copies.
        booster.lasers = laser.SceneObject;
        booster.startSound = art.Boosters.BoosterStart;
        BuildTimerPanel(world, gameUI.Transform, booster);

        var canvas = UiKit.Canvas(world, "Booster Menu", 20);
        var component = planet.GetComponent<Planet>()!;
        // World radius turned into canvas pixels, so that the flat UI lines up with the planet in
        // the world: at 108 pixels per unit a radius of 2 becomes 216. The ring, the menu and the
        // hint all take this figure.
        var planetRadius = art.Planets[0].Radius * CanvasPerUnit;
        component.timerSlider = BuildHoldRing(canvas.Transform, art, planetRadius);
        component.radialMenu = BuildRadialMenu(canvas.Transform, art, planetRadius);
        BuildHoldHint(canvas.Transform, component, planetRadius);
    }

    /// <summary>The line under the planet that says where the boosters are, for a player who has never opened the ring.</summary>
    private static void BuildHoldHint(Transform canvas, Planet planet, float planetRadius)
    {
        // Anchored to the centre and moved down by the radius plus 70, so the text stays below the
        // planet's edge whatever its size: a radius of 216 puts it at y = -286.
        var label = UiKit.Label(canvas, "Hold Planet Hint", UiKit.Centre, new Vector2(0f, -planetRadius - 70f), new Vector2(900f, 60f), BoosterTexts.HoldThePlanet, 40f, UiKit.Gold);
        label.OutlineColor = ScorePopups.Outline;
        label.OutlineWidth = 3f;
        DeviceWords.On(label, BoosterTexts.HoldThePlanet, ControlsTexts.HoldForBoosters, Zorvaq.Engine.Input.InputAction.HoldBooster);
        label.SceneObject.AddComponent<Animator>().Controller = PlayAnimations.PopIn();
        var hint = canvas.SceneObject.AddComponent<HoldPlanetHint>();
        hint.label = label;
        hint.planet = planet;
    }

    private static SpecialAbilityLaser BuildLaser(World world, GameArt art)
    {
        var root = world.CreateObject("Special Laser");
        // made hidden: the laser fires only when the booster switches it on
        root.SetActive(false);
        // The tag goes on the root because the collider sits there; the beams under it are
        // pictures only.
        root.Tag = Asteroid.LaserTag;
        var half = BoosterAnimations.BeamSize / 2f;
        // One rectangle covers both beams: two beam lengths wide, one beam height high, centred on
        // the root. A beam of 8 by 1 would give corners from (-8, -0.5) to (8, 0.5).
        root.AddComponent<PolygonCollider>().SetPoints([new(-BoosterAnimations.BeamSize.X, -half.Y), new(BoosterAnimations.BeamSize.X, -half.Y), new(BoosterAnimations.BeamSize.X, half.Y), new(-BoosterAnimations.BeamSize.X, half.Y)]);
        foreach (var (name, turn) in new[] { ("Beam East", 0f), ("Beam West", 180f) })
        {
            var beam = world.CreateObject(name, root.Transform);
            // A half turn about Z points the second beam the opposite way, so one picture serves
            // for both.
            beam.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
            var sprite = beam.AddComponent<SpriteRenderer>();
            sprite.Picture = art.Effects.LaserBeam;
            sprite.Size = BoosterAnimations.BeamSize;
            sprite.Order = BeamOrder;
        }

        var flare = world.CreateObject("Core Flare", root.Transform).AddComponent<SpriteRenderer>();
        flare.Picture = art.Effects.LaserFlare;
        flare.Size = new Vector2(1.6f);
        // One step above the beams, so the flare is drawn over the place where they meet.
        flare.Order = BeamOrder + 1;

        root.AddComponent<Animator>().Controller = BoosterAnimations.Laser();
        var hum = root.AddComponent<AudioSource>();
        hum.Clip = art.Sounds.LaserHum;
        hum.Loop = true;
        hum.Volume = 0.45f;
        // Its fields are filled while the root is still inactive, so they are set before the laser
        // is first switched on.
        var laser = root.AddComponent<SpecialAbilityLaser>();
        laser.speed = 1f;
        laser.hum = hum;
        laser.fireSound = art.Boosters.LaserFire;
        return laser;
    }

    private static void BuildTimerPanel(World world, Transform gameUI, GameBoosterManager booster)
    {
        var look = UiKit.Art(world);
        var icons = look.Icons;
        // under the counter and the game's speed, which stay in sight while a booster runs
        var panel = UiKit.Rect(gameUI, "Booster Timer", UiKit.TopLeft, new Vector2(32f, -240f), new Vector2(360f, 110f));
        // Starts hidden; the manager keeps the object as boosterUI, which is its handle for
        // showing it.
        panel.SceneObject.SetActive(false);
        UiKit.Sliced(panel, look.PanelDark, Rgba.White);
        booster.boosterUI = panel.SceneObject;

        (booster.exp2XBoosterTimerIcon, booster.exp2XBoosterAnim) = TimerIcon(world, panel.Transform, "Double Timer", icons.BoosterDouble, BoosterTexts.DoubleExp, UiKit.Gold);
        (booster.exp3XBoosterTimerIcon, booster.exp3XBoosterAnim) = TimerIcon(world, panel.Transform, "Triple Timer", icons.BoosterTriple, BoosterTexts.TripleExp, UiKit.Magenta);
        (booster.laserTimerIcon, booster.laserAnim) = TimerIcon(world, panel.Transform, "Laser Timer", icons.BoosterLaser, BoosterTexts.Laser, UiKit.Danger);

        var seconds = UiKit.Fixed(UiKit.Label(panel.Transform, "Seconds Left", new Vector2(0f, 0.5f), new Vector2(136f, -22f), new Vector2(200f, 50f), "15", 44f, UiKit.Ink, HorizontalAlignment.Left));
        // With the pivot on the left edge, x = 136 is where the text begins, in line with the
        // booster's name above it, however many digits are shown.
        seconds.GetComponent<UiRect>()!.Pivot = new Vector2(0f, 0.5f);
        panel.SceneObject.AddComponent<BoosterTimerText>().label = seconds;
    }

    /// <summary>One booster's icon on the timer panel: a dim copy under the copy that empties as time runs out, and its name.</summary>
    private static (UiImage Fill, Animator Anim) TimerIcon(World world, Transform panel, string name, Picture icon, LocalText caption, Rgba colour)
    {
        // Each group stretches over the whole panel, so the three boosters' icons and names share
        // the same spot and are readable only one at a time. Each group has its own Animator,
        // which the manager receives.
        var group = UiKit.Stretch(panel, name);
        var anim = group.SceneObject.AddComponent<Animator>();
        anim.Controller = BoosterAnimations.TimerIcon();
        var boosters = world.Services().Art.Boosters;
        var at = new Vector2(68f, 0f);
        var ring = UiKit.Icon(group.Transform, "Ring", boosters.HoldTrack, new Vector2(0f, 0.5f), at, 100f);
        // A centred pivot makes x = 68 the middle of the ring: at 100 pixels wide it spans 18 to
        // 118, clear of the text at 136. Both icon copies use the same point and pivot, or they
        // would not cover each other.
        ring.GetComponent<UiRect>()!.Pivot = UiKit.Centre;
        UiKit.Icon(group.Transform, "Icon Back", icon, new Vector2(0f, 0.5f), at, 78f, Rgba.FromFloats(0.35f, 0.35f, 0.45f, 0.8f)).GetComponent<UiRect>()!.Pivot = UiKit.Centre;
        var fill = UiKit.Icon(group.Transform, "Icon", icon, new Vector2(0f, 0.5f), at, 78f);
        fill.GetComponent<UiRect>()!.Pivot = UiKit.Centre;
        // Radial filling lets the bright copy be cut away as a sector, uncovering the dim one
        // beneath. This image is returned so that the manager can change its fill.
        fill.FillMethod = FillMethod.Radial;
        var label = UiKit.Label(group.Transform, "Caption", new Vector2(0f, 0.5f), new Vector2(136f, 22f), new Vector2(210f, 44f), caption, 34f, colour, HorizontalAlignment.Left);
        label.GetComponent<UiRect>()!.Pivot = new Vector2(0f, 0.5f);
        return (fill, anim);
    }

    private static Slider BuildHoldRing(Transform canvas, GameArt art, float planetRadius)
    {
        // Sized so that the band, not the picture's edge, runs 30 pixels outside the planet.
        var size = (planetRadius + 30f) / HoldBandShare;
        var rect = UiKit.Rect(canvas, "Hold Ring", UiKit.Centre, Vector2.Zero, new Vector2(size));
        UiKit.Image(rect, art.Boosters.HoldTrack, Rgba.White);
        var fill = UiKit.Image(UiKit.Stretch(rect.Transform, "Fill"), art.Boosters.HoldRing, Rgba.White);
        fill.FillMethod = FillMethod.Radial;
        fill.FillAmount = 0f;
        var slider = rect.SceneObject.AddComponent<Slider>();
        // The slider only carries a value for display; the player must not be able to drag it.
        slider.Interactable = false;
        // The slider has no fill rectangle of its own, so SliderRing holds both it and the radial
        // image to link the two.
        var ring = rect.SceneObject.AddComponent<SliderRing>();
        ring.slider = slider;
        ring.ring = fill;
        return slider;
    }

    private static SceneObject BuildRadialMenu(Transform canvas, GameArt art, float planetRadius)
    {
        var look = art.Interface;
        // 300 / (190 / 512) is about 808 pixels, which lays the ring's band exactly through the
        // slots' centres.
        var root = UiKit.Rect(canvas, RadialMenuBoosterElement.RadialMenuName, UiKit.Centre, Vector2.Zero, new Vector2(SlotRadius / RingBandShare));
        // made hidden, so that no slot looks for its booster before it knows which one it stands for
        root.SceneObject.SetActive(false);
        // the slow motion shows: the sky dims a little behind the ring
        var veil = UiKit.Rect(root.Transform, "Dim", UiKit.Centre, Vector2.Zero, new Vector2(4000f));
        // No picture, just a flat tint. At 4000 pixels square it reaches well past the 1920x1080
        // reference on all sides.
        UiKit.Image(veil, null, UiKit.Dim.WithAlpha(0.3f));
        UiKit.Image(UiKit.Stretch(root.Transform, "Ring"), look.RadialRing, Rgba.White);
        var slotsHolder = UiKit.Stretch(root.Transform, "Slots");
        var menu = slotsHolder.SceneObject.AddComponent<RadialMenu>();
        // Must match the number of Slot calls below; three slots share the circle at 120 degrees
        // each.
        menu.SlotCount = 3;
        menu.StartAngle = 0f;
        menu.Clockwise = true;
        menu.InnerRadius = planetRadius * 0.7f;
        // 570 pixels, more than half the 1080 canvas height, so above and below the planet the
        // outer limit lies off the screen.
        menu.OuterRadius = SlotRadius * 1.9f;
        menu.SlotRadius = SlotRadius;
        var highlight = slotsHolder.SceneObject.AddComponent<BoosterMenuHighlight>();
        var icons = look.Icons;
        // Slot numbers start at 1 while the list starts at 0, so the element at position 0 has
        // index 1. Keep the order of these calls and their numbers in step.
        highlight.elements.Add(Slot(slotsHolder.Transform, art, "Slot Double", 1, icons.BoosterDouble));
        highlight.elements.Add(Slot(slotsHolder.Transform, art, "Slot Triple", 2, icons.BoosterTriple));
        highlight.elements.Add(Slot(slotsHolder.Transform, art, "Slot Laser", 3, icons.BoosterLaser));
        // Has to come after the slots are made: Slot leaves each one at the centre, and this call
        // spreads them out.
        menu.ArrangeSlots();
        return root.SceneObject;
    }

    private static RadialMenuBoosterElement Slot(Transform menu, GameArt art, string name, int index, Picture icon)
    {
        var rect = UiKit.Rect(menu, name, UiKit.Centre, Vector2.Zero, new Vector2(SlotSize));
        // Made before the disc and 1.3 times the slot's size, 195 pixels against 150, so it shows
        // as a rim around it.
        var halo = UiKit.Rect(rect.Transform, "Halo", UiKit.Centre, Vector2.Zero, new Vector2(SlotSize * 1.3f));
        UiKit.Image(halo, art.Boosters.HoldRing, Rgba.White);
        var disc = UiKit.Image(UiKit.Stretch(rect.Transform, "Disc"), art.Interface.RadialSlot, Rgba.FromFloats(0.72f, 0.74f, 0.9f, 1f));
        UiKit.Icon(rect.Transform, "Icon", icon, UiKit.Centre, new Vector2(0f, 6f), SlotSize * 0.62f);
        var badge = UiKit.Rect(rect.Transform, "Count", new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(84f, 50f));
        UiKit.Sliced(badge, art.Interface.PanelDark, Rgba.White);
        var count = UiKit.Fixed(UiKit.Label(badge.Transform, "Amount", UiKit.Centre, new Vector2(0f, 2f), new Vector2(76f, 44f), "0", 36f, UiKit.Ink));
        var element = rect.SceneObject.AddComponent<RadialMenuBoosterElement>();
        element.elementIndex = index;
        element.amountText = count;
        element.slotImage = disc;
        element.halo = halo.SceneObject;
        // Read back from the disc, so the resting tint is written in one place; white, the
        // selected colour, shows the picture untinted.
        element.idleColour = disc.Color;
        element.selectedColour = Rgba.White;
        return element;
    }
}
