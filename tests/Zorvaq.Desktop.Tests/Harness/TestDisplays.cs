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

    /// <summary>
    /// A server for one game, ended with the game's run; given out only once it answers a client.
    /// Its screen is the tests' display's, or <paramref name="screen"/> (WIDTHxHEIGHT) for a test that needs its own.
    /// </summary>
    public static PrivateXServer Start(string? screen = null)
    {
        var said = "";
        for (var attempt = 0; attempt < 3; attempt++)
        {
            var server = PrivateXServer.Start(openGl: true, screen: screen ?? ScreenSize.Value);
            var limit = Stopwatch.StartNew();
            while (limit.Elapsed < TimeSpan.FromSeconds(10))
            {
                var (code, output) = AskScreenSize(server.Name);
                if (code == 0)
                {
                    return server;
                }

                said = output;
                Thread.Sleep(50);
            }

            server.Close();
        }

        Assert.Fail($"no X server of a test's own would answer: {said}");
        return null!;
    }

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

        var (code, output) = AskScreenSize(Environment.GetEnvironmentVariable("DISPLAY")!);
        var parts = output.Split(' ', '\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(code == 0 && parts.Length >= 2, $"xdotool getdisplaygeometry on {Environment.GetEnvironmentVariable("DISPLAY")} failed: {output}");
        return string.Create(CultureInfo.InvariantCulture, $"{int.Parse(parts[0], CultureInfo.InvariantCulture)}x{int.Parse(parts[1], CultureInfo.InvariantCulture)}");
    }

    private static (int Code, string Output) AskScreenSize(string display)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add("getdisplaygeometry");
        info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(10_000))
        {
            p.Kill();
            return (-1, $"xdotool on {display} timed out");
        }

        return (p.ExitCode, output.Result + errors.Result);
    }
}
