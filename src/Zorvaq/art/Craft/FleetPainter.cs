using System.Numerics;
using Zorvaq.Art.Raster;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Art.Craft;

/// <summary>
/// The other hulls of the two fleets that fight behind the menu, nose up like the small ships: our
/// twin-engined escort in white and energy blue, their barbed raider in violet with red lights, and
/// the bolt their guns fire, white so each side tints it its own colour.
/// </summary>
public static class FleetPainter
{
    private const int Size = 128;
    private const float PixelsPerUnit = 200f;

    public static Picture Escort()
    {
        var canvas = new Canvas(Size, Size);
        var pods = Shape.Union(
            Shape.Capsule(new(36f, 52f), new(36f, 104f), 9f),
            Shape.Capsule(new(92f, 52f), new(92f, 104f), 9f));
        var wing = Shape.Polygon([new(30f, 70f), new(98f, 70f), new(104f, 88f), new(24f, 88f)]);
        var hull = Shape.Polygon([new(64f, 10f), new(76f, 34f), new(78f, 96f), new(64f, 110f), new(50f, 96f), new(52f, 34f)]).Grow(1.5f);

        foreach (var x in new[] { 36f, 92f })
        {
            canvas.Glow(Shape.Capsule(new(x, 108f), new(x, 122f), 5f), ArtPalette.Energy, 12f, 0.9f);
            canvas.Fill(Shape.Capsule(new(x, 106f), new(x, 119f), 4f), Brush.Linear(new(0f, 104f), new(0f, 122f), ArtColor.White, ArtPalette.Energy.WithAlpha(0f)));
        }

        canvas.Fill(wing, Brush.Linear(new(24f, 70f), new(104f, 88f), ArtPalette.EnergyDeep, ArtColor.Hex(0x123A8A)));
        ShipPainter.Body(canvas, pods, ArtColor.Hex(0xDDE6FF), ArtColor.Hex(0x5A6698));
        canvas.Fill(Shape.Union(Shape.Capsule(new(36f, 56f), new(36f, 66f), 2.5f), Shape.Capsule(new(92f, 56f), new(92f, 66f), 2.5f)), ArtPalette.Energy, Blend.Atop);
        ShipPainter.Body(canvas, hull, new ArtColor(0.97f, 0.98f, 1f), ArtColor.Hex(0x7A86B8));
        canvas.Fill(Shape.Ellipse(64f, 44f, 7f, 13f), Brush.Linear(new(58f, 32f), new(70f, 58f), ArtColor.Hex(0x9FF6FF), ArtColor.Hex(0x0B4FA0)));
        canvas.Fill(Shape.Ellipse(61.5f, 39f, 2f, 5f), ArtColor.White.WithAlpha(0.8f));
        canvas.Fill(Shape.Capsule(new(64f, 66f), new(64f, 100f), 2f), ArtPalette.Energy.WithAlpha(0.7f), Blend.Atop);
        return canvas.ToPicture("ship-escort", PixelsPerUnit);
    }

    public static Picture Raider()
    {
        var canvas = new Canvas(Size, Size);
        var barbs = Shape.Polygon([new(64f, 14f), new(118f, 96f), new(96f, 88f), new(80f, 104f), new(64f, 92f), new(48f, 104f), new(32f, 88f), new(10f, 96f)]).Grow(1f);
        var core = Shape.Ellipse(64f, 62f, 16f, 30f);

        canvas.Glow(Shape.Union(Shape.Circle(48f, 104f, 4f), Shape.Circle(80f, 104f, 4f)), ArtPalette.Gem, 14f, 0.85f);
        ShipPainter.Body(canvas, barbs, ArtColor.Hex(0x9C8ADC), ArtColor.Hex(0x2A1E5A));
        canvas.Fill(Shape.Polygon([new(64f, 30f), new(100f, 88f), new(64f, 78f), new(28f, 88f)]), ArtColor.Hex(0x1A1240, 0.45f), Blend.Atop);
        canvas.Fill(core, Brush.Radial(new(58f, 50f), 34f, ArtColor.Hex(0xFFB3E8), ArtColor.Hex(0x8A1A7A)));
        canvas.Fill(Shape.Ellipse(59f, 48f, 4f, 7f), ArtColor.White.WithAlpha(0.7f));
        foreach (var (x, y) in new[] { (26f, 86f), (102f, 86f), (64f, 22f) })
        {
            canvas.Glow(Shape.Circle(x, y, 2.5f), ArtPalette.Danger, 7f, 0.9f);
            canvas.Fill(Shape.Circle(x, y, 2.5f), ArtColor.Hex(0xFFD0D8));
        }

        return canvas.ToPicture("ship-raider", PixelsPerUnit);
    }

    /// <summary>A hot round bolt of light with a soft halo; a gun fires a stream of them, tinted its side's colour.</summary>
    public static Picture Bolt()
    {
        var canvas = new Canvas(32, 32);
        canvas.Glow(Shape.Circle(16f, 16f, 3.5f), ArtColor.White, 11f, 0.9f);
        canvas.Fill(Shape.Circle(16f, 16f, 4f), ArtColor.White);
        return canvas.ToPicture("ship-bolt", 160f);
    }
}
