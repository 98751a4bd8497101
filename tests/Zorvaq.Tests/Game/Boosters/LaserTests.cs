/*
 * Follows the laser booster from switching on to switching itself off. Activating its scene object
 * starts a three second sweep, a two second close follows, and then the object deactivates itself.
 * The first test checks that timetable by the beam's angle, the second samples the light of beam
 * and core in each frame to limit how often they pulse, and the third starts the laser from its
 * slot and watches the asteroids. While the laser is on the generator may not send rocks back in;
 * once it is off they all fly again.
 */
using System.Numerics;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Tests.Game.Boosters;

/// <summary>The laser booster's beam in the real scene: its sweep, its close, and the asteroids it holds back.</summary>
public sealed class LaserTests
{
    /// <summary>
    /// The turn about Z in degrees. The sweep ends near 150, so no wrap at 360 has to be handled.
    /// </summary>
    private static float Turned(SpecialAbilityLaser laser) => laser.Transform.LocalEulerAngles.Z;

    [Fact]
    public void The_beam_turns_a_degree_per_physics_step_for_3_seconds_closes_for_2_and_switches_itself_off()
    {
        using var game = new BoosterGame();
        var laser = game.Laser;
        game.Play.Enter(() => laser.SceneObject.SetActive(true));
        Assert.True(laser.isRotating);

        game.Play.Run(1f);
        // One second holds 50 physics steps of a degree each.
        Assert.InRange(Turned(laser), 49f, 51f);
        // switched on again mid-sweep: it is not started over
        game.Play.Enter(() => laser.SceneObject.SetActive(true));
        // This brings the total to 3.1 s, just past the sweep. Had the second switch-on started it
        // over, the beam would still be turning, near 105 degrees.
        game.Play.Run(2.1f);
        Assert.False(laser.isRotating);
        Assert.InRange(Turned(laser), 149f, 151f);
        Assert.True(laser.animator!.IsInState(SpecialAbilityLaser.CloseTrigger));

        // The close began at 3 s and takes 2: at 4.9 s the laser is still on, at 5.1 s it is off.
        game.Play.Run(1.8f);
        Assert.True(laser.SceneObject.ActiveSelf);
        game.Play.Run(0.2f);
        Assert.False(laser.SceneObject.ActiveSelf);

        game.Play.Enter(() => laser.SceneObject.SetActive(true));
        game.Play.Step();
        // A new start turns from 0 again, not from the 150 degrees where the last sweep stopped.
        Assert.InRange(Turned(laser), 0f, 2f);
    }

    [Fact]
    public void The_beam_and_its_core_swell_and_thin_no_more_than_three_times_in_any_second()
    {
        using var game = new BoosterGame();
        var laser = game.Laser;
        // Beam and core are found by their place among the children, so reordering those children
        // would break this test.
        var beam = laser.Transform.Children[0].SceneObject.GetComponent<SpriteRenderer>()!;
        var core = laser.Transform.Children[2];
        var widths = new List<(double Seconds, float Light)>();
        var cores = new List<(double Seconds, float Light)>();
        game.Play.Enter(() => laser.SceneObject.SetActive(true));
        while (laser.SceneObject.ActiveSelf)
        {
            game.Play.Step();
            var now = game.Play.World.Clock.Time;
            // what the eye takes in: the beam's breadth by its light, the core's glow by its area and light
            widths.Add((now, beam.Size!.Value.Y * beam.Color.A));
            cores.Add((now, core.LocalScale.X * core.LocalScale.X * beam.Color.A));
        }

        // Makes sure the laser was sampled for long enough; a handful of frames would pass the
        // limits below without proving anything.
        Assert.True(widths.Count > 200, $"the laser lived {widths.Count} frames");
        Assert.True(MostSwellsInASecond(widths) is var w && w <= 3, $"the beam swells {w} times in a second");
        Assert.True(MostSwellsInASecond(cores) is var c && c <= 3, $"the core swells {c} times in a second");
    }

    /// <summary>The most times, in any one second, that a light stops rising and starts to fall, however little.</summary>
    private static int MostSwellsInASecond(List<(double Seconds, float Light)> light)
    {
        var peaks = new List<double>();
        var rising = false;
        for (var i = 1; i < light.Count; i++)
        {
            // A peak is noted at the last frame before a fall, and only if a rise came before it.
            // Level frames leave the flag alone, so a rise, a plateau and a fall make one peak.
            var change = light[i].Light - light[i - 1].Light;
            if (change > 0f)
            {
                rising = true;
            }
            else if (change < 0f && rising)
            {
                rising = false;
                peaks.Add(light[i - 1].Seconds);
            }
        }

        // Each peak opens a window of one second that leaves out its far end. Peaks at 0, 0.4, 0.9
        // and 1.0 s give 3, since the last lies outside the first window and the first outside the
        // second.
        return peaks.Count == 0 ? 0 : peaks.Max(p => peaks.Count(q => q >= p && q < p + 1.0));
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

        game.Play.Run(2.5f);
        Assert.False(inTheWay.active);
        // Respawning is held back while the laser is on, so the rock destroyed above stays gone
        // for now.
        Assert.False(generator.canRespawn);
        Assert.True(game.Play.Counter.asteroidsDestroyed > 0);
        var destroyed = game.Play.Counter.asteroidsDestroyed;

        // 2.5 s and 2.6 s make 5.1 s, just past the three seconds of sweep and two of close.
        game.Play.Run(2.6f);
        Assert.False(game.Laser.SceneObject.ActiveSelf);
        Assert.False(game.Manager.boosterActive);
        Assert.True(generator.canRespawn);
        Assert.All(game.Play.Asteroids, a => Assert.True(a.active, "every asteroid flies again once the laser is off"));
        Assert.True(game.Play.Counter.asteroidsDestroyed >= destroyed);
    }
}
