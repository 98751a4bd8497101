namespace Zorvaq.Engine.Rendering;

/// <summary>
/// A small xorshift generator: the same seed gives the same particles on every machine and
/// every runtime version, which <see cref="Random"/> does not promise.
/// </summary>
internal struct SeededRandom
{
    private uint state;

    public SeededRandom(int seed) => state = seed == 0 ? 0x9E3779B9u : (uint)seed;

    /// <summary>A float in [0, 1).</summary>
    public float NextFloat()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / 16777216f);
    }

    public float Range(float min, float max) => min + ((max - min) * NextFloat());
}
