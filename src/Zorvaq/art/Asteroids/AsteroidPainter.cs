/*
 * Turns a style and a seed into one asteroid picture with a collider outline taken from the same
 * shape. Paint feeds one random stream to the silhouette, the craters, the noise seed and then the
 * veins, so adding or reordering a draw changes what the later ones give for the same seed. The
 * height map is built once; Shade reads it while the silhouette is filled, and veins go on top.
 * Pixel positions have y down, and only the outline leaves in world units with y up.
 */
using System.Numerics;
using Zorvaq.Art.Raster;

namespace Zorvaq.Art.Asteroids;

/// <summary>
/// Paints a rock from a height map: a dome that follows the silhouette, rough bumps and bowl craters
/// with raised lips, lit from the scene's sun with violet shadows, a warm rim and (for some) glowing veins.
/// </summary>
public static class AsteroidPainter
{
    public const int Size = 160;
    public const float PixelsPerUnit = 200f;
    private const float Radius = 64f;

    private static readonly ArtColor Shadow = ArtColor.Hex(0x1A1230);

    public static AsteroidArt Paint(AsteroidStyle style, int seed)
    {
        var random = new Prng((ulong)seed);
        var centre = new Vector2(Size / 2f);
        var shape = new AsteroidShape(Radius, style.Lumpiness, random);
        var silhouette = new DistanceField(Size, Size, 8f).Add(Shape.Polygon(shape.Drawn(centre)));
        var craters = MakeCraters(style.Craters, centre, random);
        var noiseSeed = random.Range(0, 1 << 20);
        var heights = Heights(silhouette, craters, noiseSeed);

        var canvas = new Canvas(Size, Size);
        canvas.Fill(silhouette, Brush.Of((x, y) => Shade(style, heights, silhouette, x, y, noiseSeed)));
        if (style.Veins is { } vein)
        {
            PaintVeins(canvas, silhouette, vein, centre, random);
        }

        var picture = canvas.ToPicture($"asteroid-{style.Name}", PixelsPerUnit);
        // Flipping y mirrors the outline and turns its winding round, so Reverse restores the
        // order the collider points came in. With the centre at 80, pixel (100, 60) becomes (0.1,
        // 0.1).
        var outline = shape.Collider(centre, inset: 2f)
            .Select(p => new Vector2(p.X - centre.X, centre.Y - p.Y) / PixelsPerUnit)
            .Reverse()
            .ToArray();
        return new AsteroidArt(picture, outline);
    }

    private static ArtColor Shade(AsteroidStyle style, float[] heights, Shape silhouette, float x, float y, int seed)
    {
        // Stops one pixel short of each border, because the slopes below read the neighbours on
        // both sides.
        var xi = Math.Clamp((int)x, 1, Size - 2);
        var yi = Math.Clamp((int)y, 1, Size - 2);
        var dx = heights[(yi * Size) + xi + 1] - heights[(yi * Size) + xi - 1];
        var dy = heights[((yi + 1) * Size) + xi] - heights[((yi - 1) * Size) + xi];
        var edge = -silhouette.Distance(x, y);
        var inside = MathF.Max(0f, edge);
        var fromCentre = new Vector2(x, y) - new Vector2(Size / 2f);
        // Grows from 0 at the centre to almost 1 at the silhouette, whatever its lumps: 60 pixels
        // out with 4 left inside gives 60 / 64, about 0.94, and a z of about 0.35. The small term
        // avoids 0 / 0.
        var q = fromCentre / (fromCentre.Length() + inside + 1e-3f);
        var dome = new Vector3(q.X, q.Y, MathF.Sqrt(MathF.Max(0.02f, 1f - q.LengthSquared())));
        var normal = Vector3.Normalize(dome + new Vector3(-dx * 0.3f, -dy * 0.3f, 0f));
        var facing = Vector3.Dot(normal, ArtPalette.LightDirection);
        var light = ArtMath.SmoothStep(-0.25f, 0.9f, facing);

        var tone = Noise.Fbm2(x * 0.06f, y * 0.06f, seed + 3, 4);
        var speckle = Noise.Value2(x * 0.3f, y * 0.3f, seed + 4);
        var albedo = ArtColor.Lerp(style.Mid, style.Light, ArtMath.Saturate((tone - 0.35f) * 2f));
        albedo = ArtColor.Lerp(albedo, style.Dark, ArtMath.SmoothStep(0.7f, 0.95f, speckle) * 0.2f);

        var lit = ArtColor.Lerp(Shadow, albedo, light);
        // Darkens hollows: nothing at height 8 or above, the full 0.35 at 0 or below.
        lit = ArtColor.Lerp(lit, style.Dark, ArtMath.SmoothStep(2f, -6f, heights[(yi * Size) + xi] - 6f) * 0.35f);

        var toLight = ArtPalette.LightOnScreen;
        // The tiny offset keeps Normalize from getting a zero vector at the exact centre.
        var outward = Vector2.Normalize(new Vector2(x, y) - new Vector2(Size / 2f) + new Vector2(1e-3f));
        var rim = ArtMath.SmoothStep(5f, 0f, edge) * ArtMath.Saturate(Vector2.Dot(outward, toLight));
        lit = ArtColor.Lerp(lit, ArtPalette.RimLight, rim * 0.55f);
        var backRim = ArtMath.SmoothStep(3f, 0f, edge) * ArtMath.Saturate(-Vector2.Dot(outward, toLight));
        lit = ArtColor.Lerp(lit, ArtColor.Hex(0x6A5CFF), backRim * 0.4f);
        return lit with { A = 1f };
    }

    private static float[] Heights(Shape silhouette, List<(Vector2 At, float Radius)> craters, int seed)
    {
        var heights = new float[Size * Size];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                var inside = MathF.Max(0f, -silhouette.Distance(px, py));
                // Only the outer 6 pixels slope, steepest at the edge: 1.5 pixels in is already 3
                // high. The broad roundness comes from the dome in Shade.
                var dome = MathF.Sqrt(ArtMath.Saturate(inside / 6f)) * 6f;
                var bumps = (Noise.Fbm2(px * 0.05f, py * 0.05f, seed, 5) - 0.5f) * 12f;
                bumps += (Noise.Value2(px * 0.2f, py * 0.2f, seed + 1) - 0.5f) * 1.2f;
                var h = dome + bumps;
                foreach (var (at, radius) in craters)
                {
                    var d = Vector2.Distance(new Vector2(px, py), at) / radius;
                    // At d = 1.5 both terms have faded to zero, so the cut-off leaves no step. A
                    // crater of radius 10 is 5.5 deep in the middle and has a lip 2.2 high at d =
                    // 1.
                    if (d < 1.5f)
                    {
                        h -= (1f - ArtMath.SmoothStep(0f, 1f, d)) * radius * 0.55f;
                        h += ArtMath.SmoothStep(0.75f, 1f, d) * ArtMath.SmoothStep(1.5f, 1f, d) * radius * 0.22f;
                    }
                }

                heights[(y * Size) + x] = h;
            }
        }

        return heights;
    }

    private static List<(Vector2 At, float Radius)> MakeCraters(int count, Vector2 centre, Prng random)
    {
        var list = new List<(Vector2, float)>();
        for (var i = 0; i < count; i++)
        {
            var angle = random.Range(0f, MathF.Tau);
            // The square root spreads craters evenly over the disc instead of crowding the centre;
            // centres stay within about 46 pixels.
            var distance = MathF.Sqrt(random.NextFloat()) * Radius * 0.72f;
            var (sin, cos) = MathF.SinCos(angle);
            list.Add((centre + (new Vector2(cos, sin) * distance), random.Range(6f, i == 0 ? 19f : 12f)));
        }

        return list;
    }

    // Glowing seams (ice, magma, gem ore) run across the rock and shine a little beyond it.
    private static void PaintVeins(Canvas canvas, Shape silhouette, ArtColor vein, Vector2 centre, Prng random)
    {
        var field = new DistanceField(Size, Size, 12f);
        for (var v = 0; v < 3; v++)
        {
            var p = centre + new Vector2(random.Range(-30f, 30f), random.Range(-30f, 30f));
            var angle = random.Range(0f, MathF.Tau);
            for (var step = 0; step < 6; step++)
            {
                angle += random.Range(-0.7f, 0.7f);
                var (sin, cos) = MathF.SinCos(angle);
                var next = p + (new Vector2(cos, sin) * random.Range(8f, 14f));
                field.Add(Shape.Capsule(p, next, ArtMath.Lerp(2.2f, 0.6f, step / 5f)));
                p = next;
            }
        }

        // Trimming to 3 pixels inside the silhouette keeps the seams off the lit rim.
        var seams = field.Intersect(silhouette.Grow(-3f));
        canvas.Glow(seams, vein, 8f, 0.7f, Blend.Atop);
        canvas.Fill(seams, vein, Blend.Atop);
        canvas.Fill(seams.Grow(-1f), ArtColor.Lerp(vein, ArtColor.White, 0.6f), Blend.Atop);
    }
}
