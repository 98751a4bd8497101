/*
 * Checks how ScrollRectDepth shifts a background layer while a scroll view moves, and how it lets
 * the layer's picture drift by itself. Fixture builds a small UI scene with viewport, content and
 * layer, and its X and Scroll are what the tests read and drive. Scrolling sets the normalized
 * position and steps the scene once, since the layer is moved only when the scene runs.
 */
using System.Numerics;
using Zorvaq.Engine.Ui;
using Zorvaq.Tests.Engine.Ui;

namespace Zorvaq.Tests.Game.Menu;

public sealed class ScrollRectDepthTests
{
    // a view 400 canvas pixels wide onto content 2000 wide, and a layer with its base at x = 0
    private sealed class Fixture : IDisposable
    {
        public Fixture(float parallax = 20f, bool useMyStartPos = false, float startAt = 0f, Action<ScrollRectDepth>? set = null)
        {
            var viewport = Scene.Element("maps", new(500, 500), new(400, 200));
            Scene.Graphic<UiImage>(viewport);
            var content = Scene.Element("content", Vector2.Zero, Vector2.Zero, viewport.Transform);
            content.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(2000, 200), new Vector2(0f, 0.5f));
            View = viewport.SceneObject.AddComponent<ScrollView>();
            View.Viewport = viewport;
            View.Content = content;
            // The scene is stepped once before the start position is set, so that the view already
            // knows its viewport and content.
            Scene.Step();
            View.NormalizedPosition = startAt;

            Layer = Scene.Element("layer", Vector2.Zero, new(3000, 400));
            // The base height of 7 is there to show that the parallax moves x only.
            Layer.Place(new Vector2(0f, 0.5f), new Vector2(0f, 7f), new Vector2(3000, 400), new Vector2(0f, 0.5f));
            // The layer is inactive while its component gets its fields, so that ScrollRectDepth
            // starts with the final values, including those from the set callback.
            Layer.SceneObject.SetActive(false);
            Picture = Layer.SceneObject.AddComponent<RawPicture>();
            Depth = Layer.SceneObject.AddComponent<ScrollRectDepth>();
            Depth.scrollRect = View;
            Depth.parallaxAmount = parallax;
            Depth.useMyStartPos = useMyStartPos;
            set?.Invoke(Depth);
            Layer.SceneObject.SetActive(true);
            Scene.Step();
        }

        public UiScene Scene { get; } = new();
        public ScrollView View { get; }
        public UiRect Layer { get; }
        public RawPicture Picture { get; }
        public ScrollRectDepth Depth { get; }

        public float X => Layer.AnchoredPosition.X;

        public void Scroll(float to)
        {
            View.NormalizedPosition = to;
            Scene.Step();
        }

        public void Dispose() => Scene.Dispose();
    }

    /// <summary>
    /// The offset is -(1 - value) * 2000 / 20: 0 gives -100, 0.5 gives -50 and the right end gives
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0f, -100f)]
    [InlineData(0.5f, -50f)]
    [InlineData(1f, 0f)]
    public void The_layer_moves_left_by_the_content_width_over_the_divisor_towards_the_left_end(float value, float x)
    {
        using var f = new Fixture();
        f.Scroll(value);
        Assert.Equal(x, f.X, 3);
        Assert.Equal(7f, f.Layer.AnchoredPosition.Y);
    }

    [Fact]
    public void With_reduced_motion_the_layer_travels_half_as_far()
    {
        using var f = new Fixture();
        // Changed after the layer was first placed, so the slower pace has to be taken up on the
        // next scroll.
        AccessibilitySettings.Of(f.Scene.World).ChangeReducedMotion(true);
        f.Scroll(0.5f);
        Assert.Equal(-50f * ScrollRectDepth.CalmPace, f.X, 3);
    }

    [Fact]
    public void The_first_placement_is_for_value_0_wherever_the_view_starts_and_the_first_move_corrects_it()
    {
        // At value 1 the layer belongs at 0, yet it stands at -100 until the view moves.
        using var f = new Fixture(startAt: 1f);
        Assert.Equal(1f, f.View.NormalizedPosition);
        Assert.Equal(-100f, f.X, 3);

        f.Scroll(0.5f);
        Assert.Equal(-50f, f.X, 3);
    }

    [Fact]
    public void With_its_own_start_the_offsets_add_up_and_a_return_to_the_right_end_does_not_undo_them()
    {
        using var f = new Fixture(useMyStartPos: true, startAt: 1f);
        var seen = new List<float> { f.X };
        foreach (var value in new[] { 0.5f, 1f, 0.5f })
        {
            f.Scroll(value);
            seen.Add(f.X);
        }

        // Each move adds its own offset to the place reached so far: -100, then -50 more at 0.5,
        // nothing at 1, and -50 again at 0.5.
        Assert.Equal([-100f, -150f, -150f, -200f], seen.Select(x => MathF.Round(x, 2)));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.01f)]
    [InlineData(0.3f)] // past a whole picture: it repeats, so the rectangle comes round again
    public void The_picture_drifts_by_its_speed_each_physics_step(float speed)
    {
        using var f = new Fixture(set: d =>
        {
            d.continuousScrolling = true;
            d.scrollx = 1f;
            d.scrolly = -0.5f;
            d.scrollSpeed = speed;
        });
        var before = f.Picture.UvRect;
        // The counter sits on the layer and counts the physics steps that really ran, since 30
        // frames give only about 25 of them.
        var counter = f.Layer.SceneObject.AddComponent<StepCounter>();
        f.Scene.Step(30);
        var steps = counter.Steps;

        var uv = f.Picture.UvRect;
        // With speed 0.3 and 25 steps x moves by 7.5, which wraps to 0.5, and y by -3.75, which
        // wraps to 0.25.
        Assert.Equal(Wrap(before.X + (speed * steps)), uv.X, 4);
        Assert.Equal(Wrap(before.Y - (speed * 0.5f * steps)), uv.Y, 4);
        Assert.Equal((before.Width, before.Height), (uv.Width, uv.Height));
        Assert.InRange(steps, 24, 26);
    }

    private sealed class StepCounter : Zorvaq.Engine.Core.Component
    {
        public int Steps;

        protected internal override void FixedUpdate() => Steps++;
    }

    /// <summary>
    /// Floor keeps negative values in the range from 0 up to 1 as well, where a remainder would
    /// stay negative.
    /// </summary>
    private static float Wrap(float v) => v - MathF.Floor(v);
}
