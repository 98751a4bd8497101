using Zorvaq.Art.Raster;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Art.Effects;

/// <summary>Marks on the sky where the finger lands: the touch marker, and the ring a miss sends out.</summary>
public static class RingPainter
{
    /// <summary>A red ring; the game grows and fades it after a tap that hit nothing.</summary>
    public static Picture MissRing()
    {
        var canvas = new Canvas(256, 256);
        var ring = Shape.Ring(128f, 128f, 104f, 7f);
        // red, with a pale core: a tap that hit nothing must not read as the cyan of good things
        canvas.Glow(ring, ArtPalette.Danger, 16f, 1f);
        canvas.Fill(ring, ArtColor.Hex(0xFF8A96));
        return canvas.ToPicture("miss-ring", 128f);
    }

    /// <summary>A crosshair with a soft centre, under the finger.</summary>
    public static Picture TouchMarker()
    {
        var canvas = new Canvas(128, 128);
        var c = canvas.Centre;
        var ring = Shape.Ring(c.X, c.Y, 36f, 3f).Minus(Shape.Union(
            Shape.RoundedRect(c.X - 8f, 0f, 16f, 128f, 0f),
            Shape.RoundedRect(0f, c.Y - 8f, 128f, 16f, 0f)));
        var ticks = Shape.Union(
            Shape.Capsule(new(c.X, c.Y - 50f), new(c.X, c.Y - 40f), 2.5f),
            Shape.Capsule(new(c.X, c.Y + 40f), new(c.X, c.Y + 50f), 2.5f),
            Shape.Capsule(new(c.X - 50f, c.Y), new(c.X - 40f, c.Y), 2.5f),
            Shape.Capsule(new(c.X + 40f, c.Y), new(c.X + 50f, c.Y), 2.5f));
        var marks = Shape.Union(ring, ticks);
        canvas.Fill(Shape.Circle(c.X, c.Y, 30f), Brush.Radial(c, 30f, ArtPalette.Energy.WithAlpha(0.35f), ArtPalette.Energy.WithAlpha(0f)));
        canvas.Glow(marks, ArtPalette.Energy, 10f, 0.9f);
        canvas.Fill(marks, ArtPalette.EnergyLight);
        canvas.Fill(Shape.Circle(c.X, c.Y, 4f), ArtColor.White);
        return canvas.ToPicture("touch-marker", 128f);
    }
}
