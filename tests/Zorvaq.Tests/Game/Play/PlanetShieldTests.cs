namespace Zorvaq.Tests.Game.Play;

/// <summary>The planet a test or a measurement shields lets the rocks through, so that its round runs its minute.</summary>
public sealed class PlanetShieldTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_round_nobody_shoots_in_ends_at_the_first_strike_unless_the_planet_is_shielded(bool shielded)
    {
        using var game = new PlayWorld();
        if (shielded)
        {
            game.Enter(() => PlanetShield.Install(game.World));
        }

        game.StartGame();
        var frames = 0;
        while (!game.State.isGameOver && frames++ < (GameState.GameSeconds + 5) * 60)
        {
            game.Step();
        }

        Assert.True(game.State.isGameOver, "the round never ended");
        // a struck planet ends the round with most of its minute left; a shielded one lasts it out
        var left = game.State.timer;
        if (shielded)
        {
            Assert.True(left <= 0.1f, $"the shielded planet's round ended with {left:0.0} s left");
            Assert.True(game.PlanetObject.ActiveSelf, "the shielded planet broke");
        }
        else
        {
            Assert.True(left > 10f, $"the rocks took {GameState.GameSeconds - left:0.0} s to strike an unshielded planet");
        }
    }
}
