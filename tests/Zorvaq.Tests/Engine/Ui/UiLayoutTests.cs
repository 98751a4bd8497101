/*
 * Checks the screen rectangles that UiRect elements get from anchors, insets, scale and window
 * size, and the order in which graphics are drawn. Elements are placed in canvas pixels with y
 * running up, while ScreenRect is in screen pixels with y running down. No test steps a frame:
 * reading ScreenRect or DrawList is enough to bring the layout up to date.
 */
using System.Numerics;
using Zorvaq.Engine.Ui;

namespace Zorvaq.Tests.Engine.Ui;

public sealed class UiLayoutTests
{
    /// <summary>
    /// The scale is the smaller of width / 1920 and height / 1080. So 2560x1080 keeps scale 1 and
    /// only moves the badge right, to 2560 - 20 - 200 = 2340, while 960x540 halves everything.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1700f, 20f, 200f, 100f)]
    [InlineData(960, 540, 850f, 10f, 100f, 50f)]
    [InlineData(2560, 1080, 2340f, 20f, 200f, 100f)]
    [InlineData(1920, 1440, 1700f, 20f, 200f, 100f)]
    public void A_corner_element_keeps_its_margin_in_canvas_pixels(int width, int height, float x, float y, float w, float h)
    {
        using var scene = new UiScene(width, height);
        var badge = scene.Element("badge", Vector2.Zero, Vector2.Zero);
        // Vector2.One is the top right corner, for anchor and pivot alike, so the negative offset
        // is a margin inward.
        badge.Place(Vector2.One, new Vector2(-20, -20), new Vector2(200, 100));

        Assert.Equal(new RectF(x, y, w, h), badge.ScreenRect);
    }

    [Theory]
    [InlineData(1920, 1080, 40f, 40f, 1840f, 1000f, 50f, 980f, 50f)]
    [InlineData(960, 540, 20f, 20f, 920f, 500f, 25f, 490f, 25f)]
    public void Stretched_panels_and_their_children_follow_the_window(
        int width, int height, float px, float py, float pw, float ph, float cx, float cy, float cw)
    {
        using var scene = new UiScene(width, height);
        var panel = scene.Element("panel", Vector2.Zero, Vector2.Zero).Stretch(inset: 40);
        var child = scene.Element("child", Vector2.Zero, Vector2.Zero, panel.Transform);
        // Placed from the panel's lower left corner: at full size the panel ends at y 1040, so the
        // child's top is 1040 - 10 - 50 = 980.
        child.Place(Vector2.Zero, new Vector2(10, 10), new Vector2(50, 50));

        Assert.Equal(new RectF(px, py, pw, ph), panel.ScreenRect);
        Assert.Equal(new RectF(cx, cy, cw, cw), child.ScreenRect);
    }

    [Fact]
    public void A_scaled_rectangle_shrinks_its_children_around_its_pivot()
    {
        using var scene = new UiScene();
        var panel = scene.Element("panel", Vector2.Zero, Vector2.Zero).Stretch();
        // Halving around the centre of the full screen panel leaves 960 by 540 at (480, 270). The
        // child stays in the lower left corner, now at (480, 810), and its 50 pixel height puts
        // its top at 760.
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var child = scene.Element("child", Vector2.Zero, Vector2.Zero, panel.Transform);
        child.Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
        var label = scene.Graphic<TextLabel>(child);

        Assert.Equal(new RectF(480, 270, 960, 540), panel.ScreenRect);
        Assert.Equal(new RectF(480, 760, 50, 50), child.ScreenRect);
        // The scale also reaches the label's own pixels, not just its rectangle.
        Assert.Equal(new Vector2(0.5f, 0.5f), label.PixelScale);
    }

    [Fact]
    public void Reading_a_rectangle_after_a_change_lays_out_again_without_a_frame()
    {
        using var scene = new UiScene();
        var box = scene.Element("box", new Vector2(100, 100), new Vector2(50, 50));
        // The element is centred on its point: x is 100 - 25, and y is 1080 - 100 - 25 = 955.
        Assert.Equal(new RectF(75, 955, 50, 50), box.ScreenRect);

        box.AnchoredPosition = new Vector2(200, 100);
        Assert.Equal(175f, box.ScreenRect.X);

        scene.World.Screen.Resize(960, 540);
        // Half the window size halves the scale as well, so 175 and 955 become 87.5 and 477.5.
        Assert.Equal(new RectF(87.5f, 477.5f, 25, 25), box.ScreenRect);
    }

    [Fact]
    public void Damaged_values_leave_a_sound_rectangle()
    {
        using var scene = new UiScene();
        var box = scene.Element("box", new Vector2(100, 100), new Vector2(50, 50));

        // A component that is not finite is dropped and the earlier one kept, so x stays 100 while
        // y takes 300.
        box.AnchoredPosition = new Vector2(float.NaN, 300);
        // The negative width ends as 0, and the infinite height leaves the earlier 50.
        box.SizeDelta = new Vector2(-500, float.PositiveInfinity);
        // Anchors are held to 0 or more, so -3 becomes 0.
        box.AnchorMin = new Vector2(float.NaN, -3);

        var r = box.ScreenRect;
        Assert.Equal(100f, box.AnchoredPosition.X);
        Assert.Equal(new Vector2(0, 0), box.AnchorMin);
        Assert.Equal(0f, r.Width);
        Assert.Equal(50f, r.Height);
        // None of the damaged values may leak into the position, where NaN would spread to
        // whatever is computed from it.
        Assert.True(float.IsFinite(r.X) && float.IsFinite(r.Y));
    }

    [Fact]
    public void The_draw_list_runs_canvases_by_sort_order_then_the_tree_depth_first()
    {
        using var scene = new UiScene();
        var back = scene.Graphic<UiImage>(scene.Element("back", new(100, 100), new(10, 10)));
        // A child is drawn right after its parent and before the parent's next sibling.
        var backChild = scene.Graphic<UiImage>(scene.Element("backChild", new(5, 5), new(10, 10), back.Transform));
        var backSibling = scene.Graphic<UiImage>(scene.Element("backSibling", new(100, 100), new(10, 10)));
        var hidden = scene.Graphic<UiImage>(scene.Element("hidden", new(100, 100), new(10, 10)));
        hidden.SceneObject.SetActive(false);
        var disabled = scene.Graphic<UiImage>(scene.Element("disabled", new(100, 100), new(10, 10)));
        disabled.Enabled = false;

        // Created before the Hud canvas but given the higher order, so creation order and sort
        // order disagree and the assertion shows that sort order decides.
        var popupCanvas = scene.World.CreateObject("Popups").AddComponent<Canvas>();
        popupCanvas.SortOrder = 10;
        var popup = scene.World.CreateObject("popup", popupCanvas.Transform).AddComponent<UiRect>().SceneObject.AddComponent<UiImage>();
        var hudCanvas = scene.World.CreateObject("Hud").AddComponent<Canvas>();
        hudCanvas.SortOrder = 5;
        var hud = scene.World.CreateObject("hud", hudCanvas.Transform).AddComponent<UiRect>().SceneObject.AddComponent<UiImage>();

        Assert.Equal<UiGraphic>([back, backChild, backSibling, hud, popup], scene.World.Ui.DrawList);
    }
}
