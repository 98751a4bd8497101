/*
 * Paints the two ships on square canvases of the same size and scale, and holds the shading that
 * gives solid parts their volume. Player and Enemy each layer glow, back parts, main body and
 * highlights in that order, since later fills cover earlier ones. Both pass their main shape to
 * Body, which RocketPainter also calls, so a change there alters the rocket too.
 */
using System.Numerics;
using Zorvaq.Art.Raster;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Art.Craft;

/// <summary>The two small spaceships, both nose up: ours white with energy-blue wings, theirs a violet saucer.</summary>
public static class ShipPainter
{
    private const int Size = 128;
    private const float PixelsPerUnit = 200f;

    public static Picture Player()
    {
        var canvas = new Canvas(Size, Size);
        // The two wings mirror each other about x = 64 (76 pairs with 52, 114 with 14), so move
        // points in pairs.
        var wings = Shape.Union(
            Shape.Polygon([new(76f, 58f), new(114f, 92f), new(112f, 104f), new(80f, 96f)]),
            Shape.Polygon([new(52f, 58f), new(14f, 92f), new(16f, 104f), new(48f, 96f)]));
        var hull = Shape.Polygon([new(64f, 8f), new(76f, 38f), new(82f, 88f), new(74f, 108f), new(54f, 108f), new(46f, 88f), new(52f, 38f)]).Grow(1.5f);

        canvas.Glow(Shape.Capsule(new(64f, 108f), new(64f, 124f), 5f), ArtPalette.Energy, 12f, 0.9f);
        canvas.Fill(Shape.Capsule(new(64f, 108f), new(64f, 120f), 4f), Brush.Linear(new(0f, 106f), new(0f, 124f), ArtColor.White, ArtPalette.Energy.WithAlpha(0f)));
        canvas.Fill(wings, Brush.Linear(new(20f, 60f), new(110f, 104f), ArtPalette.EnergyDeep, ArtColor.Hex(0x123A8A)));
        canvas.Fill(Shape.Union(
            Shape.Capsule(new(82f, 94f), new(110f, 101f), 2f),
            Shape.Capsule(new(46f, 94f), new(18f, 101f), 2f)), ArtPalette.Energy, Blend.Atop);
        Body(canvas, hull, new ArtColor(0.97f, 0.98f, 1f), ArtColor.Hex(0x7A86B8));
        canvas.Fill(Shape.Ellipse(64f, 50f, 7f, 14f), Brush.Linear(new(58f, 38f), new(70f, 64f), ArtColor.Hex(0x9FF6FF), ArtColor.Hex(0x0B4FA0)));
        canvas.Fill(Shape.Ellipse(61.5f, 45f, 2f, 5f), ArtColor.White.WithAlpha(0.8f));
        canvas.Fill(Shape.Capsule(new(64f, 72f), new(64f, 98f), 2f), ArtPalette.Energy.WithAlpha(0.7f), Blend.Atop);
        return canvas.ToPicture("ship-player", PixelsPerUnit);
    }

    public static Picture Enemy()
    {
        var canvas = new Canvas(Size, Size);
        var saucer = Shape.Ellipse(64f, 74f, 56f, 17f);
        canvas.Glow(Shape.Ellipse(64f, 86f, 30f, 6f), ArtPalette.Gem, 16f, 0.7f);
        // The dome is cut flat at y 72. The saucer, painted afterwards, starts at y 57 and hides
        // that cut.
        canvas.Fill(Shape.Ellipse(64f, 58f, 24f, 22f).Intersect(Shape.RoundedRect(0f, 0f, Size, 72f, 0f)),
            Brush.Radial(new(56f, 48f), 30f, ArtColor.Hex(0xFFB3E8), ArtColor.Hex(0x8A1A7A)));
        canvas.Fill(Shape.Ellipse(55f, 48f, 6f, 4f), ArtColor.White.WithAlpha(0.75f));
        Body(canvas, saucer, ArtColor.Hex(0x9C8ADC), ArtColor.Hex(0x2A1E5A));
        canvas.Fill(Shape.Ellipse(64f, 76f, 56f, 3f), ArtColor.Hex(0x1A1240, 0.6f), Blend.Atop);
        for (var i = 0; i < 7; i++)
        {
            // Seven lamps follow the saucer's curved underside: the first is at (20, 80), the
            // middle one near (64, 86) and the last near (108, 80).
            var x = 20f + (i * 14.6f);
            var y = 80f + (MathF.Sin((i / 6f) * MathF.PI) * 6f);
            canvas.Glow(Shape.Circle(x, y, 2.5f), ArtPalette.Danger, 7f, 0.9f);
            canvas.Fill(Shape.Circle(x, y, 2.5f), ArtColor.Hex(0xFFD0D8));
        }

        return canvas.ToPicture("ship-enemy", PixelsPerUnit);
    }

    // A body shaded as lit from the upper left, with a bright rim on the sunny edge and a darker one opposite.
    internal static void Body(Canvas canvas, Shape shape, ArtColor light, ArtColor dark)
    {
        // The gradient runs corner to corner of the bounding box, so shading scales with any
        // shape. At 55% of the way the colour is only 35% dark, which keeps the lit side broad.
        var b = shape.Bounds;
        canvas.Fill(shape, Brush.Linear(new Vector2(b.MinX, b.MinY), new Vector2(b.MaxX, b.MaxY), new Gradient((0f, light), (0.55f, ArtColor.Lerp(light, dark, 0.35f)), (1f, dark))));
        // Taking away a copy moved up and left leaves a thin crescent on the lower right edge,
        // which is darkened; the next line does the reverse for the bright rim. Atop needs the
        // fill above to be there first.
        canvas.Fill(shape.Minus(shape.Offset(-2.5f, -2.5f)), ArtColor.Black.WithAlpha(0.3f), Blend.Atop);
        canvas.Fill(shape.Minus(shape.Offset(2f, 2f)), ArtColor.White.WithAlpha(0.75f), Blend.Atop);
    }
}
