using System.Numerics;
using Zorvaq.Art;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

/// <summary>
/// A short message across the top of the window, in every scene, when the player's progress could
/// not be written anywhere (a full or read-only disk): the log alone would leave them playing on
/// in the belief that their progress is kept. It shows for a few seconds of real time, over the
/// game's panels and under an ad, and lets every click through.
/// </summary>
public sealed class SaveFailureNotice : Component
{
    public const string CanvasName = "Save Failure Notice";
    public const float ShownSeconds = 8f;

    // over every panel of the game, under an ad (which covers the whole window)
    private const int SortOrder = 9_000;

    private static readonly Rgba Backing = ArtPalette.SpaceBlack.WithAlpha(0.86f).ToRgba();

    private SceneObject? panel;
    private float shownFor;

    /// <summary>The notice is on the window now.</summary>
    public bool Showing => panel is { IsAlive: true, ActiveSelf: true };

    /// <summary>Shows the notice (made once, kept through scene loads) for <see cref="ShownSeconds"/> from now.</summary>
    public static SaveFailureNotice Show(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // the one made before, kept through scene loads; the world's list of them holds only live ones
        var made = world.Tracked<SaveFailureNotice>();
        var notice = made.Count > 0 ? made[0] : Build(world);
        notice.panel!.SetActive(true);
        notice.shownFor = ShownSeconds;
        return notice;
    }

    protected override void Update()
    {
        if (shownFor <= 0f)
        {
            return;
        }

        shownFor -= World.Clock.UnscaledDeltaTime;
        if (shownFor <= 0f)
        {
            panel?.SetActive(false);
        }
    }

    private static SaveFailureNotice Build(World world)
    {
        var canvas = UiKit.Canvas(world, CanvasName, SortOrder);
        world.DontDestroyOnLoad(canvas.SceneObject);
        var notice = canvas.SceneObject.AddComponent<SaveFailureNotice>();
        // a plain backing: the notice may come before the art is painted (a first start on a full disk)
        // in the strip above every screen's heading (the round's "PLANET DESTROYED" starts below it)
        var rect = UiKit.Rect(canvas.Transform, "Save Failure Panel", new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(1240f, 110f));
        UiKit.Image(rect, null, Backing, catchesFingers: false);
        UiKit.Label(rect.Transform, "Save Failure Title", UiKit.Centre, new Vector2(0f, 22f), new Vector2(1180f, 46f), AccountTexts.SaveFailed, 36f, UiKit.Danger);
        UiKit.Label(rect.Transform, "Save Failure Line", UiKit.Centre, new Vector2(0f, -24f), new Vector2(1180f, 38f), AccountTexts.SaveFailedLine, 30f, UiKit.Ink);
        notice.panel = rect.SceneObject;
        return notice;
    }
}
