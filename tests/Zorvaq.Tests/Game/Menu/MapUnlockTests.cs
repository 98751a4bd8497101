/*
 * Plays the menu's map unlocking in a booted game and checks which planets are open, which one
 * pulses, what index the backend keeps and when the new-map notice shows. The Menu helper prepares
 * the level and the stored index first and only then loads the menu scene, so that
 * MapUnlockManager meets them on its first check. The tests play on until ChecksDone reaches a
 * count, because a check reads and writes the backend over several frames. Looks and Stored turn
 * the buttons and the cloud value into plain data to compare.
 */
using System.Numerics;
using Managers;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;
using Zorvaq.Engine.Ui;
using Zorvaq.Local;
using Zorvaq.Platform;

namespace Zorvaq.Tests.Game.Menu;

/// <summary>The planets of the real menu opening by level, with the player's cloud values on the real SQLite file.</summary>
public sealed class MapUnlockTests
{
    private const string Key = MapUnlockManager.CloudKey;

    /// <summary>A returning player of <paramref name="level"/> in the menu, the cloud holding <paramref name="stored"/> (nothing when null).</summary>
    private static TestGame Menu(double level, int? stored = null, string? folder = null)
    {
        var game = new TestGame(dataFolder: folder);
        game.Harness.RegisterRealScenes();
        var stats = game.Boot();
        stats.level = level;
        stats.energy = 100;
        // The write has to finish before the scene loads, or the first check could read the cloud
        // too early. With null nothing is written, which stands for a player without a stored
        // index.
        if (stored is { } value)
        {
            var write = FirebasePrefs.Instance.SetAsync(Key, value);
            game.PlayUntil(() => write.IsCompleted, "the stored index to be written");
        }

        game.World.Scenes.LoadNow(MenuScene.Name);
        return game;
    }

    private static MapUnlockManager Maps(TestGame game) => game.World.FindFirst<MapUnlockManager>()!;

    /// <summary>
    /// A failed check does not raise ChecksDone, so waiting here needs a backend that answers; the
    /// test with the broken backend waits for a log line instead.
    /// </summary>
    private static void UntilChecks(TestGame game, int checks) =>
        game.PlayUntil(() => Maps(game).ChecksDone >= checks, $"{checks} map checks");

    private static int Stored(TestGame game)
    {
        var read = FirebasePrefs.Instance.GetAsync<int>(Key);
        game.StepUntil(() => read.IsCompleted, "the stored index to be read");
        // A failed read becomes -1, which is no map index, so the comparison in the test fails
        // instead of passing by chance.
        return read.IsCompletedSuccessfully ? read.Result : -1;
    }

    /// <summary>Per map, "open*" (open and pulsing), "open" or "locked", from the buttons' looks.</summary>
    private static string[] Looks(MapUnlockManager maps)
    {
        var looks = new string[maps.LockedLevels.Count];
        for (var i = 0; i < looks.Length; i++)
        {
            var open = maps.unlockedButtons[i]!;
            var locked = i == 0 ? null : maps.lockedButtons[i];
            // Just one button of a pair may be active. For map 0 no locked button is read, so the
            // null falls back to the opposite of the open button's state and the assertion holds
            // by itself.
            Assert.NotEqual(open.ActiveSelf, locked?.ActiveSelf ?? !open.ActiveSelf);
            looks[i] = !open.ActiveSelf ? "locked" : open.GetComponent<Animator>()!.Enabled ? "open*" : "open";
        }

        return looks;
    }

    /// <summary>
    /// The notice follows a change in either direction: level 12 reaches map 3, so a stored 4 drops
    /// to 3 and is announced, just as the rise to 1 at level 3 is. With nothing stored, level 1
    /// ends at 0 without a notice, so a missing value counts like 0. A stored 5 already fits level
    /// 25 and stays quiet.
    /// </summary>
    [Theory]
    [InlineData(1, null, 0, false, new[] { "open*", "locked", "locked", "locked", "locked", "locked" })]
    [InlineData(3, null, 1, true, new[] { "open", "open*", "locked", "locked", "locked", "locked" })]
    [InlineData(3, 2, 1, true, new[] { "open", "open*", "locked", "locked", "locked", "locked" })] // a stored index above the level's is brought back
    [InlineData(12, 4, 3, true, new[] { "open", "open", "open", "open*", "locked", "locked" })]
    [InlineData(25, 5, 5, false, new[] { "open", "open", "open", "open", "open", "open*" })]
    public void The_first_check_stores_the_newest_open_map_announces_a_change_and_the_next_check_hides_it(
        double level, int? stored, int newest, bool announced, string[] looks)
    {
        using var game = Menu(level, stored);
        UntilChecks(game, 1);
        var maps = Maps(game);

        Assert.Equal(newest, maps.unlockedLevelIndexRightNow);
        Assert.Equal(newest, Stored(game));
        Assert.Equal(announced, maps.newMapNotification!.ActiveSelf);
        Assert.Equal(looks, Looks(maps));

        // The first check stored the newest index, so the second one finds no difference and takes
        // the notice away while the planets keep their looks.
        UntilChecks(game, 2);
        Assert.False(maps.newMapNotification.ActiveSelf);
        Assert.Equal(looks, Looks(maps));
    }

    /// <summary>
    /// Level 4 is below the 5 of map 1 but reaches the 3 of map 2. The last entry reached decides,
    /// so the newest index is 2 and map 1 opens along with it.
    /// </summary>
    [Fact]
    public void Unsorted_levels_open_every_map_up_to_the_last_one_reached()
    {
        using var game = new TestGame();
        var stats = game.Boot();
        stats.level = 4;
        var holder = game.World.CreateObject("Maps");
        // The object stays inactive until its lists, buttons and notice are in place, so the
        // manager does not start on half-filled data.
        holder.SetActive(false);
        var maps = holder.AddComponent<MapUnlockManager>();
        maps.lockedLevels.AddRange([1, 5, 3]);
        for (var i = 0; i < 3; i++)
        {
            maps.lockedButtons.Add(game.World.CreateObject($"Locked {i}"));
            var open = game.World.CreateObject($"Open {i}");
            // Looks tells "open*" from "open" by whether the Animator is enabled, so each open
            // button needs one.
            open.AddComponent<Animator>().Controller = new AnimatorController().State("Pulse", AnimationClip.Empty("Pulse", 1f));
            maps.unlockedButtons.Add(open);
        }

        maps.newMapNotification = game.World.CreateObject("New Map");
        holder.SetActive(true);
        UntilChecks(game, 1);

        Assert.Equal(2, maps.unlockedLevelIndexRightNow);
        Assert.Equal(["open", "open", "open*"], Looks(maps));
        Assert.True(maps.newMapNotification.ActiveSelf);
    }

    [Fact]
    public void A_locked_planet_shows_the_level_it_opens_at_in_the_players_language_and_cannot_be_started()
    {
        using var game = Menu(level: 2);
        UntilChecks(game, 1);
        var energy = PlayerStatsManager.Instance.energy;
        game.Click("Play");
        game.Click("Map 2 Locked");
        game.Run(TimeSpan.FromSeconds(0.2));

        var menus = game.World.FindFirst<UIMenusManager>()!;
        Assert.Same(menus.planetInfoPanel, menus.ShownPanel);
        var level = game.World.FindByName("Level Needed")!.GetComponent<TextLabel>()!;
        Assert.Equal("LEVEL 6", level.Text);
        // The panel stays open during the change, so the label has to follow the language without
        // being shown anew.
        SettingsManager.Instance.language = SettingsManager.Russian;
        game.Run(TimeSpan.FromSeconds(0.1));
        Assert.Equal("УРОВЕНЬ 6", level.Text);

        Assert.Equal(MenuScene.Name, game.World.Scenes.ActiveSceneName);
        Assert.Equal(energy, PlayerStatsManager.Instance.energy);
        // The harness throws for a button that can't be clicked, which proves that the open button
        // of map 2 is out of play at level 2.
        Assert.Throws<InvalidOperationException>(() => game.Click("Map 2"));
    }

    [Fact]
    public void A_level_gained_in_a_round_opens_the_next_planet_once_the_player_is_back_in_the_menu()
    {
        using var game = Menu(level: 2);
        // the rocks' pools, as the loading screen makes them before the menu
        GameScenes.SpawnPools(game.World);
        // This check has to finish before the round: it leaves index 0 stored, so the check after
        // the round sees 0 become 1 and announces it.
        UntilChecks(game, 1);
        game.Click("Play");
        game.Click("Map 0");
        game.Run(TimeSpan.FromSeconds(0.1));
        var state = game.World.FindFirst<GameState>()!;
        var rocks = game.World.FindAll<Asteroid>();
        foreach (var rock in rocks)
        {
            // held far off, so that only the hit below counts and no strike ends the round early
            rock.Transform.Position = new Vector3(40f, 40f, 0f);
            rock.speed = 1e-6f;
        }

        var stats = PlayerStatsManager.Instance;
        // One point short of the next level, so a single hit lifts the player from 2 to 3.
        stats.exp = stats.expNeededToLvlUp - 1;
        rocks[0].Transform.Position = new Vector3(2f, 2f, 0f);
        game.Harness.Tap(rocks[0].Transform.Position);
        Assert.Equal(3, stats.level);

        game.Harness.Enter(state.EndGameBecauseOfTime);
        var card = game.World.FindFirst<LevelUpUIManager>()!.levelUpUI!;
        game.PlayUntil(() => card.ActiveInHierarchy, "the level-up card");
        // The buttons of a card just shown take no clicks until this delay is over; the extra 0.1
        // seconds steps past its edge.
        game.Run(TimeSpan.FromSeconds(ButtonsLiveAfterShowing.DefaultSeconds + 0.1));
        game.Click("Continue Button");
        game.PlayUntil(() => state.gameOverMenuWon!.ActiveInHierarchy, "the won round's menu");
        game.Run(TimeSpan.FromSeconds(ButtonsLiveAfterShowing.DefaultSeconds + 0.1));
        game.Click("Menu Button");
        game.PlayUntil(() => game.World.Scenes.ActiveSceneName == MenuScene.Name && game.World.FindFirst<MapUnlockManager>() is { ChecksDone: >= 1 }, "the menu's first map check");

        var maps = Maps(game);
        Assert.Equal(1, maps.unlockedLevelIndexRightNow);
        Assert.Equal(1, Stored(game));
        Assert.True(maps.newMapNotification!.ActiveSelf, "the newly opened planet is announced");
        Assert.Equal(["open", "open*", "locked", "locked", "locked", "locked"], Looks(maps));
        Assert.Contains(game.Log.Lines, l => l.Contains("Newest open map: 1", StringComparison.Ordinal));
    }

    [Fact]
    public void With_the_backend_out_of_reach_the_planets_show_what_the_level_earned_and_the_menu_goes_on()
    {
        var folder = TestGame.NewFolder();
        // A directory under the database's file name keeps SQLite from opening a file there, so
        // each access to the backend fails.
        Directory.CreateDirectory(Path.Combine(folder, BackendDatabase.FileName));
        using var game = Menu(level: 3, folder: folder);
        game.PlayUntil(() => game.Log.Contains("The map check failed"), "the map check to give up");
        game.Run(TimeSpan.FromSeconds(2));

        var maps = Maps(game);
        // The looks come from the level alone, while the count and the notice wait for a check
        // that got through to the backend.
        Assert.Equal(0, maps.ChecksDone);
        Assert.Equal(["open", "open*", "locked", "locked", "locked", "locked"], Looks(maps));
        Assert.False(maps.newMapNotification!.ActiveSelf);
        game.Click("Play");
        game.Click("Map 1");
        game.Run(TimeSpan.FromSeconds(0.1));
        Assert.Equal(GameSceneAsteroids.Name, game.World.Scenes.ActiveSceneName);
    }
}
