using Zorvaq.Engine.Core;

/// <summary>
/// Keeps the bright white flashes of the play screen to at most three in any second of real time,
/// the common limit for flashes that may trouble a player: a burst that would be the fourth within
/// a second plays its blast and sparks without its flash. Kept for the whole world, whichever rocks
/// flash, so that a laser's sweep through a crowd never strobes the screen.
/// </summary>
public sealed class FlashBudget
{
    public const int MostPerSecond = 3;

    private readonly double[] started = new double[MostPerSecond];
    private int next;

    public FlashBudget() => Array.Fill(started, double.NegativeInfinity);

    public static FlashBudget Of(World world) => world.Statics.GetOrCreate(static () => new FlashBudget());

    /// <summary>True when a flash may begin at <paramref name="now"/> (seconds of real time), which then counts.</summary>
    public bool TryStart(double now)
    {
        // the oldest of the last three: a fourth may begin only once it is a second old
        if (now - started[next] < 1.0)
        {
            return false;
        }

        started[next] = now;
        next = (next + 1) % MostPerSecond;
        return true;
    }
}
