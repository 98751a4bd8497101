using System.Diagnostics;
using System.Globalization;

namespace Zorvaq.Desktop.Tests.Harness;

/// <summary>
/// The order the X server stacks its top-level windows in, as xwininfo reads it (which window a
/// person sees on top), and what another program can do to a window.
/// </summary>
internal static class WindowStack
{
    /// <summary>Destroys the window as another X client, the way xdotool windowclose or a window manager's kill does.</summary>
    public static void Destroy(XWindow window)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add("windowclose");
        info.ArgumentList.Add(window.Id);
        info.Environment["DISPLAY"] = window.Display;
        using var p = Process.Start(info)!;
        _ = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(10_000) && p.ExitCode == 0, $"xdotool windowclose failed: {errors.Result}");
    }

    /// <summary>The top-level windows of the display, the one on top first, as xwininfo lists them.</summary>
    public static IReadOnlyList<long> TopToBottom(string display)
    {
        var info = new ProcessStartInfo("xwininfo") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-root", "-children" })
        {
            info.ArgumentList.Add(a);
        }

        info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEndAsync();
        _ = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(10_000), "xwininfo did not answer");
        var ids = new List<long>();
        foreach (var line in output.Result.Split('\n'))
        {
            var word = line.Trim().Split(' ', 2)[0];
            if (word.StartsWith("0x", StringComparison.Ordinal) && long.TryParse(word.AsSpan(2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var id))
            {
                ids.Add(id);
            }
        }

        return ids;
    }

    /// <summary>True when <paramref name="upper"/> is stacked above <paramref name="lower"/>.</summary>
    public static bool IsAbove(XWindow upper, XWindow lower)
    {
        var order = TopToBottom(upper.Display).ToList();
        var top = order.IndexOf(long.Parse(upper.Id, CultureInfo.InvariantCulture));
        var bottom = order.IndexOf(long.Parse(lower.Id, CultureInfo.InvariantCulture));
        return top >= 0 && bottom >= 0 && top < bottom;
    }
}
