/*
 * Checks what it takes to enter a round and what entering it changes: a start costs 15 energy,
 * stores the chosen map, loads the asteroid scene and sends one start event, while a refused start
 * only shows the no-energy card. Most tests use PlayWorld, whose small menu holds little more than
 * the start control; those that need the real menu, map or shop build it or open it through
 * TestGame or GameHarness. The tests also follow the game speed from the stored preference through
 * GameManager to the labels. Energy, gems, map and speed live in shared manager instances, so each
 * test sets them before the action that reads them.
 */
using Managers;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

namespace Zorvaq.Tests.Game.Play;

public sealed class GameLaunchTests
{
    [Fact]
    public void With_14_energy_the_start_shows_the_message_and_changes_nothing_else()
    {
        // 14 is one short of the price of a start, the highest whole amount that must still be
        // refused.
        using var game = new PlayWorld(energy: 14);
        game.Enter(() => game.Find<GameStartManager>()!.StartGameScene(2));
        game.Step();

        Assert.Equal(PlayWorld.MenuScene, game.World.Scenes.ActiveSceneName);
        Assert.Equal(14, game.Stats.energy);
        // Map 2 was asked for, so a 0 here shows that a refused start does not store the map.
        Assert.Equal(0, game.Enter(() => GameManager.Instance.currentPlanetMap));
        Assert.NotNull(game.World.FindByName("No energy"));
        Assert.Empty(game.EventNames());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_no_energy_cards_buttons_stand_centred_under_it_with_the_shop_and_without(bool gemsForTheShop)
    {
        using var game = new PlayWorld(energy: 14);
        game.Enter(() =>
        {
            // Gems at exactly the cheapest price are the lowest amount for which the shop button
            // must be offered.
            PlayerStatsManager.Instance.gems = gemsForTheShop ? NoEnergyChoices.CheapestPrice : 0;
            game.Find<GameStartManager>()!.StartGameScene(2);
        });
        game.Step(2);

        var panel = game.Find<NoEnergyChoices>()!.SceneObject;
        // Looks through the direct children whether they are active or not, and Single fails if a
        // name is missing or there twice.
        SceneObject Child(string name) => panel.Transform.Children.Single(c => c.SceneObject.Name == name).SceneObject;
        float CentreX(string name) => Child(name).GetComponent<UiRect>()!.ScreenRect.Center.X;
        var card = panel.GetComponent<UiRect>()!.ScreenRect;
        var shown = gemsForTheShop ? new[] { "Shop Button", "Video Slot", "Close Button" } : ["Video Slot", "Close Button"];
        var row = shown.Select(CentreX).ToArray();
        // The shop button stays a child of the card when it is not offered and is only made
        // inactive, so it can be looked up in both cases.
        Assert.Equal(gemsForTheShop, Child("Shop Button").ActiveInHierarchy);
        // in order, evenly spaced, and about the card's middle rather than beside an empty place
        Assert.Equal(card.Center.X, (row[0] + row[^1]) / 2f, 1f);
        // The difference is signed, so a pair in the wrong order fails as well as one too close.
        // On a card 400 px wide with three buttons, neighbouring centres must be more than 0.25 *
        // 400 / 3, about 33 px, apart.
        Assert.All(row.Zip(row.Skip(1)), pair => Assert.True(pair.Second - pair.First > 0.25f * card.Width / shown.Length, $"buttons at {string.Join(", ", row)} on a card {card}"));
    }

    [Fact]
    public void With_15_energy_the_game_starts_on_the_map_and_energy_becomes_0()
    {
        // Exactly the price is enough: 15 - 15 leaves 0, and the start still goes through.
        using var game = new PlayWorld(energy: 15);
        game.StartGame(2);

        Assert.Equal(GameSceneAsteroids.Name, game.World.Scenes.ActiveSceneName);
        Assert.Equal(0, game.Stats.energy);
        Assert.Equal(2, game.Enter(() => GameManager.Instance.currentPlanetMap));
        Assert.Equal([FirebaseEvents.EventLevelStart], game.EventNames());
    }

    [Fact]
    public void Play_again_charges_15_more_keeps_the_map_and_sends_the_start_event_again()
    {
        // Two starts are paid from this: 40 - 15 - 15 leaves the 10 checked below.
        using var game = new PlayWorld(energy: 40);
        game.StartGame(3);
        game.Enter(() => game.State.EndGameBecauseOfTime());
        game.Run(2.6f);

        game.Enter(() => game.Find<GamePauseControl>()!.PlayAgain());
        game.Step(5);
        // Two load lines in the log prove that playing again loads the scene anew. State is looked
        // up on each use, so the check further down reads the new scene's GameState and not the
        // one that ended.
        Assert.Equal(2, game.Log.Lines.Count(l => l.Contains("Scene 'GameSceneAsteroids' loaded.", StringComparison.Ordinal)));

        Assert.Equal(10, game.Stats.energy);
        Assert.Equal(3, game.Enter(() => GameManager.Instance.currentPlanetMap));
        Assert.False(game.State.isGameOver, "a fresh scene, a fresh game");
        Assert.Equal([FirebaseEvents.EventLevelStart, FirebaseEvents.EventLevelStart], game.EventNames());
    }

    [Fact]
    public void A_second_start_without_energy_shows_the_same_card_again_which_stays_until_closed()
    {
        using var game = new PlayWorld(energy: 0);
        var starter = game.Find<GameStartManager>()!;
        game.Enter(() => starter.StartGameScene(1));
        // Five seconds with no input would reveal a card that closes itself on a timer.
        game.Run(5f);
        var message = starter.noEnergy!;
        Assert.True(message.ActiveSelf, "the card waits for the player to close it");
        game.Enter(() => message.GetComponent<MessageCard>()!.Close());
        Assert.False(message.ActiveSelf);

        game.Enter(() => starter.StartGameScene(1));
        game.Step();

        // The card made by the first refusal is kept by the start control and shown again. A
        // second one would fail here or in the count of cards below.
        Assert.Same(message, starter.noEnergy);
        Assert.True(message.ActiveSelf);
        Assert.Single(game.World.FindAll<MessageCard>());
    }

    [Fact]
    public void The_no_energy_card_of_the_play_screen_leads_to_the_menu_with_its_shop_open()
    {
        // This needs the game's real scenes, because the menu that PlayWorld builds has no shop to
        // arrive at.
        using var game = new TestGame();
        game.Harness.Open(SceneNames.Game);
        game.Run(TimeSpan.FromSeconds(0.2));
        game.Harness.Enter(() =>
        {
            // 3 is below the price of a round, so the restart is refused and the play scene stays
            // loaded under the card.
            PlayerStatsManager.Instance.energy = 3;
            // gems that buy energy: the card offers the shop
            PlayerStatsManager.Instance.gems = NoEnergyChoices.CheapestPrice;
            game.World.FindFirst<GameStartManager>()!.RestartGameScene();
        });
        game.Run(TimeSpan.FromSeconds(0.2));
        Assert.Equal(SceneNames.Game, game.World.Scenes.ActiveSceneName);

        game.Click("Shop Button");
        game.PlayUntil(() => game.World.Scenes.ActiveSceneName == SceneNames.Menu, "the menu");
        game.Run(TimeSpan.FromSeconds(0.2));
        Assert.NotNull(game.World.FindByName("Gem Shop Panel"));
        // The shop must have taken the main panel's place, not just have opened along with it.
        Assert.Null(game.World.FindByName("Main Panel"));
    }

    /// <summary>
    /// Null leaves the speed at 0, which counts as speed 1, so the first press gives 2. From 3 the
    /// cycle wraps round to 1.
    /// </summary>
    [Theory]
    [InlineData(null, 2)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 1)]
    public void The_speed_control_cycles_1_2_3_and_stores_the_speed(int? stored, int expected)
    {
        using var game = new PlayWorld();
        game.Enter(() =>
        {
            GameManager.Instance.currentGameSpeed = stored ?? 0;
            var label = game.World.CreateObject("Speed").AddComponent<TextLabel>();
            game.Find<GameStartManager>()!.AddGameSpeed(label);

            Assert.Equal(expected, GameManager.Instance.currentGameSpeed);
            Assert.Equal($"{expected}x", label.Text);
            Assert.True(label.Enabled);
            // The new speed goes to the preferences in the same call, with no frame or scene
            // change needed in between.
            Assert.Equal(expected, game.World.Preferences.GetInt(GameManager.GameSpeedKey));
        });
    }

    /// <summary>
    /// Only 1 to 3 are speeds. Any of the other values here falls back to 1 and is not moved to the
    /// nearest limit: 9 shows 1x, not 3x.
    /// </summary>
    [Theory]
    [InlineData(3, "3x")]
    [InlineData(0, "1x")]
    [InlineData(9, "1x")]
    [InlineData(-4, "1x")]
    public void The_stored_speed_is_read_when_the_manager_first_wakes(int stored, string shown)
    {
        using var game = new PlayWorld();
        game.Enter(() =>
        {
            game.World.Preferences.SetInt(GameManager.GameSpeedKey, stored);
            // Load is called by hand once the preference is written. Clearing the speed first
            // makes sure that what is shown comes from the preference.
            GameManager.Instance.currentGameSpeed = 0;
            GameManager.Instance.Load();
            var label = game.World.CreateObject("Speed Label").AddComponent<TextLabel>();
            label.SceneObject.AddComponent<GameSpeedText>();
        });
        game.Step();

        Assert.Equal(shown, game.World.FindByName("Speed Label")!.GetComponent<TextLabel>()!.Text);
        // The log keeps the number as it was stored, so a stored 9 is logged as 9 although the
        // label shows 1x.
        Assert.True(game.Log.Contains("Loaded game speed " + stored));
    }

    [Fact]
    public void The_maps_speed_button_shows_the_stored_speed_from_its_first_showing()
    {
        using var game = new GameHarness();
        // Written before the menu opens, so that the value is already there when the speed is
        // first loaded.
        game.World.Preferences.SetInt(GameManager.GameSpeedKey, 3);
        game.Open(MenuScene.Name);
        game.Step();
        game.Enter(game.World.FindFirst<UIMenusManager>()!.ShowMap);
        game.Step();

        var caption = game.World.FindByName("Game Speed")!.GetComponentInChildren<TextLabel>()!;
        Assert.Equal("3x", caption.Text);

        // hidden and shown again, the caption still follows the speed
        game.Enter(game.World.FindFirst<UIMenusManager>()!.ShowMenu);
        // The speed changes while the map is hidden, so the caption can only be right if it is
        // brought up to date when the map shows again.
        game.Enter(() => GameManager.Instance.currentGameSpeed = 2);
        game.Enter(game.World.FindFirst<UIMenusManager>()!.ShowMap);
        game.Step();
        Assert.Equal("2x", caption.Text);
    }

    [Fact]
    public void The_menu_starts_a_game_on_its_map_cycles_the_speed_and_sells_energy()
    {
        using var game = new PlayWorld();
        // Builds the real menu into the world that PlayWorld has already set up, so the asteroid
        // scene is registered and a map button can load it.
        game.Enter(() => MenuScene.Build(game.World));

        // the menu's sign-in loads the (fresh) save record; the numbers are set once it has
        game.Harness.PlayUntil(() => game.Stats.HasLoadedSaves, "the menu to load the save record");
        game.Stats.energy = 20;
        // a player who has reached the third planet's level: the map check opens it
        game.Stats.level = 6;
        // a check already under way may have read the level before it changed: the one that counts
        // ends with the third planet open (its cloud value written first, on the database's thread)
        var map = game.Find<MapUnlockManager>()!;
        var checksBefore = map.ChecksDone;
        game.Harness.PlayUntil(() => map.ChecksDone > checksBefore && map.unlockedLevelIndexRightNow == 2, "the map check to open the third planet");
        // Clicks through the finger input, down for one frame and up on the next, instead of
        // calling the button's handler, so position and hit testing are covered too. The centre is
        // read at each click because panels come and go between them.
        void ClickOn(SceneObject target)
        {
            var at = target.GetComponent<UiRect>()!.ScreenRect.Center;
            game.World.Input.SetFinger(0, at, true);
            game.Step();
            game.World.Input.SetFinger(0, at, false);
            game.Step();
        }

        ClickOn(game.World.FindByName("Play")!);
        ClickOn(game.World.FindByName("Game Speed")!);
        Assert.Equal(2, game.Enter(() => GameManager.Instance.currentGameSpeed));
        Assert.Equal("2x", game.World.FindByName("Game Speed")!.GetComponentInChildren<TextLabel>()!.Text);

        ClickOn(game.World.FindByName("Back")!);
        // The offer costs 15 gems and gives 150 energy: 20 + 150 makes 170, and the gems end at
        // exactly 0.
        game.Stats.gems = 15;
        ClickOn(game.World.FindByName("Gem Shop")!);
        game.Run(0.5f);
        ClickOn(game.World.FindByName("Offer 150")!.GetComponentInChildren<Button>()!.SceneObject);
        Assert.Equal(170, game.Stats.energy);
        Assert.Equal(0, game.Stats.gems);

        ClickOn(game.World.FindByName("Close Shop")!);
        ClickOn(game.World.FindByName("Play")!);
        ClickOn(game.World.FindByName("Map 2")!);
        game.Step();
        Assert.Equal(GameSceneAsteroids.Name, game.World.Scenes.ActiveSceneName);
        Assert.Equal(2, game.Enter(() => GameManager.Instance.currentPlanetMap));
        // The start takes its 15 from the energy just bought: 170 - 15 is 155.
        Assert.Equal(155, game.Stats.energy);
    }
}
