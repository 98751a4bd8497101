/*
 * Implements the shapes that the factories and operators of Shape hand out, each pairing a box
 * with a distance that is negative inside. The simple ones measure a point against their own
 * geometry, while the combining ones hold other shapes and work by comparing, negating or shifting
 * their answers, so one call can run down a whole tree. Shapes do not change once built, and the
 * polygon and the union do their box work in the constructor because Distance is called for each
 * pixel.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zorvaq.Art.Raster;

internal sealed class CircleShape(Vector2 centre, float radius) : Shape
{
    public override Box Bounds => new(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius);

    // painted once, at start-up, at every pixel: compiled optimised at once, not after tiering has caught up
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => Vector2.Distance(new Vector2(x, y), centre) - radius;
}

internal sealed class EllipseShape(Vector2 centre, Vector2 radii) : Shape
{
    public override Box Bounds => new(centre.X - radii.X, centre.Y - radii.Y, centre.X + radii.X, centre.Y + radii.Y);

    // Scaled-circle distance: exact on the axes and close enough elsewhere for the gentle ellipses we draw.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var p = (new Vector2(x, y) - centre) / radii;
        var length = p.Length();
        // At the centre both the length and the gradient below reach zero, and their quotient
        // would be NaN, so the smaller radius is answered directly.
        if (length < 1e-6f)
        {
            return -MathF.Min(radii.X, radii.Y);
        }

        var gradient = (p / (radii * radii)).Length();
        return (length - 1f) * length / gradient;
    }
}

internal sealed class RingShape(Vector2 centre, float radius, float halfWidth) : Shape
{
    public override Box Bounds => new Box(centre.X, centre.Y, centre.X, centre.Y).Expand(radius + halfWidth);

    /// <summary>
    /// Folding the distance around the centre line makes both edges alike: with radius 10 and half
    /// width 2, a point 9 from the centre gives -1 and the centre itself gives 8.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) =>
        MathF.Abs(Vector2.Distance(new Vector2(x, y), centre) - radius) - halfWidth;
}

internal sealed class RoundedRectShape(Vector2 centre, Vector2 half, float corner) : Shape
{
    public override Box Bounds => new(centre.X - half.X, centre.Y - half.Y, centre.X + half.X, centre.Y + half.Y);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        // Abs folds the four quadrants into one, and q is measured from the centre of the corner's
        // arc. With half (10, 5) and corner 2, the box's sharp corner gives q = (2, 2) and a
        // distance of 2.83 - 2 = 0.83, so it is outside; the middle gives q = (-8, -3) and -3 - 2
        // = -5.
        var q = Vector2.Abs(new Vector2(x, y) - centre) - half + new Vector2(corner);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
    }
}

internal sealed class CapsuleShape(Vector2 a, Vector2 b, float radius) : Shape
{
    public override Box Bounds => new Box(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)).Expand(radius);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var pa = new Vector2(x, y) - a;
        var ba = b - a;
        var lengthSquared = Vector2.Dot(ba, ba);
        // h is the place of the nearest point along the segment, 0 at a and 1 at b. Clamping it
        // makes the round caps, and when a and b coincide it stays 0, which leaves a circle around
        // a.
        var h = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(pa, ba) / lengthSquared, 0f, 1f) : 0f;
        return (pa - (ba * h)).Length() - radius;
    }
}

internal sealed class PolygonShape : Shape
{
    private readonly Vector2[] points;

    public PolygonShape(IReadOnlyList<Vector2> outline)
    {
        // The outline is copied, so later changes to the caller's list cannot put the points and
        // the box out of step.
        points = [.. outline];
        Bounds = Box.Around(points);
    }

    public override Box Bounds { get; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var p = new Vector2(x, y);
        var best = float.MaxValue;
        var inside = false;
        // j trails i by one and starts at the last point, so the outline closes itself.
        // Neighbouring points must differ, because the projection divides by the edge's squared
        // length.
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var e = points[i] - a;
            var w = p - a;
            var h = Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            best = MathF.Min(best, (w - (e * h)).LengthSquared());
            // Counts the edges crossed by a ray towards larger x, an odd number meaning inside.
            // Comparing with > at both ends counts a corner lying exactly on the ray consistently,
            // and a horizontal edge fails the first test, so e.Y is not zero in the division.
            if ((points[i].Y > y) != (a.Y > y) && x < (e.X * (y - a.Y) / e.Y) + a.X)
            {
                inside = !inside;
            }
        }

        // Squared lengths are enough to find the nearest edge, so one root is taken at the end.
        var distance = MathF.Sqrt(best);
        return inside ? -distance : distance;
    }
}

internal sealed class UnionShape : Shape
{
    private readonly Shape[] parts;

    // each part's box, worked out once rather than for every part at every pixel
    private readonly Box[] boxes;

    public UnionShape(IEnumerable<Shape> shapes)
    {
        parts = [.. shapes];
        boxes = [.. parts.Select(p => p.Bounds)];
        // At least one part is required, as an empty list fails here.
        var box = boxes[0];
        foreach (var b in boxes)
        {
            box = box.Join(b);
        }

        Bounds = box;
    }

    public override Box Bounds { get; }

    // Parts whose box lies farther away than the nearest part found so far cannot be nearer, so long
    // strokes of many segments cost little more than one.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var d = float.MaxValue;
        for (var i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            var b = boxes[i];
            var ox = MathF.Max(MathF.Max(b.MinX - x, x - b.MaxX), 0f);
            var oy = MathF.Max(MathF.Max(b.MinY - y, y - b.MaxY), 0f);
            // The first part is measured because d * d starts out as infinity. Once d is zero or
            // less the point is inside a part, and squaring would lose the sign, so the remaining
            // parts are measured too in case one holds the point deeper.
            if ((ox * ox) + (oy * oy) >= d * d && d > 0f)
            {
                continue;
            }

            d = MathF.Min(d, part.Distance(x, y));
        }

        return d;
    }
}

/// <summary>
/// Negating the cut swaps its inside and outside: a point at -5 in the body and -2 in the cut gives
/// max(-5, 2) = 2, outside. Cutting only takes away, so the body's box still encloses the result.
/// </summary>
internal sealed class SubtractShape(Shape body, Shape cut) : Shape
{
    public override Box Bounds => body.Bounds;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => MathF.Max(body.Distance(x, y), -cut.Distance(x, y));
}

internal sealed class IntersectShape(Shape a, Shape b) : Shape
{
    /// <summary>
    /// If the two boxes do not overlap, Meet returns one whose minimum exceeds its maximum.
    /// </summary>
    public override Box Bounds => a.Bounds.Meet(b.Bounds);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => MathF.Max(a.Distance(x, y), b.Distance(x, y));
}

internal sealed class GrownShape(Shape inner, float by) : Shape
{
    /// <summary>
    /// Shrinking keeps the inner box, which still encloses the result; a negative Expand could turn
    /// a thin box inside out.
    /// </summary>
    public override Box Bounds => inner.Bounds.Expand(MathF.Max(by, 0f));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => inner.Distance(x, y) - by;
}

internal sealed class OffsetShape(Shape inner, Vector2 by) : Shape
{
    public override Box Bounds
    {
        get
        {
            var b = inner.Bounds;
            return new Box(b.MinX + by.X, b.MinY + by.Y, b.MaxX + by.X, b.MaxY + by.Y);
        }
    }

    /// <summary>
    /// The point moves back while the box moves forward: with an offset of 10, x = 12 is looked up
    /// at 2.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => inner.Distance(x - by.X, y - by.Y);
}
