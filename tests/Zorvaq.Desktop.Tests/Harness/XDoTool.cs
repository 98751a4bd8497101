using System.Diagnostics;
using System.Globalization;

namespace Zorvaq.Desktop.Tests.Harness;

/// <summary>Drives the X server as a person would, through xdotool: find the window, focus it, click, resize.</summary>
internal static class XDoTool
{
    /// <summary>How long a host may take to open its window: the runtime, fonts and art come first, slowly on a busy machine.</summary>
    private static readonly TimeSpan WindowPatience = TimeSpan.FromSeconds(90);

    /// <summary>The host's window, once it is mapped on the display; a host that ends first fails the test with what it said.</summary>
    public static string FindWindow(HostRun run)
    {
        var limit = Stopwatch.StartNew();
        var pid = run.ProcessId.ToString(CultureInfo.InvariantCulture);
        var said = "";
        while (limit.Elapsed < WindowPatience)
        {
            var (code, output) = Run("search", "--onlyvisible", "--pid", pid);
            var id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault();
            if (code == 0 && id is not null && id.All(char.IsAsciiDigit))
            {
                return id;
            }

            said = output;
            Assert.False(run.HasExited, $"The host ended before its window appeared. Output:\n{run.Output}");
            Thread.Sleep(100);
        }

        Assert.Fail($"No window of process {pid} appeared within {WindowPatience.TotalSeconds} s (xdotool: {said}). Output:\n{run.Output}");
        return "";
    }

    public static void Focus(string window) => Must("windowfocus", "--sync", window);

    /// <summary>Moves the pointer to a point of the window (its own pixels) and clicks the left button.</summary>
    public static void ClickAt(string window, int x, int y)
    {
        Must("mousemove", "--window", window, N(x), N(y));
        Thread.Sleep(100);
        Must("click", "1");
    }

    /// <summary>Presses the left button at one point of the window, moves it in even steps to another, and lets go there.</summary>
    public static void Drag(string window, int fromX, int fromY, int toX, int toY, int steps = 20)
    {
        Must("mousemove", "--window", window, N(fromX), N(fromY));
        Thread.Sleep(100);
        Must("mousedown", "1");
        for (var i = 1; i <= steps; i++)
        {
            Thread.Sleep(30);
            Must("mousemove", "--window", window, N(fromX + ((toX - fromX) * i / steps)), N(fromY + ((toY - fromY) * i / steps)));
        }

        Thread.Sleep(100);
        Must("mouseup", "1");
    }


    /// <summary>
    /// Moves the pointer to a point of the window (its own pixels, which may lie outside it) without
    /// clicking, a held button staying held: through the screen's coordinates, as a hand moves the mouse.
    /// </summary>
    public static void MoveTo(string window, int x, int y)
    {
        var (_, output) = Run("getwindowgeometry", "--shell", window);
        int Value(string key) => int.Parse(output.Split('\n').Single(l => l.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..], CultureInfo.InvariantCulture);
        Must("mousemove", N(Value("X") + x), N(Value("Y") + y));
    }

    /// <summary>Presses the left button where the pointer is and keeps it down.</summary>
    public static void Press() => Must("mousedown", "1");

    /// <summary>Lets the left button go.</summary>
    public static void Release() => Must("mouseup", "1");

    /// <summary>What the window shows right now, read from the X server (not by the game), as a PNG.</summary>
    public static Screenshot Capture(string window, string path)
    {
        var info = new ProcessStartInfo("import") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-window", window, path })
        {
            info.ArgumentList.Add(a);
        }

        using var import = Process.Start(info)!;
        import.WaitForExit();
        Assert.True(import.ExitCode == 0, $"import of window {window} failed: {import.StandardError.ReadToEnd()}");
        return Screenshot.Load(path);
    }

    /// <summary>Types a key into the window that has the focus (through XTEST, as a real keyboard would).</summary>
    public static void Key(string key) => Must("key", key);

    public static void Resize(string window, int width, int height) => Must("windowsize", window, N(width), N(height));

    /// <summary>Puts the window's top-left corner at a point of the screen, so a size that fits the screen is wholly on it.</summary>
    public static void Move(string window, int x, int y) => Must("windowmove", "--sync", window, N(x), N(y));

    public static (int Width, int Height) Size(string window)
    {
        var (_, output) = Run("getwindowgeometry", "--shell", window);
        int Value(string key) => int.Parse(output.Split('\n').Single(l => l.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..], CultureInfo.InvariantCulture);
        return (Value("WIDTH"), Value("HEIGHT"));
    }

    /// <summary>A property of the window as the X server holds it, printed by xprop with the format given (e.g. "32c" for cardinals).</summary>
    public static string Property(string window, string property, string format = "8s")
    {
        var (code, output) = Run("xprop", ["-id", window, "-notype", "-f", property, format, " = $0+", property]);
        Assert.True(code == 0, $"xprop {property} of window {window} failed ({code}): {output}");
        return output;
    }

    /// <summary>The size of the X screen the tests run on (Xvfb's is 1280x1024 unless told otherwise).</summary>
    public static (int Width, int Height) DisplaySize()
    {
        var (code, output) = Run("getdisplaygeometry");
        var parts = output.Split(' ', '\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(code == 0 && parts.Length >= 2, $"xdotool getdisplaygeometry failed ({code}): {output}");
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static void Must(params string[] args)
    {
        var (code, output) = Run(args);
        Assert.True(code == 0, $"xdotool {string.Join(' ', args)} failed ({code}): {output}");
    }

    private static (int Code, string Output) Run(params string[] args) => Run("xdotool", args);

    private static (int Code, string Output) Run(string tool, string[] args)
    {
        var info = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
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
