using System.Globalization;

namespace Zorvaq.Bench.Window;

/// <summary>
/// CPU time a second, every thread of the process counted, in the menu and in a round, each against
/// a bare MonoGame loop paced to the same rate drawing as many quads in as many draw calls, in
/// alternating runs. The round is the scripted player's (<c>--autoplay</c>); the menu is a returning
/// player's start left alone in it. Run under a display:
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Zorvaq.Bench -- cpu [runs] [seconds]</c>.
/// </summary>
internal static class CpuBench
{
    private const string GameScene = "GameSceneAsteroids";
    private const string MenuScene = "Menu";
    private const double SecondsBeforeTheGame = 22;

    public static int Run(string[] args)
    {
        var runs = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3;
        var seconds = args.Length > 2 ? double.Parse(args[2], CultureInfo.InvariantCulture) : 20;
        List<double> menu = [], menuBare = [], round = [], roundBare = [], menuRate = [], roundRate = [];
        for (var run = 1; run <= runs; run++)
        {
            var data = Path.Combine(Path.GetTempPath(), "zorvaq-cpu-bench-" + Guid.NewGuid().ToString("N"));
            try
            {
                var played = ChildRun.Run(game: true, ["--data-dir", data, "--autoplay", "--exit-after-seconds", Invariant(SecondsBeforeTheGame + seconds)]);
                var (width, height) = ChildRun.WindowSize(played);
                var r = ChildRun.Frames(played, GameScene);
                var rb = ChildRun.Frames(Bare(width, height, r, seconds), "bare");
                // the tutorial is behind this player now: the start opens on the menu
                var m = ChildRun.Frames(ChildRun.Run(game: true, ["--data-dir", data, "--exit-after-seconds", Invariant(seconds)]), MenuScene);
                var mb = ChildRun.Frames(Bare(width, height, m, seconds), "bare");
                round.Add(r.CpuPerSecond);
                roundBare.Add(rb.CpuPerSecond);
                roundRate.Add(r.FramesPerSecond / rb.FramesPerSecond);
                menu.Add(m.CpuPerSecond);
                menuBare.Add(mb.CpuPerSecond);
                menuRate.Add(m.FramesPerSecond / mb.FramesPerSecond);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"run {run}: menu {m.CpuPerSecond:0.000} CPU-s a second at {m.FramesPerSecond:0} frames a second, bare {mb.CpuPerSecond:0.000} at {mb.FramesPerSecond:0}; " +
                    $"round {r.CpuPerSecond:0.000} at {r.FramesPerSecond:0}, bare {rb.CpuPerSecond:0.000} at {rb.FramesPerSecond:0}"));
            }
            finally
            {
                try
                {
                    Directory.Delete(data, recursive: true);
                }
                catch (IOException)
                {
                }
            }
        }

        Console.WriteLine($"{runs} runs side by side, against the bare loop paced the same way:");
        Console.WriteLine(WindowBench.Line("menu, CPU time a second", menu, menuBare, "0.000", " s"));
        Console.WriteLine(WindowBench.Line("round, CPU time a second", round, roundBare, "0.000", " s"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  frames a second against the bare loop's: menu {ChildRun.Median(menuRate):0.00}x, round {ChildRun.Median(roundRate):0.00}x"));
        return 0;
    }

    private static string Bare(int width, int height, FrameFigures like, double seconds) =>
        ChildRun.Run(game: false, ["bare-loop", Invariant(width), Invariant(height), Invariant(Math.Round(like.Quads)), Invariant(Math.Max(1, Math.Round(like.DrawCalls))), Invariant(seconds), like.Coverage.ToString(CultureInfo.InvariantCulture), "paced"]);

    private static string Invariant(double value) => value.ToString(CultureInfo.InvariantCulture);
}
