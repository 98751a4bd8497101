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
        var bytes = long.Parse(stats.Groups["bytes"].Value, CultureInfo.InvariantCulture);
        Assert.True(frames >= 100, $"only {frames} steady frames were measured");
        // one stray allocation may come from the runtime; a per-frame one adds up far past this
        Assert.True(bytes <= 1024, $"{frames} steady frames allocated {bytes} bytes: {stats.Value}");
    }

    [GeneratedRegex(@"steady frames \((?<frames>\d+)\).*allocated (?<bytes>\d+) bytes in all")]
    private static partial Regex Statistics();
}
