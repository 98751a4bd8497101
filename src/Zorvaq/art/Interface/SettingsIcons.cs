/*
 * Builds the settings glyphs from circles, bars, arcs and strokes, and finishes them through
 * IconPainter. Four go through Glyph and come out white; Off goes through Finish with its own
 * reds. Sound adds two arcs to the shape from Speaker.
 */
using System.Numerics;
using Zorvaq.Art.Raster;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Art.Interface;

/// <summary>The settings page: gear, sound, music, vibration and the slash that marks one as off.</summary>
internal static class SettingsIcons
{
    private static readonly Vector2 C = new(64f, 64f);

    public static Picture Settings()
    {
        var teeth = new List<Shape> { Shape.Circle(C.X, C.Y, 38f) };
        // Eight teeth, 45 degrees apart. Each starts at radius 30, inside the hub's 38, so it
        // joins without a seam, and ends at 52 + 2 = 54.
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.Tau / 8f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            teeth.Add(IconPainter.Bar(C + (dir * 30f), C + (dir * 52f), 9f).Grow(2f));
        }

        // The hole is cut after the union, so that no part of the gear can fill it again.
        return IconPainter.Glyph("settings", Shape.Union([.. teeth]).Minus(Shape.Circle(C.X, C.Y, 15f)));
    }

    public static Shape Speaker() => Shape.Union(
        Shape.RoundedRect(14f, 46f, 24f, 36f, 4f),
        Shape.Polygon([new(30f, 48f), new(62f, 22f), new(62f, 106f), new(30f, 80f)]).Grow(2f));

    public static Picture Sound() => IconPainter.Glyph("sound", Shape.Union(
        Speaker(),
        IconPainter.Arc(new(62f, 64f), 20f, 5f, -45f, 45f),
        IconPainter.Arc(new(62f, 64f), 40f, 5f, -50f, 50f)));

    /// <summary>
    /// The second note is the first moved 54 right and 10 up, and the slanted beam joins the two
    /// stems.
    /// </summary>
    public static Picture Music() => IconPainter.Glyph("music", Shape.Union(
        Shape.Ellipse(38f, 96f, 17f, 13f),
        Shape.Ellipse(92f, 86f, 17f, 13f),
        Shape.RoundedRect(48f, 22f, 9f, 76f, 2f),
        Shape.RoundedRect(102f, 12f, 9f, 76f, 2f),
        Shape.Polygon([new(48f, 20f), new(111f, 8f), new(111f, 28f), new(48f, 40f)])));

    public static Picture Vibration()
    {
        var phone = Shape.RoundedRect(40f, 14f, 48f, 100f, 10f);
        var body = phone.Minus(Shape.RoundedRect(47f, 26f, 34f, 72f, 3f));
        var left = Shape.Stroke([new(28f, 36f), new(18f, 48f), new(28f, 60f), new(18f, 72f), new(28f, 84f), new(18f, 96f)], 3.5f);
        // Mirrors the left zigzag about x = 64, so each pair of x values adds up to 128, as 28 and
        // 100 do.
        var right = Shape.Stroke([new(100f, 36f), new(110f, 48f), new(100f, 60f), new(110f, 72f), new(100f, 84f), new(110f, 96f)], 3.5f);
        return IconPainter.Glyph("vibration", Shape.Union(body, Shape.Circle(64f, 106f, 3.5f), left, right));
    }

    /// <summary>A red slash to lay over sound, music or vibration when it is switched off.</summary>
    public static Picture Off()
    {
        var slash = Shape.Capsule(new(20f, 20f), new(108f, 108f), 7f);
        return IconPainter.Finish("off", slash, ArtColor.Hex(0xFF7A8A), ArtPalette.Danger);
    }
}
