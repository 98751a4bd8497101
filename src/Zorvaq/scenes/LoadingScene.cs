using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Scenes;
using Zorvaq.Engine.Ui;

/// <summary>
/// The first scene: the game's title over deep space, the loading bar from 0 to 100 with its
/// percentage, and the loading manager on an object of its own (it outlives the scene; the screen
/// does not). Building it touches the games service, whose sign-in loads the save record.
/// </summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    private static readonly Rgba Space = new(9, 12, 28, 255);
    private static readonly Rgba Track = new(28, 36, 70, 255);
    private static readonly Rgba Fill = new(255, 170, 60, 255);
    private static readonly Rgba Title = new(236, 240, 255, 255);
    private static readonly Rgba Caption = new(150, 168, 220, 255);

    /// <summary>Registers the scene with the pools' templates: the touch object and the asteroids to draw from.</summary>
    public static void Register(World world, Template? touchTemplate, IReadOnlyList<Template> asteroidTemplates) =>
        world.Scenes.Register(Name, w => Build(w, touchTemplate, asteroidTemplates));

    public static LoadingManager Build(World world, Template? touchTemplate, IReadOnlyList<Template> asteroidTemplates)
    {
        var canvasObject = world.CreateObject("Loading Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<UiRect>().Stretch();

        var background = world.CreateObject("Background", canvasObject.Transform);
        background.AddComponent<UiRect>().Stretch();
        background.AddComponent<UiImage>().Color = Space;

        var title = Label(world, canvasObject, "Title", "ZORVAQ", 150f, Title);
        title.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), new Vector2(1400f, 200f));

        var bar = world.CreateObject("Loading Bar", canvasObject.Transform);
        bar.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -120f), new Vector2(900f, 28f));
        bar.AddComponent<UiImage>().Color = Track;
        var fillArea = world.CreateObject("Fill Area", bar.Transform);
        fillArea.AddComponent<UiRect>().Stretch(4f);
        var fill = world.CreateObject("Fill", fillArea.Transform);
        var fillRect = fill.AddComponent<UiRect>();
        fill.AddComponent<UiImage>().Color = Fill;
        var slider = bar.AddComponent<Slider>();
        slider.Interactable = false;
        slider.MinValue = 0f;
        slider.MaxValue = 100f;
        slider.FillRect = fillRect;
        slider.Value = 0f;

        var percent = Label(world, canvasObject, "Loading Percent", "0%", 44f, Caption);
        percent.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -190f), new Vector2(400f, 60f));

        var managerObject = world.CreateObject("LoadingManager");
        var manager = new LoadingManager
        {
            loadingSlider = slider,
            loadingSliderText = percent.GetComponent<TextLabel>(),
            touchPrefab = touchTemplate,
            asteroidToSpawn = [.. asteroidTemplates],
        };
        managerObject.AddComponent(manager);

        _ = PlayService.Instance;
        return manager;
    }

    private static SceneObject Label(World world, SceneObject canvas, string name, string text, float size, Rgba color)
    {
        var label = world.CreateObject(name, canvas.Transform);
        label.AddComponent<UiRect>();
        var t = label.AddComponent<TextLabel>();
        t.Text = text;
        t.FontSize = size;
        t.Color = color;
        t.HorizontalAlignment = HorizontalAlignment.Center;
        t.VerticalAlignment = VerticalAlignment.Middle;
        return label;
    }
}
