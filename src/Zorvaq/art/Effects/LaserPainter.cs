/*
 * Paints the laser beam and its muzzle flare in shared pink and violet, so the two match when
 * shown together. Each lays a wide violet glow under a tighter pink one, then puts the pale core
 * on top.
 */
using System.Numerics;
using Zorvaq.Art.Raster;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Art.Effects;

/// <summary>The sweeping laser booster: a long beam with a white-hot core, and the flare at its muzzle.</summary>
public static class LaserPainter
{
    private static readonly ArtColor Beam = ArtColor.Hex(0xFF3A7A);
    private static readonly ArtColor BeamOuter = ArtColor.Hex(0xB02AFF);

    /// <summary>Lies along +x from its pivot at the left end; stretch it with the sprite's size.</summary>
    public static Picture BeamPicture()
    {
        var canvas = new Canvas(1024, 64);
        var core = Shape.Capsule(new Vector2(8f, 32f), new Vector2(1016f, 32f), 5f);
        canvas.Glow(core, BeamOuter, 26f, 0.55f);
        canvas.Glow(core, Beam, 12f, 0.9f);
        // The gradient spans y 27 to 37, exactly the capsule's thickness of 5 either side of y 32.
        // Keep both in step if the beam gets thicker.
        canvas.Fill(core, Brush.Linear(new Vector2(0f, 27f), new Vector2(0f, 37f), new Gradient(
            (0f, Beam), (0.35f, ArtColor.Hex(0xFFD6E6)), (0.5f, ArtColor.White), (0.65f, ArtColor.Hex(0xFFD6E6)), (1f, Beam))));
        canvas.Render(canvas.Area, (x, y) =>
        {
            // The noise varies only along x, so brightness ripples down the length of the beam;
            // the smooth step confines it to 2.5 pixels around the centre line.
            var ripple = Noise.Value2(x * 0.05f, 0.5f, 17);
            return ArtColor.White with { A = ArtMath.SmoothStep(2.5f, 0f, MathF.Abs(y - 32f)) * ripple * 0.4f };
        }, Blend.Add);
        // The pivot sits at the left end, halfway up, so the beam turns about its muzzle.
        return canvas.ToPicture("laser-beam", 128f, new Vector2(0f, 0.5f));
    }

    public static Picture Flare()
    {
        var canvas = new Canvas(128, 128);
        var c = canvas.Centre;
        canvas.Glow(Shape.Circle(c.X, c.Y, 10f), BeamOuter, 54f, 0.6f);
        canvas.Glow(Shape.Circle(c.X, c.Y, 8f), Beam, 30f);
        var rays = Shape.Union(
            Shape.Capsule(new(c.X - 56f, c.Y), new(c.X + 56f, c.Y), 1.5f),
            Shape.Capsule(new(c.X, c.Y - 36f), new(c.X, c.Y + 36f), 1.2f));
        canvas.Glow(rays, Beam, 6f);
        canvas.Fill(rays, ArtColor.Hex(0xFFE0EC));
        canvas.Fill(Shape.Circle(c.X, c.Y, 9f), ArtColor.White);
        return canvas.ToPicture("laser-flare", 128f);
    }
}
