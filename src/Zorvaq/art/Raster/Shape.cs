using System.Numerics;

namespace Zorvaq.Art.Raster;

/// <summary>
/// A region given by its signed distance in pixels (negative inside). Distances give every edge
/// its anti-aliasing, and soft glows and shadows fall straight out of them.
/// </summary>
public abstract class Shape
{
    /// <summary>The box outside which the distance is positive (before any feather or glow).</summary>
    public abstract Box Bounds { get; }

    public abstract float Distance(float x, float y);

    public static Shape Circle(float cx, float cy, float radius) => new CircleShape(new Vector2(cx, cy), radius);

    public static Shape Ellipse(float cx, float cy, float rx, float ry) => new EllipseShape(new Vector2(cx, cy), new Vector2(rx, ry));

    public static Shape Ring(float cx, float cy, float radius, float halfWidth) => new RingShape(new Vector2(cx, cy), radius, halfWidth);

    public static Shape RoundedRect(float x, float y, float width, float height, float cornerRadius) =>
        new RoundedRectShape(new Vector2(x + (width / 2f), y + (height / 2f)), new Vector2(width / 2f, height / 2f), cornerRadius);

    /// <summary>A stroke from a to b with round caps.</summary>
    public static Shape Capsule(Vector2 a, Vector2 b, float radius) => new CapsuleShape(a, b, radius);

    public static Shape Polygon(IReadOnlyList<Vector2> points) => new PolygonShape(points);

    /// <summary>A polyline drawn with a round pen.</summary>
    public static Shape Stroke(IReadOnlyList<Vector2> points, float radius, bool closed = false)
    {
        var parts = new List<Shape>();
        var count = closed ? points.Count : points.Count - 1;
        for (var i = 0; i < count; i++)
        {
            parts.Add(new CapsuleShape(points[i], points[(i + 1) % points.Count], radius));
        }

        return new UnionShape(parts);
    }

    /// <summary>A polyline whose pen narrows (or widens) evenly from the first point to the last.</summary>
    public static Shape TaperedStroke(IReadOnlyList<Vector2> points, float startRadius, float endRadius)
    {
        var parts = new List<Shape>();
        for (var i = 0; i < points.Count - 1; i++)
        {
            var t = (i + 0.5f) / Math.Max(1, points.Count - 1);
            parts.Add(new CapsuleShape(points[i], points[i + 1], startRadius + ((endRadius - startRadius) * t)));
        }

        return new UnionShape(parts);
    }

    public static Shape Union(params Shape[] parts) => new UnionShape(parts);

    public Shape Minus(Shape cut) => new SubtractShape(this, cut);

    public Shape Intersect(Shape other) => new IntersectShape(this, other);

    /// <summary>Grown outwards (positive) or shrunk, which also rounds corners.</summary>
    public Shape Grow(float pixels) => new GrownShape(this, pixels);

    public Shape Offset(float dx, float dy) => new OffsetShape(this, new Vector2(dx, dy));
}

/// <summary>An axis-aligned box in pixels.</summary>
public readonly record struct Box(float MinX, float MinY, float MaxX, float MaxY)
{
    public Box Expand(float by) => new(MinX - by, MinY - by, MaxX + by, MaxY + by);

    public Box Join(Box other) => new(
        MathF.Min(MinX, other.MinX), MathF.Min(MinY, other.MinY), MathF.Max(MaxX, other.MaxX), MathF.Max(MaxY, other.MaxY));

    public Box Meet(Box other) => new(
        MathF.Max(MinX, other.MinX), MathF.Max(MinY, other.MinY), MathF.Min(MaxX, other.MaxX), MathF.Min(MaxY, other.MaxY));

    public static Box Around(IReadOnlyList<Vector2> points)
    {
        var box = new Box(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        foreach (var p in points)
        {
            box = box.Join(new Box(p.X, p.Y, p.X, p.Y));
        }

        return box;
    }
}
