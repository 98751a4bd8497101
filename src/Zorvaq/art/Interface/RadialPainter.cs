using Zorvaq.Art.Raster;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Art.Interface;

/// <summary>The booster menu that opens around the finger: a glassy ring, and the disc behind each slot.</summary>
public static class RadialPainter
{
    public static Picture Ring()
    {
        var canvas = new Canvas(512, 512);
        var c = canvas.Centre;
        var band = Shape.Ring(c.X, c.Y, 190f, 52f);
        canvas.Glow(band, ArtPalette.SecondaryTop, 26f, 0.45f);
        canvas.Fill(band, Brush.Radial(c, 242f, new Gradient(
            (0.55f, ArtColor.Hex(0x0A0E2C, 0.55f)), (0.78f, ArtColor.Hex(0x1E2366, 0.8f)), (1f, ArtColor.Hex(0x0A0E2C, 0.7f)))));
        canvas.Fill(Shape.Ring(c.X, c.Y, 241f, 2.5f), ArtPalette.PanelBorderLight);
        canvas.Fill(Shape.Ring(c.X, c.Y, 139f, 2f), ArtPalette.PanelBorder);
        return canvas.ToPicture("radial-ring");
    }

    /// <summary>A round slot; tint it brighter for the slot under the finger.</summary>
    public static Picture Slot()
    {
        var canvas = new Canvas(160, 160);
        var disc = Shape.Circle(80f, 80f, 62f);
        canvas.Glow(disc, ArtPalette.Energy, 16f, 0.4f);
        canvas.Fill(disc, Brush.Radial(new(70f, 64f), 80f, ArtColor.Hex(0x3A3FA8), ArtColor.Hex(0x121650)));
        canvas.Fill(disc.Minus(disc.Grow(-3f)), ArtPalette.PanelBorderLight);
        return canvas.ToPicture("radial-slot");
    }
}
