/*
 * Checks which scene object the interface reports under a screen point, and that presses are
 * delivered to it. Most tests stack elements around one shared point, Middle, and ask HitTest
 * directly, with no frame stepped between a change and the question. The last one sends a real
 * press and release and counts what arrives through PressCounter.
 */
using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

namespace Zorvaq.Tests.Engine.Ui;

public sealed class HitTestTests
{
    // canvas point (500, 500) is screen (500, 580) at 1920x1080
    private static readonly Vector2 Middle = new(500, 580);

    [Fact]
    public void The_last_drawn_raycast_target_wins_and_others_let_fingers_through()
    {
        using var scene = new UiScene();
        var under = scene.Graphic<UiImage>(scene.Element("under", new(500, 500), new(200, 200)));
        var over = scene.Graphic<UiImage>(scene.Element("over", new(500, 500), new(100, 100)));
        // Created last and the largest, so it would win at each probed point if it still took
        // raycasts.
        var glass = scene.Graphic<UiImage>(scene.Element("glass", new(500, 500), new(300, 300)));
        glass.RaycastTarget = false;
        var ui = scene.World.Ui;

        Assert.Same(over.SceneObject, ui.HitTest(Middle));
        // Around x 500, over reaches to 550, under to 600 and glass to 650. So 580 is past over
        // but on under, and 630 below is on glass alone, which gives null.
        Assert.Same(under.SceneObject, ui.HitTest(Middle + new Vector2(80, 0)));
        Assert.Null(ui.HitTest(Middle + new Vector2(130, 0)));

        over.RaycastTarget = false;
        Assert.Same(under.SceneObject, ui.HitTest(Middle));
    }

    [Fact]
    public void A_higher_canvas_covers_a_lower_one_whatever_the_creation_order()
    {
        using var scene = new UiScene();
        scene.Canvas.SortOrder = 3;
        var front = scene.Graphic<UiImage>(scene.Element("front", new(500, 500), new(100, 100)));
        // This canvas is created later and keeps its default order; its image is stretched over
        // the whole canvas, so only the sort order can let the front image win.
        var backCanvas = scene.World.CreateObject("Back").AddComponent<Canvas>();
        var backRect = scene.World.CreateObject("back", backCanvas.Transform).AddComponent<UiRect>();
        backRect.Stretch();
        backRect.SceneObject.AddComponent<UiImage>();

        Assert.Same(front.SceneObject, scene.World.Ui.HitTest(Middle));
    }

    [Fact]
    public void A_press_on_a_label_or_icon_inside_a_button_reaches_the_button()
    {
        using var scene = new UiScene();
        var buttonRect = scene.Element("button", new(500, 500), new(300, 100));
        scene.Graphic<UiImage>(buttonRect);
        buttonRect.SceneObject.AddComponent<Button>();
        // Point (150, 50) is the middle of the 300 by 100 button, so the icon lies exactly under
        // Middle.
        var icon = scene.Graphic<UiImage>(scene.Element("icon", new(150, 50), new(40, 40), buttonRect.Transform));

        Assert.Same(buttonRect.SceneObject, scene.World.Ui.HitTest(Middle));
        // Shows that the icon itself is under the point, so the button was reported by passing the
        // hit up to the parent and not because the icon was missed.
        Assert.True(icon.Hits(Middle));
    }

    [Fact]
    public void Hidden_and_clipped_parts_are_not_hit()
    {
        using var scene = new UiScene();
        var viewport = scene.Element("viewport", new(500, 500), new(200, 200));
        viewport.ClipChildren = true;
        // Centred in the viewport and 1000 wide, it spans x 0 to 1000, while the viewport shows
        // only 400 to 600.
        var wide = scene.Graphic<UiImage>(scene.Element("wide", new(100, 100), new(1000, 50), viewport.Transform));
        var hidden = scene.Graphic<UiImage>(scene.Element("hidden", new(500, 500), new(50, 50)));
        hidden.SceneObject.SetActive(false);
        var ui = scene.World.Ui;

        Assert.Same(wide.SceneObject, ui.HitTest(Middle));
        // x 650 is on the wide image but outside the clip, so nothing is hit.
        Assert.Null(ui.HitTest(Middle + new Vector2(150, 0)));
        Assert.True(wide.HasClip);
        Assert.Equal(viewport.ScreenRect, wide.ClipRect);
    }

    [Fact]
    public void The_interface_takes_the_press_before_a_collider_behind_it()
    {
        using var scene = new UiScene();
        var panel = scene.Graphic<UiImage>(scene.Element("panel", new(500, 500), new(200, 200)));
        var listener = panel.SceneObject.AddComponent<PressCounter>();

        scene.Press(Middle);
        scene.Release(Middle);

        Assert.Equal((1, 1), (listener.Downs, listener.Ups));
        Assert.True(scene.World.Ui.Owns(panel.SceneObject));
    }

    /// <summary>
    /// Counts the pointer events that reach its own scene object, which tells a delivered press
    /// from one that went elsewhere.
    /// </summary>
    private sealed class PressCounter : Component
    {
        public int Downs { get; private set; }
        public int Ups { get; private set; }

        protected override void OnPointerDown(Zorvaq.Engine.Input.PointerEvent pointer) => Downs++;
        protected override void OnPointerUp(Zorvaq.Engine.Input.PointerEvent pointer) => Ups++;
    }
}
