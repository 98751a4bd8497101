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
    /// The whole outline's box where it stands now, from the corners of its convex hull: the same
    /// box as the pieces' boxes combined (every corner of a piece lies inside the hull, and the
    /// corners that stick out furthest are the hull's), to the last bit, as it is worked out with the
    /// library's very sums, but from a few corners instead of every corner of every piece.
    /// </summary>
    private protected override AABB WholeBounds()
    {
        if (pieces.Count == 1)
        {
            return base.WholeBounds();
        }

        AABB box;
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
