/*
 * Follows the pool of 15 asteroids through a game: flying in, being destroyed, flying in again,
 * and being hidden when the game is left. PlayWorld runs the scene; Park puts the asteroid with a
 * given index at a known spot, where Tap or the nearby planet then destroys it. The tests read the
 * outcome from the asteroids themselves and from the counter, the stats and the generator.
 * StartGame has to come before any of this, since it brings the asteroids into play.
 */
using System.Numerics;

namespace Zorvaq.Tests.Game.Play;

public sealed class AsteroidTests
{
    /// <summary>
    /// Takes the camera to be centred on the origin. Being past half the width or half the height
    /// is enough, and a point exactly on the edge counts as in view.
    /// </summary>
    private static bool OutsideView(PlayWorld game, Vector3 p) =>
        MathF.Abs(p.X) > game.Camera.Width / 2f || MathF.Abs(p.Y) > game.Camera.Height / 2f;

    [Fact]
    public void All_15_asteroids_fly_in_from_outside_the_view_and_a_destroyed_one_flies_in_again_at_once()
    {
        using var game = new PlayWorld();
        game.StartGame();

        Assert.Equal(15, game.Asteroids.Count);
        Assert.All(game.Asteroids, a =>
        {
            Assert.True(a.active);
            Assert.True(OutsideView(game, a.Transform.Position), $"{a.Transform.Position} is in view");
            Assert.InRange(a.speed, 0.05f, 1f);
            Assert.InRange(a.scale, 0.06f, 0.13f);
        });

        var target = game.Park(5, new Vector3(-3f, 2f, 0f));
        // Read before the tap, because the asteroid flies in again at once and may have a new
        // scale, while the explosion must keep the old one.
        var size = target.Transform.LocalScale;
        game.Tap(target.Transform.Position);

        Assert.Equal(1, game.Counter.asteroidsDestroyed);
        Assert.True(target.active);
        Assert.True(OutsideView(game, target.Transform.Position));
        var explosion = target.asteroidExplosion!;
        Assert.True(explosion.ActiveSelf);
        Assert.Equal(new Vector3(-3f, 2f, 0f), explosion.Transform.Position);
        Assert.Equal(size, explosion.Transform.LocalScale);
    }

    [Theory]
    [InlineData(3840, 1080)]
    [InlineData(1080, 1920)]
    public void After_a_resize_asteroids_still_fly_in_from_outside_the_view(int width, int height)
    {
        using var game = new PlayWorld();
        game.StartGame();
        // Resized after the start, so the places outside the view must be worked out from the
        // present size, here once very wide and once upright.
        game.World.Screen.Resize(width, height);
        for (var i = 0; i < 15; i++)
        {
            // 2.5 units up is well clear of the planet, so it is the tap that destroys the
            // asteroid.
            var asteroid = game.Park(i, new Vector3(0f, 2.5f, 0f));
            game.Tap(asteroid.Transform.Position);
            game.Run(0.1f);
            Assert.True(OutsideView(game, asteroid.Transform.Position), $"{asteroid.Transform.Position} is in view");
        }

        Assert.Equal(15, game.Counter.asteroidsDestroyed);
    }

    [Fact]
    public void Inside_half_a_unit_of_the_planet_an_asteroid_is_destroyed_and_paid_but_the_game_goes_on()
    {
        using var game = new PlayWorld();
        game.StartGame();
        // The distance to the centre is the root of 0.09 + 0.04, about 0.36, and so inside the
        // half unit.
        var asteroid = game.Park(2, new Vector3(0.3f, -0.2f, 0f));
        game.Step(2);

        Assert.False(game.State.isGameOver);
        Assert.Equal(1, game.Counter.asteroidsDestroyed);
        Assert.Equal(1, game.Stats.exp);
        Assert.True(OutsideView(game, asteroid.Transform.Position));
    }

    [Fact]
    public void At_game_speed_2_the_speeds_lie_between_0_1_and_2()
    {
        using var game = new PlayWorld();
        // Set before the start, because the speeds are drawn when the asteroids are placed.
        game.Enter(() => GameManager.Instance.currentGameSpeed = 2);
        game.StartGame();

        Assert.All(game.Asteroids, a => Assert.InRange(a.speed, 0.1f, 2f));
        // The doubled range overlaps the normal one of 0.05 to 1, so one speed above 1 is needed
        // to show that the factor was applied.
        Assert.Contains(game.Asteroids, a => a.speed > 1f);
    }

    [Fact]
    public void After_the_game_an_asteroid_that_falls_is_hidden_counted_and_pays_nothing()
    {
        using var game = new PlayWorld();
        game.StartGame();
        game.Enter(() => game.State.EndGameBecauseOfTime());
        // Parked 0.2 from the centre, it falls on the planet after the game has ended. It still
        // counts as destroyed and adds to the row, but gives no experience and does not fly in
        // again.
        var asteroid = game.Park(7, new Vector3(0.2f, 0f, 0f));
        game.Step(2);

        Assert.False(asteroid.active);
        Assert.Equal(1, game.Counter.asteroidsDestroyed);
        Assert.Equal(1, game.Bar.asteroidsBlownUpInARow);
        Assert.Equal(0, game.Stats.exp);
    }

    [Fact]
    public void Leaving_the_game_hides_every_pool_asteroid_and_explosion_where_they_are()
    {
        using var game = new PlayWorld();
        game.StartGame();
        // Destroying one asteroid first sets off an explosion, so that leaving has one to hide.
        game.Tap(game.Park(1, new Vector3(1f, 3f, 0f)).Transform.Position);
        game.Enter(() => game.Find<GamePauseControl>()!.GoToMenu());
        game.Step();
        // Taken after the menu has loaded and compared a second later, which shows that hidden
        // asteroids do not drift on.
        var before = game.Asteroids.Select(a => a.Transform.Position).ToList();
        game.Run(1f);

        Assert.Equal(PlayWorld.MenuScene, game.World.Scenes.ActiveSceneName);
        Assert.Equal(15, game.Asteroids.Count);
        Assert.All(game.Asteroids, a =>
        {
            Assert.False(a.active);
            Assert.False(a.collider!.Enabled);
            Assert.False(a.spriteRenderer!.Enabled);
            Assert.False(a.asteroidExplosion!.ActiveSelf);
        });
        Assert.Equal(before, game.Asteroids.Select(a => a.Transform.Position).ToList());
    }

    [Fact]
    public void A_second_game_places_the_same_pool_anew()
    {
        using var game = new PlayWorld();
        game.StartGame();
        // A copy of the list, so the comparison below is with the objects of the first game even
        // if the pool's own list changes.
        var first = game.Asteroids.ToList();
        game.Enter(() => game.Find<GamePauseControl>()!.GoToMenu());
        game.Step();
        game.StartGame();

        Assert.Equal(first, game.Asteroids);
        Assert.All(game.Asteroids, a => Assert.True(a.active));
        var generator = game.Find<AsteroidGenerator>()!;
        Assert.Equal(15, generator.asteroidsToRespawn.Count);
        // The asteroids outlive the scene but the state and the generator do not, so each asteroid
        // must point to those of the second game.
        Assert.All(game.Asteroids, a => Assert.Same(game.State, a.gameState));
        Assert.All(game.Asteroids, a => Assert.Same(generator, a.asteroidGenerator));
    }

    [Fact]
    public void While_the_laser_is_on_destroyed_asteroids_wait_and_all_fly_again_when_it_goes_off()
    {
        using var game = new PlayWorld();
        game.StartGame();
        var generator = game.Find<AsteroidGenerator>()!;
        var laser = generator.specialAbilityLaser!;
        // Switching the laser's object on is enough to hold back new flights: the tapped asteroid
        // stays inactive and canRespawn turns false.
        laser.SceneObject.SetActive(true);

        var held = game.Park(4, new Vector3(2f, -2f, 0f));
        game.Tap(held.Transform.Position);
        Assert.False(held.active);
        Assert.False(generator.canRespawn);
        // The places of the 14 still flying, compared after the laser goes off, when all 15 are
        // active.
        var flying = game.Asteroids.Where(a => a.active).Select(a => a.Transform.Position).ToList();

        laser.SceneObject.SetActive(false);
        game.Step();

        Assert.True(generator.canRespawn);
        Assert.All(game.Asteroids, a => Assert.True(a.active));
        Assert.NotEqual(flying, game.Asteroids.Where(a => a != held).Select(a => a.Transform.Position).ToList());
    }
}
