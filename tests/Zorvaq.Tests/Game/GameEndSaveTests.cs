/*
 * Ends a game by its timer or by GameOver and reads the save file while the game still runs, so
 * that neither a pause nor a shutdown can have written it.
 */
using System.Diagnostics;
using Zorvaq.Tests.Game.Play;

namespace Zorvaq.Tests.Game;

/// <summary>A game's end is saved when its won or lost menu appears, so a crash afterwards loses none of it.</summary>
public sealed class GameEndSaveTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_won_or_lost_menu_comes_with_a_save_of_the_game(bool won)
    {
        using var game = new PlayWorld();
        var save = game.Harness.SaveFile;
        var stats = game.Stats;
        game.Enter(() => _ = PlayService.Instance);
        var waited = Stopwatch.StartNew();
        // Stepped in real time with a short sleep, until the record is loaded and no sign-in is
        // pending.
        while (!stats.HasLoadedSaves || PlayService.Instance.PendingSignIns > 0)
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(30), "the save record did not load");
            game.Step();
            Thread.Sleep(1);
        }

        game.Enter(() => stats.AddEnergy(100));
        game.StartGame(2);
        var state = game.State;
        if (won)
        {
            // Leaves the timer a moment, so the game is won during the run below.
            state.timer = 0.01f;
        }
        else
        {
            game.Enter(state.GameOver);
        }

        game.Run(4f);

        Assert.True((won ? state.gameOverMenuWon : state.gameOverMenuLost)!.ActiveSelf);
        // The added 100 less the 15 that the started game cost.
        Assert.Equal(85, SaveFiles.ReadLocal(save).energy);
    }
}
