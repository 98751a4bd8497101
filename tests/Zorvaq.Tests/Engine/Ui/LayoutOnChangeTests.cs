/*
 * Checks that interface layout is done on demand: idle frames cost no layout pass, and the first
 * read after a change costs exactly one. Each case of Changes alters the panel or its parent, and
 * the test watches a label inside that panel together with the LayoutPasses counter.
 */
using System.Numerics;
using Zorvaq.Engine.Ui;

namespace Zorvaq.Tests.Engine.Ui;

public sealed class LayoutOnChangeTests
{
    /// <summary>
    /// Each change gets the panel and an unrelated element. None touches the label itself, so its
    /// rectangle can only change through its ancestors; scaling, for example, takes it from 100 by
    /// 40 to 200 by 80.
    /// </summary>
    public static TheoryData<string, Action<UiRect, UiRect>> Changes => new()
    {
        { "scaled", (panel, _) => panel.Transform.LocalScale = new Vector3(2f, 2f, 1f) },
        { "moved", (panel, _) => panel.AnchoredPosition = new Vector2(600f, 0f) },
        { "re-parented", (panel, other) => panel.Transform.SetParent(other.Transform, worldPositionStays: false) },
        { "hidden parent", (panel, _) => panel.Transform.Parent!.SceneObject.SetActive(false) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_steady_interface_is_not_laid_out_again_and_any_change_is_seen_at_the_next_read(string what, Action<UiRect, UiRect> change)
    {
        using var scene = new UiScene();
        var group = scene.World.CreateObject("group", scene.Canvas.Transform);
        var panel = scene.Element("panel", new Vector2(960f, 540f), new Vector2(200f, 100f), group.Transform);
        var label = scene.Graphic<TextLabel>(scene.Element("label", new Vector2(100f, 50f), new Vector2(100f, 40f), panel.Transform));
        var other = scene.Element("other", new Vector2(300f, 300f), new Vector2(400f, 400f));
        // Lets the setup settle, so that its layout passes are not counted below.
        scene.Step(3);
        var before = label.ScreenRect;
        var passes = scene.World.Ui.LayoutPasses;

        scene.Step(30);
        Assert.Equal(before, label.ScreenRect);
        Assert.Equal(passes, scene.World.Ui.LayoutPasses);

        change(panel, other);
        var after = label.ScreenRect;
        // A hidden label may keep its old rectangle, so leaving the draw list counts as a change
        // too.
        Assert.True(after != before || !scene.World.Ui.DrawList.Contains(label), $"{what}: the label still sits at {before}");
        Assert.Equal(passes + 1, scene.World.Ui.LayoutPasses);
    }
}
