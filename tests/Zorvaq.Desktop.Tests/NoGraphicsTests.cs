using Zorvaq.Desktop.Hosting;
using Zorvaq.Desktop.Tests.Harness;

namespace Zorvaq.Desktop.Tests;

/// <summary>
/// Without a working OpenGL the host says what is missing and exits with its own code, without a
/// stack trace; when the display goes away under a running game, the game saves first.
/// </summary>
public sealed class NoGraphicsTests
{
    [WindowFact]
    public void On_a_display_without_OpenGL_the_host_explains_and_exits_with_the_no_graphics_code()
    {
        Display.Require();
        using var server = PrivateXServer.Start(openGl: false);
        using var run = HostRun.Start(Executables.TestHost, ["--exit-after-frames", "3"], new Dictionary<string, string?> { ["DISPLAY"] = server.Name });
        var code = run.WaitForExit();
        Assert.True(code == DesktopHost.NoGraphicsExitCode, $"exit code {code}:\n{run.Output}");
        Assert.Contains("needs OpenGL 2.1 or later", run.Output, StringComparison.Ordinal);
        Assert.Contains("libgl1-mesa-dri", run.Log, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", run.Output, StringComparison.Ordinal);
    }

    [WindowFact]
    public void With_no_display_to_reach_the_host_says_so_instead_of_playing_in_a_window_nobody_sees()
    {
        Display.Require();
        // a display that was there and is gone: nothing listens at its name any more. Killed, the
        // server leaves its lock file behind, and no other test's server takes a name whose files
        // are there, so none of them comes up at that name while the game looks for it
        var server = PrivateXServer.Start(openGl: true, PrivateXServer.FreeName());
        var gone = server.Name;
        server.Dispose();
        using var run = HostRun.Start(Executables.TestHost, ["--scene", "Sprites", "--exit-after-frames", "3"], new Dictionary<string, string?> { ["DISPLAY"] = gone, ["WAYLAND_DISPLAY"] = null });
        var code = run.WaitForExit();
        Assert.True(code == DesktopHost.NoGraphicsExitCode, $"exit code {code}:\n{run.Output}");
        Assert.Contains("The game window could not be opened", run.Log, StringComparison.Ordinal);
        Assert.DoesNotContain("First frame ready", run.Log, StringComparison.Ordinal);
    }

    [WindowFact]
    public void A_lost_display_connection_lets_the_game_save_before_the_process_ends()
    {
        Display.Require();
        var server = PrivateXServer.Start(openGl: true);
        using var run = HostRun.Start(Executables.TestHost, ["--scene", "Click", .. Layout.Option], new Dictionary<string, string?> { ["DISPLAY"] = server.Name });
        Assert.True(run.WaitUntil(() => Layout.Read(run) is not null), $"the scene was never drawn:\n{run.Output}");
        server.Dispose();

        run.WaitForExit();
        Assert.Contains("Quitting on a lost display connection: saving.", run.Log, StringComparison.Ordinal);
        Assert.EndsWith("quit", run.Events.TrimEnd(), StringComparison.Ordinal);
    }
}
