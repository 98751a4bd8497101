/*
 * Each point gets a height from warped noise, which picks a sea or a land colour; ice and then
 * cloud are laid over it. The order matters, as clouds must cover the ice caps, and the gloss of
 * the sea is reduced by both layers at the end. Nothing is kept between calls.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Zorvaq.Art.Raster;

namespace Zorvaq.Art.Planets;

/// <summary>The home world: deep blue seas, green and sandy continents, ice caps and drifting clouds.</summary>
public sealed class OceanSurface(int seed) : IPlanetSurface
{
    private static readonly Gradient Sea = new(
        (0f, ArtColor.Hex(0x0B2A6B)), (0.7f, ArtColor.Hex(0x1656B8)), (0.96f, ArtColor.Hex(0x2FA3E0)), (1f, ArtColor.Hex(0x5BD6E8)));

    private static readonly Gradient Land = new(
        (0f, ArtColor.Hex(0xD9C88A)), (0.12f, ArtColor.Hex(0x5FB85A)), (0.45f, ArtColor.Hex(0x2E8A4A)),
        (0.75f, ArtColor.Hex(0x7A6A4A)), (1f, ArtColor.Hex(0xE8EEF5)));

    private const float SeaLevel = 0.5f;

    // painted once, at start-up, at every pixel: compiled optimised at once, not after tiering has caught up
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public PlanetSurfacePoint At(Vector3 p)
    {
        var warp = Noise.Fbm3(p.X * 2f, p.Y * 2f, p.Z * 2f, seed + 5, 3) - 0.5f;
        var q = (p * 1.7f) + new Vector3(warp * 0.9f);
        var height = Noise.Fbm3(q.X, q.Y, q.Z, seed, 6);
        // Height shifts the edge of the ice so that it is ragged: at height 0.7 the cap begins at
        // |Y| = 0.72 instead of 0.78.
        var polar = ArtMath.SmoothStep(0.78f, 0.9f, MathF.Abs(p.Y) + ((height - 0.5f) * 0.3f));

        ArtColor ground;
        var gloss = 0f;
        if (height < SeaLevel)
        {
            ground = Sea.Sample(height / SeaLevel);
            gloss = 0.75f;
        }
        else
        {
            // The factor 2.2 stretches the gradient because noise seldom nears 1: the last stop is
            // already reached at a height of about 0.73.
            ground = Land.Sample((height - SeaLevel) / (1f - SeaLevel) * 2.2f);
        }

        ground = ArtColor.Lerp(ground, ArtColor.Hex(0xF2F8FF), polar);
        var cloud = Noise.Fbm3((p.X * 2.6f) + (warp * 2f), p.Y * 4.2f, p.Z * 2.6f, seed + 77, 5);
        var cover = ArtMath.SmoothStep(0.52f, 0.7f, cloud) * 0.9f;
        ground = ArtColor.Lerp(ground, ArtColor.White, cover);
        return new PlanetSurfacePoint(ground, ArtColor.Transparent, gloss * (1f - cover) * (1f - polar));
    }
}
