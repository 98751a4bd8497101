using System.Numerics;
using Zorvaq.Art.Raster;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Art.Space;

/// <summary>
/// The planet map's own sky: the see-through layers that give it depth, a sheet of faint far stars
/// and a sheet of violet and teal nebula, and the halo of light behind the newest open planet. Both
/// sheets tile without a seam in either direction, so the map can slide them and let them drift
/// through their texture rectangles for as long as it is open.
/// </summary>
public static class MapSkyPainter
{
    public const int FarStarsWidth = 1024;
    public const int FarStarsHeight = 576;
    public const int NebulaWidth = 768;
    public const int NebulaHeight = 432;

    private static readonly ArtColor[] StarTints =
    [
        ArtColor.Hex(0xFFFFFF), ArtColor.Hex(0xCFE0FF), ArtColor.Hex(0xFFE8C8), ArtColor.Hex(0xBFD8FF),
    ];

    public static Picture FarStars(int seed)
    {
        var canvas = new Canvas(FarStarsWidth, FarStarsHeight);
        var random = new Prng((ulong)seed * 6151UL);
        for (var i = 0; i < 700; i++)
        {
            var at = new Vector2(random.Range(0f, FarStarsWidth), random.Range(0f, FarStarsHeight));
            var size = MathF.Pow(random.NextFloat(), 4f);
            var radius = 0.4f + (size * 1.1f);
            var tint = StarTints[random.Range(0, StarTints.Length)];
            var opacity = 0.25f + (0.6f * random.NextFloat());
            // a star near an edge is drawn again past the opposite one, so the sheet tiles
            foreach (var copy in Copies(at, radius * 6f))
            {
                canvas.Fill(Shape.Circle(copy.X, copy.Y, radius), tint, Blend.Add, opacity: opacity);
                if (size > 0.3f)
                {
                    canvas.Glow(Shape.Circle(copy.X, copy.Y, radius), tint, radius * 5f, 0.3f);
                }
            }
        }

        return canvas.ToPicture("map-far-stars", 100f);
    }

    public static Picture Nebula(int seed)
    {
        var canvas = new Canvas(NebulaWidth, NebulaHeight);
        var violet = ArtPalette.SpaceViolet;
        var magenta = ArtPalette.NebulaMagenta;
        var teal = ArtPalette.NebulaTeal;
        canvas.Render(canvas.Area, (x, y) =>
        {
            var u = x / NebulaWidth;
            var v = y / NebulaHeight;
            var cloud = Tiled(u, v, (a, b) => Noise.Fbm2(a * 3f, b * 1.7f, seed, 5));
            var hue = Tiled(u, v, (a, b) => Noise.Fbm2((a * 2f) + 7f, b * 1.2f, seed + 1, 3));
            var wisps = Tiled(u, v, (a, b) => Noise.Fbm2(a * 9f, b * 5f, seed + 2, 4));
            // the blend of the tiling flattens the noise towards its middle: stretch it back out
            var density = ArtMath.SmoothStep(0.46f, 0.7f, 0.5f + ((cloud - 0.5f) * 1.6f));
            var tint = ArtColor.Lerp(ArtColor.Lerp(violet, magenta, ArtMath.SmoothStep(0.35f, 0.6f, hue)), teal, ArtMath.SmoothStep(0.5f, 0.75f, hue));
            var lift = 1f + (0.6f * ArtMath.SmoothStep(0.5f, 0.8f, wisps));
            return tint.Scale(lift).WithAlpha(Math.Clamp(density * 0.55f * lift, 0f, 0.75f));
        });

        return canvas.ToPicture("map-nebula", 100f);
    }

    /// <summary>A soft light that is brightest just outside a planet's edge (at 40% of the picture's width) and fades outwards.</summary>
    public static Picture Halo()
    {
        const int Size = 256;
        var canvas = new Canvas(Size, Size);
        var centre = canvas.Centre;
        var rim = Size * 0.2f;
        canvas.Render(canvas.Area, (x, y) =>
        {
            var d = Vector2.Distance(new Vector2(x, y), centre);
            var inner = ArtMath.SmoothStep(rim * 0.7f, rim * 1.02f, d);
            var outer = 1f - ArtMath.SmoothStep(rim * 1.02f, Size * 0.48f, d);
            var light = inner * outer * outer * outer;
            return ArtColor.Lerp(ArtPalette.Gold, ArtPalette.GoldDeep, ArtMath.SmoothStep(rim, Size * 0.4f, d)).WithAlpha(light);
        });

        return canvas.ToPicture("map-halo", 100f);
    }

    // noise made to repeat across the sheet: each point blends the field with its copies one sheet away
    private static float Tiled(float u, float v, Func<float, float, float> field) =>
        (field(u, v) * (1f - u) * (1f - v)) +
        (field(u - 1f, v) * u * (1f - v)) +
        (field(u, v - 1f) * (1f - u) * v) +
        (field(u - 1f, v - 1f) * u * v);

    private static IEnumerable<Vector2> Copies(Vector2 at, float reach)
    {
        for (var dx = -1; dx <= 1; dx++)
        {
            for (var dy = -1; dy <= 1; dy++)
            {
                var copy = at + new Vector2(dx * FarStarsWidth, dy * FarStarsHeight);
                if (copy.X > -reach && copy.X < FarStarsWidth + reach && copy.Y > -reach && copy.Y < FarStarsHeight + reach)
                {
                    yield return copy;
                }
            }
        }
    }
}
