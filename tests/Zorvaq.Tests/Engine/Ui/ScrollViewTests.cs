/*
 * Checks a horizontal ScrollView linked to a Scrollbar: dragging, the wheel, inertia, the end
 * stops, and buttons inside the content. Make builds a viewport, wide content and a bar, links
 * them and steps one frame; each test then drives the scene and disposes it through the fixture.
 * NormalizedPosition runs from 0 at the left end to 1 at the right, so a move of d canvas pixels
 * is worth d / 800. Most tests turn inertia off to get exact positions.
 */
using System.Numerics;
using Zorvaq.Engine.Ui;

namespace Zorvaq.Tests.Engine.Ui;

public sealed class ScrollViewTests
{
    // the viewport spans screen x 300..700, y 480..680; the content is 1200 canvas pixels wide: 800 to scroll
    private static readonly Vector2 InView = new(600, 580);

    private sealed record Fixture(UiScene Scene, ScrollView View, UiRect Content, Scrollbar Bar, UiRect Handle) : IDisposable
    {
        public void Dispose() => Scene.Dispose();
    }

    private static Fixture Make(bool inertia = true)
    {
        var scene = new UiScene();
        var viewport = scene.Element("maps", new(500, 500), new(400, 200));
        scene.Graphic<UiImage>(viewport);
        var content = scene.Element("content", Vector2.Zero, Vector2.Zero, viewport.Transform);
        // Place uses the same point as anchor and pivot, so the content's left edge starts on the
        // viewport's left edge, at screen x 300.
        content.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(1200, 200));
        scene.Graphic<UiImage>(content);
        var barRect = scene.Element("bar", new(500, 380), new(400, 20));
        scene.Graphic<UiImage>(barRect);
        var handle = scene.Element("handle", Vector2.Zero, Vector2.Zero, barRect.Transform);
        scene.Graphic<UiImage>(handle);
        var bar = barRect.SceneObject.AddComponent<Scrollbar>();
        bar.HandleRect = handle;
        var view = viewport.SceneObject.AddComponent<ScrollView>();
        view.Viewport = viewport;
        view.Content = content;
        view.HorizontalScrollbar = bar;
        view.Inertia = inertia;
        scene.Step();
        return new Fixture(scene, view, content, bar, handle);
    }

    [Fact]
    public void Dragging_the_content_moves_it_and_reports_the_new_position()
    {
        using var f = Make(inertia: false);
        var heard = new List<float>();
        f.View.ValueChanged += heard.Add;

        f.Scene.Drag(InView, InView - new Vector2(200, 0), steps: 4);
        // With inertia off these frames must add no movement and no event.
        f.Scene.Step(10);

        Assert.Equal(0.25f, f.View.NormalizedPosition, 3);
        // Four moves of 50 pixels are 50 / 800 = 0.0625 each, and each is reported once; rounding
        // hides float error.
        Assert.Equal([0.0625f, 0.125f, 0.1875f, 0.25f], heard.Select(v => MathF.Round(v, 4)));
        Assert.Equal(0.25f, f.Bar.Value, 3);
        // The handle's size is the share of the content in view.
        Assert.Equal(400f / 1200f, f.Bar.Size, 3);
    }

    [Theory]
    [InlineData(-1f, 0f, 160f / 800f)] // a notch towards the player moves on
    [InlineData(0f, 1f, 160f / 800f)] // so does a tilt to the right
    [InlineData(-10f, 0f, 1f)] // and no further than the end
    public void The_wheel_over_the_view_scrolls_it_and_elsewhere_does_nothing(float notchesY, float notchesX, float expected)
    {
        using var f = Make(inertia: false);
        // This point is outside the viewport, so the same scroll must leave the position at 0.
        f.Scene.World.Input.SetFinger(0, new Vector2(100, 100), false);
        f.Scene.World.Input.AddScroll(new Vector2(notchesX, notchesY));
        f.Scene.Step();
        Assert.Equal(0f, f.View.NormalizedPosition);

        f.Scene.World.Input.SetFinger(0, InView, false);
        f.Scene.World.Input.AddScroll(new Vector2(notchesX, notchesY));
        f.Scene.Step();
        Assert.Equal(expected, f.View.NormalizedPosition, 3);
        Assert.Equal(expected, f.Bar.Value, 3);

        // turned back the other way, it returns to the start
        f.Scene.World.Input.AddScroll(new Vector2(-notchesX * 20, -notchesY * 20));
        f.Scene.Step();
        Assert.Equal(0f, f.View.NormalizedPosition);
    }

    [Fact]
    public void The_content_stops_at_its_ends()
    {
        using var f = Make(inertia: false);

        f.Scene.Drag(InView, InView - new Vector2(2000, 0));
        Assert.Equal(1f, f.View.NormalizedPosition);
        // At the far end the content's right edge meets the viewport's at 700; at the start its
        // left edge meets 300.
        Assert.Equal(700f, f.Content.ScreenRect.Right, 2);

        f.Scene.Drag(InView, InView + new Vector2(3000, 0));
        Assert.Equal(0f, f.View.NormalizedPosition);
        Assert.Equal(300f, f.Content.ScreenRect.X, 2);
    }

    [Fact]
    public void A_flick_glides_on_and_comes_to_rest()
    {
        using var f = Make();

        f.Scene.Drag(InView, InView - new Vector2(200, 0), steps: 5);
        // Read straight after the release, so whatever is gained later comes from the glide and
        // not from the finger.
        var atRelease = f.View.NormalizedPosition;
        f.Scene.Step(20);
        var gliding = f.View.NormalizedPosition;
        f.Scene.Step(600);

        Assert.True(gliding > atRelease, $"{gliding} should be past {atRelease}");
        Assert.Equal(0f, f.View.Velocity);
        // The content may neither slide back nor pass its end while it slows down.
        Assert.InRange(f.View.NormalizedPosition, gliding, 1f);
    }

    [Fact]
    public void Moving_the_scrollbar_moves_the_content()
    {
        using var f = Make();
        var heard = new List<float>();
        f.View.ValueChanged += heard.Add;

        f.Bar.Value = 0.5f;

        // No frame is stepped: setting the bar moves the content by half of 800 at once and raises
        // a single event.
        Assert.Equal(-400f, f.Content.ScreenRect.X - 300f, 2);
        Assert.Equal([0.5f], heard);
        var h = f.Handle.ScreenRect;
        // The handle is a third of the 400 wide bar, which leaves 266.67 to travel; half of that
        // puts its left edge at 433.33.
        Assert.Equal(300f + (0.5f * (400f - (400f / 3f))), h.X, 2);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_in_the_content_scrolls_instead_of_clicking()
    {
        using var f = Make(inertia: false);
        var map = f.Scene.Element("map", new(100, 100), new(150, 150), f.Content.Transform);
        f.Scene.Graphic<UiImage>(map);
        var button = map.SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.Bind(() => clicks++);
        // Taken before any scrolling, because the rectangle moves along with the content.
        var onMap = map.ScreenRect.Center;

        f.Scene.Press(onMap);
        f.Scene.Release(onMap);
        // The map follows the finger, so the release is not simply beside the button; the drag
        // itself must cancel the click. The count stays at the 1 from the plain press before.
        f.Scene.Drag(onMap, onMap - new Vector2(100, 0));

        Assert.Equal(1, clicks);
        // The whole 100 pixels would give 0.125; the check asks only for clear movement.
        Assert.True(f.View.NormalizedPosition > 0.05f);
    }
}
