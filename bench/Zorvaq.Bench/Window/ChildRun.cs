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

    /// <summary>The work a steady frame took, in ms, and the bytes allocated per steady frame, from a frame statistics line.</summary>
    public static (double Ms, double BytesPerFrame, double Quads, double DrawCalls, double Coverage) Frames(string output, string scene)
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
        return (Get("ms"), frames > 0 ? Get("bytes") / frames : 0, Get("quads"), Get("draws"), coverage);
    }

    public static double FirstFrameMs(string output)
    {
        var m = FirstFrame().Match(output);
        return m.Success ? double.Parse(m.Groups["ms"].Value, CultureInfo.InvariantCulture) : throw new InvalidOperationException("no first frame in:\n" + output);
    }

    public static (int Width, int Height) WindowSize(string output)
    {
        var m = WindowLine().Match(output);
        return m.Success
            ? (int.Parse(m.Groups["w"].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups["h"].Value, CultureInfo.InvariantCulture))
            : throw new InvalidOperationException("no window size in:\n" + output);
    }

    public static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
    }

    [GeneratedRegex(@"steady frames \((?<frames>\d+)\): (?<ms>[\d.]+) ms of work each.*allocated (?<bytes>\d+) bytes in all.*?(?<quads>[\d.]+) quads in (?<draws>[\d.]+) draw calls(?: a frame, covering (?<cover>[\d.]+) windows)?")]
    private static partial Regex Figures();

    [GeneratedRegex(@"First frame drawn (?<ms>\d+) ms after the process started")]
    private static partial Regex FirstFrame();

    [GeneratedRegex(@"Window (?<w>\d+)x(?<h>\d+)")]
    private static partial Regex WindowLine();
}
