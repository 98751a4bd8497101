using System.Numerics;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Zorvaq.Engine.Physics;

/// <summary>
/// A trigger shaped by an outline of local points (counter-clockwise or clockwise). A concave
/// outline is split into convex pieces when it is set.
/// </summary>
public sealed class PolygonCollider : Collider
{
    // a square's circle box is twice its own; a rock's is about as much, a beam's many times more
    private const float RoundEnough = 2.5f;
    private const float CirclePadding = 1e-5f;

    private static readonly Vector2[] UnitSquare = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    // only ever read (pieces copy their corners), so every default square shares one split
    private static readonly List<Vertices> UnitSquarePieces = OutlineSplitter.Split(UnitSquare, out _);

    private Vector2[] points = [.. UnitSquare];
    private List<Vertices> convexOutline = UnitSquarePieces;
    private List<Vertices>? piecesBuiltFrom;
    private ShapeMatrix baked;
    private bool needsBake;
    private AetherVector2[] sorted = [];
    private AetherVector2[] hull = [];
    private int hullCount;

    // a roundish outline is boxed by the circle around it, which does not change as it turns
    private bool boxedByCircle;
    private float circleRadius;

    public IReadOnlyList<Vector2> Points => points;

    /// <summary>How many convex pieces the outline was split into; 0 when it has no sensible shape.</summary>
    public int ConvexPieceCount => convexOutline.Count;

    public void SetPoints(IReadOnlyList<Vector2> outline)
    {
        points = outline is null ? [] : [.. outline];
        convexOutline = OutlineSplitter.Split(outline, out var problem);
        if (problem is not null)
        {
            ReportProblem(problem);
        }

        ShapeChanged();
    }

    private protected override bool Place(in Placement placement, bool shapeChanged)
    {
        needsBake |= shapeChanged;
        if (!ReferenceEquals(piecesBuiltFrom, convexOutline))
        {
            BuildPieces();
            needsBake = true;
        }

        if (pieces.Count == 0 || !OffsetIsFinite || !placement.TrySplit(out pose, out var shape))
        {
            return false;
        }

        if (needsBake || !shape.IsCloseTo(baked))
        {
            needsBake = false;
            baked = shape;
            for (var i = 0; i < pieces.Count; i++)
            {
                Bake(pieces[i], shape);
            }

            BuildHull();
        }

        return true;
    }

    /// <summary>
    /// The whole outline's box where it stands now. A roundish outline (a rock) takes the box of the
    /// circle around it: it stays the same as the outline turns, so a spinning rock neither works
    /// its corners out again every step nor stretches out of its padded box in the tree; only the
    /// exact tests that follow read the corners. A long outline (a beam) takes the tight box of its
    /// hull's corners, since a circle's box around it would take in far more than it covers.
    /// </summary>
    private protected override AABB WholeBounds()
    {
        AABB box;
        if (boxedByCircle)
        {
            box.LowerBound = new AetherVector2(pose.p.X - circleRadius, pose.p.Y - circleRadius);
            box.UpperBound = new AetherVector2(pose.p.X + circleRadius, pose.p.Y + circleRadius);
            return box;
        }

        if (pieces.Count == 1)
        {
            return base.WholeBounds();
        }

        var first = hull[0];
        box.LowerBound.X = (first.X * pose.q.R) - (first.Y * pose.q.i) + pose.p.X;
        box.LowerBound.Y = (first.Y * pose.q.R) + (first.X * pose.q.i) + pose.p.Y;
        box.UpperBound = box.LowerBound;
        for (var i = 1; i < hullCount; i++)
        {
            var v = hull[i];
            var x = (v.X * pose.q.R) - (v.Y * pose.q.i) + pose.p.X;
            var y = (v.Y * pose.q.R) + (v.X * pose.q.i) + pose.p.Y;
            box.LowerBound.X = MathF.Min(box.LowerBound.X, x);
            box.UpperBound.X = MathF.Max(box.UpperBound.X, x);
            box.LowerBound.Y = MathF.Min(box.LowerBound.Y, y);
            box.UpperBound.Y = MathF.Max(box.UpperBound.Y, y);
        }

        return box;
    }

    /// <summary>
    /// The circle around the hull, centred on the point the object turns about (so that its box
    /// holds still as it turns): taken as the box where the circle's box is at most
    /// <see cref="RoundEnough"/> times the hull's own, and padded by a hair so that the rounding of
    /// a turned corner never pokes out of it.
    /// </summary>
    private void FitCircle()
    {
        var low = hull[0];
        var high = hull[0];
        var farthest = 0f;
        for (var i = 0; i < hullCount; i++)
        {
            var v = hull[i];
            low = new AetherVector2(MathF.Min(low.X, v.X), MathF.Min(low.Y, v.Y));
            high = new AetherVector2(MathF.Max(high.X, v.X), MathF.Max(high.Y, v.Y));
            farthest = MathF.Max(farthest, v.LengthSquared());
        }

        circleRadius = MathF.Sqrt(farthest) * (1f + CirclePadding);
        var side = 2f * circleRadius;
        var extent = high - low;
        boxedByCircle = side * side <= RoundEnough * extent.X * extent.Y;
    }

    /// <summary>
    /// The convex hull of every piece's baked corners (Andrew's monotone chain), kept in arrays made
    /// when the pieces are, so that a rock re-scaled every frame makes no garbage.
    /// </summary>
    private void BuildHull()
    {
        var count = 0;
        for (var i = 0; i < pieces.Count; i++)
        {
            var corners = ((PolygonShape)pieces[i].Shape).Vertices;
            for (var j = 0; j < corners.Count; j++)
            {
                // sorted by x, then y, as they come in: a rock has a few dozen corners at most
                var c = corners[j];
                var at = count++;
                while (at > 0 && (sorted[at - 1].X > c.X || (sorted[at - 1].X == c.X && sorted[at - 1].Y > c.Y)))
                {
                    sorted[at] = sorted[at - 1];
                    at--;
                }

                sorted[at] = c;
            }
        }

        var n = 0;
        for (var i = 0; i < count; i++)
        {
            while (n >= 2 && Turn(hull[n - 2], hull[n - 1], sorted[i]) <= 0f)
            {
                n--;
            }

            hull[n++] = sorted[i];
        }

        for (int i = count - 2, lower = n + 1; i >= 0; i--)
        {
            while (n >= lower && Turn(hull[n - 2], hull[n - 1], sorted[i]) <= 0f)
            {
                n--;
            }

            hull[n++] = sorted[i];
        }

        // the last corner came back to the first
        hullCount = Math.Max(1, n - 1);
        FitCircle();
    }

    private static float Turn(AetherVector2 o, AetherVector2 a, AetherVector2 b) =>
        ((a.X - o.X) * (b.Y - o.Y)) - ((a.Y - o.Y) * (b.X - o.X));

    private void BuildPieces()
    {
        piecesBuiltFrom = convexOutline;
        pieces.Clear();
        var corners = 0;
        foreach (var outline in convexOutline)
        {
            // the library tidies each piece into its own hull; that tidy outline is what gets baked
            var polygon = new PolygonShape(new Vertices(outline), 1f) { Radius = 0f };
            pieces.Add(new ColliderPiece(polygon, [.. polygon.Vertices]));
            corners += polygon.Vertices.Count;
        }

        sorted = new AetherVector2[corners];
        hull = new AetherVector2[2 * corners];
        hullCount = 0;
    }

    /// <summary>
    /// Writes the piece's corners scaled, skewed and shifted by the offset into the library's polygon,
    /// with the edge normals its point test reads. A mirrored object walks the corners backwards so
    /// the polygon stays counter-clockwise.
    /// </summary>
    private void Bake(ColliderPiece piece, in ShapeMatrix shape)
    {
        var outline = piece.Outline!;
        var polygon = (PolygonShape)piece.Shape;
        var corners = polygon.Vertices;
        var normals = polygon.Normals;
        var local = new AetherVector2(Offset.X, Offset.Y);
        var n = outline.Length;
        for (var i = 0; i < n; i++)
        {
            var source = outline[shape.IsMirrored ? n - 1 - i : i];
            corners[i] = shape.Apply(source + local);
        }

        for (var i = 0; i < n; i++)
        {
            var edge = corners[(i + 1) % n] - corners[i];
            var normal = new AetherVector2(edge.Y, -edge.X);
            normal.Normalize();
            normals[i] = normal;
        }

        // the distance proxy keeps its own copy of the corners; a piece keeps its corner count for
        // life, so the copy is rewritten in place and a re-scaled asteroid makes no garbage
        var proxyCorners = ProxyVertices(ref piece.Proxy);
        if (proxyCorners is null || proxyCorners.Length != n)
        {
            piece.Proxy = new DistanceProxy(polygon, 0);
            return;
        }

        for (var i = 0; i < n; i++)
        {
            proxyCorners[i] = corners[i];
        }
    }

    // The library only builds a proxy from a shape, copying its corners into a new array. Its
    // version is pinned, and the collider tests re-scale polygons, so a renamed field fails there.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Vertices")]
    private static extern ref AetherVector2[]? ProxyVertices(ref DistanceProxy proxy);
}
