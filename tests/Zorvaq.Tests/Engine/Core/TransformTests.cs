/*
 * Pins down the transform, camera and screen maths with hand-worked numbers. Each case creates
 * objects in one world, sets a pose or window size through the public members, and compares what
 * is read back with a small tolerance. xUnit builds a new instance of the class for each case, so
 * no object or camera leaks from one case into the next, and Dispose ends that case's world.
 */
using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Logging;

namespace Zorvaq.Tests.Engine.Core;

public sealed class TransformTests : IDisposable
{
    private readonly World world = new(new WorldOptions { Log = new MemoryLog() });

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Angles are degrees. The last row expects 300 back, so a Z turn reads as 300 and not as the
    /// equal turn of -60.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 90f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 45f, 0f)]
    [InlineData(10f, 20f, 300f)]
    public void Euler_angles_survive_the_trip_through_a_rotation(float x, float y, float z)
    {
        var t = world.CreateObject("t").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        var back = t.LocalEulerAngles;
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(z, back.Z, 2);
    }

    [Fact]
    public void A_child_follows_its_parent_and_keeps_its_world_place_when_moved_between_parents()
    {
        var parent = world.CreateObject("parent").Transform;
        parent.Position = new Vector3(2f, 0f, 0f);
        parent.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        parent.LocalScale = new Vector3(2f, 2f, 1f);
        var child = world.CreateObject("child", parent).Transform;
        child.LocalPosition = new Vector3(1f, 0f, 0f);

        // The child's local (1,0,0) is scaled by 2 to (2,0,0), turned 90 degrees about Z to
        // (0,2,0), then shifted by the parent's (2,0,0), which gives (2,2,0).
        AssertClose(new Vector3(2f, 2f, 0f), child.Position);
        Assert.Equal(90f, child.EulerAnglesWorld.Z, 2);

        // Losing the parent folds its scale into the child's own, so the world pose stays put
        // while LocalScale becomes (2,2,1).
        child.SetParent(null);
        AssertClose(new Vector3(2f, 2f, 0f), child.Position);
        Assert.Equal(new Vector3(2f, 2f, 1f), child.LocalScale);

        // The child is under the parent again, so hanging the parent under the child would close a
        // loop and must throw.
        child.SetParent(parent);
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    [Fact]
    public void Translate_rotate_and_look_at()
    {
        var t = world.CreateObject("ship").Transform;
        t.Rotate(new Vector3(0f, 0f, 90f));
        // Without a Space argument the move follows the object's own axes: turned by 90 degrees,
        // its X points along world Y. The next move names Space.World and so goes along world X.
        t.Translate(new Vector3(1f, 0f, 0f));
        AssertClose(new Vector3(0f, 1f, 0f), t.Position);
        t.Translate(new Vector3(1f, 0f, 0f), Space.World);
        AssertClose(new Vector3(1f, 1f, 0f), t.Position);

        // The target lies 5 units along +Z from the object at (1,1,0), so looking at it makes
        // Forward the unit Z vector.
        t.LookAt(new Vector3(1f, 1f, 5f));
        AssertClose(Vector3.UnitZ, t.Forward);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(10f, 3f)]
    [InlineData(0f, 0f)]
    public void Move_towards_never_overshoots(float step, float expectedX)
    {
        // The gap is 3 long: a step of 0.5 is taken whole, a step of 10 stops at 3, and a step of
        // 0 stays put.
        var moved = VectorMath.MoveTowards(Vector3.Zero, new Vector3(3f, 0f, 0f), step);
        Assert.Equal(expectedX, moved.X, 4);
    }

    [Fact]
    public void Spherical_interpolation_turns_through_the_arc()
    {
        // Length and direction are blended separately: lengths 1 and 3 meet at 2, and the 90
        // degree arc is halved to 45. The factor 57.29578 turns radians into degrees.
        var half = VectorMath.Slerp(Vector3.UnitX, Vector3.UnitY * 3f, 0.5f);
        Assert.Equal(2f, half.Length(), 3);
        Assert.Equal(45f, MathF.Atan2(half.Y, half.X) * 57.29578f, 2);

        var quarter = VectorMath.Slerp(Quaternion.Identity, EulerAngles.AroundZ(80f), 0.25f);
        Assert.Equal(20f, EulerAngles.FromQuaternion(quarter).Z, 2);
    }

    [Theory]
    [InlineData(1920, 1080, 960f, 540f, 0f, 0f)]
    [InlineData(1920, 1080, 960f, 0f, 0f, 5f)]
    [InlineData(1000, 1000, 0f, 1000f, -5f, -5f)]
    [InlineData(800, 1600, 800f, 800f, 2.5f, 0f)]
    public void The_main_camera_shows_ten_units_of_height_whatever_the_window(int w, int h, float sx, float sy, float wx, float wy)
    {
        world.Screen.Resize(w, h);
        var camera = world.CreateObject("Main Camera").AddComponent<Camera>();
        // Screen Y runs downwards and the view is 10 units high, so 800x1600 has 160 pixels per
        // unit, and x = 800 lies 400 pixels, or 2.5 units, right of centre.
        var point = camera.ScreenToWorld(new Vector2(sx, sy));
        Assert.Equal(wx, point.X, 3);
        Assert.Equal(wy, point.Y, 3);
        var back = camera.WorldToScreen(new Vector3(point, 0f));
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
    }

    [Fact]
    public void The_main_camera_is_the_first_live_camera_on_an_active_object()
    {
        Assert.Null(world.MainCamera);
        var hidden = world.CreateObject("hidden camera").AddComponent<Camera>();
        hidden.SceneObject.SetActive(false);
        Assert.Null(world.MainCamera);

        // cameras made after the first question still count, in the order they were made
        var first = world.CreateObject("first camera").AddComponent<Camera>();
        var second = world.CreateObject("second camera").AddComponent<Camera>();
        Assert.Same(first, world.MainCamera);

        // The world is stepped after the destroy, before the next camera is asked for.
        world.Destroy(first.SceneObject);
        world.Step(1f / 60f);
        Assert.Same(second, world.MainCamera);

        // The hidden camera was made before the others, so it takes first place again once its
        // object is active.
        hidden.SceneObject.SetActive(true);
        Assert.Same(hidden, world.MainCamera);
    }

    [Fact]
    public void A_minimised_window_keeps_the_last_real_size()
    {
        world.Screen.Resize(1280, 720);
        world.Screen.Resize(0, 0);
        Assert.Equal((1280, 720), (world.Screen.Width, world.Screen.Height));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
