namespace Zorvaq.Art.Raster;

/// <summary>
/// Our own small seeded generator (SplitMix64), so every picture and sound comes out the same
/// on every run and every runtime, whatever <see cref="System.Random"/> does in a later release.
/// </summary>
public sealed class Prng
{
    private ulong state;

    public Prng(ulong seed) => state = seed;

    public ulong NextULong()
    {
        state += 0x9E3779B97F4A7C15UL;
        var z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A float in [0, 1).</summary>
    public float NextFloat() => (NextULong() >> 40) / (float)(1UL << 24);

    public float Range(float min, float max) => min + ((max - min) * NextFloat());

    /// <summary>An int in [min, max).</summary>
    public int Range(int min, int max) => min + (int)(NextULong() % (ulong)(max - min));

    /// <summary>Plus or minus one.</summary>
    public float Sign() => (NextULong() & 1) == 0 ? -1f : 1f;

    public bool Chance(float probability) => NextFloat() < probability;
}
