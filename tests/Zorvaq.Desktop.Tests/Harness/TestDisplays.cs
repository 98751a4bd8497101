using System.Diagnostics;
using System.Globalization;

namespace Zorvaq.Desktop.Tests.Harness;

/// <summary>
/// Gives every game a window test starts an X server of its own, with the screen of the display
/// the tests run under. One pointer and one keyboard focus belong to each game, so the tests that
/// click, drag, type or take the focus run side by side without reaching into each other's
/// windows, and a run can never find another run's window.
/// </summary>
internal static class TestDisplays
{
    private static readonly Lazy<string> ScreenSize = new(ReadScreenSize);

    /// <summary>A server for one game, ended with the game's run.</summary>
    public static PrivateXServer Start() => PrivateXServer.Start(openGl: true, screen: ScreenSize.Value);

    /// <summary>
    /// The screen of the display the tests were started under (Xvfb's 1280x1024 under a plain
    /// xvfb-run, 1024x768 in the small-screen pass), so each game meets the screen the run asked for.
    /// </summary>
    private static string ReadScreenSize()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            // started with no display at all: Xvfb's own screen, as xvfb-run gives
            return "1280x1024";
        }

        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add("getdisplaygeometry");
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        var parts = output.Split(' ', '\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(p.ExitCode == 0 && parts.Length >= 2, $"xdotool getdisplaygeometry on {Environment.GetEnvironmentVariable("DISPLAY")} failed: {output}{p.StandardError.ReadToEnd()}");
        return string.Create(CultureInfo.InvariantCulture, $"{int.Parse(parts[0], CultureInfo.InvariantCulture)}x{int.Parse(parts[1], CultureInfo.InvariantCulture)}");
    }
}
