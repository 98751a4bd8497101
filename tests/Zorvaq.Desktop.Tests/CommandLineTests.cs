using Zorvaq.Desktop.Hosting;
using Zorvaq.Desktop.Tests.Harness;

namespace Zorvaq.Desktop.Tests;

/// <summary>The host's command line: what it accepts, what it refuses and how it says so.</summary>
public sealed class CommandLineTests
{
    public static TheoryData<string[], string> Refused => new()
    {
        { ["--bogus"], "Unknown option '--bogus'" },
        { ["--data-dir"], "--data-dir needs a value" },
        { ["--scene", "--help"], "--scene needs a value" },
        { ["--screenshot", "a.png"], "needs --after-frames N or --after-seconds S" },
        { ["--after-frames", "3"], "belongs after --screenshot" },
        { ["--screenshot", "a.png", "--screenshot", "b.png", "--after-frames", "1"], "before the next --screenshot" },
        { ["--screenshot", "a.png", "--after-frames", "-1"], "whole number of frames" },
        { ["--screenshot", "a.png", "--after-frames", "ten"], "whole number of frames" },
        { ["--exit-after-seconds", "NaN"], "number of seconds" },
        { ["--exit-after-seconds", "-2"], "number of seconds" },
        { ["--exit-after-frames", "99999999999"], "whole number of frames" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Bad_options_are_refused_with_a_message_that_names_the_mistake(string[] args, string message)
    {
        var (options, error) = CommandLine.Parse(args);
        Assert.Null(options);
        Assert.Contains(message, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Repeated_screenshots_and_every_option_are_read_in_order()
    {
        var (options, error) = CommandLine.Parse(
            ["--data-dir", "/tmp/z", "--scene", "Menu", "--screenshot", "a.png", "--after-frames", "3", "--screenshot", "b.png", "--after-seconds", "1.5", "--exit-after-frames", "9", "--exit-after-seconds", "2", "--autoplay"]);
        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal("/tmp/z", options.DataDirectory);
        Assert.Equal("Menu", options.Scene);
        Assert.Equal([new ScreenshotRequest("a.png", 3, null), new ScreenshotRequest("b.png", null, 1.5)], options.Screenshots);
        Assert.Equal(9, options.ExitAfterFrames);
        Assert.Equal(2.0, options.ExitAfterSeconds);
        Assert.True(options.Autoplay);
    }

    [Fact]
    public void The_schedule_takes_each_screenshot_once_when_it_is_due_and_quits_at_the_first_limit()
    {
        var (options, _) = CommandLine.Parse(["--screenshot", "a.png", "--after-frames", "3", "--screenshot", "b.png", "--after-seconds", "1", "--exit-after-frames", "10", "--exit-after-seconds", "5"]);
        var schedule = new FrameSchedule(options!);
        Assert.Null(schedule.TakeDueScreenshot(2, 0.5));
        Assert.Equal("a.png", schedule.TakeDueScreenshot(3, 0.5));
        Assert.Null(schedule.TakeDueScreenshot(4, 0.9));
        Assert.Equal("b.png", schedule.TakeDueScreenshot(5, 1.0));
        Assert.Null(schedule.TakeDueScreenshot(100, 100));
        Assert.False(schedule.ExitIsDue(9, 4.9));
        Assert.True(schedule.ExitIsDue(10, 0));
        Assert.True(schedule.ExitIsDue(1, 5));
    }

    public static TheoryData<string> Programs => new() { "desktop", "test host" };

    [Theory]
    [MemberData(nameof(Programs))]
    public void The_real_programs_print_help_and_exit_2_on_a_bad_option_or_an_unknown_scene(string program)
    {
        var dll = program == "desktop" ? Executables.Desktop : Executables.TestHost;
        using (var help = HostRun.Start(dll, ["--help"], withDataDir: false))
        {
            Assert.Equal(0, help.WaitForExit());
            foreach (var option in new[] { "--data-dir", "--screenshot", "--after-frames", "--exit-after-frames", "--scene", "--help" })
            {
                Assert.Contains(option, help.Output, StringComparison.Ordinal);
            }
        }

        using (var bad = HostRun.Start(dll, ["--frobnicate"]))
        {
            Assert.Equal(CommandLine.BadOptionsExitCode, bad.WaitForExit());
            Assert.Contains("Unknown option '--frobnicate'", bad.Output, StringComparison.Ordinal);
            Assert.DoesNotContain("   at ", bad.Output, StringComparison.Ordinal);
        }

        using var unknownScene = HostRun.Start(dll, ["--scene", "NoSuchScene"]);
        Assert.Equal(CommandLine.BadOptionsExitCode, unknownScene.WaitForExit());
        Assert.Contains("no scene named 'NoSuchScene'", unknownScene.Output, StringComparison.Ordinal);
    }
}
