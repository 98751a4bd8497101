using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Common.PolygonManipulation;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Zorvaq.Engine.Physics;

/// <summary>
/// Turns an outline (an asteroid's edge, say) into the convex pieces the overlap test works on:
/// a concave outline, or one with more corners than the library's polygons hold, is split.
/// </summary>
internal static class OutlineSplitter
{
    // an outline smaller than this (in square local units) is a drawing slip, not a shape
    private const float MinimumArea = 1e-6f;

    // pieces the splitter throws away as slivers may leave a little of the outline uncovered
    private const float CoverageWarnedBelow = 0.99f;

    public static int MaxCorners => Settings.MaxPolygonVertices;

    /// <summary>
    /// The convex pieces of <paramref name="outline"/>, counter-clockwise, in its own units; empty
    /// when it has no sensible shape, and then <paramref name="problem"/> says why.
    /// </summary>
    public static List<Vertices> Split(IReadOnlyList<Vector2>? outline, out string? problem)
    {
        var pieces = new List<Vertices>();
        problem = Validate(outline, out var corners);
        if (problem is not null)
        {
            return pieces;
        }

        corners.ForceCounterClockWise();
        var area = corners.GetArea();
        if (corners.Count <= MaxCorners && corners.IsConvex())
        {
            pieces.Add(corners);
            return pieces;
        }

        List<Vertices> parts;
        try
        {
            parts = Triangulate.ConvexPartition(corners, TriangulationAlgorithm.Bayazit, discardAndFixInvalid: true);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            problem = $"the outline could not be split into convex pieces ({e.Message}); the collider stays empty";
            return pieces;
        }

        var covered = 0f;
        foreach (var part in parts)
        {
            if (part.Count < 3)
            {
                continue;
            }

            part.ForceCounterClockWise();
            covered += part.GetArea();
            if (part.Count <= MaxCorners)
            {
                pieces.Add(part);
            }
            else
            {
                FanOut(part, pieces);
            }
        }

        if (pieces.Count == 0)
        {
            problem = "the outline could not be split into convex pieces; the collider stays empty";
        }
        else if (covered < CoverageWarnedBelow * area)
        {
            problem = $"the convex pieces cover only {covered / area:P0} of the outline; slivers were left out";
        }

        return pieces;
    }

    private static string? Validate(IReadOnlyList<Vector2>? outline, out Vertices corners)
    {
        corners = [];
        if (outline is null || outline.Count < 3)
        {
            return $"an outline needs at least three points, this one has {outline?.Count ?? 0}; the collider stays empty";
        }

        for (var i = 0; i < outline.Count; i++)
        {
            var p = outline[i];
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y))
            {
                return $"point {i} of the outline, {p}, is not a finite number; the collider stays empty";
            }

            corners.Add(new AetherVector2(p.X, p.Y));
        }

        corners = SimplifyTools.CollinearSimplify(SimplifyTools.MergeIdenticalPoints(corners));
        if (corners.Count >= 3 && !corners.IsSimple())
        {
            return "the outline crosses itself; the collider stays empty";
        }

        if (corners.Count < 3 || !(corners.GetArea() > MinimumArea))
        {
            return "the outline encloses no area; the collider stays empty";
        }

        return null;
    }

    /// <summary>A convex polygon with too many corners, as a fan of convex pieces around its first corner.</summary>
    private static void FanOut(Vertices convex, List<Vertices> pieces)
    {
        var next = 1;
        while (next < convex.Count - 1)
        {
            var piece = new Vertices(MaxCorners) { convex[0] };
            var last = Math.Min(convex.Count - 1, next + MaxCorners - 2);
            for (var i = next; i <= last; i++)
            {
                piece.Add(convex[i]);
            }

            pieces.Add(piece);
            next = last;
        }
    }
}
