using System.Numerics;

namespace Zorvaq.Engine.Ui;

/// <summary>
/// An axis-aligned rectangle of floats: screen pixels from the window's top-left corner (y down)
/// for laid-out elements, or 0..1 texture coordinates for a raw picture's texture rectangle.
/// </summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    /// <summary>The whole texture, for texture rectangles.</summary>
    public static readonly RectF Unit = new(0f, 0f, 1f, 1f);

    public float Left => X;
    public float Top => Y;
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    public bool IsEmpty => !(Width > 0f) || !(Height > 0f);

    /// <summary>Whether a point lies inside; the left and top edges count, the right and bottom do not.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= X && point.Y >= Y && point.X < X + Width && point.Y < Y + Height;

    /// <summary>The overlap of two rectangles; an empty rectangle at the nearer corner when they do not meet.</summary>
    public RectF Intersect(RectF other)
    {
        var left = Math.Max(X, other.X);
        var top = Math.Max(Y, other.Y);
        var right = Math.Min(Right, other.Right);
        var bottom = Math.Min(Bottom, other.Bottom);
        return new RectF(left, top, Math.Max(0f, right - left), Math.Max(0f, bottom - top));
    }

    public static RectF FromEdges(float left, float top, float right, float bottom) =>
        new(Math.Min(left, right), Math.Min(top, bottom), Math.Abs(right - left), Math.Abs(bottom - top));
}
