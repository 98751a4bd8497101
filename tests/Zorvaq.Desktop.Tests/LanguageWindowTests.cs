using System.Globalization;
using Zorvaq.Desktop.Tests.Harness;

namespace Zorvaq.Desktop.Tests;

/// <summary>
/// The real game at 1280x720 and at the smallest window it allows, in each of its languages, drawn
/// with the system's fonts: every panel a player reaches, its texts measured for their size, in their
/// boxes and in the window, and a picture of each; and the music switch heard.
/// </summary>
// these walks draw every screen in a 1280x720 window whatever the display, so the run on the smallest screen leaves them out
[Trait("Window", "Fixed1280x720")]
public sealed class LanguageWindowTests
{
    private static readonly string[] WindowSize = ["--window-size", "1280x720"];
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    /// <summary>Where the pictures are kept for a person to look at, when they ask for them; otherwise in the run's folder.</summary>
    private static string ShotPath(HostRun run, string language, string panel) =>
        Environment.GetEnvironmentVariable("ZORVAQ_SHOTS_DIR") is { Length: > 0 } kept
            ? Path.Combine(Directory.CreateDirectory(kept).FullName, $"{panel}-{language}.png")
            : run.PathIn($"{panel}-{language}.png");

    [WindowTheory]
    [InlineData("English", "1280x720")]
    [InlineData("Chinese", "1280x720")]
    [InlineData("Ukrainian", "1280x720")]
    [InlineData("Russian", "1280x720")]
    // asked for smaller still, the window is kept at its least
    [InlineData("English", "480x270")]
    [InlineData("Chinese", "480x270")]
    [InlineData("Ukrainian", "480x270")]
    [InlineData("Russian", "480x270")]
    public void Every_panel_keeps_each_text_inside_its_box(string language, string size)
    {
        Display.Require();
        var width = size == "1280x720" ? 1280 : HostedZorvaq.SmallestWindowWidth;
        // the first window of a 1280x720 screen draws no word under 16 px, the smallest none under 12
        var least = width == 1280 ? 16f : 12f;
        // a first start (the loading screen, the lesson) of a player one hit short of a level, whose
        // game ends on the level-up panel
        var folder = PlayerFolder.FirstStart(energy: 100, gems: 0, exp: 999);
        // no ad after the level-up: the end menu it stands in front of is what is measured next
        using var run = HostRun.StartIn(folder, Executables.Desktop, ["--language", language, "--ads", "never", "--window-size", size, .. Layout.Option]);
        var window = XDoTool.FindWindow(run);
        var problems = new List<string>();
        var measured = 0;

        void Look(string panel, string scene, string shownBy)
        {
            Layout? last = null;
            var settled = run.WaitUntil(
                () => (last = Layout.Read(run)) is { Still: true } l && l.Scene == scene && l.WindowWidth == width
                    && (l.Buttons.Any(b => b.Reachable && b.Is(shownBy)) || l.Texts.Any(t => t.Path.EndsWith("/" + shownBy, StringComparison.Ordinal)))
                    && l.Texts.All(t => t.Spills is not null),
                Patience);
            Assert.True(settled, $"{panel} never showed in {language}; last layout: {last?.Scene} {string.Join(", ", last?.Texts ?? [])}\n{run.Log}");
            measured += last!.Texts.Count;
            problems.AddRange(last.Texts.Where(t => t.Spills == true).Select(t => $"{panel}: runs out of its box: {t}"));
            problems.AddRange(last.Texts.Where(t => t.Text.Length > 0 && t.Pixels < least - 0.05f).Select(t => string.Create(CultureInfo.InvariantCulture, $"{panel}: drawn at {t.Pixels:0.#} px, under {least}: {t}")));
            // a popup's box is wider than its word, which the round keeps inside the window itself
            problems.AddRange(last.Texts.Where(t => t.Text.Length > 0 && !t.Path.Contains("/Popups/", StringComparison.Ordinal) && !t.Path.Contains("/Planet Strip/", StringComparison.Ordinal) && Leaves(t, last))
                .Select(t => $"{panel}: leaves the window: {t}"));
            XDoTool.Capture(window, ShotPath(run, language, width == 1280 ? panel : $"{panel}-smallest"));
        }

        Look("loading", "Loading", "Loading Caption");
        Look("tutorial", "Tutorial", "Tutorial Title");
        XDoTool.Focus(window);
        FirstStartTests.PlayTheTutorialByEye(run, window);
        Look("main", "Menu", "Play");
        Layout.Click(run, window, "Menu", "Settings");
        Look("settings", "Menu", "Turn Music Off");
        Layout.Click(run, window, "Menu", "Settings Panel/Back");
        Layout.Click(run, window, "Menu", "Credits");
        Look("credits", "Menu", "Credits Panel/Back");
        Layout.Click(run, window, "Menu", "Credits Panel/Back");
        Layout.Click(run, window, "Menu", "Gem Shop");
        Look("shop", "Menu", "Close Shop");
        Layout.Click(run, window, "Menu", "Close Shop");
        Layout.Click(run, window, "Menu", "Sign In Button");
        Layout.Click(run, window, "Menu", "Delete Cloud Save");
        Look("delete-cloud-save", "Menu", "Confirm Delete");
        Layout.Click(run, window, "Menu", "Keep Cloud Save");
        Layout.Click(run, window, "Menu", "Play");
        Look("map", "Menu", "Map 0");
        Layout.Click(run, window, "Menu", "Map 0");
        Look("play", "GameSceneAsteroids", "Pause Button");
        Layout.Click(run, window, "GameSceneAsteroids", "Pause Button");
        Look("pause", "GameSceneAsteroids", "Resume Button");
        Layout.Click(run, window, "GameSceneAsteroids", "Resume Button");
        // a hit or two for the level, then the planet is left to the first asteroid that reaches it
        for (var hits = 0; hits < 20 && !run.Log.Contains("Game over", StringComparison.Ordinal); hits++)
        {
            if (AsteroidFinder.Find(XDoTool.Look(window)) is [var rock, ..])
            {
                XDoTool.ClickAt(window, rock.X, rock.Y);
            }
        }

        Look("level-up", "GameSceneAsteroids", "Continue Button");
        Layout.Click(run, window, "GameSceneAsteroids", "Continue Button");
        Look("lost", "GameSceneAsteroids", "Play Again Button");
        run.Signal(15);
        Assert.Equal(0, run.WaitForExit(TimeSpan.FromSeconds(20)));

        Assert.True(problems.Count == 0, $"texts out of place in {language} at {width} wide ({measured} measured):\n{string.Join("\n", problems)}");
        Assert.DoesNotContain("no face for Chinese", run.Log, StringComparison.Ordinal);
        if (language == "Chinese")
        {
            Assert.Contains(run.Log.Split('\n'), l => l.Contains("Fonts: ", StringComparison.Ordinal) && l.Contains(" opened for ", StringComparison.Ordinal));
        }
    }

    private static bool Leaves(LaidOutText text, Layout layout) =>
        text.X < -0.5f || text.Y < -0.5f || text.X + text.Width > layout.WindowWidth + 0.5f || text.Y + text.Height > layout.WindowHeight + 0.5f;

    [WindowFact]
    [Trait("Needs", "SoundDevice")]
    public void Clicking_the_music_switch_silences_the_music()
    {
        Display.Require();
        var folder = Directory.CreateTempSubdirectory("zorvaq-music-").FullName;
        try
        {
            var wav = Path.Combine(folder, "out.wav");
            var config = Path.Combine(folder, "alsoft.conf");
            File.WriteAllText(config, $"drivers=wave\nchannels=mono\n[wave]\nfile={wav}\n");
            var environment = new Dictionary<string, string?> { ["ALSOFT_CONF"] = config, ["ALSOFT_DRIVERS"] = null };
            using var run = HostRun.Start(Executables.Desktop, ["--scene", "Menu", .. WindowSize, .. Layout.Option], environment);
            var window = XDoTool.FindWindow(run);
            XDoTool.Focus(window);
            Assert.True(run.WaitUntil(() => Written(wav) is { } heard && heard.SoundingPart().Seconds >= 2.0, Patience), $"no music was heard:\n{run.Log}");

            Layout.Click(run, window, "Menu", "Settings");
            Layout.Click(run, window, "Menu", "Turn Music Off");
            Layout.WaitForButton(run, "Menu", "Turn Music On");
            var offAt = Written(wav)!.Seconds;
            Assert.True(run.WaitUntil(() => Written(wav) is { } w && w.Seconds >= offAt + 3.0, Patience), "the sound stopped being written");
            run.Signal(15);
            Assert.Equal(0, run.WaitForExit(TimeSpan.FromSeconds(20)));

            var sound = WavFile.Read(wav);
            var before = Rms(sound, offAt - 2.0, offAt - 0.5);
            // the button's click is a short sound; a second later only the music could be heard
            var after = Rms(sound, offAt + 1.0, sound.Seconds);
            Assert.True(before > 0.01, $"the music before the switch is only {before:0.0000} RMS");
            Assert.True(after < 0.0005, $"the music still sounds after the switch: {after:0.0000} RMS (before {before:0.0000})");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static double Rms(WavFile sound, double fromSeconds, double toSeconds)
    {
        var perSecond = sound.SampleRate * sound.Channels;
        var from = Math.Clamp((int)(fromSeconds * perSecond), 0, sound.Samples.Length);
        var to = Math.Clamp((int)(toSeconds * perSecond), from, sound.Samples.Length);
        var sum = 0.0;
        for (var i = from; i < to; i++)
        {
            sum += (double)sound.Samples[i] * sound.Samples[i];
        }

        return to > from ? Math.Sqrt(sum / (to - from)) : 0;
    }

    private static WavFile? Written(string path)
    {
        try
        {
            return File.Exists(path) ? WavFile.Read(path) : null;
        }
        catch (Exception e) when (e is IOException or ArgumentOutOfRangeException or Xunit.Sdk.XunitException)
        {
            return null;
        }
    }
}
