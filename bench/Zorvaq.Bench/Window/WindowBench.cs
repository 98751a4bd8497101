using System.Globalization;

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
        var game = new List<double>();
        var bare = new List<double>();
        var gameBytes = new List<double>();
        var bareBytes = new List<double>();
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
                var (ms, bytes, quads, draws, coverage) = ChildRun.Frames(played, GameScene);
                var (width, height) = ChildRun.WindowSize(played);
                var loop = ChildRun.Run(game: false, ["bare-loop", $"{width}", $"{height}", $"{Math.Round(quads)}", $"{Math.Max(1, Math.Round(draws))}", seconds.ToString(CultureInfo.InvariantCulture), coverage.ToString(CultureInfo.InvariantCulture)]);
                var (bareMs, bareFrameBytes, _, _, _) = ChildRun.Frames(loop, "bare");
                game.Add(ms);
                bare.Add(bareMs);
                gameBytes.Add(bytes);
                bareBytes.Add(bareFrameBytes);
                Console.WriteLine($"{sky}, run {run}: game {ms:0.000} ms ({bytes:0.0} B/frame, {quads:0} quads in {draws:0.0} draw calls covering {coverage:0.00} windows, {width}x{height}); bare loop {bareMs:0.000} ms; ratio {ms / bareMs:0.00}x");
            }
            finally
            {
                TryDelete(data);
            }
        }

        var g = ChildRun.Median(game);
        var b = ChildRun.Median(bare);
        return $"{sky}, median of {runs}: game scene {g:0.000} ms a frame, bare loop {b:0.000} ms, ratio {g / b:0.00}x; bytes a frame: game {ChildRun.Median(gameBytes):0.0}, bare {ChildRun.Median(bareBytes):0.0}";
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
