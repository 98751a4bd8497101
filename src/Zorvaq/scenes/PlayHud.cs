using System.Numerics;
using Managers;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;
using Zorvaq.Engine.Ui;

/// <summary>
/// The in-game display: seconds left, asteroids destroyed, the game speed, the combo bar with its
/// announcements, the pause button, and the words that rise from hits and misses.
/// </summary>
internal static class PlayHud
{
    /// <summary>Words in the air at once: a fast player's hits and misses within a second.</summary>
    private const int PopupCount = 10;

    public static SceneObject Build(World world, GameState state, GamePauseControl pause)
    {
        var canvas = UiKit.Canvas(world, "Game UI", 10);
        var root = canvas.Transform;

        // the rising words go under every panel of the display
        var popups = BuildPopups(canvas.SceneObject, root);

        var look = UiKit.Art(world);
        // the display's corners grow whole with the text size, each about its own corner
        var topLeft = Group(root, "Top Left", UiKit.TopLeft, new Vector2(420f, 240f));
        var topCentre = Group(root, "Top Centre", UiKit.Top, new Vector2(900f, 380f));
        var topRight = Group(root, "Top Right", UiKit.TopRight, new Vector2(180f, 160f));
        var timerBack = UiKit.Rect(topCentre, "Timer", UiKit.Top, new Vector2(0f, -24f), new Vector2(240f, 120f));
        UiKit.Sliced(timerBack, look.PanelDark, Rgba.White);
        state.timerText = UiKit.Fixed(UiKit.Label(timerBack.Transform, "Seconds", UiKit.Centre, Vector2.Zero, new Vector2(220f, 110f), "60", 92f, UiKit.Ink));

        var multiplier = BuildMultiplierBar(world, topCentre, state.cameraAnim);

        var counter = UiKit.Rect(topLeft, "Counter", UiKit.TopLeft, new Vector2(32f, -28f), new Vector2(360f, 100f));
        UiKit.Sliced(counter, look.PanelDark, Rgba.White);
        var icon = UiKit.Rect(counter.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(58f, 0f), new Vector2(72f, 72f));
        icon.Pivot = UiKit.Centre;
        UiKit.Image(icon, world.Services().Art.Asteroids[0].Picture, Rgba.White).PreserveAspect = true;
        var count = UiKit.Fixed(UiKit.Label(counter.Transform, "Count", new Vector2(0f, 0.5f), new Vector2(110f, 0f), new Vector2(230f, 90f), "0", 72f, UiKit.Ink,
            HorizontalAlignment.Left));
        count.GetComponent<UiRect>()!.Pivot = new Vector2(0f, 0.5f);
        var bank = counter.SceneObject.AddComponent<AsteroidsDestroyedBank>();
        bank.popups = popups;
        bank.multiplierBar = multiplier;
        // the counter keeps up with every hit: no wait and no count-up
        var shown = count.SceneObject.AddComponent<StatsText>();
        shown.listIdx = StatsText.AsteroidCounterList;

        BuildSpeed(world, topLeft);

        // the round's own buttons are the mouse's: a pad pauses with Start, and A stays the shot at the crosshair
        UiKit.IconButton(topRight, "Pause Button", look.Icons.Pause, UiKit.TopRight, new Vector2(-32f, -24f), 112f, pause.PauseGame).SceneObject.AddComponent<Zorvaq.Engine.Ui.SkipFocus>();
        return canvas.SceneObject;
    }

    private static Transform Group(Transform root, string name, Vector2 corner, Vector2 size)
    {
        var group = UiKit.Rect(root, name, corner, Vector2.Zero, size);
        group.SceneObject.AddComponent<TextSizeGroup>();
        return group.Transform;
    }

    /// <summary>The speed the game was started at (1x to 3x), under the counter, where it stays for the round.</summary>
    private static void BuildSpeed(World world, Transform root)
    {
        var look = UiKit.Art(world);
        var speed = UiKit.Rect(root, "Speed", UiKit.TopLeft, new Vector2(32f, -142f), new Vector2(290f, 70f));
        UiKit.Sliced(speed, look.PanelDark, Rgba.White);
        // both ends stand as far in as the figure does, or a long word (Russian) touches the rounded border
        var caption = UiKit.Label(speed.Transform, "Speed Caption", new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(140f, 50f), PlayTexts.Speed, 30f, UiKit.Muted,
            HorizontalAlignment.Left);
        caption.GetComponent<UiRect>()!.Pivot = new Vector2(0f, 0.5f);
        // clear of the pill's rounded end: the figure's last letter sat on its border
        var value = UiKit.Fixed(UiKit.Label(speed.Transform, "Speed Value", new Vector2(1f, 0.5f), new Vector2(-34f, 0f), new Vector2(80f, 56f),
            NumberTexts.TimesOf(GameManager.Instance.GetGameSpeed()), 44f, UiKit.Accent, HorizontalAlignment.Right));
        value.GetComponent<UiRect>()!.Pivot = new Vector2(1f, 0.5f);
    }

    private static ScorePopups BuildPopups(SceneObject canvas, Transform root)
    {
        var area = UiKit.Stretch(root, "Popups");
        var popups = canvas.AddComponent<ScorePopups>();
        popups.area = area;
        var labels = new TextLabel[PopupCount];
        for (var i = 0; i < labels.Length; i++)
        {
            // hidden until used; its words are set now so the host makes their glyphs with the scene, not at the first hit
            var label = UiKit.Label(area.Transform, "Popup", UiKit.Centre, Vector2.Zero, new Vector2(260f, 72f), "+" + PlayTexts.Miss.Current, 58f, UiKit.Gold);
            label.ShadowColor = null;
            label.OutlineColor = ScorePopups.Outline;
            label.OutlineWidth = 3f;
            labels[i] = UiKit.WrittenOnShow(label);
        }

        popups.labels = labels;
        return popups;
    }

    private static MultiplierBar BuildMultiplierBar(World world, Transform root, Animator? cameraAnim)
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

        var feedback = holder.SceneObject.AddComponent<ComboFeedback>();
        feedback.bar = bar;
        feedback.cameraAnim = cameraAnim;
        feedback.windowFill = fill.GetComponent<UiImage>();
        var announcement = UiKit.Label(root, "Combo Announcement", UiKit.Top, new Vector2(0f, -270f), new Vector2(900f, 100f), "", 76f, UiKit.Gold);
        UiKit.WrittenOnShow(announcement).ShadowColor = null;
        announcement.OutlineColor = ScorePopups.Outline;
        announcement.OutlineWidth = 4f;
        feedback.announcement = announcement;
        return bar;
    }
}
