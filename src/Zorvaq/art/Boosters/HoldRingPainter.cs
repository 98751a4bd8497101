using Zorvaq.Art.Raster;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Art.Boosters;

/// <summary>
/// The hold ring: a glowing band drawn full, which a radial fill reveals clockwise from the top
/// as the hold goes on, and the faint track it runs along.
/// </summary>
public static class HoldRingPainter
{
    private const int Size = 256;
    private const float Radius = 112f;
    private const float HalfWidth = 7f;

    public static Picture Ring()
    {
        var canvas = new Canvas(Size, Size);
        var c = canvas.Centre;
        var band = Shape.Ring(c.X, c.Y, Radius, HalfWidth);
        canvas.Glow(band, ArtPalette.Energy, 12f, 0.7f);
        canvas.Fill(band, Brush.Radial(c, Radius + HalfWidth, new Gradient(
            (0f, ArtPalette.Energy), ((Radius - HalfWidth) / (Radius + HalfWidth), ArtPalette.Energy), (Radius / (Radius + HalfWidth), ArtColor.White), (1f, ArtPalette.Energy))));
        return canvas.ToPicture("hold-ring");
    }

    public static Picture Track()
    {
        var canvas = new Canvas(Size, Size);
        var c = canvas.Centre;
        var band = Shape.Ring(c.X, c.Y, Radius, HalfWidth + 3f);
        canvas.Fill(band, ArtColor.Hex(0x0A0E2C, 0.7f));
        canvas.Fill(Shape.Ring(c.X, c.Y, Radius + HalfWidth + 3f, 1.2f), ArtPalette.PanelBorderLight);
        canvas.Fill(Shape.Ring(c.X, c.Y, Radius - HalfWidth - 3f, 1.2f), ArtPalette.PanelBorder);
        return canvas.ToPicture("hold-track");
    }
}
