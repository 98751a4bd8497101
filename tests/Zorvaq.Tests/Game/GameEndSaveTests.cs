using Zorvaq.Tests.Game.Play;

namespace Zorvaq.Tests.Game;

/// <summary>
/// A game is saved on the frame it ends and again when its won or lost menu appears, so a crash
/// afterwards loses none of it, even while the booster menu slows the round's end to a fifth.
/// </summary>
public sealed class GameEndSaveTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_won_or_lost_menu_comes_with_a_save_of_the_game(bool won)
    {
        using var game = LoadedGame();
        var save = game.Harness.SaveFile;
        var state = game.State;
        if (won)
        {
            state.timer = 0.01f;
        }
        else
        {
            game.Enter(state.GameOver);
        }

        game.Run(4f);

        Assert.True((won ? state.gameOverMenuWon : state.gameOverMenuLost)!.ActiveSelf);
        Assert.Equal(85, SaveFiles.ReadLocal(save).energy);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_game_is_saved_on_the_frame_it_ends_even_with_the_booster_menu_open(bool won)
    {
        using var game = LoadedGame();
        var save = game.Harness.SaveFile;
        var state = game.State;
        var planet = game.Camera.WorldToScreen(System.Numerics.Vector3.Zero);
        game.World.Input.SetFinger(0, planet, true);
        game.Run(0.8f);
        Assert.Equal(Planet.MenuTimeScale, game.World.Clock.TimeScale);
        var before = SaveFiles.ReadLocal(save).energy;
        if (won)
        {
            state.timer = 0.001f;
        }
        else
        {
            game.Enter(state.GameOver);
        }

        game.Step(2);

        Assert.True(state.isGameOver);
        Assert.False((won ? state.gameOverMenuWon : state.gameOverMenuLost)!.ActiveSelf, "the result is still seconds away");
        Assert.Equal((100, 85), (before, SaveFiles.ReadLocal(save).energy));
    }

    /// <summary>A game of the asteroid scene started from a loaded save with 100 energy, of which it took 15.</summary>
    private static PlayWorld LoadedGame()
    {
        var game = new PlayWorld();
        var stats = game.Stats;
        game.Enter(() => _ = PlayService.Instance);
        game.Harness.PlayUntil(() => stats.HasLoadedSaves && PlayService.Instance.PendingSignIns == 0, "the save record to load");

        game.Enter(() => stats.AddEnergy(100));
        game.Enter(() => SaveManager.Instance.SavePlayerOffline(false));
        game.StartGame(2);
        // the rocks wait where they came in, so that only the test ends the game
        foreach (var asteroid in game.Asteroids)
        {
            asteroid.speed = 1e-6f;
        }

        return game;
    }
}
