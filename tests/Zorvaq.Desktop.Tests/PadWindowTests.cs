using Zorvaq.Desktop.Tests.Harness;

namespace Zorvaq.Desktop.Tests;

/// <summary>
/// A gamepad through the real window: a virtual pad plugged into the SDL the host runs on (SDL 2.0.14
/// and later can make one) reaches the world as a pad does, its A, B and Start as Confirm, Back and
/// Pause, its stick as the directions, and its unplugging as a lost pad.
/// </summary>
public sealed class PadWindowTests
{
    [WindowFact]
    public void A_virtual_pad_plugged_into_SDL_presses_confirm_back_and_pause_moves_with_its_stick_and_is_lost_when_pulled_out()
    {
        Display.Require();
        using var run = HostRun.Start(Executables.TestHost, ["--scene", "Pad"]);
        string[] expected = ["connected", "confirm on the Gamepad", "back", "pause", "right 1.0", "up 1.0", "lost"];
        var heard = run.WaitUntil(() => run.Events.Contains("lost", StringComparison.Ordinal) || run.Events.Contains("nothing heard", StringComparison.Ordinal)
            || run.Events.Contains("not attached", StringComparison.Ordinal), TimeSpan.FromSeconds(60));
        Assert.True(heard, $"the pad probe never finished:\n{run.Events}\n{run.Output}");
        var lines = run.Events.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("attached", lines[0], StringComparison.Ordinal);
        Assert.Equal(expected, lines.Skip(1));
        run.Signal(15);
        Assert.Equal(0, run.WaitForExit(TimeSpan.FromSeconds(20)));
    }
}
