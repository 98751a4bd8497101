/*
 * Checks that ships are scenery as far as play goes: they share space with a rock and the planet,
 * and a tap lands on one of them, without any change to rock health, score, multiplier or game
 * over.
 */
using System.Numerics;
using Zorvaq.Tests.Game.Play;

namespace Zorvaq.Tests.Game.Ships;

public sealed class ShipsAmongAsteroidsTests
{
    [Fact]
    public void Ships_flying_through_rocks_taps_and_the_planet_leave_the_game_untouched()
    {
        using var play = new PlayWorld();
        play.StartGame();
        var rock = play.Park(0, new Vector3(3f, 2f, 0f));
        var planet = play.PlanetObject.Transform.Position;
        play.Enter(() =>
        {
            // Each ship is put exactly on top of something it could collide with, the first on the
            // parked rock and the second on the planet.
            play.World.Instantiate(ShipTemplates.EnemyFighter, new Vector3(3f, 2f, 0f));
            play.World.Instantiate(ShipTemplates.FriendlyFighter, planet);
        });
        play.Step(2);

        // a tap on a ship where no rock is: a miss, as if the ship were not there
        play.Tap(new Vector3(planet.X + 0.05f, planet.Y, 0f));
        play.Run(1f);

        Assert.True(rock.active);
        Assert.Equal(Asteroid.FullHealth, rock.health);
        Assert.Equal(0, play.Counter.asteroidsDestroyed);
        Assert.False(play.State.isGameOver);
        Assert.Equal(1, play.Bar.multiplier);
        // Both ships must still be there, or the checks above would pass without having tested
        // anything.
        Assert.Equal(2, play.World.FindAll<Ship>().Count);
    }
}
