using Zorvaq.Engine.Core;
using Zorvaq.Engine.Timing;

namespace Zorvaq.Engine.Rendering;

/// <summary>Moves animators and particle systems on by the frame's scaled time, after the late updates.</summary>
public sealed class AnimationSystem
{
    private readonly World world;

    internal AnimationSystem(World world) => this.world = world;

    internal void Step(GameClock clock)
    {
        var animators = world.Tracked<Animator>();
        for (var i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            if (a.IsActiveAndEnabled)
            {
                try
                {
                    a.Advance(clock.DeltaTime, clock.UnscaledDeltaTime);
                }
                catch (Exception e)
                {
                    // a clip's pose is game code: one that throws must not stop the frame
                    world.Log.Error($"{a} failed: {e}");
                }
            }
        }

        // the enabled ones only: a pool of hidden explosions holds thousands that never run
        var systems = world.Enabled<ParticleSystem>();
        for (var i = 0; i < systems.Count; i++)
        {
            var p = systems[i];
            if (p.IsActiveAndEnabled)
            {
                p.Simulate(clock.DeltaTime);
            }
        }
    }
}
