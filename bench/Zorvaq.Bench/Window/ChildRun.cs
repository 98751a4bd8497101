using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Zorvaq.Bench.Window;

/// <summary>One run of the game or of the bare loop as a process of its own, and the figures read from what it printed.</summary>
internal static partial class ChildRun
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    /// <summary>
    /// A program that starts the game, such as an unpacked release's start script, in place of the
    /// game next to the benchmark; the bare loop then runs as this benchmark's own program too, so a
    /// benchmark published as the release is measures the release against a bare window made the same way.
    /// </summary>
    public static string? GameProgram { get; set; }

    /// <summary>The game next to the benchmark (the bench project references it) or the benchmark itself in one of its child modes.</summary>
    public static string Run(bool game, IEnumerable<string> args)
    {
        var folder = AppContext.BaseDirectory;
        var program = game ? GameProgram : GameProgram is null ? null : OwnProgram();
        var start = new ProcessStartInfo(program ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (program is null)
        {
            start.ArgumentList.Add(Path.Combine(folder, game ? "Zorvaq.Desktop.dll" : "Zorvaq.Bench.dll"));
        }

        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start " + start.FileName);
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the run did not end:\n{output}");
        }

        return output + errors.Result;
    }

    // the benchmark's own program when it was published with one (self-contained), else none
    private static string? OwnProgram()
    {
        var path = Environment.ProcessPath;
        return path is not null && Path.GetFileName(path) is "Zorvaq.Bench" or "Zorvaq.Bench.exe" ? path : throw new InvalidOperationException(
            "a game program to measure wants the bare window published the same way: publish the benchmark self-contained and start its own Zorvaq.Bench program");
    }

    /// <summary>
    /// A frame statistics line's figures: the work a steady frame took (mean, 99th percentile and
    /// worst, in ms), the bytes allocated per steady frame, what a frame drew, and the CPU time of
    /// the whole process per second of the scene where the line says it.
    /// </summary>
    public static FrameFigures Frames(string output, string scene)
    {
        var line = output.Split('\n').LastOrDefault(l => l.Contains($"Frame statistics of '{scene}'", StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"no frame statistics of '{scene}' in:\n{output}");
        var m = Figures().Match(line);
        if (!m.Success)
        {
            throw new InvalidOperationException("unreadable frame statistics: " + line);
        }

        double Get(string name) => double.Parse(m.Groups[name].Value, CultureInfo.InvariantCulture);
        var frames = Get("frames");
        var coverage = m.Groups["cover"].Success ? Get("cover") : 0;
        var tail = Tail().Match(line);
        var cpuLine = scene == "bare" ? output.Split('\n').LastOrDefault(l => l.Contains("CPU time of 'bare'", StringComparison.Ordinal)) : line;
        var cpu = cpuLine is null ? null : Cpu().Match(cpuLine);
        return new FrameFigures(
            Get("ms"),
            tail.Success ? double.Parse(tail.Groups["p99"].Value, CultureInfo.InvariantCulture) : double.NaN,
            tail.Success ? double.Parse(tail.Groups["worst"].Value, CultureInfo.InvariantCulture) : double.NaN,
            frames > 0 ? Get("bytes") / frames : 0,
            Get("quads"),
            Get("draws"),
            coverage,
            cpu is { Success: true } ? double.Parse(cpu.Groups["cpu"].Value, CultureInfo.InvariantCulture) : double.NaN,
            cpu is { Success: true } ? double.Parse(cpu.Groups["rate"].Value, CultureInfo.InvariantCulture) : double.NaN);
    }

    /// <summary>The resident memory the process ended with and its peak, in MB, where it said them.</summary>
    public static (double Resident, double Peak) Memory(string output)
    {
        var m = MemoryLine().Match(output);
        return m.Success
            ? (double.Parse(m.Groups["rss"].Value, CultureInfo.InvariantCulture), double.Parse(m.Groups["peak"].Value, CultureInfo.InvariantCulture))
            : (double.NaN, double.NaN);
    }

    public static double FirstFrameMs(string output)
    {
        var m = FirstFrame().Match(output);
        return m.Success ? double.Parse(m.Groups["ms"].Value, CultureInfo.InvariantCulture) : throw new InvalidOperationException("no first frame in:\n" + output);
    }

    /// <summary>The CPU time the whole process had spent by its first frame, in ms; NaN where it did not say.</summary>
    public static double FirstFrameCpuMs(string output)
    {
        var m = FirstFrameCpu().Match(output);
        return m.Success ? double.Parse(m.Groups["cpu"].Value, CultureInfo.InvariantCulture) : double.NaN;
    }

    /// <summary>When the loading screen's art was first drawn, in ms since the process started; NaN where it never was.</summary>
    public static double LoadingArtMs(string output)
    {
        var m = LoadingArt().Match(output);
        return m.Success ? double.Parse(m.Groups["ms"].Value, CultureInfo.InvariantCulture) : double.NaN;
    }

    public static (int Width, int Height) WindowSize(string output)
    {
        var m = WindowLine().Match(output);
        return m.Success
            ? (int.Parse(m.Groups["w"].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups["h"].Value, CultureInfo.InvariantCulture))
            : throw new InvalidOperationException("no window size in:\n" + output);
    }

    /// <summary>
    /// Sorts a copy and leaves the caller's list as it was. An even count averages the middle two:
    /// 3, 1, 4, 2 gives 2.5. The list needs at least one value, as an empty one ends in an index
    /// error.
    /// </summary>
    public static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
    }

    /// <summary>
    /// The covering part is optional because the bare loop's line ends at "a frame"; Frames then
    /// reports a coverage of 0.
    /// </summary>
    [GeneratedRegex(@"steady frames \((?<frames>\d+)\): (?<ms>[\d.]+) ms of work each.*allocated (?<bytes>\d+) bytes in all.*?(?<quads>[\d.]+) quads in (?<draws>[\d.]+) draw calls(?: a frame, covering (?<cover>[\d.]+) windows)?")]
    private static partial Regex Figures();

    [GeneratedRegex(@"99th percentile (?<p99>[\d.]+) ms, worst (?<worst>[\d.]+) ms")]
    private static partial Regex Tail();

    [GeneratedRegex(@"CPU time (?:of 'bare': )?(?<cpu>[\d.]+) s a second over [\d.]+ s, (?<rate>[\d.]+) frames a second")]
    private static partial Regex Cpu();

    [GeneratedRegex(@"Memory: (?<rss>[\d.]+) MB resident, (?<peak>[\d.]+) MB at most")]
    private static partial Regex MemoryLine();

    [GeneratedRegex(@"Loading screen: its art is drawn from this frame, (?<ms>\d+) ms after the process started")]
    private static partial Regex LoadingArt();

    [GeneratedRegex(@"First frame drawn (?<ms>\d+) ms after the process started")]
    private static partial Regex FirstFrame();

    [GeneratedRegex(@"First frame drawn \d+ ms after the process started, (?<cpu>\d+) ms of CPU time")]
    private static partial Regex FirstFrameCpu();

    [GeneratedRegex(@"Window (?<w>\d+)x(?<h>\d+)")]
    private static partial Regex WindowLine();
}

/// <summary>What one run said of a scene's steady frames.</summary>
internal readonly record struct FrameFigures(double Ms, double P99, double Worst, double BytesPerFrame, double Quads, double DrawCalls, double Coverage, double CpuPerSecond, double FramesPerSecond);
