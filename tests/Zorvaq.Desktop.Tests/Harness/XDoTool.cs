using System.Diagnostics;
using System.Globalization;

namespace Zorvaq.Desktop.Tests.Harness;

/// <summary>A game's window: its id on the X display the game runs on.</summary>
internal sealed record XWindow(string Display, string Id)
{
    public override string ToString() => $"{Id} on {Display}";
}

/// <summary>Drives the X server as a person would, through xdotool: find the window, focus it, click, resize.</summary>
internal static class XDoTool
{
    /// <summary>How long a host may take to open its window: the runtime, fonts and art come first, slowly on a busy machine.</summary>
    private static readonly TimeSpan WindowPatience = TimeSpan.FromSeconds(90);

    /// <summary>The host's window, once it is mapped on the display; a host that ends first fails the test with what it said.</summary>
    public static XWindow FindWindow(HostRun run)
    {
        var limit = Stopwatch.StartNew();
        var pid = run.ProcessId.ToString(CultureInfo.InvariantCulture);
        var said = "";
        while (limit.Elapsed < WindowPatience)
        {
            var (code, output) = Run(run.Display, "xdotool", ["search", "--onlyvisible", "--pid", pid]);
            var id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault();
            if (code == 0 && id is not null && id.All(char.IsAsciiDigit))
            {
                return new XWindow(run.Display, id);
            }

            said = output;
            Assert.False(run.HasExited, $"The host ended before its window appeared on {run.Display}. Output:\n{run.Output}");
            Thread.Sleep(100);
        }

        Assert.Fail($"No window of process {pid} appeared on {run.Display} within {WindowPatience.TotalSeconds} s (xdotool: {said}). Output:\n{run.Output}");
        return null!;
    }

    public static void Focus(XWindow window) => Must(window, "windowfocus", "--sync", window.Id);

    /// <summary>
    /// Moves the pointer to a point of the window (its own pixels) and clicks the left button there,
    /// in one request stream that the X server keeps in order: the press and the release carry that
    /// point to the game. (xdotool's --sync would wait for ever on a pointer already in place.)
    /// </summary>
    public static void ClickAt(XWindow window, int x, int y) =>
        Must(window, "mousemove", "--window", window.Id, N(x), N(y), "click", "1");

    /// <summary>Presses the left button at one point of the window, moves it in even steps to another, and lets go there.</summary>
    public static void Drag(XWindow window, int fromX, int fromY, int toX, int toY, int steps = 20)
    {
        Must(window, "mousemove", "--window", window.Id, N(fromX), N(fromY));
        Thread.Sleep(100);
        Must(window, "mousedown", "1");
        for (var i = 1; i <= steps; i++)
        {
            Thread.Sleep(30);
            Must(window, "mousemove", "--window", window.Id, N(fromX + ((toX - fromX) * i / steps)), N(fromY + ((toY - fromY) * i / steps)));
        }

        Thread.Sleep(100);
        Must(window, "mouseup", "1");
    }


    /// <summary>
    /// Moves the pointer to a point of the window (its own pixels, which may lie outside it) without
    /// clicking, a held button staying held: through the screen's coordinates, as a hand moves the mouse.
    /// </summary>
    public static void MoveTo(XWindow window, int x, int y)
    {
        var (_, output) = Run(window.Display, "xdotool", ["getwindowgeometry", "--shell", window.Id]);
        int Value(string key) => int.Parse(output.Split('\n').Single(l => l.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..], CultureInfo.InvariantCulture);
        Must(window, "mousemove", N(Value("X") + x), N(Value("Y") + y));
    }

    /// <summary>Presses the left button where the pointer of the window's display is, and keeps it down.</summary>
    public static void Press(XWindow window) => Must(window, "mousedown", "1");

    /// <summary>Lets the left button go.</summary>
    public static void Release(XWindow window) => Must(window, "mouseup", "1");

    /// <summary>What the window shows right now, read from the X server (not by the game), as a PNG.</summary>
    public static Screenshot Capture(XWindow window, string path)
    {
        using var import = Import(window, path);
        import.WaitForExit();
        Assert.True(import.ExitCode == 0, $"import of window {window} failed: {import.StandardError.ReadToEnd()}");
        return Screenshot.Load(path);
    }

    /// <summary>
    /// What the window shows right now, as fast as it can be had: the pixels come over a pipe
    /// uncompressed (a PNG takes ImageMagick a quarter of a second more to write, after the grab),
    /// so the picture is as old as the call, near enough, for aiming at something that moves.
    /// </summary>
    public static Screenshot Look(XWindow window)
    {
        using var import = Import(window, "ppm:-");
        var errors = import.StandardError.ReadToEndAsync();
        using var pixels = new MemoryStream();
        import.StandardOutput.BaseStream.CopyTo(pixels);
        import.WaitForExit();
        Assert.True(import.ExitCode == 0, $"import of window {window} failed: {errors.Result}");
        return Screenshot.FromPpm(pixels.ToArray());
    }

    /// <summary>ImageMagick's import of the window's pixels into <paramref name="target"/> (a file, or a format and "-" for its output), started.</summary>
    private static Process Import(XWindow window, string target)
    {
        var info = new ProcessStartInfo("import") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.Environment["DISPLAY"] = window.Display;
        foreach (var a in new[] { "-window", window.Id, target })
        {
            info.ArgumentList.Add(a);
        }

        return Process.Start(info)!;
    }

    /// <summary>Types a key into what has the focus on the window's display (through XTEST, as a real keyboard would).</summary>
    public static void Key(XWindow window, string key) => Must(window, "key", key);

    /// <summary>Holds a key down until <see cref="KeyUp"/>, as a hand holds an arrow.</summary>
    public static void KeyDown(XWindow window, string key) => Must(window, "keydown", key);

    public static void KeyUp(XWindow window, string key) => Must(window, "keyup", key);

    public static void Resize(XWindow window, int width, int height) => Must(window, "windowsize", window.Id, N(width), N(height));

    /// <summary>Puts the window's top-left corner at a point of the screen, so a size that fits the screen is wholly on it.</summary>
    public static void Move(XWindow window, int x, int y) => Must(window, "windowmove", "--sync", window.Id, N(x), N(y));

    public static (int Width, int Height) Size(XWindow window)
    {
        var (_, output) = Run(window.Display, "xdotool", ["getwindowgeometry", "--shell", window.Id]);
        int Value(string key) => int.Parse(output.Split('\n').Single(l => l.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..], CultureInfo.InvariantCulture);
        return (Value("WIDTH"), Value("HEIGHT"));
    }

    /// <summary>A property of the window as the X server holds it, printed by xprop with the format given (e.g. "32c" for cardinals).</summary>
    public static string Property(XWindow window, string property, string format = "8s")
    {
        var (code, output) = Run(window.Display, "xprop", ["-id", window.Id, "-notype", "-f", property, format, " = $0+", property]);
        Assert.True(code == 0, $"xprop {property} of window {window} failed ({code}): {output}");
        return output;
    }

    /// <summary>The size of the screen of an X display (a run's own display has the screen the tests were started under).</summary>
    public static (int Width, int Height) DisplaySize(string display)
    {
        var (code, output) = Run(display, "xdotool", ["getdisplaygeometry"]);
        var parts = output.Split(' ', '\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(code == 0 && parts.Length >= 2, $"xdotool getdisplaygeometry failed ({code}): {output}");
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static void Must(XWindow window, params string[] args)
    {
        var (code, output) = Run(window.Display, "xdotool", args);
        Assert.True(code == 0, $"xdotool {string.Join(' ', args)} on {window.Display} failed ({code}): {output}");
    }

    private static (int Code, string Output) Run(string display, string tool, string[] args)
    {
        var info = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.Environment["DISPLAY"] = display;
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(10_000))
        {
            p.Kill();
            return (-1, "timed out");
        }

        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
