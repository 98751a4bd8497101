/*
 * Checks a particle emitter's bursts, steady rate, lifetimes, capacity and seeding by stepping a
 * world in fixed frames and reading the live particles. The shared helper makes a quiet emitter,
 * so that particles come only from what a test switches on. Emit adds particles at once, while
 * ageing, rates and timed bursts advance with the world's steps.
 */
using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Logging;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Tests.Engine.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    /// <summary>
    /// Exact in binary, so eight frames add up to one second with no error at lifetime and cycle
    /// limits.
    /// </summary>
    private const float Frame = 0.125f;

    private readonly World world = new(new WorldOptions { Log = new MemoryLog() });

    public void Dispose() => world.Dispose();

    private ParticleSystem Emitter(string name = "sparks", float lifetime = 1f, float rate = 0f)
    {
        var p = world.CreateObject(name).AddComponent<ParticleSystem>();
        p.PlayOnAwake = false;
        p.EmissionRate = rate;
        // Equal limits leave no random spread, so all particles emitted together die on the same
        // frame.
        p.LifetimeMin = p.LifetimeMax = lifetime;
        return p;
    }

    private void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Step(Frame);
        }
    }

    [Theory]
    [InlineData(256, 10, 10)]
    [InlineData(16, 40, 16)]
    [InlineData(16, -5, 0)]
    public void A_burst_emits_its_count_up_to_the_capacity(int capacity, int burst, int alive)
    {
        var p = Emitter();
        p.Capacity = capacity;

        // Emitting needs neither Play nor an earlier step. What exceeds the capacity is dropped,
        // and a negative count emits none.
        p.Emit(burst);

        Assert.Equal(alive, p.ParticleCount);
        Assert.Equal(alive, p.Particles.Length);
    }

    [Fact]
    public void The_capacity_holds_whenever_it_is_set_and_a_builder_that_sets_it_pays_for_that_array_alone()
    {
        var holder = world.CreateObject("holder");
        // The holder object is made before this reading so that its cost isn't counted. The
        // counter covers this thread alone, so tests running beside it don't disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var p = holder.AddComponent<ParticleSystem>();
        p.PlayOnAwake = false;
        p.Capacity = 8;
        p.Emit(20);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(8, p.ParticleCount);
        // a default array of 256 thrown away would cost 9 KB on its own
        var defaultArray = ParticleSystem.DefaultCapacity * System.Runtime.CompilerServices.Unsafe.SizeOf<Particle>();
        Assert.True(made < defaultArray / 2, $"{made} bytes for a system of 8 particles");

        // once started, a new capacity clears the particles and holds from then on
        Step();
        // Before the start, setting the capacity only decides the size of the array to come; from
        // here on it replaces an array in use, so the living particles go.
        p.Capacity = 3;
        Assert.Equal(0, p.ParticleCount);
        p.Emit(5);
        Assert.Equal(3, p.ParticleCount);
        Assert.Equal(ParticleSystem.DefaultCapacity, Emitter("never set").Capacity);
    }

    [Theory]
    [InlineData(1f, 7, 8)]
    [InlineData(0.5f, 15, 16)]
    public void Particles_die_when_their_scaled_lifetime_is_over(float timeScale, int framesAlive, int framesToDie)
    {
        var p = Emitter(lifetime: 1f);
        Step();
        world.Clock.TimeScale = timeScale;
        p.Emit(5);

        // A life of one second lasts 8 frames at full speed and 16 at half. One frame earlier all
        // five must still be there.
        Step(framesAlive);
        Assert.Equal(5, p.ParticleCount);
        Step(framesToDie - framesAlive);
        Assert.Equal(0, p.ParticleCount);
    }

    [Fact]
    public void Paused_time_holds_particles_where_they_are()
    {
        var p = Emitter(lifetime: 1f);
        // A speed other than zero matters here: particles at rest would pass even if paused time
        // moved them.
        p.SpeedMin = p.SpeedMax = 2f;
        Step();
        p.Emit(3);
        Step(2);
        var before = p.Particles.ToArray();

        world.Clock.TimeScale = 0f;
        Step(50);

        Assert.Equal(before, p.Particles.ToArray());
    }

    [Theory]
    [InlineData(false, 12, 20, false)]
    [InlineData(true, 16, 40, true)]
    public void The_emission_rate_fills_a_cycle_and_a_cycle_that_does_not_loop_ends(bool loop, int frames, int expected, bool stillPlaying)
    {
        // The rate gives 2.5 particles a frame, so the half must be carried over to reach exactly
        // 20 a second. The long lifetime keeps deaths out of the count.
        var p = Emitter(lifetime: 100f, rate: 20f);
        p.Duration = 1f;
        p.Loop = loop;
        p.Play();

        Step(frames);

        Assert.Equal(expected, p.ParticleCount);
        // Playing is about emission: the emitter that doesn't loop has stopped although its 20
        // particles are still alive.
        Assert.Equal(stillPlaying, p.IsPlaying);
    }

    [Fact]
    public void Bursts_go_off_at_their_time_in_every_cycle()
    {
        var p = Emitter(lifetime: 100f);
        p.Duration = 1f;
        p.AddBurst(0f, 5);
        p.AddBurst(0.5f, 3);
        p.Play();

        // The burst at 0 goes off in the first frame. The one at 0.5 follows at the fourth frame,
        // and at the eighth the next cycle begins and fires the first burst again: 5, 8, 13, 16.
        Step();
        Assert.Equal(5, p.ParticleCount);
        Step(3);
        Assert.Equal(8, p.ParticleCount);
        Step(4);
        Assert.Equal(13, p.ParticleCount);
        Step(4);
        Assert.Equal(16, p.ParticleCount);
    }

    [Fact]
    public void Size_and_colour_run_from_start_to_end_over_a_life()
    {
        var p = Emitter(lifetime: 1f);
        p.StartSize = 1f;
        p.EndSize = 0f;
        p.StartColor = new Rgba(255, 0, 0);
        p.EndColor = new Rgba(255, 0, 0, 0);
        p.Emit(1);

        Step(4);

        var particle = p.Particles[0];
        Assert.Equal(0.5f, particle.NormalizedAge, 4);
        Assert.Equal(0.5f, particle.Size, 4);
        // Half of 255 is 127.5, so a tolerance of 1 accepts rounding either way.
        Assert.Equal(127, particle.Color.A, 1f);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        ParticleSystem Make(int seed)
        {
            var p = Emitter(lifetime: 2f, rate: 30f);
            p.SpeedMin = 1f;
            p.SpeedMax = 4f;
            p.SpreadAngle = 360f;
            p.Gravity = new Vector2(0f, -9.8f);
            p.Seed = seed;
            p.Play();
            return p;
        }

        // The three emitters run side by side in one world, so equal results also show that one
        // doesn't draw from another's random sequence.
        var a = Make(7);
        var b = Make(7);
        var c = Make(8);
        Step(6);

        Assert.True(a.ParticleCount > 0);
        Assert.Equal(a.Particles.ToArray(), b.Particles.ToArray());
        Assert.NotEqual(a.Particles.ToArray(), c.Particles.ToArray());
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 5f)]
    public void World_space_particles_stay_put_when_the_emitter_moves(bool worldSpace, float drawnX)
    {
        var p = Emitter(lifetime: 5f);
        p.SpeedMin = p.SpeedMax = 0f;
        p.SimulateInWorldSpace = worldSpace;
        p.Emit(1);

        // The particle is emitted at the origin first, and only then does the emitter move. In
        // world space it stays at 0; in local space its stored position is unchanged and the
        // transform carries it to 5.
        p.Transform.Position = new Vector3(5f, 0f, 0f);
        Step();

        // the host draws world-space particles as they are, local ones through the emitter's transform
        var position = new Vector3(p.Particles[0].Position, 0f);
        var drawn = worldSpace ? position : p.Transform.TransformPoint(position);
        Assert.Equal(drawnX, drawn.X, 4);
    }

    [Fact]
    public void A_hidden_emitter_stands_still_and_plays_again_when_shown()
    {
        var p = Emitter(lifetime: 1f, rate: 8f);
        // The helper switched this off, but the emitter hasn't started yet, so the setting still
        // counts at the first step.
        p.PlayOnAwake = true;
        Step(2);
        var count = p.ParticleCount;
        Assert.True(p.IsPlaying && count > 0);

        p.SceneObject.SetActive(false);
        Step(20);
        // Twenty frames are 2.5 s, longer than the one-second life, so an unchanged count shows
        // that hidden particles don't age either.
        Assert.Equal(count, p.ParticleCount);

        p.Stop(clear: true);
        p.SceneObject.SetActive(true);
        // Showing the object starts play again by itself, even after an explicit stop, and without
        // waiting for a step.
        Assert.True(p.IsPlaying);
        Assert.Equal(0, p.ParticleCount);
    }

    [Fact]
    public void Damaged_settings_give_a_sound_emitter()
    {
        var p = Emitter();
        p.EmissionRate = float.NaN;
        p.Duration = -1f;
        p.LifetimeMin = float.NaN;
        p.LifetimeMax = -3f;
        p.SpeedMin = float.PositiveInfinity;
        p.SpreadAngle = float.NaN;
        p.Radius = float.NegativeInfinity;
        p.Shape = EmitterShape.Circle;
        p.Capacity = -10;
        p.Play();

        p.Emit(3);
        Step(2);

        // Damaged settings read back as usable ones: the capacity is at least 1, a NaN rate
        // becomes 0, and a negative duration reads as 1.
        Assert.Equal(1, p.Capacity);
        Assert.Equal(0f, p.EmissionRate);
        Assert.Equal(1f, p.Duration);
        foreach (var particle in p.Particles)
        {
            Assert.True(float.IsFinite(particle.Position.X) && float.IsFinite(particle.Velocity.Y));
        }
    }
}
