using System.Numerics;
using System.Runtime.CompilerServices;
using Zorvaq.Art.Raster;

namespace Zorvaq.Art.Planets;

/// <summary>A young world: dark cooled crust split by rivers of glowing magma, bright even at night.</summary>
public sealed class LavaSurface(int seed) : IPlanetSurface
{
    private static readonly Gradient Crust = new(
        (0f, ArtColor.Hex(0x1E1220)), (0.5f, ArtColor.Hex(0x3D2228)), (1f, ArtColor.Hex(0x6A3A30)));

    private static readonly Gradient Magma = new(
        (0f, ArtColor.Hex(0xB3201A)), (0.5f, ArtColor.Hex(0xFF6A1F)), (1f, ArtColor.Hex(0xFFE58A)));

    // painted once, at start-up, at every pixel: compiled optimised at once, not after tiering has caught up
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public PlanetSurfacePoint At(Vector3 p)
    {
        var rock = Noise.Fbm3(p.X * 3f, p.Y * 3f, p.Z * 3f, seed, 5);
        var q = p * 1.9f;
        var veins = Noise.Ridged3(q.X + (rock * 0.8f), q.Y, q.Z, seed + 3, 4);
        var flow = ArtMath.SmoothStep(0.62f, 0.86f, veins);
        var pools = ArtMath.SmoothStep(0.66f, 0.74f, Noise.Fbm3(p.X * 1.3f, p.Y * 1.3f, p.Z * 1.3f, seed + 9, 4));
        var heat = MathF.Max(flow, pools);
        var crust = Crust.Sample(rock);
        var glow = Magma.Sample(ArtMath.Saturate((heat * 0.8f) + (rock * 0.3f)));
        var albedo = ArtColor.Lerp(crust, glow.Scale(0.6f), heat);
        return new PlanetSurfacePoint(albedo, glow with { A = heat * 0.95f }, heat * 0.3f);
    }
}
