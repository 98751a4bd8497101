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

    // the lines the start logs as it goes, in about the order it reaches them: the log opened, before
    // SDL reaches the display; the fonts read beside SDL's start; the first scene built, as the window,
    // its OpenGL context and the renderer are made; the window handed to the game; the first frame
    public static TheoryData<string> StartLines => ["Zorvaq starting", "Fonts:", "Scene 'Sprites' loaded", "First frame ready", "First frame drawn"];

    [WindowTheory]
    [MemberData(nameof(StartLines))]
    public void An_X_server_that_goes_away_at_any_moment_of_the_start_gets_a_message_and_the_display_code_never_a_crash(string killedAfter)
    {
        Display.Require();
        var outcomes = new List<string>();
        // a moment is a few milliseconds wide, and a busy machine moves it: each is tried again and again
        for (var attempt = 1; attempt <= 4; attempt++)
        {
            var server = PrivateXServer.Start(openGl: true);
            using var run = HostRun.Start(Executables.TestHost, ["--scene", "Sprites"], new Dictionary<string, string?> { ["DISPLAY"] = server.Name });
            var reached = run.WaitUntil(() => run.Log.Contains(killedAfter, StringComparison.Ordinal), poll: TimeSpan.FromMilliseconds(2));
            server.Dispose();
            Assert.True(reached, $"the start never logged '{killedAfter}':\n{run.Output}");
            var code = run.WaitForExit();
            var said = run.Output.Contains("The game window could not be opened", StringComparison.Ordinal)
                || run.Output.Contains("Saved after the display was lost", StringComparison.Ordinal);
            var last = run.Log.TrimEnd().Split('\n')[^1];
            outcomes.Add($"{attempt}: exit {code}, {(said ? "said" : "silent")}; {last}");
            Assert.True(code == DesktopHost.NoGraphicsExitCode && said, $"killed after '{killedAfter}': exit {code}\n{run.Output}\n{string.Join('\n', outcomes)}");
        }
    }

    [WindowFact]
    public void A_start_still_waiting_when_its_X_server_went_away_is_ended_with_a_message_and_the_display_code()
    {
        Display.Require();
        var server = PrivateXServer.Start(openGl: true);
        // the test host holds its set-up for good once SDL has reached the display: nothing of the
        // start touches the dead connection again, so no loss handler hears of it
        using var run = HostRun.Start(Executables.TestHost, ["--scene", "Sprites"], new Dictionary<string, string?>
        {
            ["DISPLAY"] = server.Name,
            ["ZORVAQ_TEST_HOST_STALL_SET_UP"] = "1",
        });
        Assert.True(run.WaitUntil(() => run.Log.Contains("Test host: the set-up stalls", StringComparison.Ordinal)), run.Output);
        server.Dispose();

        var code = run.WaitForExit();
        Assert.True(code == DesktopHost.NoGraphicsExitCode, $"exit code {code}:\n{run.Output}");
        Assert.Contains("The game window could not be opened: the X server went away while the window was being made", run.Log, StringComparison.Ordinal);
    }
}
