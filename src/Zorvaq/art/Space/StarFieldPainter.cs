/*
 * Builds the backdrop in layers: Clouds works out sky and nebula colours on a coarse grid, Paint
 * takes each pixel's colour from that grid, and then 1500 stars and 12 flares go on top. Stars and
 * flares draw their values in turn from one generator, so adding, removing or reordering a draw
 * changes everything placed after it. The noise fields use the seed and the three numbers after
 * it, which keeps their patterns apart.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Zorvaq.Art.Raster;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Art.Space;

/// <summary>
/// The full-screen backdrop: navy deepening to black at the edges, violet and teal nebulae, and
/// stars of many sizes and tints, the brightest with a soft flare.
/// </summary>
public static class StarFieldPainter
{
    public const int Width = 1920;
    public const int Height = 1080;

    /// <summary>At this many pixels per unit the field just fills the camera's 10 units of height.</summary>
    public const float PixelsPerUnit = Height / 10f;

    /// <summary>
    /// Pixels between grid points: the layered noise is worked out at 482 by 272 points instead of
    /// at about two million pixels.
    /// </summary>
    private const int CloudStep = 4;

    private static readonly ArtColor[] StarTints =
    [
        ArtColor.Hex(0xFFFFFF), ArtColor.Hex(0xCFE0FF), ArtColor.Hex(0xFFE8C8), ArtColor.Hex(0xBFD8FF), ArtColor.Hex(0xFFD0E8),
    ];

    public static Picture Paint(int seed)
    {
        var canvas = new Canvas(Width, Height);
        var clouds = Clouds(seed);
        // Must equal the column count in Clouds, or rows would be read askew. The two spare
        // columns and rows keep the reads at i + 1 and one row on inside the array: x 1919 falls
        // in column 479 and also reads 480.
        var cloudWidth = (Width / CloudStep) + 2;
        // painted once, at start-up, at every pixel: compiled optimised at once, not after tiering has caught up
        canvas.Render(canvas.Area, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            var gx = x / CloudStep;
            var gy = y / CloudStep;
            var tx = (x / CloudStep) - gx;
            var ty = (y / CloudStep) - gy;
            var i = ((int)gy * cloudWidth) + (int)gx;
            var top = Vector3.Lerp(clouds[i], clouds[i + 1], tx);
            var bottom = Vector3.Lerp(clouds[i + cloudWidth], clouds[i + cloudWidth + 1], tx);
            var c = Vector3.Lerp(top, bottom, ty);
            return new ArtColor(c.X, c.Y, c.Z);
        });

        var random = new Prng((ulong)seed * 7919UL);
        for (var i = 0; i < 1500; i++)
        {
            var x = random.Range(0f, Width);
            var y = random.Range(0f, Height);
            // The power makes most stars tiny: a draw of 0.5 gives about 0.09, and only draws
            // above about 0.74 pass the 0.35 that earns a glow.
            var size = MathF.Pow(random.NextFloat(), 3.5f);
            var tint = StarTints[random.Range(0, StarTints.Length)];
            var radius = 0.45f + (size * 1.3f);
            canvas.Fill(Shape.Circle(x, y, radius), tint, Blend.Add, opacity: 0.35f + (0.65f * random.NextFloat()));
            if (size > 0.35f)
            {
                canvas.Glow(Shape.Circle(x, y, radius), tint, radius * 5f, 0.35f);
            }
        }

        for (var i = 0; i < 12; i++)
        {
            Flare(canvas, new Vector2(random.Range(0f, Width), random.Range(0f, Height)), random.Range(8f, 18f), StarTints[random.Range(0, StarTints.Length)]);
        }

        return canvas.ToPicture("star-field", PixelsPerUnit);
    }

    /// <summary>A bright star: a core, a halo and two thin crossed rays.</summary>
    public static void Flare(Canvas canvas, Vector2 at, float reach, ArtColor tint)
    {
        canvas.Glow(Shape.Circle(at.X, at.Y, 1.2f), tint, reach * 0.6f, 0.6f);
        // Joined into one shape so that the rays glow once where they cross. They are never
        // filled, and the white core goes on last, so the tint shows only in the glows.
        var rays = Shape.Union(
            Shape.Capsule(at - new Vector2(reach, 0f), at + new Vector2(reach, 0f), 0.5f),
            Shape.Capsule(at - new Vector2(0f, reach), at + new Vector2(0f, reach), 0.5f));
        canvas.Glow(rays, tint, 2.5f, 0.5f);
        canvas.Fill(Shape.Circle(at.X, at.Y, 1.6f), ArtColor.White);
    }

    // The sky's colour at a coarse grid; the full picture blends between its points.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Vector3[] Clouds(int seed)
    {
        var columns = (Width / CloudStep) + 2;
        var rows = (Height / CloudStep) + 2;
        var grid = new Vector3[columns * rows];
        var deep = ToVector(ArtPalette.SpaceBlack);
        var navy = ToVector(ArtPalette.SpaceNavy);
        var indigo = ToVector(ArtPalette.SpaceIndigo);
        var violet = ToVector(ArtPalette.SpaceViolet);
        var magenta = ToVector(ArtPalette.NebulaMagenta);
        var teal = ToVector(ArtPalette.NebulaTeal);
        for (var gy = 0; gy < rows; gy++)
        {
            for (var gx = 0; gx < columns; gx++)
            {
                // Both axes are divided by the height, so the noise is not stretched: v runs to
                // about 1 and u to about 1.78.
                var u = gx * CloudStep / (float)Height;
                var v = gy * CloudStep / (float)Height;
                // The horizontal distance counts for less, to suit the wide picture: the middle of
                // a side edge gives 0.71, of the top edge 0.5, and a corner about 0.87.
                var fromMiddle = new Vector2((u - (Width / (float)Height / 2f)) * 0.8f, v - 0.5f).Length();
                var sky = Vector3.Lerp(navy, deep, ArtMath.SmoothStep(0.2f, 0.95f, fromMiddle));
                sky = Vector3.Lerp(sky, indigo, ArtMath.SmoothStep(0.45f, 0f, fromMiddle) * 0.35f);

                // Shifts the place where the cloud noise is read, by equal and opposite amounts on
                // the two axes, which bends the clouds into less regular shapes.
                var warp = Noise.Fbm2(u * 2f, v * 2f, seed + 1, 3);
                var cloud = Noise.Fbm2((u * 2.4f) + warp, (v * 2.4f) - warp, seed, 6);
                // A slanted band, brightest where v = 0.87 - 0.28u: from 0.87 at u 0 to about 0.37
                // at the far side. Away from it clouds keep 0.35 of their glow.
                var band = MathF.Exp(-MathF.Pow((v - 0.62f + (u * 0.28f) - 0.25f) * 2.6f, 2f));
                var glow = ArtMath.SmoothStep(0.42f, 0.78f, cloud) * (0.35f + (0.65f * band));
                var hue = Noise.Fbm2((u * 1.3f) + 4f, v * 1.3f, seed + 2, 3);
                var tint = Vector3.Lerp(violet, Vector3.Lerp(magenta, teal, ArtMath.SmoothStep(0.4f, 0.65f, hue)), 0.55f);
                // Multiplied by the glow, so wisps appear only inside clouds.
                var wisps = ArtMath.SmoothStep(0.55f, 0.85f, Noise.Fbm2(u * 7f, v * 7f, seed + 3, 4)) * glow;
                sky += (tint * glow * 0.55f) + (tint * wisps * 0.35f);
                grid[(gy * columns) + gx] = sky;
            }
        }

        return grid;
    }

    private static Vector3 ToVector(ArtColor c) => new(c.R, c.G, c.B);
}
