using System.Globalization;

namespace Zorvaq.Bench.Window;

/// <summary>
/// From process start to the end of the first drawn frame: the game (first start with an empty
/// data folder, then a returning player's start over the same folder) against a bare MonoGame
/// window started the same way, in alternating runs. Run under a display:
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Zorvaq.Bench -- startup [runs]</c>.
/// Both run from the benchmark's own folder, so a published benchmark measures the published game
/// against a bare window published the same way: <c>dotnet publish bench/Zorvaq.Bench -c Release -r linux-x64
/// --self-contained false -o DIR</c> (compiled ahead of time, as the game publishes), then <c>dotnet DIR/Zorvaq.Bench.dll startup [runs]</c>.
/// A release is measured the same way with its start script named after the runs, against the
/// benchmark published as the release is (self-contained, ReadyToRun) and started by its own program:
/// <c>DIR/Zorvaq.Bench startup [runs] RELEASE/zorvaq</c>.
/// </summary>
internal static class StartupBench
{
    public static int Run(string[] args)
    {
        var runs = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 5;
        ChildRun.GameProgram = args.Length > 2 ? Path.GetFullPath(args[2]) : null;
        var first = new List<double>();
        var returning = new List<double>();
        var bare = new List<double>();
        var art = new List<double>();
        var firstCpu = new List<double>();
        var bareCpu = new List<double>();
        for (var run = 1; run <= runs; run++)
        {
            var data = Path.Combine(Path.GetTempPath(), "zorvaq-startup-bench-" + Guid.NewGuid().ToString("N"));
            try
            {
                string[] game = ["--data-dir", data, "--exit-after-frames", "1"];
                // a new player's start goes on past its loading screen, as a player's does, so that
                // the art painted behind it reaches the cache for the returning start
                var firstRun = ChildRun.Run(game: true, ["--data-dir", data, "--exit-after-seconds", "6"]);
                first.Add(ChildRun.FirstFrameMs(firstRun));
                firstCpu.Add(ChildRun.FirstFrameCpuMs(firstRun));
                // art set in place as the scene is built shows with the first frame, not before it
                art.Add(Math.Max(ChildRun.LoadingArtMs(firstRun), first[^1]));
                // the bare window opens at the size the game's did: a larger back buffer costs more to make
                var (width, height) = ChildRun.WindowSize(firstRun);
                var bareRun = ChildRun.Run(game: false, ["bare-loop", Invariant(width), Invariant(height), "0", "1", "0"]);
                bare.Add(ChildRun.FirstFrameMs(bareRun));
                bareCpu.Add(ChildRun.FirstFrameCpuMs(bareRun));
                returning.Add(ChildRun.FirstFrameMs(ChildRun.Run(game: true, game)));
                Console.WriteLine($"run {run}: first start {first[^1]:0} ms (the loading screen's art {art[^1]:0} ms), returning {returning[^1]:0} ms, bare window {bare[^1]:0} ms");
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

        Console.WriteLine($"{runs} runs side by side, against the bare window's first frame:");
        Console.WriteLine(WindowBench.Line("first start's first frame", first, bare, "0", " ms"));
        Console.WriteLine(WindowBench.Line("first start's loading screen art", art, bare, "0", " ms"));
        Console.WriteLine(WindowBench.Line("returning start's first frame", returning, bare, "0", " ms"));
        Console.WriteLine(WindowBench.Line("returning against first start", returning, first, "0", " ms", "returning", "first"));
        // on a busy machine every core is taken: what the start asks of the CPU, all threads together, is what it waits for
        Console.WriteLine(WindowBench.Line("first start's CPU time to its first frame", firstCpu, bareCpu, "0", " ms"));
        return 0;
    }

    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
