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
    /// A new player's whole way with the pad alone, in the real game's window: the pad is made inside
    /// SDL by the host's hidden --virtual-pad option (see <see cref="PadHand"/>), and every press waits
    /// on the focus, the crosshair or the state the layout file and the log report. The planet is
    /// shielded so that the round runs its minute and is won however the rocks fly; the player is one
    /// point short of a level, so the laser's first rock brings the level-up card, and its ad.
    /// </summary>
    [Trait("Window", "Fixed1280x720")]
    [WindowFact]
    public void The_pad_alone_plays_from_a_first_start_through_the_tutorial_the_shop_a_won_round_with_a_booster_the_level_up_an_ad_and_the_settings()
    {
        Display.Require();
        var folder = PlayerFolder.FirstStart(energy: 0, gems: 0, exp: 999);
        using var run = HostRun.StartIn(folder, Executables.Desktop, [.. Layout.Option, .. PadHand.Option, "--window-size", "1280x720", "--ads", "always", "--shielded-planet", "--language", "English"]);
        var window = XDoTool.FindWindow(run);
        XDoTool.Focus(window);
        var pad = new PadHand(run);
        Assert.Contains("Virtual pad plugged in", run.Log, StringComparison.Ordinal);

        // the lesson: each rock waits under its hint; the first press brings the sight, the stick takes it there, A shoots
        bool InMenu() => run.Log.Contains("Scene 'Menu' loaded.", StringComparison.Ordinal);
        bool RockWaits() => Layout.Read(run) is { Scene: "Tutorial" } l && l.Points.Any(p => p.Is("Tap Hint"));
        Assert.True(run.WaitUntil(RockWaits, TimeSpan.FromSeconds(90)), $"no rock waited in the lesson:\n{run.Log}");
        pad.Press("a");
        for (var rock = 1; !InMenu(); rock++)
        {
            Assert.True(rock <= 8, $"the lesson did not end after {rock - 1} shots: {string.Join(", ", pad.Presses)}\n{run.Log}");
            Assert.True(run.WaitUntil(() => RockWaits() || InMenu(), TimeSpan.FromSeconds(90)), $"no rock came:\n{run.Log}");
            if (InMenu())
            {
                break;
            }

            pad.AimAt("Tutorial", "Tap Hint");
            pad.Press("a");
            Assert.True(run.WaitUntil(() => !RockWaits() || InMenu(), TimeSpan.FromSeconds(30)), $"the shot at the waiting rock did not hit it:\n{run.Log}");
        }

        // the menu opens with the focus shown, the pad being in hand: to the shop, and a laser bought with the starting gift's gems
        pad.FocusOn("Menu", "Main Panel/Gem Shop");
        pad.Press("a");
        pad.FocusOn("Menu", "Booster Offer Laser/Buy");
        pad.Press("a");
        Layout.WaitFor(run, "Menu", l => l.Texts.Any(t => t.Is("Shop Hint") && t.Text.Contains("hold X", StringComparison.Ordinal)), "the shop saying to hold X", moving: true);
        pad.Press("b");
        Layout.WaitForFocus(run, "Menu", "Main Panel/Gem Shop");

        // the map, and the first planet's round
        pad.FocusOn("Menu", "Main Panel/Play");
        pad.Press("a");
        Layout.WaitForFocus(run, "Menu", "Map 0");
        pad.Press("a");
        Layout.WaitFor(run, "GameSceneAsteroids", l => l.Buttons.Any(b => b.Is("Pause Button")), "the round", moving: true);

        // X held opens the ring; the stick towards the laser's slot, and letting go uses it
        pad.Press("a");
        pad.Write("x");
        var ring = Layout.WaitFor(run, "GameSceneAsteroids", l => l.Texts.Any(t => t.Path.Contains("Slot Laser", StringComparison.Ordinal)), "the booster ring", moving: true);
        var slot = ring.Texts.First(t => t.Path.Contains("Slot Laser", StringComparison.Ordinal));
        var way = System.Numerics.Vector2.Normalize(new System.Numerics.Vector2(slot.CentreX - (ring.WindowWidth / 2f), (ring.WindowHeight / 2f) - slot.CentreY));
        pad.Write(FormattableString.Invariant($"x stick {way.X:0.###} {way.Y:0.###}"), FormattableString.Invariant($"x stick {way.X:0.###} {way.Y:0.###}"), "");
        pad.Presses.Add("X held until the ring opens, the left stick towards the laser, X let go");
        Assert.True(run.WaitUntil(() => run.Log.Contains("Booster: the laser for", StringComparison.Ordinal), TimeSpan.FromSeconds(30)), $"the laser never started:\n{run.Log}");

        // the round runs its minute; the laser's rocks brought the level: its card, over the result it covers
        var card = Layout.WaitFor(run, "GameSceneAsteroids", l => l.FocusIs("Continue Button"), "the level-up card's Continue", TimeSpan.FromMinutes(6), moving: true);
        Assert.Contains("Game over", run.Log, StringComparison.Ordinal);
        card = Layout.WaitFor(run, "GameSceneAsteroids", l => l.FocusIs("Continue Button") && l.Buttons.Any(b => b.Is("Won Menu/Play Again Button")), "the result under the card", moving: true);
        Assert.All(card.Buttons.Where(b => b.Path.Contains("/Won Menu/", StringComparison.Ordinal)), b => Assert.False(b.Reachable, $"{b} under the card"));
        Assert.Contains(card.Panels, p => p.Is("Won Menu") && p.Covered);
        pad.Press("down");
        Layout.WaitForFocus(run, "GameSceneAsteroids", "Continue Button");
        pad.Press("a");

        // the level-up's ad, closed with A, leaves the result
        Layout.WaitForFocus(run, "GameSceneAsteroids", "Ad Close");
        pad.Press("a");
        Layout.WaitForFocus(run, "GameSceneAsteroids", "Won Menu/Play Again Button");
        pad.FocusOn("GameSceneAsteroids", "Won Menu/Menu Button");
        pad.Press("a");

        // the settings: the language stepped on and back, then B, back onto the button that opened them
        Layout.WaitForButton(run, "Menu", "Play");
        pad.FocusOn("Menu", "Main Panel/Settings");
        pad.Press("a");
        Layout.WaitForFocus(run, "Menu", "Turn Music Off");
        pad.FocusOn("Menu", "Next Language");
        pad.Press("a");
        Layout.WaitFor(run, "Menu", l => l.Texts.Any(t => t.Is("Language Name") && t.Text != "English"), "another language", moving: true);
        pad.FocusOn("Menu", "Previous Language");
        pad.Press("a");
        Layout.WaitFor(run, "Menu", l => l.Texts.Any(t => t.Is("Language Name") && t.Text == "English"), "English again", moving: true);
        pad.Press("b");
        Layout.WaitForFocus(run, "Menu", "Main Panel/Settings");

        File.WriteAllLines(run.PathIn("pad-walk.txt"), pad.Presses);
        XDoTool.Capture(window, run.PathIn("pad-walk-menu.png"));
        GamePlayTests.KeepForPeople(run, "pad-walk.txt", "pad-walk-menu.png");
        run.Signal(15);
        Assert.Equal(0, run.WaitForExit(TimeSpan.FromSeconds(20)));
    }
}
