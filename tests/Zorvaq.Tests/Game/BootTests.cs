/*
 * Drives the loading scene from first frame to menu on the harness's fake clock and checks what
 * the player is shown and paid. StartLoading builds a game, registers the scenes and starts
 * loading; PlayUntil then steps frames until a condition holds, and the tests read LoadingManager
 * and PlayerStatsManager.Instance. The "game" preference decides the route: without it the
 * tutorial comes before the menu, with it the menu comes directly. Tests about the gift run
 * several games one after another over the same data folder, so that each run starts from what the
 * last one saved.
 */
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Scenes;

namespace Zorvaq.Tests.Game;

public sealed class BootTests
{
    private static readonly Template Touch = PoolTemplate("Touch");
    private static readonly Template[] Asteroids = [PoolTemplate("Asteroid A"), PoolTemplate("Asteroid B")];

    /// <summary>
    /// Each object made here carries Pooled, which is how CountNamed tells pool objects from the
    /// panels the scenes create.
    /// </summary>
    private static Template PoolTemplate(string name) => new(name, w =>
    {
        var made = w.CreateObject(name);
        made.AddComponent<Pooled>();
        return made;
    });

    private static TestGame StartLoading(bool played, string? dataFolder = null)
    {
        // With no folder given the harness chooses one; tests that restart the game pass their
        // own, so the save file and preferences carry over between runs.
        var game = new TestGame(dataFolder: dataFolder);
        LoadingScene.Register(game.World, Touch, Asteroids);
        game.World.Scenes.Register(LoadingManager.TutorialScene, w => w.CreateObject("Tutorial panel"));
        game.World.Scenes.Register(LoadingManager.MenuScene, w => w.CreateObject("Menu panel"));
        if (played)
        {
            // The flag has to be stored before LoadNow starts the loading scene, because it
            // decides which scene follows.
            game.World.Preferences.SetString("game", "played");
        }

        game.World.Scenes.LoadNow(LoadingScene.Name);
        return game;
    }

    /// <summary>Plays frames on the fake clock until <paramref name="done"/>; the file work is done between them.</summary>
    private static void PlayUntil(TestGame game, Func<bool> done, double maxSeconds = 30)
    {
        // The limit is measured in game time from this call on, so a slow machine cannot make it
        // fail. The condition is tested before each frame, and one that already holds costs no
        // frame.
        var start = game.World.Clock.Time;
        while (!done())
        {
            Assert.True(game.World.Clock.Time - start < maxSeconds, $"still waiting after {maxSeconds} s of game time");
            game.Run(TimeSpan.FromSeconds(TestGame.FrameSeconds));
        }
    }

    [Fact]
    public void A_first_run_fills_the_bar_opens_the_tutorial_and_pays_the_gift_once_on_reaching_the_menu()
    {
        using var game = StartLoading(played: false);
        var world = game.World;
        var manager = world.FindFirst<LoadingManager>()!;
        // The limit is 80 until the saves are loaded and 100 afterwards, as the later assertion
        // shows: loading the statistics adds 20.
        Assert.Equal(80, manager.maxValue);
        Assert.True(game.Log.Contains("All important GO have been spawned in"));
        Assert.Equal(5, CountNamed(world, "Touch"));
        // The prefix "Asteroid" matches both templates, so 15 is the total over "Asteroid A" and
        // "Asteroid B".
        Assert.Equal(15, CountNamed(world, "Asteroid"));

        PlayUntil(game, () => world.Scenes.ActiveSceneName == LoadingManager.TutorialScene);
        Assert.True(world.Clock.Time >= 5, $"the bar filled in {world.Clock.Time} s");
        Assert.Equal(100, manager.maxValue);
        Assert.True(manager.hasCompletedTutorial);
        // Reaching the tutorial must not set the flag: a player who quits here would otherwise
        // start as a returning one and miss the gift.
        Assert.False(world.Preferences.HasKey("game"));
        Assert.Equal(5, CountNamed(world, "Touch"));

        var stats = PlayerStatsManager.Instance;
        world.Scenes.Load(LoadingManager.MenuScene);
        // Load, unlike LoadNow, needs frames to take effect; half a second covers the scene change
        // and what the manager does on arrival.
        game.Run(TimeSpan.FromSeconds(0.5));

        Assert.Equal((110, 25), (stats.energy, stats.gems));
        Assert.Equal("played", world.Preferences.GetString("game"));
        // The manager goes once the menu is reached, while the pool objects it spawned live on
        // through both scene changes.
        Assert.False(manager.IsAlive);
        Assert.Equal(15, CountNamed(world, "Asteroid"));
    }

    [Fact]
    public void A_returning_player_goes_straight_to_the_menu_without_a_gift()
    {
        using var game = StartLoading(played: true);
        var manager = game.World.FindFirst<LoadingManager>()!;

        PlayUntil(game, () => game.World.Scenes.ActiveSceneName == LoadingManager.MenuScene);
        // One frame beyond the scene change lets the manager's removal take effect before IsAlive
        // is read.
        game.World.Step(TestGame.FrameSeconds);

        Assert.False(manager.IsAlive);
        // The new folder holds no save, so the totals start at zero and any payment would show.
        Assert.Equal((0, 0), (PlayerStatsManager.Instance.energy, PlayerStatsManager.Instance.gems));
        Assert.Equal("played", game.World.Preferences.GetString("game"));
    }

    [Fact]
    public void The_gift_is_paid_once_to_a_new_player_however_often_the_tutorial_shows()
    {
        var folder = TestGame.NewFolder();
        var preferences = Path.Combine(folder, "preferences.json");

        // quit during the tutorial: the gift waits for the run that reaches the menu
        using (var first = StartLoading(played: false, folder))
        {
            PlayUntil(first, () => first.World.Scenes.ActiveSceneName == LoadingManager.TutorialScene);
            // Pausing saves, so the next run finds a record written by a player who has seen the
            // tutorial but not been paid.
            first.World.SetApplicationPaused(true);
        }

        // The first payment happens here. The later runs must return the same totals from the
        // saved record; a second gift would make 50 gems.
        Assert.Equal((110, 25), ReachMenuThroughTheTutorial(folder));

        // a lost preference file shows the tutorial again, and pays nothing more
        File.Delete(preferences);
        Assert.Equal((110, 25), ReachMenuThroughTheTutorial(folder));
        // Preferences that cannot be parsed must act like missing ones: the tutorial shows, and
        // the record alone decides about the gift.
        File.WriteAllText(preferences, "{ damaged");
        Assert.Equal((110, 25), ReachMenuThroughTheTutorial(folder));
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_save_from_before_the_gift_was_kept_in_the_record_gets_no_gift_when_the_tutorial_shows_again()
    {
        var folder = TestGame.NewFolder();
        // The record is written as plain JSON with no field about a gift. Its 95 energy and 30
        // gems must come back unchanged, where a payment would give 55 gems.
        File.WriteAllBytes(Path.Combine(folder, "zorvaq.svgd"), "{\"$type\":\"PlayerData\",\"speedUpsStr\":\"\",\"lasers\":0,\"expNeededToLvlUp\":1500,\"level\":2,\"exp\":40,\"gems\":30,\"energy\":95,\"energyToAdd\":0,\"day\":100,\"year\":2025,\"hours\":10,\"minutes\":20,\"seconds\":30}"u8.ToArray());

        Assert.Equal((95, 30), ReachMenuThroughTheTutorial(folder));
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>A run with no "played" flag: through the tutorial to the menu, saved on the way out; the energy and gems in the menu.</summary>
    private static (double Energy, double Gems) ReachMenuThroughTheTutorial(string folder)
    {
        using var game = StartLoading(played: false, folder);
        PlayUntil(game, () => game.World.Scenes.ActiveSceneName == LoadingManager.TutorialScene);
        game.World.Scenes.Load(LoadingManager.MenuScene);
        game.Run(TimeSpan.FromSeconds(0.5));
        Assert.Null(game.World.FindFirst<LoadingManager>());
        // The save made by pausing is what the next run over this folder loads, so leaving it out
        // would break the repeated calls.
        game.World.SetApplicationPaused(true);
        return (PlayerStatsManager.Instance.energy, PlayerStatsManager.Instance.gems);
    }

    [Fact]
    public void Statistics_loaded_twice_raise_the_limit_to_120_but_the_bar_stops_at_its_maximum()
    {
        using var game = StartLoading(played: true);
        var manager = game.World.FindFirst<LoadingManager>()!;
        PlayUntil(game, () => PlayerStatsManager.Instance.HasLoadedSaves);
        // HasLoadedSaves means the game's own load has already taken the limit from 80 to 100;
        // this second one takes it to 120.
        PlayerStatsManager.Instance.Load(0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
        Assert.Equal(120, manager.maxValue);

        var slider = manager.loadingSlider!;
        PlayUntil(game, () => !manager.isLoading);
        // Loading must still end although the bar can never reach 120: the slider holds at 100,
        // and the text follows the slider.
        Assert.Equal(100, slider.Value);
        Assert.Equal("100%", manager.loadingSliderText!.Text);
    }

    [Fact]
    public void A_second_loading_manager_removes_itself_at_the_end_of_the_frame()
    {
        using var game = StartLoading(played: true);
        var second = game.World.CreateObject("Another").AddComponent<LoadingManager>();
        game.World.Step(TestGame.FrameSeconds);

        Assert.False(second.IsAlive);
        Assert.True(game.World.FindFirst<LoadingManager>()!.IsAlive);
    }

    /// <summary>
    /// 80.5 goes down to 80 and 81.5 up to 82, since a half goes to the even neighbour. 99.5
    /// therefore reads "100%" slightly before the bar is full.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(80.4f, "80%")]
    [InlineData(80.5f, "80%")]
    [InlineData(81.5f, "82%")]
    [InlineData(99.5f, "100%")]
    [InlineData(100f, "100%")]
    public void The_percentage_rounds_halves_to_the_even_integer(float value, string text) =>
        Assert.Equal(text, LoadingManager.PercentText(value));

    [Fact]
    public void Kept_objects_survive_loads_and_show_their_hidden_children_again()
    {
        using var game = new TestGame();
        var world = game.World;
        world.Scenes.Register("A", w => w.CreateObject("in A"));
        world.Scenes.Register("B", w => w.CreateObject("in B"));
        world.Scenes.LoadNow("A");
        var kept = world.CreateObject("Panels");
        kept.AddComponent<DontDestroyOnLoad>().showChildrenOnSceneChange = true;
        var child = world.CreateObject("Shop", kept.Transform);
        // The child is hidden before the load, so finding it active afterwards can only come from
        // the scene change.
        child.SetActive(false);

        world.Scenes.Load("B");
        world.Step(TestGame.FrameSeconds);

        Assert.True(kept.IsAlive);
        Assert.True(child.ActiveSelf);
    }

    private static int CountNamed(World world, string prefix) =>
        world.FindAll<Pooled>().Count(p => p.Name.StartsWith(prefix, StringComparison.Ordinal));

    private sealed class Pooled : Component
    {
    }
}
