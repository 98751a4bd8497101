/*
 * Covers how fingers and spatial queries find colliders. Finger tests turn world points into
 * screen points with a camera, feed them to the input, and step the world, which delivers the
 * pointer callbacks that PointerProbe records. Query tests call the physics directly and check
 * which collider wins, what counts as inside, and what is added to the caller's list. Several of
 * them change a collider and ask again without a step, so answers must follow the current state.
 */
using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Input;
using Zorvaq.Engine.Physics;

namespace Zorvaq.Tests.Engine.Physics;

public sealed class PointerAndQueryTests
{
    [Fact]
    public void A_finger_down_on_a_collider_and_up_elsewhere_both_reach_that_colliders_object()
    {
        using var scene = new PhysicsScene();
        var camera = scene.World.CreateObject("camera").AddComponent<Camera>();
        var asteroid = scene.Polygon("asteroid", 2, 1);
        var fingerHears = PhysicsScene.Probe<PointerProbe>(asteroid);
        var bystander = PhysicsScene.Probe<PointerProbe>(scene.Circle("bystander", -3, -2));

        // Off the asteroid's centre by (0.3, -0.2), so the hit depends on its area and not just on
        // its middle.
        var onAsteroid = camera.WorldToScreen(new Vector3(2.3f, 0.8f, 0));
        var elsewhere = camera.WorldToScreen(new Vector3(-3, -2, 0));
        scene.World.Input.SetFinger(0, onAsteroid, true);
        scene.World.Step(1 / 60f);
        Assert.Equal(["down"], fingerHears.Calls);

        // The finger is now over the bystander, but the object that took the press keeps the
        // finger until it lifts. The bystander therefore hears neither the drag nor the release.
        scene.World.Input.SetFinger(0, elsewhere, true);
        scene.World.Step(1 / 60f);
        scene.World.Input.SetFinger(0, elsewhere, false);
        scene.World.Step(1 / 60f);

        Assert.Equal(["down", "drag", "up"], fingerHears.Calls);
        Assert.Equal(elsewhere, fingerHears.LastScreenPosition);
        Assert.Empty(bystander.Calls);
    }

    [Fact]
    public void A_paused_world_still_knows_what_is_under_a_finger()
    {
        using var scene = new PhysicsScene();
        scene.World.Clock.TimeScale = 0f;
        var camera = scene.World.CreateObject("camera").AddComponent<Camera>();
        var rocket = scene.Circle("rocket", 1, 1);
        var hears = PhysicsScene.Probe<PointerProbe>(rocket);
        scene.World.Step(1 / 60f);

        // Time is stopped, so no physics step follows this move. The finger must find the rocket
        // at (-2,0), not at (1,1) where the last frame saw it.
        rocket.Transform.Position = new Vector3(-2, 0, 0);
        scene.World.Input.SetFinger(0, camera.WorldToScreen(new Vector3(-2, 0, 0)), true);
        scene.World.Step(1 / 60f);

        Assert.Equal(["down"], hears.Calls);
    }

    // three overlapping discs at the origin: a (made first), b, c; z values per disc
    [Theory]
    [InlineData(0f, 0f, 0f, "c")] // same depth: the newest
    [InlineData(-1f, 0f, 0f, "a")] // nearer the camera wins over newer
    [InlineData(0f, -1f, 0f, "b")]
    [InlineData(0f, -1f, -1f, "c")]
    [InlineData(2f, 1f, 3f, "b")]
    public void The_topmost_collider_is_the_nearest_to_the_camera_then_the_newest(float za, float zb, float zc, string topmost)
    {
        using var scene = new PhysicsScene();
        var a = scene.Circle("a", 0, 0);
        var b = scene.Polygon("b", 0.1f, 0);
        var c = scene.Circle("c", -0.1f, 0);
        // Only the depth changes, so all three shapes still cover the test point (0, 0.1).
        a.Transform.Position = a.Transform.Position with { Z = za };
        b.Transform.Position = b.Transform.Position with { Z = zb };
        c.Transform.Position = c.Transform.Position with { Z = zc };
        // a finger finds colliders on every contact layer
        b.Layer = 3;
        c.Layer = 5;
        scene.Step();

        Assert.Equal(topmost, scene.World.Physics.TopmostAt(new Vector2(0, 0.1f))?.Name);

        var under = new List<Collider>();
        // The return value is the number of hits, and the list starts with the topmost one, in
        // agreement with TopmostAt.
        Assert.Equal(3, scene.World.Physics.OverlapPoint(new Vector2(0, 0.1f), under));
        Assert.Equal(topmost, under[0].Name);
    }

    [Fact]
    public void Disabled_colliders_and_the_gaps_between_shapes_are_not_hit()
    {
        using var scene = new PhysicsScene();
        var shield = scene.Circle("shield", 0, 0, radius: 1f);
        var under = scene.Polygon("under", 0, 0);
        // One unit further from the camera than the shield, so it is found only while the shield
        // is off.
        under.Transform.Position = new Vector3(0, 0, 1);
        scene.Step();

        Assert.Same(shield, scene.World.Physics.TopmostAt(new Vector2(0.2f, 0.2f)));
        // No step runs between these changes and the queries, so switching a collider takes effect
        // at once.
        shield.Enabled = false;
        Assert.Same(under, scene.World.Physics.TopmostAt(new Vector2(0.2f, 0.2f)));
        under.SceneObject.SetActive(false);
        Assert.Null(scene.World.Physics.TopmostAt(new Vector2(0.2f, 0.2f)));
        shield.Enabled = true;

        // inside the shield's box but outside its round edge
        Assert.Null(scene.World.Physics.TopmostAt(new Vector2(0.9f, 0.9f)));
        // A point that is not a number hits nothing and does not throw.
        Assert.Null(scene.World.Physics.TopmostAt(new Vector2(float.NaN, 0)));
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(-1f, 1f)]
    [InlineData(1f, -1f)]
    [InlineData(-1f, -1f)]
    public void Point_hits_on_a_mirrored_polygon_follow_its_outline(float flipX, float flipY)
    {
        using var scene = new PhysicsScene();

        // a right triangle with its square corner at the origin, arms along +x and +y
        var wedge = scene.Polygon("wedge", 0, 0, new(0, 0), new(2, 0), new(0, 2));
        // A scale of -1 on one axis mirrors the triangle and reverses the winding of its corners;
        // on both axes it amounts to a half turn.
        wedge.Transform.LocalScale = new Vector3(flipX, flipY, 1);
        scene.Step();

        // The slanted side is x + y = 2 before mirroring. The point (0.5, 0.5) sums to 1 and is
        // inside; (1.5, 1.5) sums to 3 and is outside, although it lies within the bounding box.
        Assert.True(wedge.OverlapPoint(new Vector2(0.5f * flipX, 0.5f * flipY)));
        Assert.False(wedge.OverlapPoint(new Vector2(1.5f * flipX, 1.5f * flipY)));
        // With flipX at -1 and flipY at 1 this point is (0.5, 0.5), which the unmirrored triangle
        // would cover, so ignoring the flip fails here.
        Assert.False(wedge.OverlapPoint(new Vector2(-0.5f * flipX, 0.5f * flipY)));
    }

    [Fact]
    public void A_circle_query_finds_what_it_touches_and_leaves_the_rest()
    {
        using var scene = new PhysicsScene();
        // The nearest edge is at 1.4 - 0.5 = 0.9, inside the query radius of 1.
        var near = scene.Circle("near", 1.4f, 0);
        var box = scene.Polygon("box", 0, 1.4f);
        // Its inner corner is at (0.7, 0.7), about 0.99 from the centre, so it is only just
        // reached.
        var corner = scene.Polygon("corner", 1.2f, 1.2f);
        scene.Circle("far", 3, 0);
        scene.Polygon("diagonal", 1.35f, -1.35f); // its corner is 1.2 from the centre
        // A query takes no notice of contact layers, so this one must still be found.
        corner.Layer = 7;
        scene.Step();

        // The list already holds an entry, to show that a query adds to it and does not clear it:
        // 3 found, 4 in the list.
        var found = new List<Collider> { near };
        Assert.Equal(3, scene.World.Physics.OverlapCircle(Vector2.Zero, 1f, found));

        Assert.Equal(4, found.Count);
        // Skips the entry put in beforehand and compares without regard to order.
        Assert.Equivalent(new Collider[] { near, box, corner }, found.Skip(1));
        Assert.Equal(0, scene.World.Physics.OverlapCircle(new Vector2(10, 10), 1f, found));
        // A radius that is not a number finds nothing.
        Assert.Equal(0, scene.World.Physics.OverlapCircle(Vector2.Zero, float.NaN, found));
    }

    private sealed class PointerProbe : Component
    {
        public List<string> Calls { get; } = [];
        public Vector2 LastScreenPosition { get; private set; }

        protected internal override void OnPointerDown(PointerEvent pointer) => Note("down", pointer);
        protected internal override void OnPointerDrag(PointerEvent pointer) => Note("drag", pointer);
        protected internal override void OnPointerUp(PointerEvent pointer) => Note("up", pointer);

        private void Note(string call, PointerEvent pointer)
        {
            Calls.Add(call);
            // Overwritten by each call, so after a release it holds the place where the finger
            // lifted.
            LastScreenPosition = pointer.ScreenPosition;
        }
    }
}
