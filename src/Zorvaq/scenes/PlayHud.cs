using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;
using Zorvaq.Engine.Ui;

/// <summary>The in-game display: seconds left, asteroids destroyed, the combo bar and the pause button.</summary>
internal static class PlayHud
{
    public static SceneObject Build(World world, GameState state, GamePauseControl pause)
    {
        var canvas = UiKit.Canvas(world, "Game UI", 10);
        var root = canvas.Transform;

        var look = UiKit.Art(world);
        var timerBack = UiKit.Rect(root, "Timer", UiKit.Top, new Vector2(0f, -24f), new Vector2(240f, 120f));
        UiKit.Sliced(timerBack, look.PanelDark, Rgba.White);
        state.timerText = UiKit.Fixed(UiKit.Label(timerBack.Transform, "Seconds", UiKit.Centre, Vector2.Zero, new Vector2(220f, 110f), "60", 92f, UiKit.Ink));

        BuildMultiplierBar(world, root);

        var counter = UiKit.Rect(root, "Counter", UiKit.TopLeft, new Vector2(32f, -28f), new Vector2(360f, 100f));
        UiKit.Sliced(counter, look.PanelDark, Rgba.White);
        var icon = UiKit.Rect(counter.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(58f, 0f), new Vector2(72f, 72f));
        icon.Pivot = UiKit.Centre;
        UiKit.Image(icon, world.Services().Art.Asteroids[0].Picture, Rgba.White).PreserveAspect = true;
        var count = UiKit.Fixed(UiKit.Label(counter.Transform, "Count", new Vector2(0f, 0.5f), new Vector2(110f, 0f), new Vector2(230f, 90f), "0", 72f, UiKit.Ink,
            HorizontalAlignment.Left));
        count.GetComponent<UiRect>()!.Pivot = new Vector2(0f, 0.5f);
        counter.SceneObject.AddComponent<AsteroidsDestroyedBank>();
        // the counter keeps up with every hit: no wait and no count-up
        var shown = count.SceneObject.AddComponent<StatsText>();
        shown.listIdx = StatsText.AsteroidCounterList;

        UiKit.IconButton(root, "Pause Button", look.Icons.Pause, UiKit.TopRight, new Vector2(-32f, -24f), 112f, pause.PauseGame);
        return canvas.SceneObject;
    }

    private static void BuildMultiplierBar(World world, Transform root)
    {
        var holder = UiKit.Rect(root, "Multiplier Bar", UiKit.Top, new Vector2(0f, -170f), new Vector2(420f, 90f));
        var bar = holder.SceneObject.AddComponent<MultiplierBar>();

        // the bar's first child is what its "isActive" animation shows and hides
        var shown = UiKit.Stretch(holder.Transform, "Bar");
        shown.SceneObject.AddComponent<Animator>().Controller = PlayAnimations.MultiplierBarShow();
        var look = UiKit.Art(world);
        UiKit.Sliced(shown, look.PanelDark, Rgba.White);

        // the figure ends where the window's track begins, so "10x" never runs into it
        bar.multiplierText = UiKit.Fixed(UiKit.Label(shown.Transform, "Multiplier", new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(118f, 80f), "1x", 60f, UiKit.Accent, HorizontalAlignment.Right));

        var track = UiKit.Rect(shown.Transform, "Window", new Vector2(0f, 0.5f), new Vector2(144f, 0f), new Vector2(250f, 26f));
        track.Pivot = new Vector2(0f, 0.5f);
        UiKit.Sliced(track, look.BarBackground, Rgba.White);
        var fill = UiKit.Stretch(track.Transform, "Fill");
        UiKit.Sliced(fill, look.BarFill, UiKit.Accent);
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill;
        bar.slider = slider;
    }
}
