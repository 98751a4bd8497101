using System.Diagnostics;
using System.Globalization;
using Zorvaq.Bench.Figures;

namespace Zorvaq.Bench;

/// <summary>
/// The growth benchmark's skies timed frame by frame, without BenchmarkDotNet, so that the worst
/// frames show beside the typical one: <c>growth [sizes] [frames] [rounds]</c>, for example
/// <c>growth 1000,10000 600 5</c>. Every sky is set up first; then each round plays a block of
/// frames of every sky in turn, so that a busy moment of the machine falls on all of them alike.
/// Each sky's figures are the medians of its rounds, and its cost is given as a ratio to the
/// first sky's, round by round.
/// </summary>
internal static class GrowthRun
{
    public static int Run(string[] args)
    {
        int[] sizes = args.Length > 1 ? [.. args[1].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture))] : [1000, 10000];
        var frames = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 600;
        var rounds = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 5;
        var skies = sizes.Select(n => new GrowthBench { Asteroids = n }).ToArray();
        foreach (var sky in skies)
        {
            sky.Setup();
        }

        var medians = skies.Select(_ => new List<double>()).ToArray();
        var p99s = skies.Select(_ => new List<double>()).ToArray();
        var worsts = skies.Select(_ => new List<double>()).ToArray();
        var bytes = skies.Select(_ => new List<double>()).ToArray();
        var times = new double[frames];
        for (var round = 1; round <= rounds; round++)
        {
            for (var s = 0; s < skies.Length; s++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                for (var f = 0; f < frames; f++)
                {
                    var start = Stopwatch.GetTimestamp();
                    skies[s].PlayFrame();
                    times[f] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
                }

                bytes[s].Add((GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames);
                var spread = Spread.Of(times);
                medians[s].Add(spread.Median);
                p99s[s].Add(spread.P99);
                worsts[s].Add(spread.Worst);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"round {round}, {sizes[s]} asteroids: median {spread.Median:0.0} us, mean {spread.Mean:0.0} us, 99th percentile {spread.P99:0.0} us, worst {spread.Worst:0.0} us, {bytes[s][^1]:0.0} B a frame"));
            }
        }

        for (var s = 0; s < skies.Length; s++)
        {
            var ratio = Spread.OfRatios(medians[s], medians[0]);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{sizes[s]} asteroids, {rounds} rounds of {frames} frames: frame {Spread.Of(medians[s]).Describe("0.0", " us")}; 99th percentile {Spread.Of(p99s[s]).Median:0.0} us; worst {Spread.Of(worsts[s]).Median:0.0} us; " +
                $"{Spread.Of(bytes[s]).Median:0.0} B a frame; against {sizes[0]} asteroids {ratio.Median:0.00}x (from {ratio.Lowest:0.00}x to {ratio.Worst:0.00}x)"));
        }

        foreach (var sky in skies)
        {
            sky.Cleanup();
        }

        return 0;
    }
}
