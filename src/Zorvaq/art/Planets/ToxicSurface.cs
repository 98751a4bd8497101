using System.Numerics;
using System.Runtime.CompilerServices;
using Zorvaq.Art.Raster;

namespace Zorvaq.Art.Planets;

/// <summary>A poisoned world: glowing acid seas under sickly yellow-green smog, with dark violet land.</summary>
public sealed class ToxicSurface(int seed) : IPlanetSurface
{
    private static readonly Gradient Acid = new(
        (0f, ArtColor.Hex(0x1E7A3A)), (0.6f, ArtColor.Hex(0x46D65A)), (1f, ArtColor.Hex(0xB8FF6A)));

    private static readonly Gradient Land = new(
        (0f, ArtColor.Hex(0x2A1E3E)), (0.5f, ArtColor.Hex(0x4A3560)), (1f, ArtColor.Hex(0x7A5A86)));

    // painted once, at start-up, at every pixel: compiled optimised at once, not after tiering has caught up
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public PlanetSurfacePoint At(Vector3 p)
    {
        var height = Noise.Fbm3(p.X * 2f, p.Y * 2f, p.Z * 2f, seed, 6);
        var sea = ArtMath.SmoothStep(0.5f, 0.47f, height);
        var ground = ArtColor.Lerp(Land.Sample((height - 0.45f) * 3f), Acid.Sample(height / 0.5f), sea);
        var smog = Noise.Fbm3(p.X * 3f, (p.Y * 5f) + height, p.Z * 3f, seed + 21, 4);
        var haze = ArtMath.SmoothStep(0.5f, 0.75f, smog) * 0.7f;
        ground = ArtColor.Lerp(ground, ArtColor.Hex(0xD8F070), haze);
        var glow = ArtColor.Hex(0x6AFF5A) with { A = sea * (1f - haze) * 0.28f };
        return new PlanetSurfacePoint(ground, glow, sea * 0.6f * (1f - haze));
    }
}
