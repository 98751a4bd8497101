/*
 * Paints a stretchable pill and a fixed round button from one stack of layers. Pill and Round each
 * choose a canvas, a face and a lip, the lip being the face moved down; Paint then fills them from
 * the shadow up to the top edge. The pill is returned with Border, the depth of its unstretched
 * corners.
 */
using System.Numerics;
using Zorvaq.Art.Raster;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Art.Interface;

/// <summary>
/// Chunky glossy buttons: a coloured face with a lighter top, a gloss band, a darker lip beneath
/// that reads as depth, and a thin dark outline so they hold on any background.
/// </summary>
public static class ButtonPainter
{
    private const int Width = 256;
    private const int Height = 128;
    private const float Inset = 10f;
    private const float Corner = 40f;
    private const float Lip = 8f;

    /// <summary>
    /// 10 + 40 + 4 = 54, which leaves 148 by 20 of the pill's 256 by 128 pixels to stretch.
    /// </summary>
    public const int Border = (int)(Inset + Corner + 4f);

    public static SlicedPicture Pill(ArtColor top, ArtColor bottom, string name)
    {
        var canvas = new Canvas(Width, Height);
        // Lip comes off the height so that the lowered copy ends at 118, still Inset above the
        // canvas edge.
        var face = Shape.RoundedRect(Inset, Inset, Width - (2f * Inset), Height - (2f * Inset) - Lip, Corner);
        var lip = face.Offset(0f, Lip);
        Paint(canvas, face, lip, top, bottom);
        return new SlicedPicture(canvas.ToPicture(name), Border);
    }

    public static Picture Round(ArtColor top, ArtColor bottom, string name)
    {
        var canvas = new Canvas(128, 128);
        var face = Shape.Circle(64f, 60f, 52f);
        var lip = face.Offset(0f, 6f);
        Paint(canvas, face, lip, top, bottom);
        return canvas.ToPicture(name);
    }

    private static void Paint(Canvas canvas, Shape face, Shape lip, ArtColor top, ArtColor bottom)
    {
        var b = face.Bounds;
        canvas.Fill(lip.Offset(0f, 3f), ArtColor.Hex(0x02030C, 0.45f), feather: 8f);
        // Covers face and lip together; the fills that follow leave just a 2.5 pixel rim of it
        // showing.
        canvas.Fill(Shape.Union(face, lip).Grow(2.5f), ArtColor.Hex(0x0A0820));
        canvas.Fill(lip, bottom.Scale(0.62f));
        canvas.Fill(face, Brush.Linear(new Vector2(0f, b.MinY), new Vector2(0f, b.MaxY), new Gradient(
            (0f, ArtColor.Lerp(top, ArtColor.White, 0.25f)), (0.45f, top), (1f, bottom))));
        var gloss = Shape.RoundedRect(b.MinX + 10f, b.MinY + 5f, b.MaxX - b.MinX - 20f, (b.MaxY - b.MinY) * 0.42f, 30f);
        // The gloss box has wider shoulders than the round face, so it is clipped to 4 pixels
        // inside the face.
        canvas.Fill(gloss.Intersect(face.Grow(-4f)), Brush.Linear(new Vector2(0f, b.MinY), new Vector2(0f, b.MinY + ((b.MaxY - b.MinY) * 0.45f)),
            ArtColor.White.WithAlpha(0.45f), ArtColor.White.WithAlpha(0.05f)));
        canvas.Fill(face.Minus(face.Offset(0f, 2.5f)), ArtColor.White.WithAlpha(0.6f), Blend.Atop);
    }
}
