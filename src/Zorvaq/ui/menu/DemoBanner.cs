using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;

/// <summary>
/// The banner over a demo round: "DEMO" and how to stop it, at the foot of the screen, clear of the
/// round's counters at the top and of the planet in the middle.
/// </summary>
public static class DemoBanner
{
    public const string CanvasName = "Demo Banner";

    // over the round's display, its booster ring and its panels; under a save failure's notice and an ad
    private const int SortOrder = 500;

    private static readonly Vector2 PanelSize = new(880f, 170f);

    /// <summary>The banner's canvas, kept through the load into the round; whoever made it destroys it.</summary>
    public static SceneObject Build(World world)
    {
        var canvas = UiKit.Canvas(world, CanvasName, SortOrder);
        world.DontDestroyOnLoad(canvas.SceneObject);
        var panel = UiKit.Panel(canvas.Transform, "Demo Panel", UiKit.Bottom, new Vector2(0f, 48f), PanelSize, dark: true);
        var title = UiKit.Label(panel.Transform, "Demo Title", UiKit.Top, new Vector2(0f, -14f), new Vector2(820f, 86f), DemoTexts.Demo, 76f, UiKit.Gold);
        title.OutlineColor = ScorePopups.Outline;
        title.OutlineWidth = 3f;
        var hint = UiKit.Label(panel.Transform, "Demo Hint", UiKit.Bottom, new Vector2(0f, 16f), new Vector2(820f, 54f), DemoTexts.PressAnyKey, 40f, UiKit.Ink);
        panel.SceneObject.AddComponent<Animator>().Controller = PlayAnimations.PopIn();
        return canvas.SceneObject;
    }
}
