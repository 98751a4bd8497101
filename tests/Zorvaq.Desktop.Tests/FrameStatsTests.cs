/*
 * Drives FrameStats through slow warm-up frames, one slow excluded frame and 20 quick ones, then
 * reads the work and game times back out of its summary text with a regular expression.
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
        // The total counts the warm-up, the excluded frame and the 20 quick ones; the steady count
        // holds the 20 alone.
        Assert.StartsWith($"{FrameStats.WarmUpFrames + 21} frames; steady frames (20)", summary, StringComparison.Ordinal);
        var work = double.Parse(figures.Groups["work"].Value, CultureInfo.InvariantCulture);
        var game = double.Parse(figures.Groups["game"].Value, CultureInfo.InvariantCulture);
        // Slow frames counted in the game time but not in the work time could push game above
        // work.
        Assert.True(game <= work, $"the game's share is more than the whole frame: {summary}");
    }

    /// <summary>
    /// The sleep falls between start and UpdateDone, so it counts as update time; Exclude is called
    /// before EndFrame closes the frame.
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

    [GeneratedRegex(@"(?<work>[\d.]+) ms of work each \(game (?<game>[\d.]+) ms")]
    private static partial Regex Figures();
}
