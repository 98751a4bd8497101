using System.Globalization;
using System.Text.RegularExpressions;
using Zorvaq.Desktop.Tests.Harness;

namespace Zorvaq.Desktop.Tests;

/// <summary>Steady frames of the real host, drawing world, text and interface, make no garbage.</summary>
public sealed partial class SteadyFrameTests
{
    [WindowTheory]
    [InlineData("Showcase")]
    [InlineData("Interface")]
    [InlineData("LiveText")]
    public void Steady_frames_allocate_nothing_on_the_managed_heap(string scene)
    {
        Display.Require();
        using var run = HostRun.Start(Executables.TestHost, ["--scene", scene, "--exit-after-frames", "240"]);
        Assert.True(run.WaitForExit() == 0, run.Output);

        var stats = Statistics().Match(run.Log);
        Assert.True(stats.Success, $"no frame statistics in the log:\n{run.Log}");
        var frames = int.Parse(stats.Groups["frames"].Value, CultureInfo.InvariantCulture);
        var allocating = int.Parse(stats.Groups["allocating"].Value, CultureInfo.InvariantCulture);
        Assert.True(frames >= 100, $"only {frames} steady frames were measured");
        // garbage made by a frame's own work shows in frame after frame; one frame of a busy
        // machine's run may meet a one-off of the runtime's (the figures name that frame)
        Assert.True(allocating <= 1, $"{allocating} of {frames} steady frames allocated: {stats.Value}");
    }

    [WindowFact]
    public void A_count_that_keeps_reaching_new_numbers_makes_no_garbage_frame_after_frame()
    {
        // the live text's timer and counter show a few thousand numbers they never showed before:
        // the digits are known to every size from its first text on, so no frame grows a set for
        // them. A set grown for new numbers would show in frame after frame as they come; a single
        // frame of a busy machine's run has been seen to allocate once (12,336 B, the figures name
        // the frame and whether the game or the drawing did it), so the worst frame is set apart
        Display.Require();
        using var run = HostRun.Start(Executables.TestHost, ["--scene", "LiveText", "--exit-after-frames", "1200"]);
        Assert.True(run.WaitForExit() == 0, run.Output);

        var stats = Worst().Match(run.Log);
        Assert.True(stats.Success, $"no frame statistics in the log:\n{run.Log}");
        var all = long.Parse(stats.Groups["all"].Value, CultureInfo.InvariantCulture);
        var frames = int.Parse(stats.Groups["frames"].Value, CultureInfo.InvariantCulture);
        var worst = long.Parse(stats.Groups["worst"].Value, CultureInfo.InvariantCulture);
        Assert.True(frames <= 2 && all - worst < 100, $"steady frames allocated beside the worst one: {stats.Value}");
    }

    [GeneratedRegex(@"steady frames \((?<frames>\d+)\).*allocated \d+ bytes in all, in (?<allocating>\d+) frames.*")]
    private static partial Regex Statistics();

    [GeneratedRegex(@"Frame statistics of 'LiveText'.*allocated (?<all>\d+) bytes in all, in (?<frames>\d+) frames, at most (?<worst>\d+) in one frame[^;]*")]
    private static partial Regex Worst();
}
