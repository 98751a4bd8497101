using System.Globalization;

namespace Zorvaq.Bench.Figures;

/// <summary>
/// A set of measurements summed up so that a few good ones cannot hide bad ones: the median, the
/// mean, the 99th percentile and the worst, and the spread from the lowest to the highest.
/// </summary>
internal readonly record struct Spread(double Median, double Mean, double P99, double Worst, double Lowest, int Count)
{
    public static Spread Of(IReadOnlyCollection<double> values)
    {
        if (values.Count == 0)
        {
            return default;
        }

        var sorted = values.Order().ToArray();
        return new Spread(Percentile(sorted, 0.5), sorted.Average(), Percentile(sorted, 0.99), sorted[^1], sorted[0], sorted.Length);
    }

    /// <summary>The value below which the share <paramref name="q"/> of the sorted values lies, read between neighbours.</summary>
    public static double Percentile(double[] sorted, double q)
    {
        if (sorted.Length == 1)
        {
            return sorted[0];
        }

        var at = q * (sorted.Length - 1);
        var below = (int)Math.Floor(at);
        var above = Math.Min(below + 1, sorted.Length - 1);
        return sorted[below] + ((sorted[above] - sorted[below]) * (at - below));
    }

    /// <summary>The spread of ratios of two lists measured side by side, pair by pair.</summary>
    public static Spread OfRatios(IReadOnlyList<double> measured, IReadOnlyList<double> against) =>
        Of([.. measured.Zip(against, (m, a) => a > 0 ? m / a : double.NaN).Where(r => !double.IsNaN(r))]);

    public string Describe(string format, string unit = "") => string.Create(
        CultureInfo.InvariantCulture,
        $"median {Median.ToString(format, CultureInfo.InvariantCulture)}{unit} (from {Lowest.ToString(format, CultureInfo.InvariantCulture)} to {Worst.ToString(format, CultureInfo.InvariantCulture)}, {Count} runs)");
}
