/*
 * Paints a rounded panel in layers, from shadow and fill to rim, inner highlight and glow, and
 * returns it with its nine-slice border. Border is 14 + 34 + 6 = 54, so 84 of the 192 pixels
 * stretch each way.
 */
using System.Numerics;
using Zorvaq.Art.Raster;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Art.Interface;

/// <summary>Translucent rounded panels with a luminous border and a soft shadow, cut for nine-slice.</summary>
public static class PanelPainter
{
    private const int Size = 192;
    private const float Inset = 14f;
    private const float Corner = 34f;

    /// <summary>The shadow margin plus the corner: all that must not stretch.</summary>
    public const int Border = (int)(Inset + Corner + 6f);

    public static SlicedPicture Panel(ArtColor fillTop, ArtColor fillBottom, string name)
    {
        var canvas = new Canvas(Size, Size);
        var body = Shape.RoundedRect(Inset, Inset, Size - (2f * Inset), Size - (2f * Inset), Corner);
        canvas.Fill(body.Offset(0f, 5f), ArtColor.Hex(0x02030C, 0.55f), feather: 16f);
        // The fade ends at 64, just 10 pixels into the stretching middle, so a tall panel keeps
        // its shading near the top.
        canvas.Fill(body, Brush.Linear(new Vector2(0f, Inset), new Vector2(0f, Border + 10f), fillTop, fillBottom));
        canvas.Fill(body.Minus(body.Grow(-3f)), Brush.Linear(new Vector2(0f, Inset), new Vector2(0f, Size - Inset), new Gradient(
            (0f, ArtPalette.PanelBorderLight), (0.3f, ArtPalette.PanelBorder), (1f, ArtColor.Hex(0x3A3FA8)))));
        // A 2 pixel line just inside the 3 pixel rim, faded out by Border so that it does not
        // reach the stretched part.
        canvas.Fill(body.Grow(-3f).Minus(body.Grow(-5f)),
            Brush.Linear(new Vector2(0f, Inset), new Vector2(0f, Border), ArtColor.White.WithAlpha(0.22f), ArtColor.White.WithAlpha(0f)));
        canvas.Glow(body.Minus(body.Grow(-1f)), ArtPalette.PanelBorder, 8f, 0.35f);
        return new SlicedPicture(canvas.ToPicture(name), Border);
    }
}
