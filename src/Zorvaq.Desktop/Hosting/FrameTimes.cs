namespace Zorvaq.Desktop.Hosting;

/// <summary>
/// How long steady frames took, kept as a histogram of fixed size so that counting a frame makes no
/// garbage: each bucket is 2% wider than the one before, from a microsecond to ten seconds, and a
/// percentile is read as the upper edge of its bucket (never flattering by more than 2%). The worst
/// frame is kept exactly.
/// </summary>
internal sealed class FrameTimes
{
    private const double Step = 1.02;
    private static readonly double LogStep = Math.Log(Step);
    private static readonly int BucketCount = (int)Math.Ceiling(Math.Log(1e7) / LogStep) + 1;

    private readonly int[] buckets = new int[BucketCount];

    public long Count { get; private set; }

    public double WorstMilliseconds { get; private set; }

    public void Add(double milliseconds)
    {
        var micros = milliseconds * 1000.0;
        var bucket = micros <= 1.0 ? 0 : Math.Min(BucketCount - 1, (int)Math.Ceiling(Math.Log(micros) / LogStep));
        buckets[bucket]++;
        Count++;
        WorstMilliseconds = Math.Max(WorstMilliseconds, milliseconds);
    }

    public void Clear()
    {
        Array.Clear(buckets);
        Count = 0;
        WorstMilliseconds = 0;
    }

    /// <summary>The time within which the share <paramref name="q"/> of the frames came (nearest rank), in ms; 0 with no frames.</summary>
    public double Percentile(double q)
    {
        if (Count == 0)
        {
            return 0;
        }

        var rank = Math.Max(1, (long)Math.Ceiling(q * Count));
        long seen = 0;
        for (var i = 0; i < buckets.Length; i++)
        {
            seen += buckets[i];
            if (seen >= rank)
            {
                // the bucket's upper edge, but no later than the worst frame itself
                return Math.Min(WorstMilliseconds, Math.Pow(Step, i) / 1000.0);
            }
        }

        return WorstMilliseconds;
    }
}
