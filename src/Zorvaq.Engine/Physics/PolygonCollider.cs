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
        }

        return true;
    }

    private void BuildPieces()
    {
        piecesBuiltFrom = convexOutline;
        pieces.Clear();
        foreach (var corners in convexOutline)
        {
            // the library tidies each piece into its own hull; that tidy outline is what gets baked
            var polygon = new PolygonShape(new Vertices(corners), 1f) { Radius = 0f };
            pieces.Add(new ColliderPiece(polygon, [.. polygon.Vertices]));
        }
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
