/*
 * Exercises 2D colliders through a whole physics scene: a test places shapes, changes their
 * outlines or transforms, steps the scene, and then reads probes, point queries and warnings. A
 * probe's count goes up when a contact begins and doesn't fall when it ends, so the later asserts
 * in a test expect running totals. Moved or reshaped colliders are judged after a step, because
 * that is when contacts are reported. The cases cover overlap geometry, the splitting of outlines
 * into convex pieces, refused shapes, and colliders that follow parent transforms.
 */
using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Physics;

namespace Zorvaq.Tests.Engine.Physics;

public sealed class ShapeOverlapTests
{
    // circle: radius 0.5; square: 1 x 1; bar: 4 x 0.2 along x. B is a plain circle unless named.
    [Theory]
    [InlineData("circle", 0f, 1f, 1f, "circle", 0.9f, 0f, 0f, true)]
    [InlineData("circle", 0f, 1f, 1f, "circle", 1.1f, 0f, 0f, false)]
    [InlineData("square", 0f, 1f, 1f, "circle", 0.95f, 0f, 0f, true)]
    [InlineData("square", 0f, 1f, 1f, "circle", 1.05f, 0f, 0f, false)]
    [InlineData("square", 0f, 1f, 1f, "circle", 0.8f, 0.8f, 0f, true)]
    [InlineData("square", 0f, 1f, 1f, "circle", 0.9f, 0.9f, 0f, false)] // inside the boxes, outside the corner
    [InlineData("square", 45f, 1f, 1f, "circle", 1.15f, 0f, 0f, true)] // the turned corner reaches out
    [InlineData("square", 45f, 1f, 1f, "circle", 0.9f, 0.9f, 0f, false)]
    [InlineData("bar", 0f, 1f, 1f, "circle", 0f, 1.5f, 0f, false)]
    [InlineData("bar", 90f, 1f, 1f, "circle", 0f, 1.5f, 0f, true)]
    [InlineData("bar", 90f, 1f, 1f, "square", 0f, 2.4f, 0f, true)]
    [InlineData("bar", 90f, 1f, 1f, "square", 0.7f, 1f, 0f, false)]
    [InlineData("bar", 30f, 1f, 1f, "bar", 0f, 0.8f, -30f, true)] // crossing bars
    [InlineData("bar", 0f, 1f, 1f, "bar", 0f, 0.3f, 0f, false)] // parallel bars
    [InlineData("square", 0f, 1f, 1f, "square", 1.2f, 0f, 45f, true)]
    [InlineData("square", 0f, 1f, 1f, "square", 1.25f, 0f, 45f, false)]
    [InlineData("square", 0f, 3f, 3f, "circle", 1.9f, 0f, 0f, true)] // scale grows the polygon
    [InlineData("square", 0f, -2f, 1f, "circle", 1.4f, 0f, 0f, true)] // mirrored
    [InlineData("square", 0f, -2f, 1f, "circle", 0f, 0.9f, 0f, true)]
    [InlineData("square", 0f, -2f, 1f, "circle", 0f, 1.1f, 0f, false)]
    [InlineData("circle", 0f, 1f, 3f, "circle", 1.9f, 0f, 0f, true)] // uneven scale: the larger axis counts
    [InlineData("circle", 0f, 1f, 3f, "circle", 2.1f, 0f, 0f, false)]
    [InlineData("square", 20f, 2f, 0.5f, "circle", 0.6f, 0.8f, 0f, true)] // scaled, then turned: the flat box tilts up into the circle
    [InlineData("square", 0f, 2f, 0.5f, "circle", 0.6f, 0.8f, 0f, false)]
    public void Shapes_touch_as_their_outlines_say(string a, float turnA, float scaleX, float scaleY, string b, float bx, float by, float turnB, bool touch)
    {
        using var scene = new PhysicsScene();
        // The first shape sits at the origin and is the only one that takes a scale; the second
        // keeps its own size. For the square at 45 degrees, a corner reaches 0.707 along x, and
        // with the circle's 0.5 that makes 1.207, so a circle at 1.15 touches.
        var first = Make(scene, a, "a", 0, 0);
        first.Transform.LocalEulerAngles = new Vector3(0, 0, turnA);
        first.Transform.LocalScale = new Vector3(scaleX, scaleY, 1);
        var second = Make(scene, b, "b", bx, by);
        // In the last pair of cases the circle sits at (0.6, 0.8). Seen from the box turned by 20
        // degrees it is about 0.55 off the long axis, 0.30 beyond the half height of 0.25, so it
        // touches. Unturned, the gap is 0.8 - 0.25 = 0.55, more than the radius.
        second.Transform.LocalEulerAngles = new Vector3(0, 0, turnB);
        var hears = PhysicsScene.Probe(first);
        var otherHears = PhysicsScene.Probe(second);

        scene.Step();

        // Both sides are checked, since a contact must be told to each collider, and exactly once.
        Assert.Equal(touch ? 1 : 0, hears.Count);
        Assert.Equal(touch ? 1 : 0, otherHears.Count);
    }

    [Fact]
    public void A_concave_outline_is_split_and_its_notch_stays_open()
    {
        using var scene = new PhysicsScene();

        // a U of 3 x 3 whose 1-wide notch opens upward
        var cup = scene.Polygon("cup", 0, 0,
            new(-1.5f, -1.5f), new(1.5f, -1.5f), new(1.5f, 1.5f), new(0.5f, 1.5f),
            new(0.5f, -0.5f), new(-0.5f, -0.5f), new(-0.5f, 1.5f), new(-1.5f, 1.5f));
        var hears = PhysicsScene.Probe(cup);
        // This circle spans x from -0.3 to 0.3, clear of the notch walls at -0.5 and 0.5. It would
        // only be heard if the notch were filled in, as a convex hull of the cup would do.
        var inTheNotch = scene.Circle("in the notch", 0, 0.6f, radius: 0.3f);
        var inTheWall = scene.Circle("in the wall", 1, 1.2f, radius: 0.1f);

        scene.Step();

        Assert.True(cup.ConvexPieceCount > 1);
        Assert.Equal([inTheWall], hears.Heard);
        Assert.False(cup.OverlapPoint(new Vector2(0, 0.6f)));
        // This point lies in the base of the U, which runs from y -1.5 to -0.5, so the pieces must
        // cover the solid part as well as leave the notch open.
        Assert.True(cup.OverlapPoint(new Vector2(0, -1f)));
        Assert.Empty(scene.Warnings);
    }

    [Fact]
    public void An_outline_with_more_corners_than_a_library_polygon_is_split_and_covers_its_rim()
    {
        using var scene = new PhysicsScene();
        const int Corners = 40;
        var rim = new Vector2[Corners];
        for (var i = 0; i < Corners; i++)
        {
            // Corners are spaced evenly on a circle of radius 2, counter-clockwise from the x
            // axis.
            var angle = i * MathF.Tau / Corners;
            rim[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 2f;
        }

        var planet = scene.Polygon("planet", 0, 0, rim);
        scene.Step();

        // With at most eight corners to a piece, 40 corners need at least five pieces.
        Assert.True(planet.ConvexPieceCount >= Corners / 8);
        for (var i = 0; i < Corners; i++)
        {
            // Halfway between two corners the straight edge comes nearest to the centre, at 2 *
            // cos(4.5°), about 1.994. The point at 1.95 is therefore just inside, and 1.95 * 1.05
            // = 2.0475 just outside.
            var between = (i + 0.5f) * MathF.Tau / Corners;
            var justInside = new Vector2(MathF.Cos(between), MathF.Sin(between)) * 1.95f;
            Assert.Same(planet, scene.World.Physics.TopmostAt(justInside));
            Assert.Null(scene.World.Physics.TopmostAt(justInside * 1.05f));
        }

        // The centre must be covered too, so the pieces can't form a mere ring along the rim.
        Assert.Same(planet, scene.World.Physics.TopmostAt(Vector2.Zero));
    }

    /// <summary>
    /// Pairs a phrase the warning must contain with the outline that causes it. The last outline is
    /// a bow-tie whose two halves cancel to a signed area of 0, yet the warning has to name the
    /// crossing. Four equal points count as enclosing no area, not as too few points.
    /// </summary>
    public static TheoryData<string, Vector2[]> BadOutlines => new()
    {
        { "at least three points", [new(0, 0), new(1, 0)] },
        { "at least three points", [] },
        { "encloses no area", [new(0, 0), new(1, 1), new(2, 2)] },
        { "encloses no area", [new(0, 0), new(0, 0), new(0, 0), new(0, 0)] },
        { "not a finite number", [new(0, 0), new(1, float.NaN), new(1, 1)] },
        { "not a finite number", [new(0, 0), new(float.PositiveInfinity, 0), new(1, 1)] },
        { "crosses itself", [new(-1, -1), new(1, 1), new(1, -1), new(-1, 1)] },
    };

    [Theory]
    [MemberData(nameof(BadOutlines))]
    public void A_senseless_outline_is_reported_and_leaves_an_empty_collider(string said, Vector2[] outline)
    {
        using var scene = new PhysicsScene();
        // The planet's radius of 3 covers every finite point of the bad outlines, so a piece left
        // behind would be heard.
        var planet = scene.Circle("planet", 0, 0, radius: 3f);
        var hears = PhysicsScene.Probe(planet);
        var wreck = scene.Polygon("wreck", 0, 0);
        // The wreck already had a usable default outline. A refused one must empty the collider
        // rather than leave the earlier shape in force.
        wreck.SetPoints(outline);

        scene.Step(2);

        Assert.Equal(0, wreck.ConvexPieceCount);
        Assert.Equal(0, hears.Count);
        Assert.False(wreck.OverlapPoint(Vector2.Zero));
        // The warning has to name the object as well as the reason, so that the bad outline can be
        // found.
        Assert.Contains(scene.Warnings, l => l.Contains("wreck", StringComparison.Ordinal) && l.Contains(said, StringComparison.Ordinal));

        // a good outline later brings it back
        wreck.SetPoints(PhysicsScene.Box(1, 1));
        scene.Step();
        Assert.Equal([wreck], hears.Heard);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    [InlineData(0f)]
    [InlineData(float.PositiveInfinity)]
    public void A_circle_without_a_sensible_radius_is_reported_and_touches_nothing(float radius)
    {
        using var scene = new PhysicsScene();
        var hears = PhysicsScene.Probe(scene.Circle("planet", 0, 0));
        // At 0.2 the wreck's centre lies inside the planet, so any positive radius would give a
        // contact.
        var wreck = scene.Circle("wreck", 0.2f, 0, radius);

        scene.Step(2);

        Assert.Equal(0, hears.Count);
        // Each refused radius reads back as 0, even NaN and infinity, so later sums stay finite.
        Assert.Equal(0f, wreck.WorldRadius);
        Assert.Contains(scene.Warnings, l => l.Contains("wreck", StringComparison.Ordinal) && l.Contains("radius", StringComparison.Ordinal));
    }

    [Fact]
    public void A_collider_made_before_it_joins_an_object_reports_its_bad_shape_when_it_joins()
    {
        using var scene = new PhysicsScene();
        var loose = new PolygonCollider();
        loose.SetPoints([new(0, 0), new(1, 0)]);
        // Without an object there is no name to report, so the complaint is held back until the
        // collider joins one.
        Assert.Empty(scene.Warnings);

        scene.World.CreateObject("debris").AddComponent(loose);

        // No step runs in this test: joining the object is enough to bring out the warning.
        Assert.Contains(scene.Warnings, l => l.Contains("debris", StringComparison.Ordinal));
    }

    [Fact]
    public void An_object_scaled_to_nothing_or_sent_to_infinity_touches_nothing_until_it_is_back()
    {
        using var scene = new PhysicsScene();
        var hears = PhysicsScene.Probe(scene.Circle("planet", 0, 0));
        var asteroid = scene.Polygon("asteroid", 0.5f, 0);
        asteroid.Transform.LocalScale = Vector3.Zero;
        scene.Step(2);
        Assert.Equal(0, hears.Count);
        // A scale of zero is a legal way to make an object vanish, so it ends contacts without a
        // warning.
        Assert.Empty(scene.Warnings);

        asteroid.Transform.LocalScale = Vector3.One;
        scene.Step();
        Assert.Equal(1, hears.Count);

        asteroid.Transform.Position = new Vector3(float.NaN, 0, 0);
        scene.Step(3);
        // Three steps with a NaN position give one warning, not one for each step.
        Assert.Single(scene.Warnings);
        asteroid.Transform.Position = new Vector3(0.5f, 0, 0);
        scene.Step();
        // The total rises from 1 to 2 because the broken position ended the first contact, and
        // coming back begins a new one.
        Assert.Equal(2, hears.Count);
    }

    [Fact]
    public void Colliders_follow_their_objects_through_parents_moves_turns_and_growth()
    {
        using var scene = new PhysicsScene();
        var planet = scene.Circle("planet", 0, 0, radius: 0.25f);
        var hears = PhysicsScene.Probe(planet);
        var arm = scene.World.CreateObject("arm");
        var tip = scene.World.CreateObject("tip", arm.Transform);
        tip.Transform.LocalPosition = new Vector3(3, 0, 0);
        var blade = tip.AddComponent<PolygonCollider>();
        blade.SetPoints(PhysicsScene.Box(0.2f, 0.2f));
        // The offset is in the tip's own space, so the parent's turn and scale act on it too.
        // Unturned, the square's centre is at (3, 1), far from the planet.
        blade.Offset = new Vector2(0, 1);

        scene.Step();
        Assert.Equal(0, hears.Count);

        // turning the parent a quarter brings the tip to (0, 3) and its offset square to (-1, 3)
        arm.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        // Moving the arm by (1, -3) takes the turned square from (-1, 3) to (0, 0), right on the
        // planet.
        arm.Transform.Position = new Vector3(1, -3, 0);
        scene.Step();
        Assert.Equal(1, hears.Count);
        Assert.True(blade.OverlapPoint(new Vector2(0, 0)));

        arm.Transform.Position = new Vector3(3, -3, 0);
        scene.Step();
        // The square is now centred at (2, 0). Leaving the planet adds nothing to the count.
        Assert.Equal(1, hears.Count);
        Assert.False(blade.OverlapPoint(new Vector2(0, 0)));

        // stretching the parent's y (world -x once turned) stretches the square and its offset, back onto the planet
        arm.Transform.LocalScale = new Vector3(1, 3, 1);
        scene.Step();
        Assert.Equal(2, hears.Count);
        // The offset grows from 1 to 3, which puts the centre at 3 - 3 = 0. The square's half
        // width along world x becomes 0.3 while it stays 0.1 along y, so (0.25, 0) is inside and
        // (0, 0.15) is not.
        Assert.True(blade.OverlapPoint(new Vector2(0.25f, 0)));
        Assert.False(blade.OverlapPoint(new Vector2(0, 0.15f)));
    }

    /// <summary>
    /// Turns the kind named in the test data into a collider at the given place. An unknown kind
    /// throws, so a typing slip in the data fails the test instead of passing with a wrong shape.
    /// </summary>
    private static Collider Make(PhysicsScene scene, string kind, string name, float x, float y) => kind switch
    {
        "circle" => scene.Circle(name, x, y),
        "square" => scene.Polygon(name, x, y),
        "bar" => scene.Polygon(name, x, y, PhysicsScene.Box(4f, 0.2f)),
        _ => throw new ArgumentException(kind),
    };
}
