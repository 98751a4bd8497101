using System.Numerics;
using Zorvaq.Art;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;
using Zorvaq.Engine.Ui;

/// <summary>
/// The planet choice: the planets side by side in a view that scrolls sideways (drag, wheel or
/// scrollbar) over a sky of its own whose far stars and nebula slide at different speeds, each
/// planet open or locked by the player's level; the game speed, and the way back.
/// </summary>
public static class MenuMapPanel
{
    private const float Spacing = 400f;
    private const float Padding = 160f;
    private const float ViewHeight = 560f;
    private const float PlanetSize = 250f;

    // a layer's divisor of the scroll: the far stars move least, the nebula (nearer) more
    private const float FarStarsParallax = 12f;
    private const float NebulaParallax = 5f;

    // texture units a physics step (50 a second): the sky drifts slowly even while nobody scrolls
    private const float FarStarsDrift = 0.00004f;
    private const float NebulaDrift = 0.00009f;

    // the canvas is 1920 x 1080; the sky is made taller and wider so no window shape shows its edge
    private const float SkyWidth = 1920f;
    private const float SkyHeight = 1400f;

    private const int SkyCanvasOrder = -1;

    private static readonly Rgba LockedTint = new(110, 114, 160);

    public static Transform Build(Transform canvas, GameArt art, UIMenusManager menus, GameStartManager start, PlanetInfoPanel info)
    {
        var panel = MenuPanels.Root(canvas, "Map Panel");
        var count = art.Planets.Count;
        var contentWidth = (2f * Padding) + (count * Spacing);

        // GameBG is hidden while this panel shows: its own sky takes its place, on a canvas under the
        // menu's, so the top bar with the player's energy stays in sight over it
        var skyCanvas = UiKit.Canvas(canvas.SceneObject.World, "Map Sky", SkyCanvasOrder);
        var skyRoot = skyCanvas.Transform;
        var sky = UiKit.Stretch(skyRoot, "Sky", -160f);
        UiKit.Image(sky, art.Space.StarField, new Rgba(200, 205, 235));
        var farStars = DepthLayer(skyRoot, "Far Stars", art.Space.FarStars, 1280f, 720f, contentWidth / FarStarsParallax, Rgba.White);
        var nebula = DepthLayer(skyRoot, "Nebula", art.Space.Nebula, 1500f, 844f, contentWidth / NebulaParallax, new Rgba(255, 255, 255, 200));

        MenuPanels.Title(panel, MenuTexts.ChooseAPlanet);
        var view = ScrollView(panel, art, contentWidth, out var content);
        Follow(farStars, view, FarStarsParallax, FarStarsDrift, new Vector2(1f, 0f));
        Follow(nebula, view, NebulaParallax, NebulaDrift, new Vector2(1f, 0.35f));
        skyCanvas.SceneObject.SetActive(false);
        panel.SceneObject.AddComponent<ShownAlong>().companion = skyCanvas.SceneObject;

        var unlocks = canvas.SceneObject.World.CreateObject("Map Unlocks", canvas);
        unlocks.SetActive(false);
        var maps = unlocks.AddComponent<MapUnlockManager>();
        maps.lockedLevels.AddRange(MapUnlockManager.GameLevels.AsSpan(0, Math.Min(count, MapUnlockManager.GameLevels.Length)));
        for (var i = 0; i < maps.lockedLevels.Count; i++)
        {
            var x = Padding + (i * Spacing) + (Spacing / 2f);
            maps.unlockedButtons.Add(OpenPlanet(content, art, i, x, start));
            maps.lockedButtons.Add(i == 0 ? null : LockedPlanet(content, art, i, x, maps.lockedLevels[i], menus, info));
            info.planetPictures.Add(art.Planets[i].Whole);
        }

        var speed = UiKit.TextButton(panel, "Game Speed", UiKit.Bottom, new Vector2(0f, 110f), new Vector2(300f, 110f), NumberTexts.TimesOf(1), null, primary: false);
        var speedText = UiKit.Fixed(speed.GetComponentInChildren<TextLabel>()!);
        speed.Bind(start.AddGameSpeed, speedText);
        // on the caption's own object: the speed text takes the label of its object each time it shows
        speedText.SceneObject.AddComponent<GameSpeedText>();
        UiKit.Label(speed.Transform, "Speed Caption", UiKit.Top, new Vector2(0f, 46f), new Vector2(300f, 40f), MenuTexts.Speed, 28f, UiKit.Muted);

        MenuPanels.BackButton(panel, art, menus.ShowMenu);

        // over every panel, so a planet opened by the last game is announced on the main panel too
        maps.newMapNotification = NewMapNotification(canvas, art, menus);
        unlocks.SetActive(true);
        return panel;
    }

    private static ScrollView ScrollView(Transform panel, GameArt art, float contentWidth, out Transform content)
    {
        var viewport = UiKit.Rect(panel, "Planets", UiKit.Centre, new Vector2(0f, 20f), new Vector2(SkyWidth, ViewHeight));
        // invisible, but it takes the presses between the planets, so the whole strip can be dragged
        UiKit.Image(viewport, null, new Rgba(0, 0, 0, 0), catchesFingers: true);
        var strip = UiKit.Rect(viewport.Transform, "Planet Strip", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(contentWidth, ViewHeight));
        strip.Pivot = new Vector2(0f, 0.5f);

        var track = UiKit.Rect(panel, "Map Scrollbar", UiKit.Bottom, new Vector2(0f, 300f), new Vector2(900f, 22f));
        UiKit.Sliced(track, art.Interface.BarBackground, Rgba.White, catchesFingers: true);
        var handle = UiKit.Stretch(track.Transform, "Handle");
        UiKit.Sliced(handle, art.Interface.BarFill, UiKit.Accent, catchesFingers: true);
        var scrollbar = track.SceneObject.AddComponent<Scrollbar>();
        scrollbar.HandleRect = handle;

        var view = viewport.SceneObject.AddComponent<ScrollView>();
        view.Viewport = viewport;
        view.Content = strip;
        view.HorizontalScrollbar = scrollbar;
        content = strip.Transform;
        return view;
    }

    /// <summary>A see-through layer wide enough to slide by <paramref name="travel"/> and still cover the screen.</summary>
    private static RawPicture DepthLayer(Transform sky, string name, Picture picture, float tileWidth, float tileHeight, float travel, Rgba colour)
    {
        var size = new Vector2(SkyWidth + travel + 200f, SkyHeight);
        var rect = UiKit.Rect(sky, name, new Vector2(0f, 0.5f), new Vector2(-100f, 0f), size);
        rect.Pivot = new Vector2(0f, 0.5f);
        var layer = rect.SceneObject.AddComponent<RawPicture>();
        layer.Picture = picture;
        layer.Color = colour;
        layer.RaycastTarget = false;
        layer.UvRect = new RectF(0f, 0f, size.X / tileWidth, size.Y / tileHeight);
        return layer;
    }

    private static void Follow(RawPicture layer, ScrollView view, float parallax, float drift, Vector2 direction)
    {
        // set up while its object is off: the layer takes its start position and scroll view when it first shows
        var holder = layer.SceneObject;
        holder.SetActive(false);
        var depth = holder.AddComponent<ScrollRectDepth>();
        depth.scrollRect = view;
        depth.parallaxAmount = parallax;
        depth.continuousScrolling = true;
        depth.scrollx = direction.X;
        depth.scrolly = direction.Y;
        depth.scrollSpeed = drift;
        holder.SetActive(true);
    }

    private static SceneObject OpenPlanet(Transform content, GameArt art, int index, float x, GameStartManager start)
    {
        var planet = art.Planets[index];
        var holder = UiKit.Rect(content, $"Map {index} Open", new Vector2(0f, 0.5f), new Vector2(x, 30f), new Vector2(PlanetSize, PlanetSize));
        var glow = UiKit.Rect(holder.Transform, "Newest Glow", UiKit.Centre, Vector2.Zero, new Vector2(PlanetSize * 2.4f));
        // dark until the pulse lights it: a planet that is not the newest shows none
        UiKit.Image(glow, art.Space.Halo, Rgba.White.WithAlpha(0f));

        var rect = UiKit.Rect(holder.Transform, $"Map {index}", UiKit.Centre, Vector2.Zero, new Vector2(PlanetSize, PlanetSize));
        var face = UiKit.Image(rect, planet.Whole, Rgba.White, catchesFingers: true);
        face.PreserveAspect = true;
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Tints = new ButtonTints(Rgba.White, new Rgba(255, 255, 255), new Rgba(200, 200, 220), new Rgba(90, 90, 110));
        button.Bind(start.StartGameScene, index);
        if (index == 0)
        {
            KeyFocus.First(button);
        }
        rect.SceneObject.AddComponent<ButtonSound>().clip = art.Sounds.Click;
        rect.SceneObject.AddComponent<HoverGrow>();
        var name = UiKit.Label(rect.Transform, "Planet Name", UiKit.Bottom, new Vector2(0f, -44f), new Vector2(300f, 44f), planet.Name.ToUpperInvariant(), 30f, UiKit.Ink);
        // the newest planet's name stands in its pulsing halo: a dark edge keeps it readable at the brightest
        name.OutlineColor = ScorePopups.Outline;
        name.OutlineWidth = 3f;
        UiKit.Fixed(name);

        var pulse = holder.SceneObject.AddComponent<Animator>();
        pulse.Controller = MenuMapAnimations.NewestPlanetPulse();
        pulse.Enabled = false;
        return holder.SceneObject;
    }

    private static SceneObject LockedPlanet(Transform content, GameArt art, int index, float x, int level, UIMenusManager menus, PlanetInfoPanel info)
    {
        var planet = art.Planets[index];
        var rect = UiKit.Rect(content, $"Map {index} Locked", new Vector2(0f, 0.5f), new Vector2(x, 30f), new Vector2(PlanetSize, PlanetSize));
        var face = UiKit.Image(rect, planet.Whole, LockedTint, catchesFingers: true);
        face.PreserveAspect = true;
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Tints = new ButtonTints(LockedTint, new Rgba(135, 140, 185), new Rgba(90, 94, 130), new Rgba(60, 60, 80));
        button.Bind(() =>
        {
            info.ShowPanelPlanetInfo(index);
            menus.ShowPlanetInfo();
        });
        rect.SceneObject.AddComponent<ButtonSound>().clip = art.Sounds.Click;
        rect.SceneObject.AddComponent<HoverGrow>().grownScale = 1.04f;
        UiKit.Icon(rect.Transform, "Lock", art.Interface.Icons.Lock, UiKit.Centre, Vector2.Zero, 110f);
        var number = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var words = StatTexts.Level;
        UiKit.Label(rect.Transform, "Needed Level", UiKit.Bottom, new Vector2(0f, -44f), new Vector2(300f, 44f),
            new LocalText(words.English + number, words.Chinese + number, words.Ukrainian + number, words.Russian + number), 30f, UiKit.Gold);
        return rect.SceneObject;
    }

    private static SceneObject NewMapNotification(Transform canvas, GameArt art, UIMenusManager menus)
    {
        var banner = UiKit.Rect(canvas, "New Map Notification", UiKit.Top, new Vector2(0f, -40f), new Vector2(560f, 96f));
        var face = UiKit.Sliced(banner, art.Interface.ButtonPrimary, Rgba.White, catchesFingers: true);
        var button = banner.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Bind(menus.ShowMap);
        banner.SceneObject.AddComponent<ButtonSound>().clip = art.Sounds.Click;
        UiKit.Icon(banner.Transform, "Planet", art.Planets[^1].Whole, new Vector2(0f, 0.5f), new Vector2(56f, 4f), 72f);
        UiKit.Label(banner.Transform, "Caption", UiKit.Centre, new Vector2(36f, 4f), new Vector2(440f, 70f), MapTexts.NewPlanet, 38f, UiKit.Ink);
        banner.SceneObject.AddComponent<Animator>().Controller = PlayAnimations.PopIn();
        banner.SceneObject.SetActive(false);
        return banner.SceneObject;
    }
}
