using System.Numerics;
using Zorvaq.Art.Raster;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Art.Interface;

/// <summary>
/// One look for every icon: a soft drop shadow, a dark rounded outline, the glyph's face in a top-lit
/// gradient and a thin bright edge along its top.
/// </summary>
internal static class IconPainter
{
    public const int Size = 128;

    private static readonly ArtColor Outline = ArtColor.Hex(0x0E0B2E);

    public static Picture Glyph(string name, Shape glyph) =>
        Finish(name, glyph, ArtColor.White, ArtColor.Hex(0xC9D0FF));

    public static Picture Finish(string name, Shape shape, ArtColor top, ArtColor bottom, Action<Canvas>? details = null)
    {
        // Baked once, so the outline, shadow and edge passes read distances instead of recomputing them.
        var glyph = new DistanceField(Size, Size, 16f).Add(shape);
        var canvas = new Canvas(Size, Size);
        var b = glyph.Bounds;
        canvas.Fill(glyph.Grow(6f).Offset(0f, 4f), ArtColor.Hex(0x02030C, 0.45f), feather: 6f);
        canvas.Fill(glyph.Grow(6f), Outline);
        canvas.Fill(glyph, Brush.Linear(new Vector2(0f, b.MinY), new Vector2(0f, b.MaxY), top, bottom));
        details?.Invoke(canvas);
        canvas.Fill(glyph.Minus(glyph.Offset(0f, 3f)), ArtColor.White.WithAlpha(0.55f), Blend.Atop);
        return canvas.ToPicture($"icon-{name}");
    }

    /// <summary>A bar from a to b with square-ish ends, as a polygon (for gear teeth and the like).</summary>
    public static Shape Bar(Vector2 a, Vector2 b, float halfWidth)
    {
        var along = Vector2.Normalize(b - a);
        var side = new Vector2(-along.Y, along.X) * halfWidth;
        return Shape.Polygon([a + side, b + side, b - side, a - side]);
    }

    /// <summary>Points of a regular star or polygon around a centre, the first pointing straight up.</summary>
    public static Vector2[] Star(Vector2 centre, int points, float outer, float inner)
    {
        var list = new Vector2[points * 2];
        for (var i = 0; i < list.Length; i++)
        {
            var angle = (i * MathF.PI / points) - (MathF.PI / 2f);
            var r = i % 2 == 0 ? outer : inner;
            list[i] = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r);
        }

        return list;
    }

    /// <summary>A ring's arc between two angles (degrees clockwise from +x on screen).</summary>
    public static Shape Arc(Vector2 centre, float radius, float halfWidth, float fromDegrees, float toDegrees) =>
        Shape.Stroke(ArcPoints(centre, new Vector2(radius), fromDegrees, toDegrees, 24), halfWidth);

    /// <summary>
    /// Points along an elliptic arc, <paramref name="steps"/> pieces from one angle to the other
    /// (degrees clockwise on screen from +x, as y grows downwards): for icon arcs and pen-drawn letters alike.
    /// </summary>
    public static Vector2[] ArcPoints(Vector2 centre, Vector2 radii, float fromDegrees, float toDegrees, int steps)
    {
        var points = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var angle = (fromDegrees + ((toDegrees - fromDegrees) * i / steps)) * MathF.PI / 180f;
            points[i] = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radii);
        }

        return points;
    }
}
