/*
 * Each call to At colours one point of the unit sphere from noise and sine bands, then darkens or
 * brightens it for the craters near it. The crater centres are drawn from the seed when the object
 * is built and only read afterwards, so At gives the same answer for the same point in whatever
 * order pixels are painted.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Zorvaq.Art.Raster;

namespace Zorvaq.Art.Planets;

/// <summary>A ringed desert: warm dune seas, dark mesas and the odd old crater.</summary>
public sealed class DesertSurface(int seed) : IPlanetSurface
{
    private static readonly Gradient Sand = new(
        (0f, ArtColor.Hex(0x8A4A2E)), (0.35f, ArtColor.Hex(0xC9763E)), (0.65f, ArtColor.Hex(0xEFAE66)), (1f, ArtColor.Hex(0xFFE0A8)));

    private readonly Vector3[] craters = MakeCraters(seed);

    // painted once, at start-up, at every pixel: compiled optimised at once, not after tiering has caught up
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public PlanetSurfacePoint At(Vector3 p)
    {
        var land = Noise.Fbm3(p.X * 2.2f, p.Y * 2.2f, p.Z * 2.2f, seed, 6);
        // Bands run along Y and are bent by the land noise; they shift the tone by at most 0.03
        // either way.
        var dunes = MathF.Sin((p.Y * 40f) + (land * 18f)) * 0.5f;
        var tone = ArtMath.Saturate(land + (dunes * 0.06f));
        var mesa = ArtMath.SmoothStep(0.6f, 0.64f, land);
        var color = ArtColor.Lerp(Sand.Sample(tone), ArtColor.Hex(0x6A3428), mesa * 0.6f);

        foreach (var c in craters)
        {
            var d = Vector3.Distance(p, c) / 0.12f;
            if (d < 1.3f)
            {
                // Distance is in crater radii: at d = 0 the colour is scaled by 0.65, at d = 1 by
                // 1.25. The lip fades to nothing at 1.3, so the cut-off above leaves no seam.
                var bowl = ArtMath.SmoothStep(1f, 0.75f, d) * 0.35f;
                var lip = ArtMath.SmoothStep(0.8f, 1f, d) * ArtMath.SmoothStep(1.3f, 1f, d) * 0.25f;
                color = color.Scale(1f - bowl + lip);
            }
        }

        return PlanetSurfacePoint.Matte(color);
    }

    private static Vector3[] MakeCraters(int seed)
    {
        var random = new Prng((ulong)seed);
        var list = new Vector3[7];
        for (var i = 0; i < list.Length; i++)
        {
            list[i] = Vector3.Normalize(new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f)));
        }

        return list;
    }
}
