using System.Numerics;
using Zorvaq.Art;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;
using Zorvaq.Engine.Scenes;
using Zorvaq.Engine.Ui;

/// <summary>
/// The first scene: the game's title over deep space, the loading bar from 0 to 100 with its
/// percentage, and the loading manager on an object of its own (it outlives the scene; the screen
/// does not). Building it touches the games service, whose sign-in loads the save record. It draws
/// only the loading screen's share of the art, made first; the rest is made while it shows.
/// Design: the art arrives as named pieces (<see cref="Zorvaq.Art.Pieces.ArtLoad"/>); this screen's
/// few are read or painted while the window opens. The first frame never waits for them: made in
/// time (a returning start reads them in milliseconds) they are there from the first frame; painted
/// later, the screen opens on its dark sky with its words and they fade in together as they come
/// (<see cref="LoadingArtFade"/>). The manager makes the pools (which draw asteroids) and opens the
/// next scene only once all of the art is there.
/// </summary>
public static class LoadingScene
{
    public const string Name = SceneNames.Loading;

    /// <summary>Registers the scene with the pools' templates: the touch object and the asteroids to draw from.</summary>
    public static void Register(World world, Template? touchTemplate, IReadOnlyList<Template> asteroidTemplates) =>
        world.Scenes.Register(Name, w => Build(w, touchTemplate, () => asteroidTemplates));

    /// <param name="asteroidTemplates">The pool's asteroids, asked for once the whole art is made (they draw it).</param>
    public static LoadingManager Build(World world, Template? touchTemplate, Func<IReadOnlyList<Template>> asteroidTemplates)
    {
        SpaceBackdrop.MainCamera(world);
        var canvas = UiKit.Canvas(world, "Loading Canvas").Transform;
        var slider = Bar(canvas);
        // the percentage comes with its bar
        var percent = UiKit.Label(canvas, "Loading Percent", UiKit.Centre, new Vector2(0f, -180f), new Vector2(400f, 60f), "0%", 44f, Rgba.Transparent);
        UiKit.Fixed(percent);
        UiKit.Label(canvas, "Loading Caption", UiKit.Bottom, new Vector2(0f, 60f), new Vector2(1200f, 44f), LoadingTexts.LoadingCaption, 30f, UiKit.Muted);

        var fade = (LoadingArtFade)world.CreateObject("Loading Art").AddComponent(new LoadingArtFade(art => Dress(world, canvas, slider, percent, art)));
        // in time for the first frame, the pictures are simply there; late, they fade in as they come
        fade.TryShow(fading: false);

        var managerObject = world.CreateObject("LoadingManager");
        var manager = new LoadingManager
        {
            loadingSlider = slider,
            loadingSliderText = percent,
            touchPrefab = touchTemplate,
            asteroidTemplates = asteroidTemplates,
        };
        managerObject.AddComponent(manager);

        _ = PlayService.Instance;
        BuildAdsManager(world);
        return manager;
    }

    /// <summary>The bar with its track and fill unseen until their pictures come: the manager fills it from the first frame.</summary>
    private static Slider Bar(Transform canvas)
    {
        var rect = UiKit.Rect(canvas, "Loading Bar", UiKit.Centre, new Vector2(0f, -110f), new Vector2(900f, 40f));
        UiKit.Image(rect, null, Rgba.Transparent);
        // the fill sits 6 pixels inside the track, as every bar of the game's does
        var area = UiKit.Stretch(rect.Transform, "Fill Area", 6f);
        var fillRect = UiKit.Stretch(area.Transform, "Fill");
        UiKit.Image(fillRect, null, Rgba.Transparent);
        var slider = rect.SceneObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.MinValue = 0f;
        slider.MaxValue = 100f;
        slider.FillRect = fillRect;
        slider.Value = 0f;
        return slider;
    }

    /// <summary>Puts the loading screen's pictures in place: the sky, the planet, the title and the bar's own two, and shows the bar's percentage.</summary>
    private static List<LoadingArtFade.Shown> Dress(World world, Transform canvas, Slider bar, TextLabel percent, LoadingArt art)
    {
        var shown = new List<LoadingArtFade.Shown>();
        var skySprites = new List<SpriteRenderer>();
        SpaceBackdrop.LoadingSky(world, art.StarField, art.Twinkle).GetComponentsInChildren(skySprites);
        shown.AddRange(skySprites.Select(s => new LoadingArtFade.Shown(s, null, s.Color)));

        var planet = world.CreateObject("Planet");
        planet.Transform.Position = new Vector3(0f, -7.4f, 0f);
        planet.Transform.LocalScale = new Vector3(1.9f, 1.9f, 1f);
        var sprite = planet.AddComponent<SpriteRenderer>();
        sprite.Picture = art.Planet.Whole;
        sprite.Order = PlayTemplates.PlanetOrder;
        planet.AddComponent<PlanetRotate>().speed = 2;
        shown.Add(new(sprite, null, sprite.Color));

        var logo = UiKit.Image(UiKit.Rect(canvas, "Title", UiKit.Centre, new Vector2(0f, 150f), new Vector2(1100f, 275f)), art.Logo, Rgba.White);
        logo.PreserveAspect = true;
        shown.Add(new(null, logo, logo.Color));

        foreach (var (image, picture) in new[] { (bar.SceneObject.GetComponent<UiImage>()!, art.BarBackground), (bar.FillRect!.SceneObject.GetComponent<UiImage>()!, art.BarFill) })
        {
            image.Picture = picture.Picture;
            image.Border = new SliceBorder(picture.Border, picture.Border, picture.Border, picture.Border);
            shown.Add(new(null, image, Rgba.White));
        }

        shown.Add(new(null, percent, UiKit.Muted));

        return shown;
    }

    /// <summary>The ads manager, with the build's app key; made with the first scene, it outlives every scene.</summary>
    public static IronSourceManager BuildAdsManager(World world) =>
        (IronSourceManager)world.CreateObject("IronSourceManager").AddComponent(new IronSourceManager { appKey = Zorvaq.Platform.AdsBuildSettings.AppKey });
}
