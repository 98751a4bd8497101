/*
 * Paints a word as a slanted, glowing title on a canvas sized to fit it. Paint measures the word,
 * has Letters bake the strokes into one distance field, then fills that field at shrinking
 * outsets, so each layer leaves a rim of the one beneath. The underline and two flares go on last.
 * Letters and Paint must agree on widths and gaps, or the word no longer fits its canvas.
 */
using System.Numerics;
using Zorvaq.Art.Raster;
using Zorvaq.Art.Space;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Art.Interface;

/// <summary>
/// The title: ZORVAQ in our own slanted pen strokes, an icy face fading into energy blue, a thick
/// violet outline, a gold underline sweep, a soft glow and a couple of glints.
/// </summary>
public static class LogoPainter
{
    private const float LetterHeight = 150f;
    private const float Pen = 17f;
    private const float Slant = 0.16f;
    private const float Gap = 0.3f;
    private const int Margin = 56;

    public static Picture Paint(string word = "ZORVAQ")
    {
        // In letter heights, with no gap after the last letter: ZORVAQ gives 5.32 of widths + 5
        // gaps of 0.3 = 6.82, or 1023 pixels. Slant, margins and pen bring the canvas to about
        // 1193.
        var advance = word.Sum(c => StrokeGlyphs.Width(c) + Gap) - Gap;
        var width = (int)((advance * LetterHeight) + (LetterHeight * Slant) + (2 * Margin) + (2 * Pen));
        var height = (int)(LetterHeight + (2 * Margin) + (2 * Pen) + 30f);
        var canvas = new Canvas(width, height);
        var top = Margin + Pen;
        var letters = Letters(word, width, height, new Vector2(Margin + Pen, top));

        var bottom = top + LetterHeight;
        canvas.Fill(letters.Grow(11f).Offset(0f, 9f), ArtColor.Hex(0x02030C, 0.6f), feather: 12f);
        canvas.Glow(letters.Grow(11f), ArtPalette.SecondaryTop, 36f, 0.55f);
        // Outset 11 here and 4 in the next fill, so a violet band 7 pixels wide stays visible.
        canvas.Fill(letters.Grow(11f), Brush.Linear(new Vector2(0f, top), new Vector2(0f, bottom), ArtColor.Hex(0x2A1E7A), ArtColor.Hex(0x12092E)));
        canvas.Fill(letters.Grow(4f), Brush.Linear(new Vector2(0f, top), new Vector2(0f, bottom), ArtPalette.EnergyLight, ArtPalette.EnergyDeep));
        // Starts and ends a pen's reach beyond the letter box, at 56 and 240, since strokes
        // overhang it. The quick change from 0.45 to 0.55 makes a horizon between about y 139 and
        // 157.
        canvas.Fill(letters, Brush.Linear(new Vector2(0f, top - Pen), new Vector2(0f, bottom + Pen), new Gradient(
            (0f, ArtColor.White), (0.45f, ArtColor.Hex(0xBFF6FF)), (0.55f, ArtPalette.Energy), (1f, ArtColor.Hex(0x1E5FE0)))));
        canvas.Fill(letters.Intersect(Shape.RoundedRect(0f, 0f, width, top + (LetterHeight * 0.42f), 0f)), ArtColor.White.WithAlpha(0.22f), Blend.Atop);

        var swoosh = Shape.TaperedStroke(Swoosh(width, bottom + Pen + 16f), 2f, 6f);
        canvas.Glow(swoosh, ArtPalette.Gold, 14f, 0.7f);
        canvas.Fill(swoosh, Brush.Linear(new Vector2(Margin, 0f), new Vector2(width - Margin, 0f), ArtPalette.GoldLight, ArtPalette.GoldDeep));

        StarFieldPainter.Flare(canvas, new Vector2(width - Margin - 8f, top - 6f), 34f, ArtPalette.EnergyLight);
        StarFieldPainter.Flare(canvas, new Vector2(Margin + 30f, bottom + 6f), 22f, ArtPalette.GoldLight);
        return canvas.ToPicture("logo");
    }

    private static DistanceField Letters(string word, int width, int height, Vector2 origin)
    {
        var field = new DistanceField(width, height, 60f);
        var x = origin.X;
        foreach (var c in word)
        {
            foreach (var line in StrokeGlyphs.Of(c))
            {
                for (var i = 0; i < line.Length - 1; i++)
                {
                    // Neighbouring capsules share an end point, which closes the corners. The
                    // field itself is returned, so this counts on Add joining each capsule into it
                    // in place.
                    field.Add(Shape.Capsule(Place(line[i], x, origin.Y), Place(line[i + 1], x, origin.Y), Pen));
                }
            }

            x += (StrokeGlyphs.Width(c) + Gap) * LetterHeight;
        }

        return field;
    }

    /// <summary>
    /// Shears the unit box: its top moves right by 150 * 0.16 = 24 pixels and its baseline stays
    /// put.
    /// </summary>
    private static Vector2 Place(Vector2 unit, float x, float y) =>
        new(x + (unit.X * LetterHeight) + ((1f - unit.Y) * LetterHeight * Slant), y + (unit.Y * LetterHeight));

    private static Vector2[] Swoosh(int width, float y)
    {
        var points = new Vector2[17];
        for (var i = 0; i < points.Length; i++)
        {
            var t = i / (float)(points.Length - 1);
            // An arch on a rising line: from y at the start, to y - 14 halfway, to y - 8 at the
            // end.
            points[i] = new Vector2(ArtMath.Lerp(Margin + 40f, width - Margin - 10f, t), y - (MathF.Sin(t * MathF.PI) * 10f) + (t * -8f));
        }

        return points;
    }
}
