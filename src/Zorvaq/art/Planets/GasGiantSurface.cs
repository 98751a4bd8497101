using System.Numerics;
using System.Runtime.CompilerServices;
using Zorvaq.Art.Raster;

namespace Zorvaq.Art.Planets;

/// <summary>A giant of lavender and peach cloud bands, stirred into eddies, with one great storm.</summary>
public sealed class GasGiantSurface(int seed) : IPlanetSurface
{
    private static readonly Gradient Bands = new(
        (0f, ArtColor.Hex(0x3E2470)), (0.2f, ArtColor.Hex(0x8A6BD8)), (0.38f, ArtColor.Hex(0xF2C6A8)),
        (0.55f, ArtColor.Hex(0xE0708C)), (0.72f, ArtColor.Hex(0xB79CFF)), (0.88f, ArtColor.Hex(0xFFE2C2)), (1f, ArtColor.Hex(0x5A3590)));

    private static readonly Vector3 StormCentre = Vector3.Normalize(new Vector3(0.35f, 0.28f, 0.9f));

    // painted once, at start-up, at every pixel: compiled optimised at once, not after tiering has caught up
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public PlanetSurfacePoint At(Vector3 p)
    {
        var swirl = Noise.Fbm3(p.X * 3f, p.Y * 6f, p.Z * 3f, seed, 5) - 0.5f;
        var latitude = p.Y + (swirl * 0.16f);
        var band = (MathF.Sin(latitude * 9.5f) * 0.35f) + (MathF.Sin(latitude * 23f + 1.3f) * 0.15f) + 0.5f;
        band += (Noise.Fbm3(p.X * 1.5f, latitude * 14f, p.Z * 1.5f, seed + 4, 3) - 0.5f) * 0.35f;

        var toStorm = p - StormCentre;
        var storm = MathF.Exp(-((toStorm.X * toStorm.X / 0.03f) + (toStorm.Y * toStorm.Y / 0.008f) + (toStorm.Z * toStorm.Z / 0.03f)));
        var color = Bands.Sample(ArtMath.Saturate(band));
        color = ArtColor.Lerp(color, ArtColor.Hex(0xFF8A6A), storm * 0.8f);
        color = ArtColor.Lerp(color, ArtColor.Hex(0xFFE8D8), ArtMath.SmoothStep(0.7f, 0.95f, storm) * 0.6f);
        return PlanetSurfacePoint.Matte(color);
    }
}
