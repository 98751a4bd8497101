/*
 * Draws three 128-pixel medals, each a coloured disc with a mark on it. Double and Triple get
 * their marks from Word, which strokes glyph polylines, while Laser joins a capsule and a circle.
 * Medal hands the disc to IconPainter.Finish, which shadows, outlines and colours it, then calls
 * back to paint the mark before adding its own bright top edge.
 */
using System.Numerics;
using Zorvaq.Art.Raster;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Art.Interface;

/// <summary>The boosters as coloured medals: double and triple experience, and the sweeping laser.</summary>
internal static class BoosterIcons
{
    /// <summary>
    /// Half the thickness of a stroke, so lines come out 14 pixels wide.
    /// </summary>
    private const float Pen = 7f;

    public static Picture Double() => Medal("booster-double", ArtPalette.Gold, ArtPalette.GoldDeep, Word("x2"));

    public static Picture Triple() => Medal("booster-triple", ArtPalette.Gem, ArtPalette.GemDeep, Word("x3"));

    public static Picture Laser()
    {
        var beam = Shape.Capsule(new(30f, 98f), new(100f, 28f), 6f);
        var muzzle = Shape.Circle(30f, 98f, 12f);
        return Medal("booster-laser", ArtColor.Hex(0xFF5A8A), ArtColor.Hex(0x8A1A8A), Shape.Union(beam, muzzle));
    }

    private static Picture Medal(string name, ArtColor top, ArtColor bottom, Shape mark)
    {
        var disc = Shape.Circle(64f, 64f, 54f);
        return IconPainter.Finish(name, disc, ArtColor.Lerp(top, ArtColor.White, 0.3f), bottom, c =>
        {
            c.Fill(disc.Minus(disc.Grow(-5f)), ArtColor.White.WithAlpha(0.35f), Blend.Atop);
            // Shadow, dark rim, then bright face: each covers the middle of the one before, so the
            // order matters.
            c.Fill(mark.Grow(5f).Offset(0f, 3f), ArtColor.Hex(0x0E0B2E, 0.5f), Blend.Atop, feather: 3f);
            c.Fill(mark.Grow(4f), ArtColor.Hex(0x0E0B2E), Blend.Atop);
            c.Fill(mark, Brush.Linear(new Vector2(0f, 30f), new Vector2(0f, 100f), ArtColor.White, ArtColor.Hex(0xE4E8FF)), Blend.Atop);
        });
    }

    private static Shape Word(string text)
    {
        const float Height = 54f;
        // Measured in glyph heights: "x2" is 0.45 + 0.72 + 0.18 = 1.35, or 72.9 pixels, so x
        // starts at 27.55 to centre the word on 64.
        var width = text.Sum(StrokeGlyphs.Width) + (0.18f * (text.Length - 1));
        var x = 64f - (width * Height / 2f);
        var parts = new List<Shape>();
        foreach (var c in text)
        {
            foreach (var line in StrokeGlyphs.Of(c))
            {
                parts.Add(Shape.Stroke([.. line.Select(p => new Vector2(x + (p.X * Height), 38f + (p.Y * Height)))], Pen));
            }

            x += (StrokeGlyphs.Width(c) + 0.18f) * Height;
        }

        return Shape.Union([.. parts]);
    }
}
