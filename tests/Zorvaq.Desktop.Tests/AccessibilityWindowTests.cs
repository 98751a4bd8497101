using System.Globalization;
using Xunit.Abstractions;
using Zorvaq.Desktop.Tests.Harness;

namespace Zorvaq.Desktop.Tests;

/// <summary>
/// The accessibility options as a player sees them, in each language: with every option on (the
/// largest text, reduced motion, the blue and orange palette, high contrast) every text of the menu's
/// screens, of a round and of its pause stands on a solid plate at 7:1 or more; with every option
/// off the same texts stand at 4.5:1 or more against what is behind them. The screens are kept for
/// a person to look at. With high contrast the layout file names the ink the words are drawn in,
/// which stands at 7:1 against the plate too.
/// </summary>
[Trait("Window", "OwnScreen")]
public sealed class AccessibilityWindowTests(ITestOutputHelper output)
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    public static TheoryData<string, bool> Runs()
    {
        var data = new TheoryData<string, bool>();
        foreach (var language in new[] { "English", "Chinese", "Ukrainian", "Russian" })
        {
            data.Add(language, true);
        }

        data.Add("English", false);
        data.Add("Russian", false);
        return data;
    }

    [WindowTheory]
    [MemberData(nameof(Runs))]
    public void Every_screen_reads_at_its_contrast_with_the_options_on_and_off(string language, bool optionsOn)
    {
        Display.Require();
        using var server = TestDisplays.Start("1280x720");
        var folder = PlayerFolder.ReturningPlayer(energy: 15, gems: 0);
        var options = optionsOn ? "\"TextSize\":150,\"ReducedMotion\":1,\"CuePalette\":1,\"HighContrast\":1" : "\"ReducedMotion\":0";
        File.WriteAllText(Path.Combine(folder, "preferences.json"), $"{{\"ints\":{{{options}}},\"strings\":{{\"game\":\"played\"}}}}");
        using var run = HostRun.StartIn(folder, Executables.Desktop, ["--scene", "Menu", "--language", language, "--ads", "never", .. Layout.Option],
            new Dictionary<string, string?> { ["DISPLAY"] = server.Name });
        var window = XDoTool.FindWindow(run);
        var problems = new List<string>();
        var least = optionsOn ? 7.0 : Readability.LeastContrast;
        var worst = (Ratio: double.MaxValue, Text: "");
        var measured = 0;

        void Look(string screen, string scene, string shownBy)
        {
            Layout? last = null;
            var settled = run.WaitUntil(
                () => (last = Layout.Read(run)) is { Still: true } l && l.Scene == scene
                    && (l.Buttons.Any(b => b.Reachable && b.Is(shownBy)) || l.Texts.Any(t => t.Is(shownBy))),
                Patience);
            Assert.True(settled, $"{screen} never showed in {language}\n{run.Log}");
            var name = $"options-{(optionsOn ? "on" : "off")}-{language}-{screen}.png";
            var shot = XDoTool.Capture(window, run.PathIn(name));
            GamePlayTests.KeepForPeople(run, name);
            // the layout of the very moment of the screenshot, if it stands still: a figure may have moved on since
            last = Layout.Read(run) is { Still: true } now && now.Scene == scene ? now : last!;
            // the planets' strip scrolls: a planet past the window's edge is read once it is dragged in
            foreach (var text in last!.Texts.Where(t => !t.Covered && t.Colour.A >= 250 && t.Text.Trim().Length > 0 && t.X >= 0f && t.X + t.Width <= last.WindowWidth))
            {
                var contrast = optionsOn ? PlateContrast.Of(text, shot) : Readability.Contrast(text, shot);
                if (contrast is not { } c)
                {
                    if (optionsOn)
                    {
                        problems.Add($"{screen}: no plate under {text}");
                    }

                    continue;
                }

                // the layout file names the ink the words are drawn in, so a tool reading it reads the plate's contrast too
                if (optionsOn && PlateContrast.Under(text, shot) is { } plate
                    && Readability.Ratio(Readability.Luminance((text.Colour.R, text.Colour.G, text.Colour.B)), Readability.Luminance(plate)) < least)
                {
                    problems.Add($"{screen}: the layout file gives a colour under {least}:1 against the plate it is drawn on: {text}");
                }

                measured++;
                if (c < worst.Ratio)
                {
                    worst = (c, $"{screen}: {text}");
                }

                if (c < least)
                {
                    problems.Add(string.Create(CultureInfo.InvariantCulture, $"{screen}: {c:0.00}:1 for {text}"));
                }
            }
        }

        Look("main", "Menu", "Play");
        Layout.Click(run, window, "Menu", "Settings");
        Look("settings", "Menu", "Turn Music Off");
        Layout.Click(run, window, "Menu", "Accessibility");
        Look("accessibility", "Menu", "Text Size 100");
        Layout.Click(run, window, "Menu", "Accessibility Panel/Back");
        Layout.Click(run, window, "Menu", "Settings Panel/Back");
        Layout.Click(run, window, "Menu", "Gem Shop");
        Look("shop", "Menu", "Close Shop");
        Layout.Click(run, window, "Menu", "Close Shop");
        Layout.Click(run, window, "Menu", "Play");
        Look("map", "Menu", "Map 0");
        Layout.Click(run, window, "Menu", "Map 0");
        Look("play", "GameSceneAsteroids", "Pause Button");
        var way = Layout.WaitForButton(run, "GameSceneAsteroids", "Pause Button", "Lost Menu/Menu Button");
        XDoTool.ClickAt(window, (int)way.CentreX, (int)way.CentreY);
        Look(way.Is("Pause Button") ? "pause" : "lost", "GameSceneAsteroids", way.Is("Pause Button") ? "Pause/Panel/Menu Button" : "Lost Menu/Menu Button");
        run.Signal(15);
        Assert.Equal(0, run.WaitForExit(TimeSpan.FromSeconds(20)));

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{language}, options {(optionsOn ? "on" : "off")}: worst of {measured} texts {worst.Ratio:0.00}:1 ({worst.Text})"));
        Assert.True(problems.Count == 0, $"{problems.Count} texts under {least}:1 in {language}:\n{string.Join("\n", problems)}");
    }
}
