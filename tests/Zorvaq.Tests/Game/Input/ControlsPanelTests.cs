/*
 * Drives the controls panel through key, pad and click input and reads the outcome from three
 * places: the captions and status line on screen, the name of the focused button, and the input's
 * bindings. Each test starts from InTheControls, which opens the menu, then the settings, then the
 * panel. Choosing a row starts a wait, and the next key or button pressed is bound, refused or,
 * for Esc, taken as the end of the wait.
 */
using Zorvaq.Engine.Input;
using Zorvaq.Engine.Ui;

namespace Zorvaq.Tests.Game.Input;

/// <summary>The settings' Controls panel walked with the keys and the pad: rebinding, refusals, defaults and what the preferences keep.</summary>
public sealed class ControlsPanelTests
{
    /// <summary>
    /// A folder passed in lets a later harness read what this one kept. The language is fixed
    /// because the tests compare status lines such as "Saved" word for word.
    /// </summary>
    private static GameHarness InTheControls(string? folder = null)
    {
        var game = new GameHarness(new HarnessOptions { DataFolder = folder, Language = SettingsManager.English });
        game.Open(MenuScene.Name);
        game.Step(3);
        game.Enter(() => game.World.Tracked<UIMenusManager>().Single(m => m.IsAlive).ShowSettings());
        game.Step(3);
        game.Click("Controls");
        game.Step(3);
        return game;
    }

    private static string? Focused(GameHarness game) => game.World.Ui.Focus.Current?.Name;

    private static string Status(GameHarness game) => game.World.FindByName("Controls Status")!.GetComponent<TextLabel>()!.Text;

    private static string Caption(GameHarness game, string button) => game.FindButton(button).GetComponentInChildren<TextLabel>()!.Text;

    [Fact]
    public void A_key_chosen_on_the_panel_becomes_the_action_s_and_is_kept_for_the_next_run()
    {
        var folder = GameHarness.NewFolder();
        // The first game is disposed at the end of this block, before the second one opens the
        // same folder.
        using (var game = InTheControls(folder))
        {
            game.PressKey(Key.Down);
            Assert.Equal("Up Key", Focused(game));
            // down the rows to the shot's key, then Enter waits for the key to bind
            game.PressKeys(Key.Down, Key.Down, Key.Down, Key.Down, Key.Down, Key.Down, Key.Down);
            Assert.Equal("Tap Key", Focused(game));
            game.PressKey(Key.Enter);
            Assert.Equal("Press a key…", Status(game));
            Assert.Equal("…", Caption(game, "Tap Key"));
            game.PressKey(Key.J);
            Assert.Equal("J", Caption(game, "Tap Key"));
            Assert.Equal("Saved", Status(game));
            Assert.Equal("Tap Key", Focused(game));
            Assert.Equal(Key.J, game.World.Input.Bindings.KeyOf(InputAction.Tap));
        }

        using var again = new GameHarness(new HarnessOptions { DataFolder = folder });
        // No panel is opened in this second run, so J can only have come from what the first run
        // kept.
        again.RegisterRealScenes();
        Assert.Equal(Key.J, again.World.Input.Bindings.KeyOf(InputAction.Tap));
    }

    [Theory]
    [InlineData("Confirm Key", Key.Escape, "", Key.Enter)]
    [InlineData("Confirm Key", Key.Down, "That is already Down's", Key.Enter)]
    [InlineData("Back Key", Key.Tab, "Tab and Shift walk the menus", Key.Backspace)]
    public void A_key_the_rules_refuse_leaves_the_binding_and_says_why_and_Esc_only_stops_the_wait(string row, Key pressed, string said, Key kept)
    {
        using var game = InTheControls();
        game.Click(row);
        game.PressKey(pressed);
        Assert.Equal(said, Status(game));
        // The row's first word has to be the name of an InputAction: "Confirm Key" gives Confirm.
        // Renaming a row or an action breaks the parse.
        var action = Enum.Parse<InputAction>(row.Split(' ')[0]);
        Assert.Equal(kept, game.World.Input.Bindings.KeyOf(action));
        // the panel is still open: the Esc that stopped the wait closed nothing
        Assert.NotNull(game.World.FindByName(MenuControlsPanel.Name));
    }

    [Fact]
    public void A_pad_button_is_bound_from_the_pad_and_the_defaults_come_back_at_a_press()
    {
        using var game = InTheControls();
        game.PressPad(PadButtons.DPadDown);
        game.PressPad(PadButtons.DPadRight);
        Assert.Equal("Up Pad", Focused(game));
        // HoldBooster lies eight rows below Up, so a row added or removed between them changes
        // this count.
        for (var i = 0; i < 8; i++)
        {
            game.PressPad(PadButtons.DPadDown);
        }

        Assert.Equal("HoldBooster Pad", Focused(game));
        game.PressPad(PadButtons.A);
        game.PressPad(PadButtons.Y);
        Assert.Equal(PadButtons.Y, game.World.Input.Bindings.PadOf(InputAction.HoldBooster));
        Assert.Equal("Y", Caption(game, "HoldBooster Pad"));
        // The focus stayed on the row after Y was bound, so A starts a second wait there. The
        // refused Start leaves Y in place.
        game.PressPad(PadButtons.A);
        game.PressPad(PadButtons.Start);
        Assert.Equal("That is already Pause's", Status(game));
        Assert.Equal(PadButtons.Y, game.World.Input.Bindings.PadOf(InputAction.HoldBooster));

        game.Click("Default Controls");
        Assert.Equal(PadButtons.X, game.World.Input.Bindings.PadOf(InputAction.HoldBooster));
        Assert.Equal("X", Caption(game, "HoldBooster Pad"));

        // B, the panel's back, closes it and leaves the settings under it
        game.PressPad(PadButtons.B);
        Assert.Null(game.World.FindByName(MenuControlsPanel.Name));
        Assert.NotNull(game.World.FindByName("Settings Panel"));
    }
}
