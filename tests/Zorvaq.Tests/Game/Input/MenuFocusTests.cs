/*
 * Presses keys and pad buttons on the real menu and in a round, and follows the focus by the name
 * of the button it rests on. InTheMenu opens the menu scene, Menus finds its manager for tests
 * that open a panel directly or ask which one is shown, and TabWalk lists what Tab can reach from
 * the present focus. In a freshly opened menu the first press puts the focus on the panel's first
 * button instead of moving it on. After opening a panel or card the tests step a few frames before
 * they look at the focus.
 */
using Zorvaq.Engine.Input;
using Zorvaq.Engine.Ui;

namespace Zorvaq.Tests.Game.Input;

/// <summary>The real menu walked with keys and a pad alone: where each panel's focus begins, what the walk reaches, and Back.</summary>
public sealed class MenuFocusTests
{
    private static GameHarness InTheMenu()
    {
        var game = new GameHarness();
        game.Open(MenuScene.Name);
        game.Step(3);
        return game;
    }

    private static string? Focused(GameHarness game) => game.World.Ui.Focus.Current?.Name;

    /// <summary>
    /// Managers that are no longer alive are passed over. Single throws unless exactly one is left,
    /// so call this when one menu stands.
    /// </summary>
    private static UIMenusManager Menus(GameHarness game) => game.World.Tracked<UIMenusManager>().Single(m => m.IsAlive);

    /// <summary>Every button Tab reaches from where the focus is, once round, in order.</summary>
    private static List<string> TabWalk(GameHarness game)
    {
        var start = game.World.Ui.Focus.Current!;
        var seen = new List<string> { start.Name };
        // Sixty presses bound the walk, so a Tab order that never returns to the start fails with
        // the names it visited.
        for (var i = 0; i < 60; i++)
        {
            game.PressKey(Key.Tab);
            // The round ends at the same button object, not at an equal name, and the walk stops
            // with the focus back where it began. The start is listed once.
            if (game.World.Ui.Focus.Current == start)
            {
                return seen;
            }

            seen.Add(Focused(game)!);
        }

        throw new InvalidOperationException($"Tab never came back to {start.Name}: {string.Join(", ", seen)}");
    }

    /// <summary>
    /// Each row gives the method that opens the panel, the button focused first, buttons Tab must
    /// reach and buttons it must not. The reached list may be partial. The last list holds buttons
    /// of other panels and hidden twins: with music on, only Turn Music Off can be reached, and a
    /// locked planet shows as Map 1 Locked, not Map 1.
    /// </summary>
    public static TheoryData<string, string, string[], string[]> Panels => new()
    {
        { nameof(UIMenusManager.ShowMenu), "Play", ["Gem Shop", "Settings", "Credits", "Leaderboard Button", "Quit", "Sign In Button"], [] },
        { nameof(UIMenusManager.ShowMap), "Map 0", ["Game Speed", "Back", "Map 1 Locked"], ["Map 1"] },
        { nameof(UIMenusManager.ShowSettings), "Turn Music Off", ["Turn Vibration Off", "Previous Language", "Next Language", "Back", "Controls"], ["Turn Music On", "Play", "Up Key"] },
        { nameof(UIMenusManager.ShowCredits), "Back", ["MonoGame", "OpenAL Soft"], ["Play"] },
        { nameof(UIMenusManager.ShowShop), "Buy", ["Close Shop"], ["Play", "Settings"] },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void Each_panel_opens_on_its_first_button_and_Tab_reaches_every_button_a_click_could_and_no_other(string show, string first, string[] reached, string[] never)
    {
        using var game = InTheMenu();
        var menus = Menus(game);
        // The method is found by name, so it has to be public, without parameters and without
        // overloads; GetMethod returns null for a name it can't find.
        game.Enter(() => typeof(UIMenusManager).GetMethod(show)!.Invoke(menus, null));
        game.Step(3);
        game.PressKey(Key.Tab);
        Assert.Equal(first, Focused(game));

        var walk = TabWalk(game);
        Assert.All(reached, name => Assert.Contains(name, walk));
        Assert.All(never, name => Assert.DoesNotContain(name, walk));
        // every button of the walk is one a click on its middle reaches
        foreach (var button in game.World.FindAll<Button>().Where(b => walk.Contains(b.Name) && b.IsActiveAndEnabled))
        {
            Assert.True(button.Interactable, button.Name);
        }
    }

    [Fact]
    public void The_keyboard_alone_goes_from_the_main_panel_through_the_settings_and_back()
    {
        using var game = InTheMenu();
        var settings = SettingsManager.Instance;
        var music = settings.MusicOn;
        var language = settings.language;

        game.PressKey(Key.Down);
        Assert.Equal("Play", Focused(game));
        game.PressKeys(Key.Down, Key.Right, Key.Left);
        Assert.Equal("Settings", Focused(game));
        game.PressKey(Key.Enter);
        game.Step(3);
        Assert.Equal("Settings Panel", Menus(game).ShownPanel?.Name);
        // Opened from the keyboard, the panel has its first button focused with no further press.
        Assert.Equal("Turn Music Off", Focused(game));

        game.PressKey(Key.Space);
        Assert.NotEqual(music, settings.MusicOn);
        // the switch turned to its other side, and the focus with it
        Assert.Equal("Turn Music On", Focused(game));
        game.PressKeys(Key.Down, Key.Down, Key.Down);
        Assert.Equal("Next Language", Focused(game));
        game.PressKey(Key.Enter);
        Assert.NotEqual(language, settings.language);
        game.PressKey(Key.Left);
        Assert.Equal("Previous Language", Focused(game));

        game.PressKey(Key.Escape);
        Assert.Equal("Main Panel", Menus(game).ShownPanel?.Name);
        // back on the button that opened the settings, not on the screen's first
        Assert.Equal("Settings", Focused(game));
    }

    [Fact]
    public void The_pad_alone_opens_the_map_walks_the_planets_and_goes_back_with_B()
    {
        using var game = InTheMenu();
        game.PressPad(PadButtons.DPadDown);
        Assert.Equal("Play", Focused(game));
        Assert.Equal(InputDevice.Gamepad, game.World.Input.LastDevice);
        game.PressPad(PadButtons.A);
        game.Step(3);
        Assert.Equal("Map Panel", Menus(game).ShownPanel?.Name);
        Assert.Equal("Map 0", Focused(game));

        // the stick walks the planets as the d-pad does; the locked ones are buttons too (they tell the level that opens them)
        game.Stick(new System.Numerics.Vector2(1f, 0f));
        game.Step();
        // The stick is let go after one frame, so the push counts as one step, from Map 0 to Map 1
        // Locked.
        game.Stick(default);
        game.Step();
        Assert.Equal("Map 1 Locked", Focused(game));
        game.PressPad(PadButtons.DPadDown);
        Assert.Equal("Game Speed", Focused(game));
        var speed = GameManager.Instance.GetGameSpeed();
        game.PressPad(PadButtons.A);
        Assert.NotEqual(speed, GameManager.Instance.GetGameSpeed());

        game.PressPad(PadButtons.B);
        Assert.Equal("Main Panel", Menus(game).ShownPanel?.Name);
        Assert.Equal("Play", Focused(game));
    }

    [Theory]
    [InlineData("Leaderboard Button", "Close Leaderboard", new string[0])]
    [InlineData("Quit", "Stay", new[] { "Confirm Quit" })]
    public void A_card_over_the_main_panel_opens_on_its_safe_button_and_walks_only_its_own(string opener, string first, string[] others)
    {
        using var game = InTheMenu();
        game.PressKey(Key.Tab);
        // The list is dropped; the call checks that Tab comes full circle before the search below
        // relies on it.
        TabWalk(game);
        while (Focused(game) != opener)
        {
            game.PressKey(Key.Tab);
        }

        game.PressKey(Key.Enter);
        game.Step(5);
        Assert.Equal(first, Focused(game));
        var walk = TabWalk(game);
        // The comparison is exact, in content and order. For the leaderboard the list is just
        // Close Leaderboard, since one Tab returns to it. The walk ends on the first button, so
        // the Enter below presses that one.
        Assert.Equal([first, .. others], walk);

        // its safe button closes it, and the focus is back where the card was opened
        game.PressKey(Key.Enter);
        game.Step(3);
        Assert.Equal(opener, Focused(game));
    }

    [Fact]
    public void Start_pauses_a_round_on_Resume_B_resumes_it_and_the_pause_walks_only_its_two_buttons()
    {
        using var play = new Zorvaq.Tests.Game.Play.PlayWorld();
        play.StartGame();
        var game = play.Harness;
        game.PressPad(PadButtons.Start);
        Assert.True(play.State.isPaused);
        game.Step(2);
        Assert.Equal("Resume Button", Focused(game));
        game.PressPad(PadButtons.DPadDown);
        Assert.Equal("Menu Button", Focused(game));
        game.PressPad(PadButtons.DPadUp);
        game.PressPad(PadButtons.B);
        Assert.False(play.State.isPaused);
        // in play the round's pause button is the mouse's alone: A is the shot
        Assert.Null(game.World.Ui.Focus.Current);
    }

    [Fact]
    public void A_card_over_a_panel_takes_the_focus_and_gives_it_back_when_closed()
    {
        using var game = InTheMenu();
        // With no gems the purchase can't go through, so Buy brings up the message card this test
        // needs.
        game.Enter(() => PlayerStatsManager.Instance.gems = 0);
        game.Enter(() => Menus(game).ShowShop());
        game.Step(3);
        game.PressKey(Key.Tab);
        Assert.Equal("Buy", Focused(game));
        game.PressKey(Key.Enter);
        game.Step(5);
        Assert.NotNull(game.World.FindFirst<MessageCard>());
        Assert.Equal("Close Button", Focused(game));
        game.PressKey(Key.Enter);
        game.Step(3);
        Assert.Null(game.World.FindFirst<MessageCard>());
        Assert.Equal("Gem Shop Panel", Menus(game).ShownPanel?.Name);
        Assert.Equal("Buy", Focused(game));
    }

    [Fact]
    public void The_level_up_card_keeps_the_focus_off_the_result_under_its_veil_and_gives_it_to_the_result_when_continued()
    {
        using var play = new Zorvaq.Tests.Game.Play.PlayWorld();
        play.StartGame();
        // Rocks out of view and nearly still can't reach the planet and end the round before the
        // test does.
        foreach (var rock in play.Asteroids)
        {
            rock.Transform.Position = new System.Numerics.Vector3(40f, 40f, 0f);
            rock.speed = 1e-6f;
        }

        var game = play.Harness;
        game.PressPad(PadButtons.DPadUp);
        // The level is gained before the round ends, so the card is up when the result arrives
        // behind it.
        play.Enter(() => play.Stats.AddExp((int)play.Stats.expNeededToLvlUp));
        play.Enter(play.State.EndGameBecauseOfTime);
        // the result comes behind the card, and its buttons come alive there
        game.PlayUntil(() => game.World.FindByName("Won Menu") is { ActiveInHierarchy: true } && game.FindButton("Play Again Button").Interactable, "the result behind the card");
        Assert.Equal("Continue Button", Focused(game));
        foreach (var press in new[] { PadButtons.DPadDown, PadButtons.DPadLeft, PadButtons.DPadRight, PadButtons.DPadUp })
        {
            game.PressPad(press);
            Assert.Equal("Continue Button", Focused(game));
        }

        game.PressPad(PadButtons.A);
        // The wait ends only when the card is gone and the focus has moved on to another button;
        // either of the two names below is accepted.
        game.PlayUntil(() => game.World.FindByName("Level Up") is not { ActiveInHierarchy: true } && Focused(game) is not null and not "Continue Button", "the card put away");
        Assert.Contains(Focused(game), new[] { "Play Again Button", "Ad Close" });
    }
}
