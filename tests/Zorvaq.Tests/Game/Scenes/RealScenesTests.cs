/*
 * Plays whole runs from the real start, with a temporary data folder standing for the player's
 * disk. Start builds the game and launches its scenes; the tests then click objects by name and
 * let the clock run so that the scenes can react. One test follows a new player through the
 * tutorial and the menu into a game, and the other makes two runs on one folder and buys energy in
 * the second.
 */
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

namespace Zorvaq.Tests.Game.Scenes;

/// <summary>The game's own scenes, played through with clicks on their real buttons.</summary>
public sealed class RealScenesTests
{
    /// <summary>
    /// Passing the folder of an earlier run continues from what that run saved there.
    /// </summary>
    private static TestGame Start(string? dataFolder = null)
    {
        var game = new TestGame(dataFolder: dataFolder);
        game.Harness.StartRealScenes();
        return game;
    }

    [Fact]
    public void A_first_run_plays_the_tutorial_to_the_menu_with_the_gift_and_a_planet_starts_a_game()
    {
        using var game = Start();
        var world = game.World;
        game.Harness.PlayTutorial();
        game.Run(TimeSpan.FromSeconds(0.2));
        var stats = PlayerStatsManager.Instance;
        Assert.Equal(110, stats.Energy);
        Assert.Equal(25, stats.Gems);
        Assert.Equal("played", world.Preferences.GetString("game"));
        // the top bar counts the gift up after its short wait
        game.Run(TimeSpan.FromSeconds(3));
        Assert.Equal("110", world.FindByName("Energy")!.GetComponent<TextLabel>()!.Text);
        Assert.Equal("25", world.FindByName("Gems")!.GetComponent<TextLabel>()!.Text);

        // a new player's third planet is locked: it tells its level and starts nothing
        game.Click("Play");
        game.Click("Map 2 Locked");
        Assert.Equal(MenuScene.Name, world.Scenes.ActiveSceneName);
        Assert.Equal(110, stats.Energy);
        game.Click("Back");

        // Set to another planet first, so that the 0 checked at the end can only come from the
        // click and not from a value left at its default.
        GameManager.Instance.currentPlanetMap = 4;
        game.Click("Map 0");
        game.Run(TimeSpan.FromSeconds(0.1));
        Assert.Equal(GameSceneAsteroids.Name, world.Scenes.ActiveSceneName);
        // Starting the game costs 15 energy: 110 - 15 = 95.
        Assert.Equal(95, stats.Energy);
        Assert.Equal(0, GameManager.Instance.currentPlanetMap);
    }

    [Fact]
    public void The_gem_shop_opens_sells_energy_and_closes_with_escape()
    {
        var folder = TestGame.NewFolder();
        using (var first = Start(folder))
        {
            first.Harness.PlayTutorial();
            first.Run(TimeSpan.FromSeconds(0.2));
            // The second start expects the gift in this folder, so the first run is told that it
            // is quitting before it is disposed.
            first.World.NotifyQuitting();
        }

        using var game = Start(folder);
        var world = game.World;
        game.PlayUntil(() => world.Scenes.ActiveSceneName == MenuScene.Name, "the menu on a second start");
        game.Run(TimeSpan.FromSeconds(0.2));
        Assert.Equal(110, PlayerStatsManager.Instance.Energy);

        game.Click("Gem Shop");
        var shop = world.FindByName("Gem Shop Panel");
        Assert.NotNull(shop);
        // Read before the purchase, so that the price is checked as a difference.
        var gems = PlayerStatsManager.Instance.Gems;
        var offer = world.FindByName("Offer 45")!;
        var buy = offer.GetComponentInChildren<Button>()!;
        var centre = buy.GetComponent<UiRect>()!.ScreenRect.Center;
        // Press and release each get a frame of their own; set within one frame, the press would
        // be overwritten before the button could see it.
        world.Input.SetFinger(0, centre, true);
        game.Run(TimeSpan.FromSeconds(TestGame.FrameSeconds));
        world.Input.SetFinger(0, centre, false);
        game.Run(TimeSpan.FromSeconds(TestGame.FrameSeconds));
        // The offer adds 45 to the 110 from the gift.
        Assert.Equal(155, PlayerStatsManager.Instance.Energy);
        Assert.Equal(gems - PurchasesManager.PriceInGems(45), PlayerStatsManager.Instance.Gems);

        world.Input.PressKey(Zorvaq.Engine.Input.Key.Escape);
        game.Run(TimeSpan.FromSeconds(TestGame.FrameSeconds));
        Assert.Null(world.FindByName("Gem Shop Panel"));
    }
}
