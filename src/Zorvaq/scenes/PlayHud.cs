using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;
using Zorvaq.Engine.Ui;

/// <summary>The in-game display: seconds left, asteroids destroyed, the combo bar and the pause button.</summary>
internal static class PlayHud
{
    public static SceneObject Build(World world, GameState state, GamePauseControl pause)
    {
        var canvas = PlayUi.Canvas(world, "Game UI", 10);
        var root = canvas.Transform;

        var look = PlayArt.Of(world).Interface;
        var timerBack = PlayUi.Rect(world, "Timer", root, PlayUi.Top, new Vector2(0f, -24f), new Vector2(240f, 120f));
        PlayUi.Sliced(PlayUi.Image(timerBack, Rgba.White), look.PanelDark);
        state.timerText = PlayUi.Label(world, "Seconds", timerBack.Transform, PlayUi.Centre, Vector2.Zero, new Vector2(220f, 110f), "60", 92f, PlayUi.Ink);

        BuildMultiplierBar(world, root);

        var counter = PlayUi.Rect(world, "Counter", root, PlayUi.TopLeft, new Vector2(32f, -28f), new Vector2(360f, 100f));
        PlayUi.Sliced(PlayUi.Image(counter, Rgba.White), look.PanelDark);
        var icon = PlayUi.Rect(world, "Icon", counter.Transform, new Vector2(0f, 0.5f), new Vector2(58f, 0f), new Vector2(72f, 72f));
        icon.Pivot = PlayUi.Centre;
        var iconImage = PlayUi.Image(icon, Rgba.White);
        iconImage.Picture = PlayArt.Of(world).Asteroids[0].Picture;
        iconImage.PreserveAspect = true;
        var count = PlayUi.Label(world, "Count", counter.Transform, new Vector2(0f, 0.5f), new Vector2(110f, 0f), new Vector2(230f, 90f), "0", 72f, PlayUi.Ink);
        count.HorizontalAlignment = HorizontalAlignment.Left;
        ((UiRect)count.GetComponent<UiRect>()!).Pivot = new Vector2(0f, 0.5f);
        var bank = counter.SceneObject.AddComponent<AsteroidsDestroyedBank>();
        bank.asteroidsDestroyedText = count;

        PlayUi.IconButton(world, "Pause Button", root, PlayUi.TopRight, new Vector2(-32f, -24f), 112f, look.Icons.Pause, pause.PauseGame);
        return canvas.SceneObject;
    }

    private static void BuildMultiplierBar(World world, Transform root)
    {
        var holder = PlayUi.Rect(world, "Multiplier Bar", root, PlayUi.Top, new Vector2(0f, -170f), new Vector2(420f, 90f));
        var bar = holder.SceneObject.AddComponent<MultiplierBar>();

        // the bar's first child is what its "isActive" animation shows and hides
        var shown = PlayUi.Fill(world, "Bar", holder.Transform);
        shown.SceneObject.AddComponent<Animator>().Controller = PlayAnimations.MultiplierBarShow();
        bar.multiplierText = PlayUi.Label(world, "Multiplier", shown.Transform, new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(120f, 86f), "1x", 64f, PlayUi.Accent);

        var track = PlayUi.Rect(world, "Window", shown.Transform, new Vector2(0f, 0.5f), new Vector2(130f, 0f), new Vector2(280f, 26f));
        track.Pivot = new Vector2(0f, 0.5f);
        var look = PlayArt.Of(world).Interface;
        PlayUi.Sliced(PlayUi.Image(track, Rgba.White), look.BarBackground);
        var fill = PlayUi.Fill(world, "Fill", track.Transform);
        PlayUi.Sliced(PlayUi.Image(fill, PlayUi.Accent), look.BarFill);
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill;
        bar.slider = slider;
    }
}
