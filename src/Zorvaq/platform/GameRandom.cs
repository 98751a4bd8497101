namespace Zorvaq.Platform;

/// <summary>
/// The game's dice, one per world (in its services) so that a test or the bench can seed them.
/// A float between a and b may land on either end; an integer from a to b never lands on b.
/// </summary>
public sealed class GameRandom
{
    private const int FloatSteps = 1 << 24;

    private readonly Random random;

    public GameRandom(int? seed = null) => random = seed is { } s ? new Random(s) : new Random();

    public float Range(float min, float max) => min + ((max - min) * (random.Next(FloatSteps + 1) / (float)FloatSteps));

    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);
}
