using System.Diagnostics;
using Zorvaq.Desktop.Window;

namespace Zorvaq.Desktop.Tests;

/// <summary>
/// The pacer on a clock of the test's own: frames that a display lets run free are held to its
/// refresh, frames it paces are left alone, and a window nobody sees is drawn ten times a second.
/// </summary>
public sealed class FramePacerTests
{
    private const int Refresh = 60;

    [Theory]
    // a display ignoring vsync, where a frame's work takes 1 ms: held to the refresh after the first second
    [InlineData(1.0, false, true, 60)]
    // vsync holding every frame to the refresh: the pacer never waits
    [InlineData(1000.0 / Refresh, false, false, 60)]
    // frames slower than the refresh: nothing to hold back
    [InlineData(25.0, false, false, 40)]
    // a minimised or background window: ten a second, whatever the display does
    [InlineData(1.0, true, false, FramePacer.BackgroundRate)]
    public void Frames_keep_to_the_rate_the_display_shows(double workMs, bool background, bool limits, int expectedRate)
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(clock.Now);
        var counted = 0;
        double seconds = 0;
        // a first second to find out how the display paces, then four to count
        while (clock.Seconds < 5)
        {
            clock.Advance(pacer.WaitBeforeFrame(Refresh, background).TotalSeconds);
            var delta = pacer.FrameStarting();
            if (clock.Seconds > 1.5)
            {
                counted++;
                seconds += delta;
            }

            clock.Advance(workMs / 1000);
        }

        Assert.Equal(limits, pacer.Limiting);
        var rate = counted / seconds;
        Assert.InRange(rate, expectedRate * 0.97, expectedRate * 1.03);
    }

    [Fact]
    public void Pacing_lets_go_when_vsync_holds_the_frames_again()
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(clock.Now);
        var changes = new List<bool>();
        pacer.LimitingChanged += (limiting, _) => changes.Add(limiting);
        // two seconds unpaced, then the driver starts to wait for the refresh itself
        while (clock.Seconds < 5)
        {
            var vsync = clock.Seconds > 2;
            clock.Advance(pacer.WaitBeforeFrame(Refresh, background: false).TotalSeconds);
            pacer.FrameStarting();
            clock.Advance(vsync ? 1.0 / Refresh : 0.001);
        }

        Assert.Equal([true, false], changes);
        Assert.False(pacer.Limiting);
    }

    [Fact]
    public void The_world_clock_counts_every_second_that_passed_waits_included()
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(clock.Now);
        double counted = 0;
        while (clock.Seconds < 3)
        {
            clock.Advance(pacer.WaitBeforeFrame(Refresh, background: clock.Seconds > 2).TotalSeconds);
            counted += pacer.FrameStarting();
            clock.Advance(0.001);
        }

        Assert.InRange(counted, clock.Seconds - 0.2, clock.Seconds);
    }

    [Fact]
    public void A_precise_wait_never_returns_early()
    {
        var wait = TimeSpan.FromMilliseconds(8);
        var started = Stopwatch.GetTimestamp();
        FramePacer.Wait(wait);
        var took = Stopwatch.GetElapsedTime(started);
        Assert.True(took >= wait, $"returned after {took.TotalMilliseconds:0.00} ms");
    }

    private sealed class FakeClock
    {
        private long ticks = Stopwatch.Frequency;

        public double Seconds => (double)(ticks - Stopwatch.Frequency) / Stopwatch.Frequency;

        public long Now() => ticks;

        public void Advance(double seconds) => ticks += (long)(seconds * Stopwatch.Frequency);
    }
}
