using System.Numerics;
using System.Runtime.CompilerServices;
using Zorvaq.Art.Raster;

namespace Zorvaq.Art.Planets;

/// <summary>A frozen moon: snowfields in pale blues, cracked by glassy cyan fissures.</summary>
public sealed class IceSurface(int seed) : IPlanetSurface
{
    private static readonly Gradient Snow = new(
        (0f, ArtColor.Hex(0x5C86C8)), (0.4f, ArtColor.Hex(0x9CC2EA)), (0.75f, ArtColor.Hex(0xD6E8FA)), (1f, ArtColor.Hex(0xF4FAFF)));

    // painted once, at start-up, at every pixel: compiled optimised at once, not after tiering has caught up
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public PlanetSurfacePoint At(Vector3 p)
    {
        var drift = Noise.Fbm3(p.X * 2.4f, p.Y * 2.4f, p.Z * 2.4f, seed, 6);
        var q = (p * 2.6f) + new Vector3(drift * 0.7f);
        var cracks = MathF.Abs(Noise.Fbm3(q.X, q.Y, q.Z, seed + 11, 4) - 0.5f);
        var fissure = ArtMath.SmoothStep(0.018f, 0.004f, cracks);
        var fine = ArtMath.SmoothStep(0.012f, 0.002f, MathF.Abs(Noise.Fbm3(q.X * 2.3f, q.Y * 2.3f, q.Z * 2.3f, seed + 12, 3) - 0.5f)) * 0.5f;
        var line = MathF.Max(fissure, fine);
        var snow = Snow.Sample(ArtMath.Saturate((drift - 0.2f) * 1.4f));
        var albedo = ArtColor.Lerp(snow, ArtColor.Hex(0x1E9BE0), line * 0.9f);
        var glow = ArtColor.Hex(0x6FE8FF) with { A = line * 0.45f };
        return new PlanetSurfacePoint(albedo.Scale(0.92f), glow, 0.4f);
    }
}
