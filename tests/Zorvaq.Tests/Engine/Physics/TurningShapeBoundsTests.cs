using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using Zorvaq.Engine.Physics;

namespace Zorvaq.Tests.Engine.Physics;

/// <summary>
/// A roundish rock is boxed by the circle around it, so its box holds still as it turns; a long
/// bar keeps the tight box of its pieces. Either way the box must hold every piece at every turn,
/// scale and mirroring, and the exact tests must see pieces where the rock stands now.
/// </summary>
public sealed class TurningShapeBoundsTests
{
    // a jagged rock of eleven corners with two deep notches: split into several convex pieces
    private static readonly Vector2[] Rock =
    [
        new(0f, -1.2f), new(0.7f, -0.9f), new(1.1f, -0.2f), new(0.35f, 0f), new(1f, 0.5f), new(0.6f, 1.05f),
        new(0f, 0.8f), new(-0.5f, 1.1f), new(-1.05f, 0.4f), new(-0.3f, 0.1f), new(-1f, -0.6f),
    ];

    // an L as long as a beam: a circle's box around it would take in ten times what it covers
    private static readonly Vector2[] LongBar = [new(-2f, -0.1f), new(2f, -0.1f), new(2f, 0.1f), new(-1.8f, 0.1f), new(-1.8f, 0.4f), new(-2f, 0.4f)];

    public static TheoryData<float, float> Scales => new()
    {
        { 1f, 1f },
        { 1.5f, 0.8f },
        { -1.5f, 1f }, // mirrored
    };

    [Theory]
    [MemberData(nameof(Scales))]
    public void A_turning_rocks_box_holds_its_pieces_and_stays_the_same_at_every_turn(float scaleX, float scaleY)
    {
        using var scene = new PhysicsScene();
        var rock = scene.Polygon("rock", 3f, -2f, Rock);
        Assert.True(rock.ConvexPieceCount > 1, "the rock should be split into pieces");
        rock.Transform.LocalScale = new Vector3(scaleX, scaleY, 1f);
        scene.Step();
        var first = rock.bounds;
        for (var turn = 0f; turn < 360f; turn += 7.3f)
        {
            rock.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
            scene.Step();

            var pieces = PiecesCombined(rock);
            Assert.True(rock.bounds.Contains(ref pieces), $"at {turn}°: box {rock.bounds.LowerBound}..{rock.bounds.UpperBound}, pieces {pieces.LowerBound}..{pieces.UpperBound}");
            Assert.True(
                Near(rock.bounds.LowerBound, first.LowerBound) && Near(rock.bounds.UpperBound, first.UpperBound),
                $"at {turn}°: box {rock.bounds.LowerBound}..{rock.bounds.UpperBound}, unturned {first.LowerBound}..{first.UpperBound}");
        }

        // no looser than the circle around the rock needs: its widest reach, a little over 1.2 scaled
        var reach = 1.3f * MathF.Max(MathF.Abs(scaleX), MathF.Abs(scaleY));
        Assert.True(first.Extents.X <= reach && first.Extents.Y <= reach, $"box half-size {first.Extents}");
    }

    [Fact]
    public void A_turning_long_bars_box_is_its_pieces_boxes_combined_at_every_turn()
    {
        using var scene = new PhysicsScene();
        var bar = scene.Polygon("bar", 3f, -2f, LongBar);
        Assert.True(bar.ConvexPieceCount > 1, "the bar should be split into pieces");
        for (var turn = 0f; turn < 360f; turn += 7.3f)
        {
            bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
            scene.Step();

            var expected = PiecesCombined(bar);
            Assert.True(
                bar.bounds.LowerBound == expected.LowerBound && bar.bounds.UpperBound == expected.UpperBound,
                $"at {turn}°: box {bar.bounds.LowerBound}..{bar.bounds.UpperBound}, pieces {expected.LowerBound}..{expected.UpperBound}");
        }
    }

    [Fact]
    public void Contacts_and_finger_queries_see_the_pieces_where_the_rock_has_turned()
    {
        using var scene = new PhysicsScene();
        // a long thin bar of two pieces (an L) along x, and a circle above its far end
        var bar = scene.Polygon("bar", 0f, 0f, new(-0.1f, -0.1f), new(2f, -0.1f), new(2f, 0.1f), new(0.1f, 0.1f), new(0.1f, 0.5f), new(-0.1f, 0.5f));
        Assert.True(bar.ConvexPieceCount > 1);
        var circle = scene.Circle("ball", 0f, 1.8f, 0.2f);
        var hears = PhysicsScene.Probe(circle);
        scene.Step();
        Assert.Equal(0, hears.Count);
        var tipBefore = scene.World.Physics.TopmostAt(new Vector2(1.9f, 0f));
        Assert.Same(bar, tipBefore);

        // a quarter turn swings the far end up into the circle: the exact test must read the turned pieces
        bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        scene.Step();
        Assert.Equal(1, hears.Count);
        Assert.Null(scene.World.Physics.TopmostAt(new Vector2(1.9f, 0f)));
        Assert.Same(bar, scene.World.Physics.TopmostAt(new Vector2(0f, 1.5f)));
    }

    private static bool Near(nkast.Aether.Physics2D.Common.Vector2 a, nkast.Aether.Physics2D.Common.Vector2 b) =>
        MathF.Abs(a.X - b.X) <= 1e-4f && MathF.Abs(a.Y - b.Y) <= 1e-4f;

    private static AABB PiecesCombined(Collider collider)
    {
        collider.pieces[0].Shape.ComputeAABB(out var whole, ref collider.pose, 0);
        for (var i = 1; i < collider.pieces.Count; i++)
        {
            collider.pieces[i].Shape.ComputeAABB(out var piece, ref collider.pose, 0);
            whole.Combine(ref piece);
        }

        return whole;
    }
}
