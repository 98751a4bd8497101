/*
 * Checks when the rocket takes off, how it returns and what a click does to it, in a scene holding
 * just a camera and the rocket. Launch builds that scene from a seed, and TakeOff steps it until
 * the rocket flies. Because nothing else draws from the world's dice, a second GameRandom with the
 * same seed foretells the waits. The moving object is the rocket's parent, so positions are read
 * from there.
 */
using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Timing;
using Zorvaq.Platform;

namespace Zorvaq.Tests.Game.Ads;

/// <summary>The menu's rocket, alone in a sky of its own so that only it throws the dice: its waits, its flight and its way home.</summary>
public sealed class AdRocketTests
{
    private const string Sky = "Rocket Sky";

    private static (GameHarness Harness, AdRocket Rocket) Launch(int seed)
    {
        var harness = new GameHarness(new HarnessOptions { Seed = seed });
        harness.World.Scenes.Register(Sky, static w =>
        {
            w.CreateObject("Main Camera").AddComponent<Camera>();
            MenuRocket.Build(w, w.Services().Art);
        });
        harness.World.Scenes.LoadNow(Sky);
        return (harness, harness.World.FindFirst<AdRocket>()!);
    }

    /// <summary>The game time at which the rocket next takes off.</summary>
    private static double TakeOff(GameHarness harness, AdRocket rocket)
    {
        // frames of play without the harness's pause for work off the main thread: there is none here
        var latest = harness.World.Clock.Time + AdRocket.LongestWaitSeconds + 1;
        // Stepping one frame at a time makes the returned time exact to a frame. The bound is
        // counted from the call, so a rocket that never flies fails the test instead of looping
        // for ever.
        while (!rocket.fly)
        {
            Assert.True(harness.World.Clock.Time < latest, "the rocket waits longer than its longest wait");
            harness.Step();
        }

        return harness.World.Clock.Time;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2026)]
    public void The_rocket_takes_off_after_its_drawn_wait_never_within_its_first_60_seconds(int seed)
    {
        var (harness, rocket) = Launch(seed);
        // A variable from a deconstructed tuple cannot be declared with using, so this second name
        // disposes the harness when the test ends.
        using var _ = harness;
        var wait = new GameRandom(seed).Range(AdRocket.ShortestWaitSeconds, AdRocket.LongestWaitSeconds + 1);
        var start = rocket.Transform.Parent!.Position;

        harness.Run(59.9f);
        Assert.False(rocket.fly);
        Assert.Equal(start, rocket.Transform.Parent.Position);
        Assert.Equal(wait, TakeOff(harness, rocket), 0.05);
    }

    [Fact]
    public void A_click_while_it_waits_starts_a_second_wait_and_the_earlier_end_starts_the_flight()
    {
        const int seed = 5;
        var (harness, rocket) = Launch(seed);
        using var _ = harness;
        var dice = new GameRandom(seed);
        var first = dice.Range(AdRocket.ShortestWaitSeconds, AdRocket.LongestWaitSeconds + 1);
        // The draws must be taken in the rocket's own order: the first when it starts waiting, the
        // second at the click.
        var second = dice.Range(AdRocket.ShortestWaitSeconds, AdRocket.LongestWaitSeconds + 1);

        harness.Run(10f);
        harness.Tap(rocket.Transform.Position);
        Assert.False(rocket.fly);
        // The second wait counts from the click at 10 s. Draws of 90 and 70 would give a start at
        // 80, draws of 70 and 90 a start at 70.
        Assert.Equal(Math.Min(first, 10 + second), TakeOff(harness, rocket), 0.1);
    }

    [Fact]
    public void A_rocket_past_the_left_edge_is_back_at_its_start_in_the_same_step_moved_by_that_step_and_waits_again()
    {
        var (harness, rocket) = Launch(3);
        using var _ = harness;
        var holder = rocket.Transform.Parent!;
        var start = holder.Position;
        TakeOff(harness, rocket);
        holder.Position = new Vector3(AdRocket.LeftEdge - 0.01f, 0f, 0f);

        // The world is stepped by exactly one fixed step, so the return to the start and the one
        // step of movement after it can be compared exactly.
        harness.World.Step(GameClock.FixedStepSeconds);
        Assert.False(rocket.fly);
        var oneStep = holder.Up * (rocket.speed * GameClock.FixedStepSeconds);
        Assert.Equal(start + oneStep, holder.Position);
        Assert.Equal(start, rocket.startPos);

        var grounded = harness.World.Clock.Time;
        Assert.True(TakeOff(harness, rocket) - grounded >= AdRocket.ShortestWaitSeconds - 0.05);
    }

    [Fact]
    public void A_click_on_the_flying_rocket_sends_it_home()
    {
        var (harness, rocket) = Launch(4);
        using var _ = harness;
        var holder = rocket.Transform.Parent!;
        var start = holder.Position;
        TakeOff(harness, rocket);
        harness.Run(14f);
        Assert.InRange(holder.Position.X, -2f, 0.5f);

        harness.Tap(rocket.Transform.Position);
        Assert.False(rocket.fly);
        Assert.Equal(start, holder.Position);
    }
}
