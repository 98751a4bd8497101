using Zorvaq.Desktop.Hosting;
using Zorvaq.Desktop.Tests.Harness;

namespace Zorvaq.Desktop.Tests;

/// <summary>
/// A window that another X client destroys (a window manager's kill, xdotool windowclose) is a lost
/// display: Xlib's own answer to the protocol error that follows ends the process unsaved. The game
/// saves, says what the server reported and exits with the display exit code.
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
}
