using Zorvaq.Art.Raster;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Art.Effects;

/// <summary>
/// The sight a round is aimed with on keys or a pad: a ring as wide as a tap reaches, with four
/// ticks pointing in and a dot at the middle, in the energy's cyan over a dark edge so it reads
/// on the night sky and on a bright rock alike.
/// </summary>
public static class CrosshairPainter
{
    private const int Size = 128;

    /// <summary>Pixels of the picture a world unit takes: the ring's middle is a tap's reach from the centre.</summary>
    public static float PixelsPerUnit(float tapRadius) => 44f / tapRadius;

    public static Picture Paint(float tapRadius)
    {
        var canvas = new Canvas(Size, Size);
        var c = Size / 2f;
        var ring = Shape.Ring(c, c, 44f, 3.5f);
        var ticks = Shape.Union(
            Shape.Capsule(new(c, c - 58f), new(c, c - 50f), 3f),
            Shape.Capsule(new(c, c + 50f), new(c, c + 58f), 3f),
            Shape.Capsule(new(c - 58f, c), new(c - 50f, c), 3f),
            Shape.Capsule(new(c + 50f, c), new(c + 58f, c), 3f));
        var dot = Shape.Circle(c, c, 4f);
        var sight = Shape.Union(ring, ticks, dot);
        canvas.Fill(sight.Grow(2.5f), ArtColor.Hex(0x05071A, 0.75f), feather: 2f);
        canvas.Glow(sight, ArtPalette.Energy, 6f, 0.5f);
        canvas.Fill(sight, ArtPalette.EnergyLight);
        return canvas.ToPicture("crosshair", PixelsPerUnit(tapRadius));
    }
}
