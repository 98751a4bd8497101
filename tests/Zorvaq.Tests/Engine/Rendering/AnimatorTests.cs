/*
 * Drives an animator with a small controller of three states and checks how conditions, triggers,
 * time and visibility move it between them. Parameters set by a test take effect at the next world
 * step, which also advances the clip and poses the sprite. The constructor builds the same world,
 * object and controller for each test.
 */
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Logging;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Tests.Engine.Rendering;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// An eighth of a second is exact in binary, so four frames make exactly 0.5 and clip ends fall
    /// on a frame without rounding drift.
    /// </summary>
    private const float Frame = 0.125f;

    private readonly World world = new(new WorldOptions { Log = new MemoryLog() });
    private readonly Animator animator;
    private readonly SpriteRenderer sprite;

    public AnimatorTests()
    {
        var planet = world.CreateObject("Planet");
        sprite = planet.AddComponent<SpriteRenderer>();
        animator = planet.AddComponent<Animator>();
        var fade = new Curve((0f, 1f), (0.5f, 0f));
        // Idle is added first and is therefore where the animator starts. The last transition has
        // no condition and is taken when the shake clip has run out.
        animator.Controller = new AnimatorController()
            .State("Idle", new AnimationClip("idle", 1f, loop: true, null))
            .State("Blown", new AnimationClip("blow up", 0.5f, loop: false, (a, t) => Pose.Fade(a.SceneObject, fade.Evaluate(t))))
            .State("Shaking", new AnimationClip("shake", 0.5f, loop: false, null))
            .Transition("Idle", "Blown", AnimatorCondition.IsTrue("BlowUp"))
            .Transition("Blown", "Idle", AnimatorCondition.IsFalse("BlowUp"))
            .Transition("Idle", "Shaking", AnimatorCondition.Trigger("Shake"))
            .Transition("Shaking", "Idle");
    }

    public void Dispose() => world.Dispose();

    private void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Step(Frame);
        }
    }

    [Fact]
    public void A_bool_moves_the_animator_there_and_back_and_the_clip_poses_its_object()
    {
        Step();
        Assert.True(animator.IsInState("Idle"));

        animator.SetBool("BlowUp", true);
        Step();
        Assert.True(animator.IsInState("Blown"));
        // The step that enters a state poses its clip at time 0, so the sprite is still fully
        // opaque.
        Assert.Equal(255, sprite.Color.A);

        Step(2);
        // Two more frames make 0.25 s, where the fade is at 0.5, and half of 255 rounds to 128.
        Assert.Equal(128, sprite.Color.A);
        Step(10);
        // The clip doesn't loop, so running past its end holds the last pose.
        Assert.Equal(0, sprite.Color.A);

        animator.SetBool("BlowUp", false);
        Step();
        Assert.True(animator.IsInState("Idle"));
        Assert.False(animator.GetBool("BlowUp"));
    }

    [Fact]
    public void A_trigger_is_used_up_by_its_transition_and_a_reset_one_does_nothing()
    {
        Step();
        animator.SetTrigger("Shake");
        animator.ResetTrigger("Shake");
        Step();
        Assert.True(animator.IsInState("Idle"));

        animator.SetTrigger("Shake");
        Step();
        Assert.True(animator.IsInState("Shaking"));
        Assert.False(animator.IsTriggerSet("Shake"));

        // Three frames after entry are 0.375 s of the 0.5 s clip; the fourth reaches the end and
        // lets the animator return to Idle.
        Step(3);
        Assert.True(animator.IsInState("Shaking"));
        Step();
        Assert.True(animator.IsInState("Idle"));
    }

    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(2f, 1f, 1f)]
    [InlineData(1f, 0.5f, 0.25f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(float.NaN, 1f, 0.5f)]
    public void Clips_run_on_scaled_time_times_speed(float speed, float timeScale, float expectedStateTime)
    {
        // A NaN speed is expected to run like a speed of 1. At double speed the time reads 1, so
        // the looping clip of one second doesn't wrap the state time back to 0.
        animator.Speed = speed;
        world.Clock.TimeScale = timeScale;

        Step(4);

        Assert.Equal(expectedStateTime, animator.StateTime, 4);
    }

    [Fact]
    public void A_frozen_animator_keeps_its_trigger_for_when_time_moves_again()
    {
        Step();
        world.Clock.TimeScale = 0f;
        animator.SetTrigger("Shake");
        Step(5);
        // No time passes, so no transition is taken and the trigger isn't used up.
        Assert.True(animator.IsInState("Idle"));
        Assert.True(animator.IsTriggerSet("Shake"));

        world.Clock.TimeScale = 1f;
        Step();
        Assert.True(animator.IsInState("Shaking"));
    }

    [Fact]
    public void An_interface_animator_on_real_time_plays_while_the_game_is_paused()
    {
        animator.UseUnscaledTime = true;
        world.Clock.TimeScale = 0f;

        Step(4);

        Assert.Equal(0.5f, animator.StateTime, 4);
    }

    [Fact]
    public void Hiding_the_object_starts_it_over_from_the_first_state()
    {
        Step();
        animator.SetBool("BlowUp", true);
        Step();
        Assert.True(animator.IsInState("Blown"));

        animator.SceneObject.SetActive(false);
        Step(3);
        // Hiding leaves no current state at all; the first one is entered again on the step after
        // the object is shown, with the parameters cleared.
        Assert.Null(animator.CurrentState);
        animator.SceneObject.SetActive(true);
        Step();

        Assert.True(animator.IsInState("Idle"));
        Assert.False(animator.GetBool("BlowUp"));
    }

    [Fact]
    public void A_new_controller_starts_at_its_first_state_with_nothing_carried_over()
    {
        Step();
        animator.SetBool("BlowUp", true);
        // Both conditions hold, and the transition to Blown, added first, wins. Shake therefore
        // stays set and could leak into the next controller, which also listens for it.
        animator.SetTrigger("Shake");
        Step();
        Assert.True(animator.IsInState("Blown"));

        animator.Controller = new AnimatorController()
            .State("Resting", null)
            .State("Shaking", null)
            .Transition("Resting", "Shaking", AnimatorCondition.Trigger("Shake"));
        Assert.Null(animator.CurrentState);
        Assert.False(animator.GetBool("BlowUp"));
        Assert.False(animator.IsTriggerSet("Shake"));

        // The first step enters Resting; a trigger carried over would have the chance to move it
        // on to Shaking by the second.
        Step(2);
        Assert.True(animator.IsInState("Resting"));
    }

    [Fact]
    public void An_unknown_state_or_parameter_is_harmless()
    {
        Step();
        // Unknown, empty and null names must neither throw nor disturb the current state.
        animator.Play("Nowhere");
        animator.SetBool("", true);
        animator.SetTrigger(null!);

        Step();

        Assert.True(animator.IsInState("Idle"));
        Assert.False(animator.GetBool("Missing"));
    }
}
