using System.Globalization;
using Zorvaq.Bench.Figures;

namespace Zorvaq.Bench.Window;

/// <summary>
/// A frame of the real game scene, played by the scripted player in the real window, against a
/// bare MonoGame loop drawing as many quads in as many draw calls, covering as many pixels, in a window of the same size,
/// in alternating runs of one session. Prints both costs, their ratio and the bytes per frame.
/// Run under a display: <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Zorvaq.Bench -- window [runs] [seconds] [asteroids]</c>;
/// asteroids, one number or several (<c>15,100,1000</c>), plays the game with that many rocks in
/// the scripted player's measured sky (the game's <c>--asteroids</c>), each against its own bare loops.
/// </summary>
internal static class WindowBench
{
    private const string GameScene = "GameSceneAsteroids";

    // the scripted player needs the loading screen (5 s), the tutorial's four asteroids and its
    // end (about 14 s) and the menu before the game
    private const double SecondsBeforeTheGame = 22;

    public static int Run(string[] args)
    {
        var runs = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3;
        var seconds = args.Length > 2 ? double.Parse(args[2], CultureInfo.InvariantCulture) : 30;
        int?[] skies = args.Length > 3 ? [.. args[3].Split(',').Select(n => (int?)int.Parse(n, CultureInfo.InvariantCulture))] : [null];
        var medians = new List<string>();
        foreach (var sky in skies)
        {
            medians.Add(Measure(runs, seconds, sky));
        }

        foreach (var line in medians)
        {
            Console.WriteLine(line);
        }

        return 0;
    }

    private static string Measure(int runs, double seconds, int? asteroids)
    {
        var game = new List<FrameFigures>();
        var bare = new List<FrameFigures>();
        var gameMemory = new List<double>();
        var bareMemory = new List<double>();
        var sky = asteroids is { } n ? $"{n} asteroids" : "the game's sky";
        for (var run = 1; run <= runs; run++)
        {
            var data = Path.Combine(Path.GetTempPath(), "zorvaq-window-bench-" + Guid.NewGuid().ToString("N"));
            try
            {
                List<string> options = ["--data-dir", data, "--autoplay", "--exit-after-seconds", (SecondsBeforeTheGame + seconds).ToString(CultureInfo.InvariantCulture)];
                if (asteroids is not null)
                {
                    options.AddRange(["--asteroids", $"{asteroids}"]);
                }

                var played = ChildRun.Run(game: true, options);
                var g = ChildRun.Frames(played, GameScene);
                var (width, height) = ChildRun.WindowSize(played);
                // paced as the game is where the display does not pace: the same frames a second
                var loop = ChildRun.Run(game: false, ["bare-loop", $"{width}", $"{height}", $"{Math.Round(g.Quads)}", $"{Math.Max(1, Math.Round(g.DrawCalls))}", seconds.ToString(CultureInfo.InvariantCulture), g.Coverage.ToString(CultureInfo.InvariantCulture), "paced"]);
                var b = ChildRun.Frames(loop, "bare");
                game.Add(g);
                bare.Add(b);
                gameMemory.Add(ChildRun.Memory(played).Resident);
                bareMemory.Add(ChildRun.Memory(loop).Resident);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{sky}, run {run}: game {g.Ms:0.000} ms a frame (99th percentile {g.P99:0.00}, worst {g.Worst:0.00}; {g.BytesPerFrame:0.0} B/frame, {g.Quads:0} quads in {g.DrawCalls:0.0} draw calls covering {g.Coverage:0.00} windows, {width}x{height}, " +
                    $"{g.FramesPerSecond:0} frames and {g.CpuPerSecond:0.000} CPU-s a second, {gameMemory[^1]:0} MB resident); " +
                    $"bare loop {b.Ms:0.000} ms (99th percentile {b.P99:0.00}, worst {b.Worst:0.00}; {b.FramesPerSecond:0} frames and {b.CpuPerSecond:0.000} CPU-s a second, {bareMemory[^1]:0} MB resident); ratio {g.Ms / b.Ms:0.00}x"));
            }
            finally
            {
                TryDelete(data);
            }
        }

        return string.Join("\n", [
            $"{sky}, {runs} runs side by side, game against bare loop:",
            Line("frame (mean of the steady frames)", game.Select(f => f.Ms), bare.Select(f => f.Ms), "0.000", " ms"),
            Line("99th percentile frame", game.Select(f => f.P99), bare.Select(f => f.P99), "0.00", " ms"),
            Line("worst frame", game.Select(f => f.Worst), bare.Select(f => f.Worst), "0.00", " ms"),
            Line("CPU time a second", game.Select(f => f.CpuPerSecond), bare.Select(f => f.CpuPerSecond), "0.000", " s"),
            Line("resident memory at the end", gameMemory, bareMemory, "0", " MB"),
            string.Create(CultureInfo.InvariantCulture, $"  bytes a frame: game {Spread.Of([.. game.Select(f => f.BytesPerFrame)]).Median:0.0}, bare {Spread.Of([.. bare.Select(f => f.BytesPerFrame)]).Median:0.0}; draw calls a frame: game {Spread.Of([.. game.Select(f => f.DrawCalls)]).Describe("0.0")}"),
        ]);
    }

    /// <summary>One figure of both sides, each side's median and spread, and the spread of the ratios run by run.</summary>
    internal static string Line(string what, IEnumerable<double> measured, IEnumerable<double> against, string format, string unit, string measuredName = "game", string againstName = "bare")
    {
        double[] m = [.. measured];
        double[] a = [.. against];
        var ratio = Spread.OfRatios(m, a);
        return string.Create(CultureInfo.InvariantCulture,
            $"  {what}: {measuredName} {Spread.Of(m).Describe(format, unit)}; {againstName} {Spread.Of(a).Describe(format, unit)}; ratio {ratio.Median:0.00}x (from {ratio.Lowest:0.00}x to {ratio.Worst:0.00}x)");
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
