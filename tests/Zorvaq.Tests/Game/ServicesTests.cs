/*
 * Checks that a world reaches the save folder, analytics and art only through services installed
 * on it, and what a booted scene leaves in that world. The refusal test builds a bare World, which
 * has none; the others build a GameHarness, which comes with its own installed. Several worlds can
 * exist at once with one of them current, so the quit test holds two.
 */
using Managers;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;
using Zorvaq.Local;
using Zorvaq.Platform;

namespace Zorvaq.Tests.Game;

/// <summary>The one way to the outside: the services record the host builds and installs on the world.</summary>
public sealed class ServicesTests
{
    public static TheoryData<string, Action<World>> WaysOut() => new()
    {
        { "the services themselves", static w => _ = w.Services() },
        { "the save file's folder", static w => _ = SaveManager.Instance.Store.FilePath },
        { "an analytics event", static w => FirebaseEvents.LevelFailed(w, 1) },
        { "the scenes' art", static w => GameScenes.Register(w) },
    };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void A_world_without_its_services_refuses_each_way_out_instead_of_using_the_user_folders(string way, Action<World> reach)
    {
        using var world = new World(new WorldOptions { Log = new MemoryLog() });
        // One row asks SaveManager.Instance without passing a world, so the world under test has
        // to be the current one.
        using var scope = world.Enter();

        // Record.Exception gives null when nothing is thrown; the pattern below then fails and
        // names the way that got through.
        var refused = Record.Exception(() => reach(world));

        Assert.True(refused is InvalidOperationException { Message: var said } && said.Contains("not installed", StringComparison.Ordinal), $"{way}: {refused}");
    }

    [Fact]
    public void The_services_are_installed_once()
    {
        using var game = new GameHarness();

        Assert.Throws<InvalidOperationException>(() => GameServices.Install(game.World, DesktopServices.Create(game.World, GameHarness.NewFolder())));
        // The refused second install must also leave the first services in place.
        Assert.Same(game.Services, game.World.Services());
    }

    [Fact]
    public void The_quit_of_the_app_services_ends_their_own_world_whichever_world_is_current()
    {
        using var first = new GameHarness();
        using var second = new GameHarness();
        // The world built last is current, so a quit aimed at World.Current would end the wrong
        // one and fail below.
        Assert.Same(second.World, World.Current);

        first.Services.App.Quit();

        Assert.True(first.World.QuitRequested);
        Assert.False(second.World.QuitRequested);
    }

    [Fact]
    public void The_loading_screen_draws_its_pools_with_the_world_dice()
    {
        Assert.Equal(PoolPictures(seed: 4), PoolPictures(seed: 4));
        Assert.NotEqual(PoolPictures(seed: 4), PoolPictures(seed: 5));
    }

    [Fact]
    public void A_chosen_scene_opens_after_the_boot_the_loading_screen_would_have_given()
    {
        using var game = new GameHarness();

        game.Open(GameSceneAsteroids.Name);
        game.Run(0.5f);

        Assert.Equal(GameSceneAsteroids.Name, game.World.Scenes.ActiveSceneName);
        Assert.True(PlayerStatsManager.Instance.HasLoadedSaves);
        Assert.True(File.Exists(game.SaveFile));
        Assert.Equal(LoadingManager.AsteroidPoolSize, game.World.FindAll<Asteroid>().Count);
        Assert.Equal(LoadingManager.TouchPoolSize, game.World.Tracked<Touch>().Count);
    }

    private static List<string> PoolPictures(int seed)
    {
        using var game = new GameHarness(new HarnessOptions { Seed = seed });
        game.StartRealScenes();
        game.Step();
        var names = new List<string>();
        foreach (var asteroid in game.World.Tracked<Asteroid>())
        {
            names.Add(asteroid.GetComponent<SpriteRenderer>()!.Picture!.Name);
        }

        // Without this count, two empty lists would pass as equal pictures.
        Assert.Equal(LoadingManager.AsteroidPoolSize, names.Count);
        return names;
    }
}
