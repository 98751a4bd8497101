/*
 * Drives the laser booster in a played game scene, stepping physics by game time and reading back
 * its angle, its close state and whether it is still switched on. One test switches the beam's
 * object on directly to check the timing of a whole run. The other buys the effect through the
 * booster slot and follows what it does to the asteroids and their generator.
 */
using System.Numerics;

namespace Zorvaq.Tests.Game.Boosters;

/// <summary>The laser booster's beam in the real scene: its sweep, its close, and the asteroids it holds back.</summary>
public sealed class LaserTests
{
    private static float Turned(SpecialAbilityLaser laser) => laser.Transform.LocalEulerAngles.Z;

    [Fact]
    public void The_beam_turns_a_degree_per_physics_step_for_3_seconds_closes_for_2_and_switches_itself_off()
    {
        using var game = new BoosterGame();
        var laser = game.Laser;
        game.Play.Enter(() => laser.SceneObject.SetActive(true));
        Assert.True(laser.isRotating);

        game.Play.Run(1f);
        // Three seconds sweep 150 degrees, so one second is 50 steps; the margin of one allows for
        // a step at either edge.
        Assert.InRange(Turned(laser), 49f, 51f);
        // switched on again mid-sweep: it is not started over
        game.Play.Enter(() => laser.SceneObject.SetActive(true));
        // This reaches 3.1 s in total. A sweep started over at 1 s would still be turning here,
        // well short of 150 degrees.
        game.Play.Run(2.1f);
        Assert.False(laser.isRotating);
        Assert.InRange(Turned(laser), 149f, 151f);
        Assert.True(laser.animator!.IsInState(SpecialAbilityLaser.CloseTrigger));

        // 4.9 s in total, just inside the 3 s sweep plus 2 s close; the next 0.2 s crosses the end
        // at 5 s.
        game.Play.Run(1.8f);
        Assert.True(laser.SceneObject.ActiveSelf);
        game.Play.Run(0.2f);
        Assert.False(laser.SceneObject.ActiveSelf);

        game.Play.Enter(() => laser.SceneObject.SetActive(true));
        game.Play.Step();
        // A fresh run starts from zero, not from the 150 degrees where the last one stopped.
        Assert.InRange(Turned(laser), 0f, 2f);
    }

    [Fact]
    public void The_laser_booster_destroys_what_it_sweeps_holds_them_back_and_sends_every_asteroid_in_again_when_it_goes_off()
    {
        using var game = new BoosterGame(lasers: 1);
        var generator = game.Play.Find<AsteroidGenerator>()!;
        // a rock straight up the beam's way
        var inTheWay = game.Play.Park(3, new Vector3(0f, 3f, 0f));
        game.Choose(BoosterGame.LaserSlot);
        Assert.Equal((true, 1, "0"), (game.Laser.SceneObject.ActiveSelf, game.Manager.GetExpBoost(), game.Count(BoosterGame.LaserSlot)));

        // Still inside the 3 s sweep, so a destroyed asteroid must stay out.
        game.Play.Run(2.5f);
        Assert.False(inTheWay.active);
        Assert.False(generator.canRespawn);
        Assert.True(game.Play.Counter.asteroidsDestroyed > 0);
        var destroyed = game.Play.Counter.asteroidsDestroyed;

        // 5.1 s since the booster was chosen, just past the end of the close.
        game.Play.Run(2.6f);
        Assert.False(game.Laser.SceneObject.ActiveSelf);
        Assert.False(game.Manager.boosterActive);
        Assert.True(generator.canRespawn);
        Assert.All(game.Play.Asteroids, a => Assert.True(a.active, "every asteroid flies again once the laser is off"));
        Assert.True(game.Play.Counter.asteroidsDestroyed >= destroyed);
    }
}
