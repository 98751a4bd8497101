/*
 * Turns coordinates and a seed into repeatable noise. Lattice hashes whole-number corners, Value2
 * and Value3 blend the corners around a point with weights eased by Fade, and the fractal sums add
 * octaves of that and divide by the total weight. Nothing is kept between calls, so a result
 * depends on the arguments alone, and changing a hash constant or a seed step changes the pictures
 * built on it.
 */
using System.Runtime.CompilerServices;

namespace Zorvaq.Art.Raster;

/// <summary>
/// Lattice value noise from an integer hash (no tables, safe from any thread), and fractal sums of it
/// for planet surfaces, craters and nebulae. Results lie in about 0..1.
/// </summary>
public static class Noise
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Value2(float x, float y, int seed)
    {
        // Floor, not a plain cast, which would round towards zero and fold the cells on both sides
        // of 0 together: x = -0.25 gives cell -1 and offset 0.75.
        var xi = (int)MathF.Floor(x);
        var yi = (int)MathF.Floor(y);
        var tx = Fade(x - xi);
        var ty = Fade(y - yi);
        // With z held at 0, this matches Value3 at z = 0 for the same seed.
        var a = Lattice(xi, yi, 0, seed);
        var b = Lattice(xi + 1, yi, 0, seed);
        var c = Lattice(xi, yi + 1, 0, seed);
        var d = Lattice(xi + 1, yi + 1, 0, seed);
        var top = a + ((b - a) * tx);
        var bottom = c + ((d - c) * tx);
        return top + ((bottom - top) * ty);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Value3(float x, float y, float z, int seed)
    {
        var xi = (int)MathF.Floor(x);
        var yi = (int)MathF.Floor(y);
        var zi = (int)MathF.Floor(z);
        var tx = Fade(x - xi);
        var ty = Fade(y - yi);
        var tz = Fade(z - zi);
        var c000 = Lattice(xi, yi, zi, seed);
        var c100 = Lattice(xi + 1, yi, zi, seed);
        var c010 = Lattice(xi, yi + 1, zi, seed);
        var c110 = Lattice(xi + 1, yi + 1, zi, seed);
        var c001 = Lattice(xi, yi, zi + 1, seed);
        var c101 = Lattice(xi + 1, yi, zi + 1, seed);
        var c011 = Lattice(xi, yi + 1, zi + 1, seed);
        var c111 = Lattice(xi + 1, yi + 1, zi + 1, seed);
        var x00 = c000 + ((c100 - c000) * tx);
        var x10 = c010 + ((c110 - c010) * tx);
        var x01 = c001 + ((c101 - c001) * tx);
        var x11 = c011 + ((c111 - c011) * tx);
        var y0 = x00 + ((x10 - x00) * ty);
        var y1 = x01 + ((x11 - x01) * ty);
        return y0 + ((y1 - y0) * tz);
    }

    /// <summary>Fractal sum of 2D noise, normalised back to 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Fbm2(float x, float y, int seed, int octaves = 5, float lacunarity = 2f, float gain = 0.5f)
    {
        float sum = 0f, amplitude = 1f, total = 0f;
        for (var i = 0; i < octaves; i++)
        {
            sum += Value2(x, y, seed + (i * 131)) * amplitude;
            total += amplitude;
            // Shifting as well as scaling keeps the origin from landing on a lattice corner in
            // octave after octave.
            x = (x * lacunarity) + 17.3f;
            y = (y * lacunarity) - 9.1f;
            amplitude *= gain;
        }

        // Five octaves at the default gain weigh 1 + 0.5 + 0.25 + 0.125 + 0.0625 = 1.9375. At
        // least one octave is needed, as none would give 0 / 0, which is NaN.
        return sum / total;
    }

    /// <summary>Fractal sum of 3D noise, for points on a sphere so a planet has no seam.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Fbm3(float x, float y, float z, int seed, int octaves = 5, float lacunarity = 2f, float gain = 0.5f)
    {
        float sum = 0f, amplitude = 1f, total = 0f;
        for (var i = 0; i < octaves; i++)
        {
            sum += Value3(x, y, z, seed + (i * 131)) * amplitude;
            total += amplitude;
            x = (x * lacunarity) + 17.3f;
            y = (y * lacunarity) - 9.1f;
            z = (z * lacunarity) + 5.7f;
            amplitude *= gain;
        }

        return sum / total;
    }

    /// <summary>Sharp ridges (1 on the crest), for lava channels and ice fissures.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Ridged3(float x, float y, float z, int seed, int octaves = 4)
    {
        float sum = 0f, amplitude = 1f, total = 0f;
        for (var i = 0; i < octaves; i++)
        {
            // The crest lies where the noise crosses 0.5: a value of 0.5 gives 1, while 0.25 gives
            // 0.5, which squaring then lowers to 0.25 to narrow the ridge.
            var n = 1f - MathF.Abs((Value3(x, y, z, seed + (i * 71)) * 2f) - 1f);
            sum += n * n * amplitude;
            total += amplitude;
            x *= 2.03f;
            y *= 2.03f;
            z *= 2.03f;
            amplitude *= 0.5f;
        }

        return sum / total;
    }

    /// <summary>A well-mixed hash of a lattice point into 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Lattice(int x, int y, int z, int seed)
    {
        // The rotations between the inputs keep x, y and z from being interchangeable, and the
        // shifts and multiplications at the end spread each input over the whole word. The
        // products rely on uint arithmetic wrapping.
        var h = (uint)seed * 0x9E3779B1u;
        h ^= (uint)x * 0x85EBCA77u;
        h = (h << 13) | (h >> 19);
        h ^= (uint)y * 0xC2B2AE3Du;
        h = (h << 17) | (h >> 15);
        h ^= (uint)z * 0x27D4EB2Fu;
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        // The top 24 bits fit a float exactly, so the largest result is 16777215 / 16777216, just
        // under 1.
        return (h >> 8) / (float)(1 << 24);
    }

    /// <summary>
    /// The slope is zero at 0 and 1, so neighbouring cells join without a crease; 0.25 becomes
    /// 0.15625 and 0.5 stays 0.5.
    /// </summary>
    private static float Fade(float t) => t * t * (3f - (2f * t));
}
