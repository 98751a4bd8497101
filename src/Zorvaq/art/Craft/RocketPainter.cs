/*
 * Paints the reward rocket back to front, so the order of the fills decides what hides what. Flame
 * and glow go down first, then nozzle, fins, white body with red nose and band, a middle fin, and
 * the porthole last. ShipPainter.Body shades the fins and hull, while Flame supplies the outline
 * of the fire.
 */
using System.Numerics;
using Zorvaq.Art.Raster;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Art.Craft;

/// <summary>A friendly cartoon rocket, nose up with its flame lit, for the reward offer.</summary>
public static class RocketPainter
{
    public static Picture Paint()
    {
        var canvas = new Canvas(160, 256);
        var red = ArtColor.Hex(0xFF4A5A);
        var redDark = ArtColor.Hex(0xB01E4A);
        // The ellipse reaches from y 32 to 200; cutting it at 196 gives the hull a flat base.
        var body = Shape.Ellipse(80f, 116f, 36f, 84f).Intersect(Shape.RoundedRect(0f, 0f, 160f, 196f, 0f));
        var finLeft = Shape.Polygon([new(50f, 140f), new(20f, 190f), new(24f, 206f), new(54f, 188f)]).Grow(3f);
        var finRight = Shape.Polygon([new(110f, 140f), new(140f, 190f), new(136f, 206f), new(106f, 188f)]).Grow(3f);

        canvas.Glow(Shape.Capsule(new(80f, 206f), new(80f, 236f), 10f), ArtPalette.Fire, 18f, 0.9f);
        canvas.Fill(Flame(80f, 198f, 18f, 54f), Brush.Linear(new(0f, 200f), new(0f, 252f), new Gradient(
            (0f, ArtColor.White), (0.3f, ArtPalette.FireHot), (0.7f, ArtPalette.Fire), (1f, ArtPalette.Danger.WithAlpha(0f)))));
        canvas.Fill(Shape.RoundedRect(62f, 188f, 36f, 14f, 5f), Brush.Linear(new(62f, 0f), new(98f, 0f), ArtColor.Hex(0x8A8FB0), ArtColor.Hex(0x3A3E5A)));
        ShipPainter.Body(canvas, Shape.Union(finLeft, finRight), red, redDark);
        ShipPainter.Body(canvas, body, ArtColor.White, ArtColor.Hex(0x9AA2D0));
        // Atop paints only where there is paint already, so this full-width rectangle takes the
        // outline of the nose. It has to come after the body.
        canvas.Fill(Shape.RoundedRect(0f, 0f, 160f, 66f, 0f), Brush.Linear(new(44f, 30f), new(116f, 66f), ArtColor.Hex(0xFF7A84), redDark), Blend.Atop);
        canvas.Fill(Shape.RoundedRect(0f, 160f, 160f, 12f, 0f), Brush.Linear(new(44f, 0f), new(116f, 0f), red, redDark), Blend.Atop);
        ShipPainter.Body(canvas, Shape.Capsule(new(80f, 170f), new(80f, 204f), 5f), red, redDark);

        canvas.Fill(Shape.Circle(80f, 104f, 19f), Brush.Linear(new(62f, 86f), new(98f, 122f), ArtColor.Hex(0xE6E8F4), ArtColor.Hex(0x6A6E90)));
        canvas.Fill(Shape.Circle(80f, 104f, 13f), Brush.Radial(new(74f, 98f), 20f, ArtColor.Hex(0x8FF4FF), ArtColor.Hex(0x1A3F9A)));
        canvas.Fill(Shape.Ellipse(75f, 98f, 4.5f, 3f), ArtColor.White.WithAlpha(0.85f));
        return canvas.ToPicture("rocket", 160f);
    }

    /// <summary>
    /// The triangle starts at the circle's centre, so length must exceed halfWidth. With 198, 18
    /// and 54 the centre is at y 216 and the tip at 252, where the gradient has faded out.
    /// </summary>
    private static Shape Flame(float x, float top, float halfWidth, float length) =>
        Shape.Union(
            Shape.Circle(x, top + halfWidth, halfWidth),
            Shape.Polygon([new(x - halfWidth, top + halfWidth), new(x + halfWidth, top + halfWidth), new(x, top + length)]));
}
