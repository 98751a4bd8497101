using Zorvaq.Desktop.Hosting;
using Zorvaq.Desktop.Tests.Harness;

namespace Zorvaq.Desktop.Tests;

/// <summary>
/// A window that another X client destroys (a window manager's kill, xdotool windowclose) is a lost
/// display: Xlib's own answer to the protocol error that follows ends the process unsaved. The game
/// saves, says what the server reported and exits with the display exit code. So does a start whose
/// X server goes away at any moment while the window is being made: never a bare exit or a crash.
/// </summary>
public sealed class LostWindowTests
{
    [WindowFact]
    public void A_window_destroyed_by_another_client_is_a_lost_display_that_saves_then_exits_with_the_display_code()
    {
        Display.Require();
        using var run = HostRun.Start(Executables.TestHost, ["--scene", "Click", .. Layout.Option]);
        var window = XDoTool.FindWindow(run);
        Assert.True(run.WaitUntil(() => Layout.Read(run) is not null), $"the scene was never drawn:\n{run.Output}");

        WindowStack.Destroy(window);

        var code = run.WaitForExit();
        Assert.True(code == DesktopHost.NoGraphicsExitCode, $"exit code {code}:\n{run.Output}");
        Assert.Contains("the window is lost (another program may have closed it)", run.Log, StringComparison.Ordinal);
        Assert.Contains("Quitting on a lost window (Bad", run.Log, StringComparison.Ordinal);
        Assert.Contains("Saved after the window was lost", run.Log, StringComparison.Ordinal);
        Assert.EndsWith("quit", run.Events.TrimEnd(), StringComparison.Ordinal);
    }

    [WindowFact]
    public void An_X_server_that_goes_away_at_any_moment_of_the_start_gets_a_message_and_the_display_code_never_a_crash()
    {
        Display.Require();
        var outcomes = new List<string>();
        // the moments after the host's first log line: before SDL reaches the display, while the
        // window and its OpenGL context are made, and once the first frames are drawn
        foreach (var milliseconds in new[] { 0, 20, 40, 60, 80, 100, 130, 160, 200, 250, 300, 400, 600 })
        {
            var server = PrivateXServer.Start(openGl: true);
            using var run = HostRun.Start(Executables.TestHost, ["--scene", "Sprites"], new Dictionary<string, string?> { ["DISPLAY"] = server.Name });
            Assert.True(run.WaitUntil(() => run.Log.Contains("Zorvaq starting", StringComparison.Ordinal)), run.Output);
            // the wait is the moment of the loss, not a wait on the game: every moment must end the same way
            Thread.Sleep(milliseconds);
            server.Dispose();
            var code = run.WaitForExit();
            var said = run.Output.Contains("The game window could not be opened", StringComparison.Ordinal)
                || run.Output.Contains("Saved after the display was lost", StringComparison.Ordinal);
            outcomes.Add($"{milliseconds} ms: exit {code}, {(said ? "said" : "silent")}");
            Assert.True(code == DesktopHost.NoGraphicsExitCode && said, $"killed {milliseconds} ms in: exit {code}\n{run.Output}\n{string.Join('\n', outcomes)}");
        }
    }
}
