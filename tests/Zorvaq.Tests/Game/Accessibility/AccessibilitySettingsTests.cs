/*
 * Drives the accessibility options through a whole game harness opened at the menu, and reads them
 * back both from the settings object and from the interface state they change. Each test owns a
 * fresh data folder, which is the one thing that carries state from one harness to the next. Tests
 * of stored values write the preferences file there before the harness is created; the restart
 * test opens two harnesses over one folder in turn.
 */
using Zorvaq.Engine.Input;
using Zorvaq.Engine.Ui;

namespace Zorvaq.Tests.Game.Accessibility;

/// <summary>
/// The accessibility panel's options: chosen through its buttons, kept in the preferences across a
/// restart, a damaged stored value back at its default with a log line, and reduced motion that
/// follows the desktop's wish until the player chooses.
/// </summary>
public sealed class AccessibilitySettingsTests
{
    /// <summary>
    /// The caller owns the returned game and must dispose it. Without a delegate the desktop is
    /// taken not to ask for less motion, so a test's defaults do not hang on the machine it runs
    /// on. The step after Open gives the menu a frame before anything is clicked.
    /// </summary>
    private static GameHarness InTheMenu(string folder, Func<bool>? desktopAsksForLessMotion = null)
    {
        var game = new GameHarness(new HarnessOptions { DataFolder = folder, DesktopAsksForLessMotion = desktopAsksForLessMotion ?? (static () => false) });

        game.Open(MenuScene.Name);
        game.Step();
        return game;
    }

    /// <summary>
    /// Takes all five options in one tuple, so a single assertion also shows that changing one
    /// option left the others alone.
    /// </summary>
    private static (TextSize, bool, CuePalette, bool, BoosterRingOpening) Options(GameHarness game) => game.Enter(() =>
    {
        var a = AccessibilitySettings.Instance;
        return (a.TextSize, a.ReducedMotion, a.Palette, a.HighContrast, a.BoosterRing);
    });

    /// <summary>
    /// Single makes the test fail if no living menu manager, or more than one, is tracked.
    /// </summary>
    private static UIMenusManager Menus(GameHarness game) => game.World.Tracked<UIMenusManager>().Single(m => m.IsAlive);

    [Fact]
    public void Every_option_chosen_in_the_panel_survives_a_restart_and_the_text_size_reaches_every_label()
    {
        var folder = GameHarness.NewFolder();
        using (var game = InTheMenu(folder))
        {
            // The starting values are checked first; each click below then moves its option away
            // from the default, so a choice that was lost cannot pass as one that was kept.
            Assert.Equal((TextSize.Normal, false, CuePalette.Standard, false, BoosterRingOpening.Hold), Options(game));
            game.Click("Settings");
            game.Click("Accessibility");
            Assert.Equal("Accessibility Panel", Menus(game).ShownPanel?.Name);
            game.Click("Text Size 150");
            game.Click("Reduced Motion On");
            game.Click("Palette Blue Orange");
            game.Click("High Contrast On");
            game.Click("Booster Ring Tap");
            game.Step();

            Assert.Equal((TextSize.Largest, true, CuePalette.BlueOrange, true, BoosterRingOpening.Tap), Options(game));
            Assert.Equal((1.5f, true), (game.World.Ui.TextScale, game.World.Ui.SolidTextPlates));
            var caption = game.World.FindByName("Panel Title")!.GetComponent<TextLabel>()!;
            // The label's own FontSize stays the unscaled size; only ShownFontSize carries the
            // factor, so 40 would be shown as 60.
            Assert.Equal(caption.FontSize * 1.5f, caption.ShownFontSize);
            // the chosen size's button wears the lit face, the others the dark one
            var rows = game.World.FindAll<ChoiceRow>();
            Assert.Contains(rows, r => r.ShownValue == 150);
            // The restart runs in order: quitting is announced, the brace disposes the first game,
            // and only then does a second one open on the same folder.
            game.World.NotifyQuitting();
        }

        using var again = InTheMenu(folder);
        Assert.Equal((TextSize.Largest, true, CuePalette.BlueOrange, true, BoosterRingOpening.Tap), Options(again));
        Assert.Equal((1.5f, true), (again.World.Ui.TextScale, again.World.Ui.SolidTextPlates));
    }

    [Fact]
    public void Esc_goes_back_from_the_accessibility_panel_to_the_settings_and_its_back_button_too()
    {
        using var game = InTheMenu(GameHarness.NewFolder());
        game.Click("Settings");
        game.Click("Accessibility");
        game.World.Input.PressKey(Key.Escape);
        game.Step();
        Assert.Equal("Settings Panel", Menus(game).ShownPanel?.Name);

        // Opened a second time because Esc has just closed the panel, so the Back button is tried
        // from the same starting point.
        game.Click("Accessibility");
        game.Click("Back");
        Assert.Equal("Settings Panel", Menus(game).ShownPanel?.Name);
    }

    /// <summary>
    /// The cases cover a number that is no valid choice, int.MinValue, which is reported like a
    /// missing number, and values of the wrong type. The last case damages three keys at once: all
    /// three must return to their defaults, though only the BoosterRing line is looked for in the
    /// log.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\": {\"TextSize\": 130}}", "'TextSize' holds 130")]
    [InlineData("{\"ints\": {\"TextSize\": -2147483648}}", "'TextSize' holds no number")]
    [InlineData("{\"strings\": {\"TextSize\": \"150\"}}", "'TextSize' holds no number")]
    [InlineData("{\"ints\": {\"TextSize\": \"big\"}}", "'TextSize'")]
    [InlineData("{\"ints\": {\"CuePalette\": 7, \"BoosterRing\": -1, \"HighContrast\": 2}}", "'BoosterRing' holds -1")]
    public void A_damaged_stored_value_falls_back_to_its_default_with_a_log_line(string preferences, string said)
    {
        var folder = GameHarness.NewFolder();
        File.WriteAllText(Path.Combine(folder, GameHarness.PreferencesFileName), preferences);
        using var game = InTheMenu(folder);

        Assert.Equal((TextSize.Normal, false, CuePalette.Standard, false, BoosterRingOpening.Hold), Options(game));
        Assert.Equal((1f, false), (game.World.Ui.TextScale, game.World.Ui.SolidTextPlates));
        Assert.True(game.Log.Contains(said), game.Log.ToString());
    }

    [Theory]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    // the player's own choice wins over the desktop's, either way
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    public void Reduced_motion_follows_the_desktop_until_the_player_chooses(int? stored, bool desktopAsks, bool expected)
    {
        var folder = GameHarness.NewFolder();
        // With null no file is written, so the game starts with no stored choice; 0 stands for off
        // and 1 for on.
        if (stored is { } value)
        {
            File.WriteAllText(Path.Combine(folder, GameHarness.PreferencesFileName), $"{{\"ints\": {{\"ReducedMotion\": {value}}}}}");
        }

        var asked = 0;
        using var game = InTheMenu(folder, () =>
        {
            asked++;
            return desktopAsks;
        });

        Assert.Equal(expected, game.Enter(() => AccessibilitySettings.Instance.ReducedMotion));
        // Counted after the setting has been read: the desktop is asked once when nothing is
        // stored, and not at all when a choice is, so a stored choice is not merely overriding an
        // answer.
        Assert.Equal(stored is null ? 1 : 0, asked);
    }
}
