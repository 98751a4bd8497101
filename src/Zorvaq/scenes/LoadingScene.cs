using System.Numerics;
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
/// few come before the window's first frame, the rest on worker threads behind it, and the manager
/// makes the pools (which draw asteroids) and opens the next scene only once all of it is there.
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
        var art = world.Services().ArtLoad.Loading;
        SpaceBackdrop.Build(world, art.StarField, art.Twinkle);

        var planet = world.CreateObject("Planet");
        planet.Transform.Position = new Vector3(0f, -7.4f, 0f);
        planet.Transform.LocalScale = new Vector3(1.9f, 1.9f, 1f);
        var sprite = planet.AddComponent<SpriteRenderer>();
        sprite.Picture = art.Planet.Whole;
        sprite.Order = PlayTemplates.PlanetOrder;
        planet.AddComponent<PlanetRotate>().speed = 2;

        var canvas = UiKit.Canvas(world, "Loading Canvas").Transform;
        var logo = UiKit.Image(UiKit.Rect(canvas, "Title", UiKit.Centre, new Vector2(0f, 150f), new Vector2(1100f, 275f)), art.Logo, Rgba.White);
        logo.PreserveAspect = true;
        var slider = UiKit.Bar(canvas, "Loading Bar", UiKit.Centre, new Vector2(0f, -110f), new Vector2(900f, 40f), art.BarFill, 100f, art.BarBackground);
        var percent = UiKit.Label(canvas, "Loading Percent", UiKit.Centre, new Vector2(0f, -180f), new Vector2(400f, 60f), "0%", 44f, UiKit.Muted);
        UiKit.Fixed(percent);
        UiKit.Label(canvas, "Loading Caption", UiKit.Bottom, new Vector2(0f, 60f), new Vector2(1200f, 44f), LoadingTexts.LoadingCaption, 30f, UiKit.Muted);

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

    /// <summary>The ads manager, with the build's app key; made with the first scene, it outlives every scene.</summary>
    public static IronSourceManager BuildAdsManager(World world) =>
        (IronSourceManager)world.CreateObject("IronSourceManager").AddComponent(new IronSourceManager { appKey = Zorvaq.Platform.AdsBuildSettings.AppKey });
}
