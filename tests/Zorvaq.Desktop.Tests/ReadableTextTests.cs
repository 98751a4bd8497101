using System.Globalization;
using Xunit.Abstractions;
using Zorvaq.Desktop.Tests.Harness;

namespace Zorvaq.Desktop.Tests;

/// <summary>
/// The words of every screen are big enough to read and stay inside their boxes and the window:
/// at the window the game opens on a 1280x720 or 1280x800 screen (no text under 16 pixels), and at
/// the smallest window it allows (none under 12), in each of its languages, at the normal text size
/// and at the larger ones the accessibility options offer, where the words grow, the smallest by
/// 1.19x at 125% and 1.375x at 150%, and still stay in their boxes.
/// </summary>
// each run has a screen of its own size, whatever the display the tests run under
[Trait("Window", "OwnScreen")]
public sealed class ReadableTextTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private readonly ITestOutputHelper output;

    public ReadableTextTests(ITestOutputHelper output) => this.output = output;

    public static TheoryData<string, string, int> Windows()
    {
        var data = new TheoryData<string, string, int>();
        foreach (var language in new[] { "English", "Chinese", "Ukrainian", "Russian" })
        {
            foreach (var window in new[] { "1280x720", "1280x800", "smallest" })
            {
                data.Add(language, window, 100);
            }

            foreach (var window in new[] { "1280x720", "smallest" })
            {
                data.Add(language, window, 125);
                data.Add(language, window, 150);
            }
        }

        return data;
    }

    [WindowTheory]
    [MemberData(nameof(Windows))]
    public void Every_screen_is_readable_and_keeps_its_words_in_their_boxes(string language, string window, int textSize)
    {
        Display.Require();
        var smallest = window == "smallest";
        // the smallest window is asked for smaller still: the game keeps it at its least
        var (screen, args, expected, floor) = smallest
            ? ("1280x720", new[] { "--window-size", "480x270" }, (960, 540), 12f)
            : (window, Array.Empty<string>(), (1280, 720), 16f);
        // larger text has room to grow: its smallest words come within an eighth of the size asked for
        var least = floor * (1f + (0.75f * ((textSize / 100f) - 1f)));
        using var server = TestDisplays.Start(screen);
        // energy for one game: the second start meets the "No energy" card
        var folder = PlayerFolder.ReturningPlayer(energy: 15, gems: 0);
        File.WriteAllText(Path.Combine(folder, "preferences.json"), $"{{\"ints\":{{\"TextSize\":{textSize}}},\"strings\":{{\"game\":\"played\"}}}}");
        using var run = HostRun.StartIn(folder, Executables.Desktop, ["--scene", "Menu", "--language", language, "--ads", "never", .. args, .. Layout.Option],
            new Dictionary<string, string?> { ["DISPLAY"] = server.Name });
        var xwindow = XDoTool.FindWindow(run);
        var problems = new List<string>();
        var measured = 0;
        var smallestSeen = float.MaxValue;
        var smallestText = "";

        void Look(string screenName, string scene, string shownBy)
        {
            Layout? last = null;
            var settled = run.WaitUntil(
                () => (last = Layout.Read(run)) is { Still: true } l && l.Scene == scene && (l.WindowWidth, l.WindowHeight) == expected
                    && (l.Buttons.Any(b => b.Reachable && b.Is(shownBy)) || l.Texts.Any(t => t.Is(shownBy)))
                    && l.Texts.All(t => t.Spills is not null),
                Patience);
            Assert.True(settled, $"{screenName} never showed at {expected} in {language}; last layout: {last?.Scene} {last?.WindowWidth}x{last?.WindowHeight}\n{run.Log}");
            foreach (var text in last!.Texts.Where(t => t.Text.Length > 0))
            {
                measured++;
                if (text.Pixels < smallestSeen)
                {
                    (smallestSeen, smallestText) = (text.Pixels, $"{screenName}: {text}");
                }

                if (text.Pixels < least - 0.05f)
                {
                    problems.Add(string.Create(CultureInfo.InvariantCulture, $"{screenName}: drawn at {text.Pixels:0.#} px, under {least}: {text}"));
                }

                // a booster's name takes two lines before it shrinks: it is drawn at its size
                if (text.Path.EndsWith("/Booster Name", StringComparison.Ordinal) && text.Pixels < 0.9f * 36f * expected.Item2 / 1080f)
                {
                    problems.Add(string.Create(CultureInfo.InvariantCulture, $"{screenName}: a booster's name shrunk to {text.Pixels:0.#} px: {text}"));
                }

                if (text.Spills == true)
                {
                    problems.Add($"{screenName}: runs out of its box: {text}");
                }

                // the planets' strip scrolls: its far planets lie past the window until it is dragged there
                if (!text.Path.Contains("/Planet Strip/", StringComparison.Ordinal) && (text.X < -0.5f || text.Y < -0.5f || text.X + text.Width > last.WindowWidth + 0.5f || text.Y + text.Height > last.WindowHeight + 0.5f))
                {
                    problems.Add($"{screenName}: leaves the window: {text}");
                }
            }
        }

        Look("main", "Menu", "Play");
        Layout.Click(run, xwindow, "Menu", "Settings");
        Look("settings", "Menu", "Turn Music Off");
        Layout.Click(run, xwindow, "Menu", "Accessibility");
        Look("accessibility", "Menu", "Text Size 100");
        var shot = $"accessibility-{language}-{window}-{textSize}.png";
        XDoTool.Capture(xwindow, run.PathIn(shot));
        GamePlayTests.KeepForPeople(run, shot);
        Layout.Click(run, xwindow, "Menu", "Accessibility Panel/Back");
        Layout.Click(run, xwindow, "Menu", "Settings Panel/Back");
        Layout.Click(run, xwindow, "Menu", "Credits");
        Look("credits", "Menu", "Credits Panel/Back");
        Layout.Click(run, xwindow, "Menu", "Credits Panel/Back");
        Layout.Click(run, xwindow, "Menu", "Gem Shop");
        Look("shop", "Menu", "Close Shop");
        Layout.Click(run, xwindow, "Menu", "Close Shop");
        Layout.Click(run, xwindow, "Menu", "Play");
        Look("map", "Menu", "Map 0");
        Layout.Click(run, xwindow, "Menu", "Map 1 Locked");
        Look("planet info", "Menu", "Planet Info Panel/Back");
        Layout.Click(run, xwindow, "Menu", "Planet Info Panel/Back");
        Layout.Click(run, xwindow, "Menu", "Map 0");
        Look("play", "GameSceneAsteroids", "Pause Button");
        // back to the menu through the pause panel, or through the result if a rock struck first
        var way = Layout.WaitForButton(run, "GameSceneAsteroids", "Pause Button", "Lost Menu/Menu Button");
        XDoTool.ClickAt(xwindow, (int)way.CentreX, (int)way.CentreY);
        if (way.Is("Pause Button"))
        {
            Layout.Click(run, xwindow, "GameSceneAsteroids", "Pause/Panel/Menu Button");
        }

        Layout.Click(run, xwindow, "Menu", "Play");
        Layout.Click(run, xwindow, "Menu", "Map 0");
        Look("no energy", "Menu", "Close Button");
        run.Signal(15);
        Assert.Equal(0, run.WaitForExit(TimeSpan.FromSeconds(20)));

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{language} at {expected} and {textSize}% text: the smallest of {measured} texts is drawn at {smallestSeen:0.#} px ({smallestText})"));
        Assert.True(problems.Count == 0, $"{problems.Count} of {measured} texts in {language} at {expected}:\n{string.Join("\n", problems)}");
    }
}
