/*
 * Checks how argument lists become options and how mistakes are reported, both in process and by
 * starting the built programs through HostRun and reading their exit code and output. Most
 * in-process tests go through Parse, which runs CommandLine.Parse with the game's options and then
 * GameCommandLine.Read, so a test sees one error whichever of the two refused. The theories take
 * their rows from the static TheoryData properties beside them. Later tests cover the early search
 * for the data folder, which has to agree with the full parser wherever it answers, and
 * FrameSchedule, which acts on the parsed screenshots and limits.
 */
using Zorvaq.Desktop.Hosting;
using Zorvaq.Desktop.Tests.Harness;
using Zorvaq.Platform;

namespace Zorvaq.Desktop.Tests;

/// <summary>The host's command line, with the game's own options in it: what it accepts, what it refuses and how it says so.</summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// The expected texts quote these names in this order, as in "Scenes: Loading, Menu.", so a
    /// change here has to be made in the refusal rows and the help test too.
    /// </summary>
    private static readonly string[] Scenes = ["Loading", "Menu"];

    /// <summary>
    /// Answers null for every name, so a ZORVAQ_ADS set in the shell that runs the tests cannot
    /// change a result. Parse uses it when a test passes no environment.
    /// </summary>
    private static readonly Func<string, string?> NoEnvironment = static _ => null;

    /// <summary>As a start reads it: the host's parser with the game's options, then the game's own look at what it was given.</summary>
    private static (HostOptions? Options, HostSettings? Game, string? Error) Parse(string[] args, Func<string, string?>? environment = null)
    {
        // A refusal here ends the parse: the game's reader needs the options this step produces,
        // and on failure there are none.
        var (options, error) = CommandLine.Parse(args, Scenes, GameCommandLine.Options);
        if (options is null)
        {
            return (null, null, error);
        }

        // Reads the game's share of the parsed line together with the environment. If it refuses,
        // the host's options are dropped as well, so a null Options means a refusal at either step
        // and Error then holds that step's message.
        var (game, refused) = GameCommandLine.Read(options.Game, environment ?? NoEnvironment);
        return game is null ? (null, null, refused) : (options, game, null);
    }

    /// <summary>
    /// Each row is a command line and a piece of the message it must produce; a short piece such as
    /// "--data-dir" asks only that the option is named. Some rows mark a boundary: "menu" fails
    /// because scene names are matched by case, 99999999999 is all digits but above the 32-bit
    /// limit of 2147483647, and 100x100 has the right form but is under 320x180, while -1x-1
    /// already fails on its form.
    /// </summary>
    public static TheoryData<string[], string> Refused => new()
    {
        { ["--bogus"], "Unrecognized command or argument '--bogus'" },
        { ["stray"], "Unrecognized command or argument 'stray'" },
        { ["--data-dir"], "--data-dir" },
        { ["--data-dir", "a", "--data-dir", "b"], "--data-dir" },
        { ["--data-dir="], "--data-dir" },
        { ["--data-dir", " "], "--data-dir needs a value" },
        { ["--scene", "Nowhere"], "there is no scene named 'Nowhere'. Scenes: Loading, Menu." },
        { ["--scene=menu"], "there is no scene named 'menu'" },
        { ["--screenshot", "a.png"], "needs --after-frames N or --after-seconds S" },
        { ["--after-frames", "3"], "belongs after --screenshot" },
        { ["--screenshot", "a.png", "--screenshot", "b.png", "--after-frames", "1"], "before the next --screenshot" },
        { ["--screenshot", "a.png", "--after-frames", "-1"], "whole number of frames" },
        { ["--screenshot", "a.png", "--after-frames", "ten"], "whole number of frames" },
        { ["--exit-after-seconds", "NaN"], "number of seconds" },
        { ["--exit-after-seconds", "-2"], "number of seconds" },
        { ["--exit-after-frames", "99999999999"], "whole number of frames" },
        { ["--window-size", "1280"], "WIDTHxHEIGHT" },
        { ["--window-size", "100x100"], "at least 320x180" },
        { ["--window-size", "99999x720"], "WIDTHxHEIGHT" },
        { ["--window-size", "-1x-1"], "WIDTHxHEIGHT" },
        { ["--layout-file"], "--layout-file" },
        { ["--language", "Klingon"], "--language wants one of English, Chinese, Ukrainian, Russian, not 'Klingon'" },
        { ["--language", ""], "--language wants one of" },
        { ["--ads"], "--ads" },
        { ["--ads", "sometimes"], "'sometimes' is not an ads behaviour" },
        { ["--asteroids", "100"], "it needs --autoplay" },
        { ["--autoplay", "--asteroids", "0"], "a number of asteroids from 1 to" },
        { ["--autoplay", "--asteroids", "lots"], "a number of asteroids from 1 to" },
        { ["--attract-after", "0"], "--attract-after wants a number of seconds above 0" },
        { ["--attract-after", "-5"], "--attract-after wants a number of seconds above 0" },
        { ["--attract-after", "Infinity"], "--attract-after wants a number of seconds above 0" },
        { ["--version", "--autoplay"], "--version option cannot be combined with other arguments" },
    };

    /// <summary>
    /// The options must be null as well as the message right, so a line that is complained about
    /// but still yields options fails the test.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refused))]
    public void Bad_options_are_refused_with_a_message_that_names_the_mistake(string[] args, string message)
    {
        var (options, _, error) = Parse(args);
        Assert.Null(options);
        Assert.Contains(message, error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--autoplay")]
    [InlineData("--language")]
    [InlineData("--ads")]
    [InlineData("--asteroids")]
    public void The_host_alone_knows_none_of_the_games_options(string option)
    {
        // The game's options are left out of this call, which makes their names unknown words. The
        // "1" gives the valued options a value, so the refusal cannot be about a missing one.
        var (options, error) = CommandLine.Parse([option, "1"], Scenes);
        Assert.Null(options);
        Assert.Contains($"Unrecognized command or argument '{option}'", error, StringComparison.Ordinal);
        Assert.DoesNotContain(option, CommandLine.Help(Scenes), StringComparison.Ordinal);
    }

    /// <summary>
    /// Columns are the arguments, the variable's value, the expected behaviour and the start of the
    /// expected refusal. In the second row "never" on the command line wins and the malformed
    /// "after:soon" in the environment goes unreported; in the third the same text stands alone and
    /// is refused, so no behaviour comes back.
    /// </summary>
    public static TheoryData<string[], string?, AdsBehaviour?, string?> AdsFromEnvironment => new()
    {
        { [], "always", AdsBehaviour.Default with { FillDelay = TimeSpan.Zero }, null },
        { ["--ads", "never"], "after:soon", AdsBehaviour.Default with { NeverFills = true }, null },
        { [], "after:soon", null, "ZORVAQ_ADS: 'after:soon' is not an ads behaviour" },
        { [], null, AdsBehaviour.Default, null },
    };

    [Theory]
    [MemberData(nameof(AdsFromEnvironment))]
    public void The_ads_behaviour_comes_from_the_command_line_before_the_environment(string[] args, string? environment, AdsBehaviour? ads, string? error)
    {
        // Only the ads variable gets an answer; other names read as unset. After a refusal game is
        // null, so game?.Ads is null too and matches the null in the refused row.
        var (_, game, refused) = Parse(args, name => name == AdsBehaviour.EnvironmentVariable ? environment : null);
        Assert.Equal(ads, game?.Ads);
        if (error is null)
        {
            Assert.Null(refused);
        }
        else
        {
            // The message has to begin with the variable's name, which tells the player that the
            // environment is at fault and not something they typed.
            Assert.StartsWith(error, refused, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Repeated_screenshots_and_every_option_are_read_in_order_in_either_form()
    {
        // Mixes "--name value" with "--name=value" on one line. Each --after option belongs to the
        // screenshot before it, so a.png gets 3 frames and no seconds, and b.png gets 1.5 seconds
        // and no frames.
        var (options, game, error) = Parse(
            ["--data-dir=/tmp/z", "--scene", "Menu", "--screenshot", "a.png", "--after-frames", "3", "--screenshot=b.png", "--after-seconds=1.5",
             "--exit-after-frames", "9", "--exit-after-seconds", "2", "--window-size", "1024x576", "--layout-file", "layout.txt", "--virtual-pad", "pad.txt", "--autoplay", "--asteroids", "1000", "--shielded-planet", "--attract-after", "2.5", "--ads", "never,after:1", "--language", "chinese"]);
        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal("/tmp/z", options.DataDirectory);
        Assert.Equal("Menu", options.Scene);
        Assert.Equal([new ScreenshotRequest("a.png", 3, null), new ScreenshotRequest("b.png", null, 1.5)], options.Screenshots);
        Assert.Equal(9, options.ExitAfterFrames);
        Assert.Equal(2.0, options.ExitAfterSeconds);
        Assert.Equal((1024, 576), options.WindowSize);
        Assert.Equal("layout.txt", options.LayoutFile);
        Assert.Equal("pad.txt", options.VirtualPad);
        Assert.NotNull(game);
        Assert.True(game.Autoplay);
        Assert.Equal(1000, game.Asteroids);
        Assert.True(game.ShieldedPlanet);
        Assert.Equal(2.5f, game.AttractAfter);
        // The parts of "never,after:1" add up: the first sets NeverFills and the second a delay of
        // one second.
        Assert.Equal(new AdsBehaviour { NeverFills = true, FillDelay = TimeSpan.FromSeconds(1) }, game.Ads);
        // the settings' own spelling, whatever case it was typed in
        Assert.Equal("Chinese", game.Language);
        Assert.False(options.ShowHelp);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("-?")]
    public void Help_is_asked_for_in_the_usual_ways_and_lists_every_option_and_scene(string ask)
    {
        var (options, error) = CommandLine.Parse([ask], Scenes);
        Assert.Null(error);
        Assert.True(options!.ShowHelp);

        // The game's options are passed so that their names are listed beside the host's; without
        // them the help leaves them out, as the test of the host alone checks.
        var help = CommandLine.Help(Scenes, GameCommandLine.Options);
        foreach (var option in new[] { "--data-dir", "--scene", "--screenshot", "--after-frames", "--after-seconds", "--exit-after-frames", "--exit-after-seconds", "--window-size", "--layout-file", "--autoplay", "--asteroids", "--shielded-planet", "--attract-after", "--language", "--ads", "ZORVAQ_ADS", "--help", "--version" })
        {
            Assert.Contains(option, help, StringComparison.Ordinal);
        }

        // the window tests' pad is not a player's option
        Assert.DoesNotContain("--virtual-pad", help, StringComparison.Ordinal);
        Assert.Contains("Loading, Menu", help, StringComparison.Ordinal);
        // Line endings are made uniform first, so the two-line usage text matches on a platform
        // that writes \r\n.
        Assert.Contains("Usage:\n  zorvaq [options]", help.ReplaceLineEndings("\n"), StringComparison.Ordinal);
    }

    [Fact]
    public void The_version_is_the_builds_own_and_asking_for_it_starts_no_game_and_writes_nothing()
    {
        // In process the option only sets a flag; the printing is checked on the real program
        // below. That run adds no data folder option, because --version is refused beside other
        // arguments.
        Assert.True(CommandLine.Parse(["--version"], Scenes).Options!.ShowVersion);

        // no display either: a version is printed where no window could ever open; the run's home
        // and XDG folders are the run's folder, which stays empty
        using var run = HostRun.Start(Executables.Desktop, ["--version"], new Dictionary<string, string?> { ["DISPLAY"] = "", ["WAYLAND_DISPLAY"] = null }, withDataDir: false);
        Assert.Equal(0, run.WaitForExit());
        Assert.Equal($"Zorvaq {Executables.BuildVersion}", run.Output.Trim());
        Assert.Empty(Directory.EnumerateFileSystemEntries(run.DataDirectory));
    }

    /// <summary>
    /// The flag says whether the early look can answer, and the folder is its answer. True with
    /// null means that no folder was asked for; false leaves the line to the full parser, as for a
    /// repeated, missing or blank value, an option standing where the value belongs, or a request
    /// for help or the version, even when a good folder is given.
    /// </summary>
    public static TheoryData<string[], bool, string?> DataFolderLines => new()
    {
        { [], true, null },
        { ["--autoplay", "--exit-after-frames", "1"], true, null },
        { ["--data-dir", "/tmp/z", "--autoplay"], true, "/tmp/z" },
        { ["--scene", "Menu", "--data-dir=/tmp/z"], true, "/tmp/z" },
        { ["--data-dir:/tmp/z"], true, "/tmp/z" },
        { ["--data-dir", "a", "--data-dir", "b"], false, null },
        { ["--data-dir"], false, null },
        { ["--data-dir="], false, null },
        { ["--data-dir", " "], false, null },
        { ["--data-dir", "--autoplay"], false, null },
        { ["--data-dir", "/tmp/z", "--help"], false, null },
        { ["-?", "--data-dir", "/tmp/z"], false, null },
        { ["--data-dir", "/tmp/z", "--version"], false, null },
    };

    /// <summary>
    /// TryFindDataDirectory may decline a line, but it may not answer differently from the parser.
    /// A declined row therefore checks only that no folder is handed out.
    /// </summary>
    [Theory]
    [MemberData(nameof(DataFolderLines))]
    public void The_data_folder_is_found_before_the_options_are_read_as_the_parser_reads_it(string[] args, bool found, string? folder)
    {
        Assert.Equal(found, CommandLine.TryFindDataDirectory(args, out var early));
        Assert.Equal(folder, early);
        if (found)
        {
            // where the early look answers, the parser agrees with it
            var (options, _, error) = Parse(args);
            Assert.Null(error);
            Assert.Equal(folder, options!.DataDirectory);
        }
    }

    [Fact]
    public void The_schedule_takes_each_screenshot_once_when_it_is_due_and_quits_at_the_first_limit()
    {
        // Either limit can be reached first: 10 frames or 5 seconds. No scene list is passed,
        // since the line names no scene.
        var (options, _) = CommandLine.Parse(["--screenshot", "a.png", "--after-frames", "3", "--screenshot", "b.png", "--after-seconds", "1", "--exit-after-frames", "10", "--exit-after-seconds", "5"]);
        var schedule = new FrameSchedule(options!);
        // Arguments are the frame count and the seconds so far. The calls build on each other,
        // because the schedule remembers what it has handed out: a.png comes at frame 3 and not
        // again at frame 4, b.png waits from 0.9 to 1.0 seconds, and at 100 and 100 nothing is
        // left.
        Assert.Null(schedule.TakeDueScreenshot(2, 0.5));
        Assert.Equal("a.png", schedule.TakeDueScreenshot(3, 0.5));
        Assert.Null(schedule.TakeDueScreenshot(4, 0.9));
        Assert.Equal("b.png", schedule.TakeDueScreenshot(5, 1.0));
        Assert.Null(schedule.TakeDueScreenshot(100, 100));
        // One limit is enough: frame 9 at 4.9 seconds is short of both, frame 10 at 0 seconds
        // meets the first, and frame 1 at 5 seconds meets the second.
        Assert.False(schedule.ExitIsDue(9, 4.9));
        Assert.True(schedule.ExitIsDue(10, 0));
        Assert.True(schedule.ExitIsDue(1, 5));
    }

    [Fact]
    public void Asking_for_help_leaves_the_start_ups_compiled_methods_profile_as_it_was()
    {
        // the profile starts before the options are read; a run that only prints help must not
        // replace a game's profile with its own few methods
        // the run's folder goes with the run
        var folder = Directory.CreateTempSubdirectory("zorvaq-profile-").FullName;
        var profile = Path.Combine(folder, DesktopHost.StartupProfileName);
        // The content need not be a real profile, as it is only compared byte for byte once the
        // program has ended.
        byte[] kept = [1, 2, 3, 4];
        File.WriteAllBytes(profile, kept);
        using var help = HostRun.StartIn(folder, Executables.Desktop, ["--help"]);
        Assert.Equal(0, help.WaitForExit());
        Assert.Equal(kept, File.ReadAllBytes(profile));
    }

    /// <summary>
    /// Labels rather than paths, so a failed case reads well. The test turns them into a program,
    /// its expected scenes and the checks made on the desktop alone.
    /// </summary>
    public static TheoryData<string> Programs => new() { "desktop", "test host" };

    [Theory]
    [MemberData(nameof(Programs))]
    public void The_real_programs_print_help_with_their_scenes_and_exit_2_on_a_bad_option_or_an_unknown_scene(string program)
    {
        var dll = program == "desktop" ? Executables.Desktop : Executables.TestHost;
        using (var help = HostRun.Start(dll, ["--help"], withDataDir: false))
        {
            Assert.Equal(0, help.WaitForExit());
            foreach (var option in new[] { "--data-dir", "--screenshot", "--after-frames", "--exit-after-frames", "--scene", "--window-size", "--layout-file", "--help" })
            {
                Assert.Contains(option, help.Output, StringComparison.Ordinal);
            }

            // Each program lists its own scenes, which shows that the help is built from the list
            // the program passes in.
            Assert.Contains(program == "desktop" ? "Loading, Tutorial, Menu, GameSceneAsteroids" : "Sprites, Click, Showcase", help.Output, StringComparison.Ordinal);
        }

        using (var bad = HostRun.Start(dll, ["--frobnicate"]))
        {
            Assert.Equal(CommandLine.BadOptionsExitCode, bad.WaitForExit());
            Assert.Contains("Unrecognized command or argument '--frobnicate'", bad.Output, StringComparison.Ordinal);
            Assert.Contains("Try --help", bad.Output, StringComparison.Ordinal);
            // Lines of a .NET stack trace begin with "   at ", so this makes sure the refusal is a
            // plain message and not an unhandled exception.
            Assert.DoesNotContain("   at ", bad.Output, StringComparison.Ordinal);
        }

        if (program == "desktop")
        {
            using var badAds = HostRun.Start(dll, [], new Dictionary<string, string?> { [Zorvaq.Platform.AdsBehaviour.EnvironmentVariable] = "after:soon" });
            Assert.Equal(CommandLine.BadOptionsExitCode, badAds.WaitForExit());
            Assert.Contains("ZORVAQ_ADS: 'after:soon' is not an ads behaviour", badAds.Output, StringComparison.Ordinal);

            // the environment's text is quoted as one escaped piece: it forges no line and reverses none
            using var forged = HostRun.Start(dll, [], new Dictionary<string, string?> { [Zorvaq.Platform.AdsBehaviour.EnvironmentVariable] = "after:soon\n[error] forged\u202e" });
            Assert.Equal(CommandLine.BadOptionsExitCode, forged.WaitForExit());
            Assert.Contains(@"ZORVAQ_ADS: 'after:soon\u000A[error] forged\u202E' is not an ads behaviour", forged.Output, StringComparison.Ordinal);
            Assert.DoesNotContain('\u202e', forged.Output);
        }

        // Runs for both programs. An unknown scene ends with the same exit code as an unknown
        // option, though the option itself is well formed.
        using var unknownScene = HostRun.Start(dll, ["--scene", "NoSuchScene"]);
        Assert.Equal(CommandLine.BadOptionsExitCode, unknownScene.WaitForExit());
        Assert.Contains("no scene named 'NoSuchScene'", unknownScene.Output, StringComparison.Ordinal);
        // refused before anything was made: no log, no save
        Assert.False(File.Exists(unknownScene.LogFile));
    }
}
