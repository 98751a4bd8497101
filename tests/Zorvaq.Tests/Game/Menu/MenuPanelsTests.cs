/*
 * Drives the real menu scene through clicks, key presses and direct calls, and checks which panel,
 * backdrop, captions and music result. Each test opens its own harness with InTheMenu, acts, and
 * steps the game so that the change is taken in before it is read. Menus and Text look their
 * objects up on each call, so they still work after a scene has been loaded again. The settings
 * tests also cover what outlives a scene change or a restart, for which two harnesses share one
 * data folder.
 */
using Zorvaq.Engine.Audio;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Input;
using Zorvaq.Engine.Ui;

namespace Zorvaq.Tests.Game.Menu;

/// <summary>The real menu: its panel switcher over "GameBG", the settings panel's switches and selector, and the music.</summary>
public sealed class MenuPanelsTests
{
    /// <summary>
    /// The folder argument replaces the DataFolder of the given options, even when it is null, so a
    /// folder set in the options has no effect here.
    /// </summary>
    private static GameHarness InTheMenu(HarnessOptions? options = null, string? folder = null)
    {
        var game = new GameHarness((options ?? new HarnessOptions()) with { DataFolder = folder });
        game.Open(MenuScene.Name);
        game.Step();
        return game;
    }

    /// <summary>
    /// Tracked can still hold destroyed managers, hence the filter on IsAlive. Single makes the
    /// test fail when two live managers exist side by side.
    /// </summary>
    private static UIMenusManager Menus(GameHarness game) => game.World.Tracked<UIMenusManager>().Single(m => m.IsAlive);

    /// <summary>
    /// The first name is searched in the whole world, each further one only among the direct
    /// children of the object before it. A missing step makes First throw, so a path has to name
    /// each level of the hierarchy.
    /// </summary>
    private static string Text(GameHarness game, string path)
    {
        var names = path.Split('/');
        var o = game.World.FindByName(names[0])!;
        foreach (var name in names.Skip(1))
        {
            o = o.Transform.Children.Select(c => c.SceneObject).First(c => c.Name == name);
        }

        return o.GetComponent<TextLabel>()!.Text;
    }

    /// <summary>
    /// Each row gives the method to call, the name of the panel it must show and whether the
    /// backdrop is visible. The map is the one row without a backdrop.
    /// </summary>
    public static TheoryData<string, string, bool> Operations => new()
    {
        { nameof(UIMenusManager.ShowMenu), "Main Panel", true },
        { nameof(UIMenusManager.ShowSettings), "Settings Panel", true },
        { nameof(UIMenusManager.ShowCredits), "Credits Panel", true },
        { nameof(UIMenusManager.ShowShop), "Gem Shop Panel", true },
        { nameof(UIMenusManager.ShowMap), "Map Panel", false },
        { nameof(UIMenusManager.ShowPlanetInfo), "Planet Info Panel", true },
        { nameof(UIMenusManager.ShowAccessibility), "Accessibility Panel", true },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_shows_one_panel_and_the_backdrop_behind_all_but_the_map(string operation, string panel, bool backdrop)
    {
        using var game = InTheMenu();
        var menus = Menus(game);
        var background = game.World.FindByName(UIMenusManager.BackgroundName)!;
        // from the map first, where the backdrop is hidden, so that showing it again is seen
        game.Enter(menus.ShowMap);
        // The method is called by its name through reflection, so it has to stay public and
        // without parameters.
        game.Enter(() => typeof(UIMenusManager).GetMethod(operation)!.Invoke(menus, null));

        Assert.Equal(panel, menus.ShownPanel?.Name);
        // Counting the active panels catches one left open underneath, which ShownPanel alone
        // would not reveal.
        var shown = new[] { menus.mainPanel, menus.settingsPanel, menus.creditsPanel, menus.shopPanel, menus.mapPanel, menus.planetInfoPanel, menus.accessibilityPanel }.Count(p => p!.ActiveSelf);
        Assert.Equal(1, shown);
        Assert.Equal(backdrop, background.ActiveSelf);
    }

    [Theory]
    [InlineData(SettingsManager.English)]
    [InlineData(SettingsManager.Chinese)]
    [InlineData(SettingsManager.Ukrainian)]
    [InlineData(SettingsManager.Russian)]
    public void No_two_buttons_of_the_main_panel_read_alike_signed_in_or_out(string language)
    {
        using var game = InTheMenu(new HarnessOptions { Language = language });
        foreach (var signedIn in new[] { false, true })
        {
            // The button is clicked only when the state differs from the wanted one. It serves
            // both ways, and the wait is needed because signing in or out takes effect some frames
            // later.
            if (signedIn != PlayService.Instance.IsSignedIn)
            {
                game.Click("Sign In Button");
                game.StepUntil(() => PlayService.Instance.IsSignedIn == signedIn, signedIn ? "signed in" : "signed out");
            }

            game.Step();
            var captions = new List<string>();
            foreach (var button in game.World.FindAll<Button>())
            {
                // Only direct children of the main panel with a label count; buttons of other
                // panels or without text can't be confused with them. The minimum of six captions
                // below keeps the test from passing on a list that is empty or too short.
                if (button.Transform.Parent?.SceneObject.Name == "Main Panel" && button.GetComponentInChildren<TextLabel>() is { } caption)
                {
                    // Upper case makes captions that differ only in case count as equal.
                    captions.Add(caption.Text.ToUpperInvariant());
                }
            }

            // "Выйти" on the sign-out and "ВЫЙТИ" on the quit leave a player guessing which leaves the game
            Assert.True(captions.Count >= 6, string.Join(", ", captions));
            Assert.True(captions.Distinct().Count() == captions.Count, $"signed {(signedIn ? "in" : "out")}: {string.Join(", ", captions)}");
        }
    }

    [Fact]
    public void Esc_on_the_main_panel_asks_whether_to_quit_and_again_takes_the_question_back_but_over_the_leaderboard_only_closes_it()
    {
        using var game = InTheMenu();
        var quit = game.World.FindFirst<MenuControls>()!.quitPanel!;
        Assert.False(quit.ActiveSelf);

        // A key press is only queued in the input; the step after it lets the menu react.
        game.World.Input.PressKey(Key.Escape);
        game.Step();
        Assert.True(quit.ActiveInHierarchy, "Esc on the main panel asks whether to quit");
        game.World.Input.PressKey(Key.Escape);
        game.Step();
        Assert.False(quit.ActiveSelf);

        // The board lies over the main panel, where Esc would otherwise ask about quitting. One
        // press may therefore do just one of the two.
        game.Click("Leaderboard Button");
        game.World.Input.PressKey(Key.Escape);
        game.Step();
        Assert.Null(game.World.FindFirst<LeaderboardList>());
        Assert.False(quit.ActiveSelf, "the press that closed the board asks nothing more");
    }

    [Fact]
    public void Esc_closes_the_message_on_top_first_then_the_panel_under_it()
    {
        using var game = InTheMenu();
        // Without gems the booster can't be bought, so the click on its offer brings up the
        // message card that the first Esc has to close.
        game.Enter(() => PlayerStatsManager.Instance.gems = 0);
        game.Click("Gem Shop");
        game.Enter(() => game.World.FindByName("Booster Offer Laser")!.GetComponentInChildren<Button>()!.Click());
        game.Step();
        Assert.NotNull(game.World.FindFirst<MessageCard>());

        game.World.Input.PressKey(Key.Escape);
        game.Step();
        Assert.Null(game.World.FindFirst<MessageCard>());
        Assert.Equal("Gem Shop Panel", Menus(game).ShownPanel?.Name);

        game.World.Input.PressKey(Key.Escape);
        game.Step();
        Assert.Equal("Main Panel", Menus(game).ShownPanel?.Name);
    }

    [Fact]
    public void The_map_hides_a_backdrop_made_again_after_the_first_was_destroyed_and_the_menu_shows_it()
    {
        using var game = InTheMenu();
        var menus = Menus(game);
        // The step after Destroy lets the first backdrop go before another of the same name is
        // made. The panel switcher must then find the new object rather than hold on to the
        // destroyed one.
        game.Enter(() => game.World.Destroy(game.World.FindByName(UIMenusManager.BackgroundName)));
        game.Step();
        var remade = game.Enter(() => game.World.CreateObject(UIMenusManager.BackgroundName));

        game.Enter(menus.ShowMap);
        Assert.False(remade.ActiveSelf);
        game.Enter(menus.ShowMenu);
        Assert.True(remade.ActiveSelf);
    }

    [Fact]
    public void Coming_back_to_the_menu_shows_the_main_panel_whatever_was_open()
    {
        using var game = InTheMenu();
        game.Click("Settings");
        Assert.Equal("Settings Panel", Menus(game).ShownPanel?.Name);

        // The load leaves a new manager behind, so Menus is asked again after the steps instead of
        // keeping the earlier reference.
        game.Enter(() => game.World.Scenes.Load(MenuScene.Name));
        game.Step(2);
        Assert.Equal("Main Panel", Menus(game).ShownPanel?.Name);
    }

    [Fact]
    public void The_music_switch_shows_its_picture_keeps_the_setting_and_silences_the_one_music_player()
    {
        // Both starts use this folder, which is how the second one finds the setting of the first.
        var folder = GameHarness.NewFolder();
        using (var game = InTheMenu(folder: folder))
        {
            var menus = Menus(game);
            var music = game.World.Tracked<Music>().Single(m => m.IsAlive).GetComponent<AudioSource>()!;
            Assert.True(music is { WantsToPlay: true, Loop: true, Volume: 1f });
            Assert.Same(game.Services.Art.Sounds.Music, music.Clip);
            game.Click("Settings");
            Assert.True(menus.musicOnImage!.ActiveInHierarchy && !menus.musicOffImage!.ActiveSelf);

            game.Click("Turn Music Off");
            game.Step();
            Assert.True(menus.musicOffImage!.ActiveInHierarchy && !menus.musicOnImage.ActiveSelf);
            // The switch sets the volume to 0 and leaves the sound and vibration pictures as they
            // were.
            Assert.Equal(0f, music.Volume);
            Assert.True(menus.soundOnImage!.ActiveInHierarchy && menus.vibrationOnImage!.ActiveInHierarchy);

            // the game scene brings its own player, which finds this one and goes: the tune never starts over
            game.Enter(() => game.World.Scenes.Load(GameSceneAsteroids.Name));
            game.Step(2);
            Assert.Same(music, game.World.Tracked<Music>().Single(m => m.IsAlive).GetComponent<AudioSource>());
            // One play request after the scene change shows that the tune was started once and not
            // again, and the volume of 0 has carried over.
            Assert.Equal((1, 0f), (music.PlayRequests, music.Volume));
            // Quitting is announced before the harness is disposed, so that the first run ends
            // like a real one before the next reads its folder.
            game.World.NotifyQuitting();
        }

        // off from the player's very first frame of the next start
        using var again = new GameHarness(new HarnessOptions { DataFolder = folder });
        again.StartRealScenes();
        again.PlayUntil(() => again.World.Tracked<Music>().Any(m => m.IsAlive), "the music player of the first scene after loading");
        Assert.Equal(0f, again.World.Tracked<Music>().Single(m => m.IsAlive).GetComponent<AudioSource>()!.Volume);
    }

    [Fact]
    public void The_selector_steps_the_language_and_every_text_follows_a_name_outside_the_list_shows_as_it_is()
    {
        // A name outside the list has no own name to show, and the texts read English. Stepping
        // counts it as the first place, so the next language is Chinese.
        using var game = InTheMenu(new HarnessOptions { Language = "French" });
        game.Click("Settings");
        const string name = "Menu Canvas/Settings Panel/Language Row/Language Name";
        const string own = "Menu Canvas/Settings Panel/Language Row/Language Own Name";
        const string title = "Menu Canvas/Settings Panel/Panel Title";
        Assert.Equal(("French", "", "SETTINGS"), (Text(game, name), Text(game, own), Text(game, title)));

        // under the list's name, the language's own, so that a reader of it finds it
        game.Click("Next Language");
        game.Step();
        Assert.Equal(("Chinese", "中文", "设置"), (Text(game, name), Text(game, own), Text(game, title)));
        game.Click("Next Language");
        game.Step();
        Assert.Equal(("Ukrainian", "Українська"), (Text(game, name), Text(game, own)));
        // Three steps back from Ukrainian pass Chinese and English and come round to Russian at
        // the end of the list.
        game.Click("Previous Language");
        game.Click("Previous Language");
        game.Click("Previous Language");
        game.Step();
        Assert.Equal(("Russian", "Русский", "НАСТРОЙКИ"), (Text(game, name), Text(game, own), Text(game, title)));
        game.Click("Next Language");
        game.Step();
        Assert.Equal(("English", "English"), (Text(game, name), Text(game, own)));

        // an unknown name leaves every text as it last was
        game.Enter(() => SettingsManager.Instance.ChangeLanguage("Klingon"));
        game.Step();
        Assert.Equal(("Klingon", "", "SETTINGS"), (Text(game, name), Text(game, own), Text(game, title)));
    }

    [Fact]
    public void Without_a_font_for_Chinese_the_texts_read_English_and_the_log_says_what_to_install()
    {
        // The option tells the game that Chinese can't be drawn, so the result does not depend on
        // the fonts of the machine.
        using var game = new GameHarness(new HarnessOptions { Language = SettingsManager.Chinese, DrawsChinese = static () => false });
        game.Open(MenuScene.Name);
        game.Step();

        Assert.Equal("PLAY", Text(game, "Menu Canvas/Main Panel/Play/Caption"));
        // Only the drawn texts fall back to English; the chosen language stays Chinese.
        Assert.Equal(SettingsManager.Chinese, game.Enter(() => SettingsManager.Instance.language));
        Assert.Single(game.Log.Lines, l => l.Contains("fonts-noto-cjk", StringComparison.Ordinal));
    }
}
