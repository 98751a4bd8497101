/*
 * Checks which waits follow the game's scaled time and which follow the real clock. The world gets
 * a fake clock, and Run moves that clock and the world's frames together, so no test really
 * sleeps. TimeProbe starts a scaled routine and a real-time async wait of equal length and records
 * in its fields how each ended; the tests change the time scale or hide the object and then read
 * those fields.
 */
using System.Collections;
using Microsoft.Extensions.Time.Testing;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Logging;
using Zorvaq.Engine.Routines;

namespace Zorvaq.Tests.Engine.Core;

public sealed class TimeTests : IDisposable
{
    private const float Frame = 0.01f;

    private readonly FakeTimeProvider clock = new(new DateTimeOffset(2026, 3, 14, 9, 30, 0, TimeSpan.Zero));
    private readonly World world;

    public TimeTests() => world = new World(new WorldOptions { TimeProvider = clock, Log = new MemoryLog() });

    public void Dispose() => world.Dispose();

    /// <summary>Runs the world for <paramref name="seconds"/> of real time, moving the fake clock along.</summary>
    private void Run(float seconds)
    {
        // The margin absorbs float drift: a hundred additions of 0.01 can end just under 1, which
        // would otherwise run an extra frame.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame)
        {
            // The clock moves first, so a real-time wait that falls due is already over when the
            // step runs.
            clock.Advance(TimeSpan.FromSeconds(Frame));
            world.Step(Frame);
        }
    }

    /// <summary>
    /// One second at 0.02 s a step gives 50 steps; at scale 0.2 only 0.2 s passes, giving 10 steps
    /// and leaving the routine's 0.5 s wait unfinished.
    /// </summary>
    [Theory]
    [InlineData(1f, true, 50)]
    [InlineData(0.2f, false, 10)]
    [InlineData(0f, false, 0)]
    public void Scaled_waits_and_physics_steps_follow_the_time_scale_but_async_waits_do_not(float scale, bool routineDone, int physicsSteps)
    {
        var probe = world.CreateObject("probe").AddComponent<TimeProbe>();
        // Takes the probe through a first frame without passing any time, so the measured second
        // starts from zero.
        world.Step(0f);
        world.Clock.TimeScale = scale;
        probe.Begin();

        Run(1f);

        Assert.Equal(routineDone, probe.RoutineFinished);
        Assert.InRange(probe.FixedSteps, physicsSteps - 1, physicsSteps + 1);
        Assert.True(probe.AsyncFinished, "a real-time wait goes on whatever the time scale");
        Assert.True(probe.AsyncOnMainThread);
    }

    [Fact]
    public void A_long_stall_counts_for_a_third_of_a_second_at_most()
    {
        var probe = world.CreateObject("probe").AddComponent<TimeProbe>();
        world.Step(0f);
        world.Step(5f);
        Assert.Equal(1f / 3f, world.Clock.UnscaledDeltaTime, 5);
        // A third of a second holds 16 whole steps of 0.02 s, with one either side allowed for
        // rounding; the full 5 s would have been 250.
        Assert.InRange(probe.FixedSteps, 15, 17);
    }

    [Fact]
    public void A_routine_stops_when_its_object_is_hidden_and_a_timed_call_runs_by_name()
    {
        var probe = world.CreateObject("probe").AddComponent<TimeProbe>();
        world.Step(0f);
        probe.Begin();
        // Showing the object again does not resume the routine. The timed call is made after this,
        // so the hiding does not touch it.
        probe.SceneObject.SetActive(false);
        probe.SceneObject.SetActive(true);
        probe.Invoke(nameof(TimeProbe.Ring), 0.3f);
        Run(0.25f);
        Assert.False(probe.Rang);
        Run(0.1f);
        Assert.True(probe.Rang);
        // Well past the routine's half second, so a flag still unset means it was ended, not
        // merely late.
        Run(1f);
        Assert.False(probe.RoutineFinished, "hiding the object ended its routine");
    }

    [Fact]
    public void Nested_routines_and_waiting_on_another_routine()
    {
        var probe = world.CreateObject("probe").AddComponent<TimeProbe>();
        world.Step(0f);
        var order = new List<string>();
        var inner = probe.StartRoutine(Steps(order, "inner", 0.1f));
        // Yielding a routine holds this one until that one has finished; 0.3 s leaves ample frames
        // after the inner 0.1 s.
        probe.StartRoutine(WaitFor(order, inner));
        Run(0.3f);
        Assert.Equal(["inner 0", "inner 1", "after inner"], order);
    }

    [Fact]
    public void Local_time_comes_from_the_injected_clock()
    {
        var before = world.LocalNow;
        clock.Advance(TimeSpan.FromHours(2));
        Assert.Equal(TimeSpan.FromHours(2), world.LocalNow - before);
    }

    private static IEnumerator Steps(List<string> order, string name, float wait)
    {
        order.Add($"{name} 0");
        yield return new WaitForSeconds(wait);
        order.Add($"{name} 1");
    }

    private static IEnumerator WaitFor(List<string> order, Routine other)
    {
        yield return other;
        order.Add("after inner");
    }

    private sealed class TimeProbe : Component
    {
        public int FixedSteps;
        public bool RoutineFinished;
        public bool AsyncFinished;
        public bool AsyncOnMainThread;
        public bool Rang;
        private int mainThread;

        protected internal override void FixedUpdate() => FixedSteps++;

        /// <summary>
        /// Call it on the thread that steps the world, since that thread is remembered for the
        /// later check; the step count restarts here too.
        /// </summary>
        public void Begin()
        {
            mainThread = Environment.CurrentManagedThreadId;
            FixedSteps = 0;
            StartRoutine(WaitHalfASecond());
            World.RunAsync(WaitRealHalfSecond, "probe wait");
        }

        public void Ring() => Rang = true;

        private IEnumerator WaitHalfASecond()
        {
            yield return new WaitForSeconds(0.5f);
            RoutineFinished = true;
        }

        private async Task WaitRealHalfSecond()
        {
            await World.Delay(500);
            // Checked after the await, where a continuation could have landed on a pool thread;
            // both the thread and the world's context must match.
            AsyncOnMainThread = Environment.CurrentManagedThreadId == mainThread && SynchronizationContext.Current == World.Context;
            AsyncFinished = true;
        }
    }
}
