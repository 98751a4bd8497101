/*
 * Draws a glint on a small canvas from back to front: a round glow, a tight glow around the star,
 * then the star itself, its fill fading from white at the centre to a faint blue 30 pixels out.
 */
using Zorvaq.Art.Interface;
using Zorvaq.Art.Raster;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Art.Space;

/// <summary>A four-pointed glint for stars that twinkle over the field.</summary>
public static class TwinklePainter
{
    public static Picture Paint()
    {
        var canvas = new Canvas(64, 64);
        var c = canvas.Centre;
        var star = Shape.Polygon(IconPainter.Star(c, 4, 30f, 5f));
        canvas.Glow(Shape.Circle(c.X, c.Y, 3f), ArtColor.Hex(0xCFE0FF), 22f, 0.7f);
        canvas.Glow(star, ArtColor.Hex(0xE0ECFF), 4f, 0.6f);
        canvas.Fill(star, Brush.Radial(c, 30f, new Gradient((0f, ArtColor.White), (0.4f, ArtColor.Hex(0xE6F0FF)), (1f, ArtColor.Hex(0x9FC0FF, 0.2f)))));
        return canvas.ToPicture("twinkle", 128f);
    }
}
