using Xunit.Abstractions;
using Zorvaq.Engine.Input;

namespace Zorvaq.Tests.Game.Input;

/// <summary>
/// The scripted player with a pad or the keys in place of the mouse, from a first start through the
/// tutorial and the menu into the first planet's round at 1x: a measure that the game plays on them.
/// </summary>
public sealed class AutoplayerHandsTests(ITestOutputHelper output)
{
    private const int Runs = 10;

    [Theory]
    [InlineData(InputDevice.Gamepad)]
    [InlineData(InputDevice.Keyboard)]
    public void The_first_planet_is_won_in_at_least_eight_of_ten_seeded_rounds(InputDevice hands)
    {
        var won = 0;
        var lines = new List<string>();
        for (var seed = 1; seed <= Runs; seed++)
        {
            var (wasWon, destroyed, shots) = PlayTheFirstRound(hands, seed);
            won += wasWon ? 1 : 0;
            lines.Add($"seed {seed}: {(wasWon ? "won" : "lost")}, {destroyed} rocks, {shots} presses");
        }

        output.WriteLine($"{hands}: {won} of {Runs} won\n{string.Join('\n', lines)}");
        Assert.True(won >= 8, $"{hands}: {won} of {Runs} won\n{string.Join('\n', lines)}");
    }

    private static (bool Won, int Destroyed, int Presses) PlayTheFirstRound(InputDevice hands, int seed)
    {
        using var game = new GameHarness(new HarnessOptions { Seed = seed });
        var player = game.Enter(() => Autoplayer.Install(game.World));
        player.Hands = hands;
        game.StartRealScenes();
        bool? won = null;
        game.World.Scenes.SceneLoaded += scene =>
        {
            if (scene == SceneNames.Game && game.World.FindFirst<GameState>() is { } state)
            {
                state.GameEnded += w => won ??= w;
            }
        };

        game.PlayUntil(() => won is not null, $"the first round's end with the {hands}");
        Assert.Equal(1, game.Enter(() => GameManager.Instance.GetGameSpeed()));
        return (won!.Value, game.Enter(() => AsteroidsDestroyedBank.Instance?.asteroidsDestroyed ?? 0), player.Clicks);
    }
}
