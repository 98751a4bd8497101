/*
 * Feeds hand-made frames to FrameStats and checks the text that Summary returns. A frame goes
 * through BeginFrame, a start time from Now, UpdateDone, an optional Exclude and then EndFrame.
 * The tests run WarmUpFrames frames first, so what they measure falls among the steady ones. The
 * generated patterns at the end pick figures out of the summary by its exact wording, so a change
 * to that wording fails the tests until the patterns follow.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Zorvaq.Desktop.Hosting;

namespace Zorvaq.Desktop.Tests;

/// <summary>The frame figures the host logs at quit speak of the steady frames only.</summary>
public sealed partial class FrameStatsTests
{
    [Fact]
    public void Slow_warm_up_and_excluded_frames_do_not_weigh_on_the_game_time_of_the_steady_ones()
    {
        var stats = new FrameStats();
        for (var i = 0; i < FrameStats.WarmUpFrames; i++)
        {
            Frame(stats, slowUpdate: true, exclude: false);
        }

        Frame(stats, slowUpdate: true, exclude: true);
        for (var i = 0; i < 20; i++)
        {
            Frame(stats, slowUpdate: false, exclude: false);
        }

        var summary = stats.Summary();
        var figures = Figures().Match(summary);
        Assert.True(figures.Success, summary);
        // The total counts warm-up, the one excluded frame and the 20 steady ones, hence 21 more
        // than the warm-up; only the 20 count as steady.
        Assert.StartsWith($"{FrameStats.WarmUpFrames + 21} frames; steady frames (20)", summary, StringComparison.Ordinal);
        var work = double.Parse(figures.Groups["work"].Value, CultureInfo.InvariantCulture);
        var game = double.Parse(figures.Groups["game"].Value, CultureInfo.InvariantCulture);
        // The slow frames slept 2 ms in their update: if that time leaked into the game's share
        // but not into the work, game would come out above work.
        Assert.True(game <= work, $"the game's share is more than the whole frame: {summary}");
    }

    [Fact]
    public void The_steady_frame_that_made_the_most_garbage_is_named_with_the_game_and_drawing_shares()
    {
        var stats = new FrameStats();
        for (var i = 0; i < FrameStats.WarmUpFrames + 5; i++)
        {
            stats.BeginFrame();
            var start = stats.Now;
            // Allocated before UpdateDone, so these 4000 bytes belong to the game's share; the
            // 1000 below come after it and belong to drawing.
            Keep = i == FrameStats.WarmUpFrames + 2 ? new byte[4000] : null;
            stats.UpdateDone(start);
            Keep = i == FrameStats.WarmUpFrames + 2 ? new byte[1000] : Keep;
            stats.EndFrame(stats.Now);
        }

        var summary = stats.Summary();
        var worst = Worst().Match(summary);
        Assert.True(worst.Success, summary);
        // The summary numbers frames from 1, so loop index WarmUpFrames + 2 is frame WarmUpFrames
        // + 3.
        Assert.Equal(FrameStats.WarmUpFrames + 3, int.Parse(worst.Groups["frame"].Value, CultureInfo.InvariantCulture));
        var game = int.Parse(worst.Groups["game"].Value, CultureInfo.InvariantCulture);
        var drawing = int.Parse(worst.Groups["drawing"].Value, CultureInfo.InvariantCulture);
        // An array takes slightly more than its elements, for its header and length, so the range
        // leaves 100 bytes above.
        Assert.InRange(game, 4000, 4100);
        Assert.InRange(drawing, 1000, 1100);
    }

    [Fact]
    public void One_slow_frame_shows_as_the_worst_without_moving_the_99th_percentile()
    {
        var stats = new FrameStats();
        // One slow frame in 200 steady ones is 0.5%, too few to reach the 99th percentile.
        for (var i = 0; i < FrameStats.WarmUpFrames + 200; i++)
        {
            stats.BeginFrame();
            var start = stats.Now;
            if (i == FrameStats.WarmUpFrames + 100)
            {
                Thread.Sleep(50);
            }

            stats.UpdateDone(start);
            stats.EndFrame(stats.Now);
        }

        var summary = stats.Summary();
        var tail = Tail().Match(summary);
        Assert.True(tail.Success, summary);
        var p99 = double.Parse(tail.Groups["p99"].Value, CultureInfo.InvariantCulture);
        var worst = double.Parse(tail.Groups["worst"].Value, CultureInfo.InvariantCulture);
        Assert.True(worst >= 50, summary);
        Assert.True(p99 < 50, summary);
    }

    // where the test's allocations go, so that the compiler cannot leave them out
    private static byte[]? Keep { get; set; }

    /// <summary>
    /// Exclude has to be called while the frame is still open, before EndFrame.
    /// </summary>
    private static void Frame(FrameStats stats, bool slowUpdate, bool exclude)
    {
        stats.BeginFrame();
        var start = stats.Now;
        if (slowUpdate)
        {
            Thread.Sleep(2);
        }

        stats.UpdateDone(start);
        if (exclude)
        {
            stats.Exclude();
        }

        stats.EndFrame(stats.Now);
    }

    [GeneratedRegex(@"in one frame \(frame (?<frame>\d+): (?<game>\d+) in the game's frame, (?<drawing>\d+) drawing\)")]
    private static partial Regex Worst();

    [GeneratedRegex(@"99th percentile (?<p99>[\d.]+) ms, worst (?<worst>[\d.]+) ms")]
    private static partial Regex Tail();

    [GeneratedRegex(@"(?<work>[\d.]+) ms of work each \(game (?<game>[\d.]+) ms")]
    private static partial Regex Figures();
}
