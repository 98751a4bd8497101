using Zorvaq.Desktop.Tests.Harness;

namespace Zorvaq.Desktop.Tests;

/// <summary>
/// A gamepad through the real window: a virtual pad plugged into the SDL the host runs on (SDL 2.0.14
/// and later can make one) reaches the world as a pad does, its A, B and Start as Confirm, Back and
/// Pause, its stick as the directions, and its unplugging as a lost pad; and the whole game played
/// with such a pad alone.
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

    /// <summary>
    /// A new player's whole way with the pad alone (see <see cref="WholeGameWalk"/>): the pad is made
    /// inside SDL by the host's hidden --virtual-pad option (see <see cref="PadHand"/>), since the
    /// machine has none and no /dev/uinput to make one the kernel would show.
    /// </summary>
    [Trait("Window", "Fixed1280x720")]
    [WindowFact]
    public void The_pad_alone_plays_from_a_first_start_through_the_tutorial_the_shop_a_won_round_with_a_booster_the_level_up_an_ad_and_the_settings()
    {
        Display.Require();
        using var run = HostRun.StartIn(WholeGameWalk.NewPlayer(), Executables.Desktop, [.. Layout.Option, .. PadHand.Option, .. WholeGameWalk.Options]);
        var window = XDoTool.FindWindow(run);
        XDoTool.Focus(window);
        Assert.Contains("Virtual pad plugged in", run.Log, StringComparison.Ordinal);
        var pad = new PadHand(run);
        WholeGameWalk.Play(run, window, pad);

        File.WriteAllLines(run.PathIn("pad-walk.txt"), pad.Presses);
        XDoTool.Capture(window, run.PathIn("pad-walk-menu.png"));
        GamePlayTests.KeepForPeople(run, "pad-walk.txt", "pad-walk-menu.png");
        run.Signal(15);
        Assert.Equal(0, run.WaitForExit(TimeSpan.FromSeconds(20)));
    }
}
