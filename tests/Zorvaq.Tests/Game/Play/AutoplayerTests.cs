/*
 * Lets the installed autoplayer find its own way from the first scene into a game, running the
 * world in 0.1 s slices until five asteroids are counted as destroyed.
 */
namespace Zorvaq.Tests.Game.Play;

public sealed class AutoplayerTests
{
    [Fact]
    public void The_scripted_player_clicks_from_a_first_start_into_a_game_and_destroys_asteroids()
    {
        using var game = new TestGame();
        var world = game.World;
        GameScenes.Register(world);
        var player = Autoplayer.Install(world);
        world.Scenes.LoadNow(GameScenes.FirstScene);

        var start = game.Clock.GetUtcNow();
        // The bank may not exist before the game scene does, so a missing one counts as 0 and the
        // loop goes on.
        while (game.Harness.Enter(static () => AsteroidsDestroyedBank.Instance?.asteroidsDestroyed ?? 0) < 5)
        {
            // The message prints -1 for a missing bank, which tells it from a bank still at 0.
            Assert.True(game.Clock.GetUtcNow() - start < TimeSpan.FromMinutes(2), $"in {world.Scenes.ActiveSceneName} after {player.Clicks} clicks, {game.Harness.Enter(static () => AsteroidsDestroyedBank.Instance?.asteroidsDestroyed ?? -1)} destroyed, bank {game.Harness.Enter(static () => AsteroidsDestroyedBank.Instance is not null)}");
            game.Run(TimeSpan.FromSeconds(0.1));
        }

        Assert.Equal(SceneNames.Game, world.Scenes.ActiveSceneName);
        // the tutorial's button and the first planet, then shots: a miss or two, never one per frame
        Assert.InRange(player.Clicks, 3, 10 + (int)(world.Clock.RealTimeSinceStart * 4));
        Assert.True(player.IsAlive, "the scripted player is kept through scene loads");
    }
}
