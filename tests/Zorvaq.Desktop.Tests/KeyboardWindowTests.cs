using Zorvaq.Desktop.Tests.Harness;

namespace Zorvaq.Desktop.Tests;

/// <summary>
/// The real window played with the keyboard alone, through the real keyboard events xdotool sends:
/// the menu, the settings and their Controls panel, the map, a round with its pause, and back.
/// Every step waits on the focus the layout file names.
/// </summary>
public sealed class KeyboardWindowTests
{
    [WindowFact]
    public void The_keyboard_alone_walks_the_menus_into_a_round_pauses_it_and_goes_back_to_the_menu()
    {
        Display.Require();
        var folder = PlayerFolder.ReturningPlayer(energy: 200);
        using var run = HostRun.StartIn(folder, Executables.Desktop, [.. Layout.Option, "--ads", "never"]);
        var window = XDoTool.FindWindow(run);
        XDoTool.Focus(window);
        Layout.WaitForButton(run, "Menu", "Play");

        void Press(string key, string scene, string focus)
        {
            XDoTool.Key(window, key);
            Layout.WaitForFocus(run, scene, focus);
        }

        // the first press shows the ring on the menu's first button; then down to the settings
        Press("Down", "Menu", "Main Panel/Play");
        Press("Down", "Menu", "Main Panel/Settings");
        Press("Return", "Menu", "Turn Music Off");
        Press("Down", "Menu", "Turn Sound Off");
        Press("Down", "Menu", "Turn Vibration Off");
        Press("Down", "Menu", "Next Language");
        Press("Down", "Menu", "Settings Panel/Controls");
        Press("Return", "Menu", "Controls Card/Up Key");
        // each panel closes back onto the button that opened it
        Press("Escape", "Menu", "Settings Panel/Controls");
        Press("Escape", "Menu", "Main Panel/Settings");
        Press("Up", "Menu", "Main Panel/Play");

        // the map opens on the first planet, and Enter starts its round
        Press("Return", "Menu", "Map 0");
        XDoTool.Key(window, "Return");
        Layout.WaitForButton(run, "GameSceneAsteroids", "Pause Button");

        // Esc pauses (the ring on Resume), Enter resumes, Esc again and down to the menu
        Press("Escape", "GameSceneAsteroids", "Resume Button");
        XDoTool.Key(window, "Return");
        Layout.WaitFor(run, "GameSceneAsteroids", l => !l.Buttons.Any(b => b.Is("Resume Button")), "the round resumed", moving: true);
        Press("Escape", "GameSceneAsteroids", "Resume Button");
        Press("Down", "GameSceneAsteroids", "Pause/Panel/Menu Button");
        XDoTool.Key(window, "Return");
        Layout.WaitForFocus(run, "Menu", "Main Panel/Play");

        XDoTool.Capture(window, run.PathIn("keyboard-menu.png"));
        run.Signal(15);
        Assert.Equal(0, run.WaitForExit(TimeSpan.FromSeconds(20)));
    }

    /// <summary>A new player's whole way with the keyboard alone (see <see cref="WholeGameWalk"/>), its keys sent by xdotool.</summary>
    [Trait("Window", "Fixed1280x720")]
    [WindowFact]
    public void The_keyboard_alone_plays_from_a_first_start_through_the_tutorial_the_shop_a_won_round_with_a_booster_the_level_up_an_ad_and_the_settings()
    {
        Display.Require();
        using var run = HostRun.StartIn(WholeGameWalk.NewPlayer(), Executables.Desktop, [.. Layout.Option, .. WholeGameWalk.Options]);
        var window = XDoTool.FindWindow(run);
        XDoTool.Focus(window);
        var keys = new KeyHand(run, window);
        WholeGameWalk.Play(run, window, keys);

        File.WriteAllLines(run.PathIn("key-walk.txt"), keys.Presses);
        GamePlayTests.KeepForPeople(run, "key-walk.txt");
        run.Signal(15);
        Assert.Equal(0, run.WaitForExit(TimeSpan.FromSeconds(20)));
    }
}
