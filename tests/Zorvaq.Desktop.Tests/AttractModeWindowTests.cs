using Zorvaq.Desktop.Tests.Harness;

namespace Zorvaq.Desktop.Tests;

/// <summary>The menu's demo round in the window: its banner reads over the round, and a key typed into the window ends it.</summary>
public sealed class AttractModeWindowTests
{
    private static readonly string[] BannerTexts = ["Demo Title", "Demo Hint"];

    [WindowFact]
    public void The_demo_banner_reads_over_the_round_and_a_key_in_the_window_gives_the_menu_back()
    {
        Display.Require();
        var folder = PlayerFolder.ReturningPlayer(energy: 200);
        using var run = HostRun.StartIn(folder, Executables.Desktop, [.. Layout.Option, "--window-size", "1280x720", "--attract-after", "2"]);
        var window = XDoTool.FindWindow(run);
        XDoTool.Focus(window);

        // the round moves under the banner all the time: a layout written while it moved is the one to read
        var round = Layout.WaitFor(run, "GameSceneAsteroids", l => BannerTexts.All(n => l.Texts.Any(t => t.Path.EndsWith(n, StringComparison.Ordinal) && t.Colour.A >= 250)),
            "the demo banner", moving: true);
        var shot = XDoTool.Capture(window, run.PathIn("demo-round.png"));
        var banner = round with { Texts = [.. round.Texts.Where(t => BannerTexts.Any(n => t.Path.EndsWith(n, StringComparison.Ordinal)))] };
        Assert.Equal(["DEMO", "Press any key or click"], banner.Texts.Select(t => t.Text));
        var problems = Readability.Problems(banner, shot);
        Assert.True(problems.Count == 0, string.Join("\n", problems));

        XDoTool.Key(window, "space");
        Layout.WaitForButton(run, "Menu", "Play");
        Assert.Contains("Demo round: over (input); back to the menu.", run.Log, StringComparison.Ordinal);
        run.Signal(15);
        Assert.Equal(0, run.WaitForExit(TimeSpan.FromSeconds(20)));
        GamePlayTests.KeepForPeople(run, "demo-round.png");
    }
}
