using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

namespace Zorvaq.Desktop.Rendering;

/// <summary>
/// High contrast's solid panels: each text is drawn on a plate of its own, just larger than its
/// lines, dark under light words and light under dark ones, and its words are lifted towards white
/// (or pressed towards black) until they stand at 7:1 or more against the plate, whatever the
/// picture behind. The contrast is the usual one of relative luminances, (L1 + 0.05) / (L2 + 0.05).
/// </summary>
internal static class TextPlates
{
    public const double LeastContrast = 7.0;

    // black and white: the most any word can stand off, and no colour the sky or the panels use
    private static readonly Rgba DarkPlate = new(0, 0, 0);
    private static readonly Rgba LightPlate = new(255, 255, 255);

    // words darker than this stand on the light plate
    private const double DarkInk = 0.18;
    private const float PadAcross = 0.3f;
    private const float PadAlong = 0.12f;

    /// <summary>Draws the label's plate behind its lines and gives the colour its words are drawn in.</summary>
    public static Rgba Draw(TextLabel label, List<TextLine> lines, float geometry, RectF rect, float top, float blockHeight, float lineHeight, AtlasRegion white, TextureGroupedSprites batch)
    {
        var ink = label.DrawColor;
        var widest = 0f;
        var left = float.MaxValue;
        var alignment = label.AlignmentFraction.X;
        foreach (var line in lines)
        {
            var width = line.Width * geometry;
            widest = MathF.Max(widest, width);
            left = MathF.Min(left, rect.X + ((rect.Width - width) * alignment));
        }

        if (widest <= 0f)
        {
            return ink;
        }

        var plate = Luminance(ink) < DarkInk ? LightPlate : DarkPlate;
        var padX = lineHeight * PadAcross;
        var padY = lineHeight * PadAlong;
        var area = new Rectangle(
            (int)MathF.Floor(left - padX),
            (int)MathF.Floor(top - padY),
            (int)MathF.Ceiling(widest + (2f * padX)),
            (int)MathF.Ceiling(blockHeight + (2f * padY)));
        batch.Draw(white.Texture, area, white.Source, Colors.Premultiplied(plate with { A = ink.A }));
        return Readable(ink, plate);
    }

    /// <summary>The ink moved away from the plate, a tenth of the way at a time, until the two stand at <see cref="LeastContrast"/>.</summary>
    public static Rgba Readable(Rgba ink, Rgba plate)
    {
        var towards = Luminance(plate) > 0.5 ? new Rgba(0, 0, 0, ink.A) : new Rgba(255, 255, 255, ink.A);
        var shown = ink;
        for (var step = 1; step <= 10 && Contrast(shown, plate) < LeastContrast; step++)
        {
            shown = Rgba.Lerp(ink, towards, step / 10f);
        }

        return shown;
    }

    public static double Contrast(Rgba a, Rgba b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    public static double Luminance(Rgba c) => (0.2126 * Linear(c.R)) + (0.7152 * Linear(c.G)) + (0.0722 * Linear(c.B));

    private static double Linear(byte channel)
    {
        var c = channel / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }
}
