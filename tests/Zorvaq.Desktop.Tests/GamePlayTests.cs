using System.Globalization;
using System.Text.Json;
using Zorvaq.Desktop.Tests.Harness;

namespace Zorvaq.Desktop.Tests;

/// <summary>A game played through the window: a planet chosen in the menu, rocks clicked, the game lost.</summary>
public sealed class GamePlayTests
{
    [WindowFact]
    public void Clicking_rocks_earns_experience_and_a_rock_that_strikes_ends_the_game_with_its_menu()
    {
        Display.Require();
        var folder = PlayerFolder.ReturningPlayer(energy: 200);
        var started = System.Diagnostics.Stopwatch.StartNew();
        using var run = HostRun.StartIn(folder, Executables.Desktop, Layout.Option);
        var window = XDoTool.FindWindow(run);
        XDoTool.Focus(window);
        Layout.PlayFirstPlanet(run, window);

        var clicks = 0;
        var game = XDoTool.Capture(window, run.PathIn("game.png"));
        for (var i = 0; i < 40 && !run.Log.Contains("Game over", StringComparison.Ordinal); i++)
        {
            var seen = XDoTool.Look(window);
            var rocks = AsteroidFinder.Find(seen);
            if (rocks.Count == 0)
            {
                Thread.Sleep(100);
                continue;
            }

            XDoTool.ClickAt(window, rocks[0].X, rocks[0].Y);
            clicks++;
            if (clicks == 3)
            {
                XDoTool.Capture(window, run.PathIn("explosion.png"));
            }
            else if (clicks == 8)
            {
                // eight clicks in: if five of them were a run of hits, the combo bar shows
                XDoTool.Capture(window, run.PathIn("combo.png"));
            }
        }

        Assert.True(clicks > 0, "no rock was ever seen on screen");
        Assert.True(run.WaitUntil(() => run.Log.Contains("Game over", StringComparison.Ordinal), TimeSpan.FromSeconds(70)), $"the game never ended:\n{run.Log}");
        // the flash and the title come first; the end menu (or the level-up panel) follows
        Layout.WaitForButton(run, "GameSceneAsteroids", "Play Again Button", "Continue Button");
        var over = XDoTool.Capture(window, run.PathIn("game-over.png"));
        run.Signal(15);
        Assert.Equal(0, run.WaitForExit(TimeSpan.FromSeconds(20)));

        using var record = JsonDocument.Parse(File.ReadAllBytes(run.PathIn("zorvaq.svgd")));
        var exp = record.RootElement.GetProperty("exp").GetDouble();
        var level = record.RootElement.GetProperty("level").GetDouble();
        Assert.True(exp > 0 || level > 1, $"{clicks} clicks on rocks paid no experience:\n{run.Log}");
        // the game cost 15 energy; the minutes of play refilled some
        Assert.InRange(record.RootElement.GetProperty("energy").GetDouble(), 185, 185 + FirstStartTests.RefillsIn(started.Elapsed));

        // the sky of the game and the end menu over it both differ from a blank window
        Assert.True(game.Count(0, 0, game.Width, game.Height, c => c.R + c.G + c.B > 200) > 1000);
        Assert.NotEqual(Bright(game), Bright(over));
        KeepForPeople(run, "game.png", "explosion.png", "combo.png", "game-over.png");
    }

    private static int Bright(Screenshot shot) => shot.Count(0, 0, shot.Width, shot.Height, c => c.R + c.G + c.B > 300);

    /// <summary>Copies the pictures of the run where a person can look at them after the test.</summary>
    internal static void KeepForPeople(HostRun run, params string[] names)
    {
        var keep = Path.Combine(Path.GetTempPath(), "zorvaq-window-shots");
        Directory.CreateDirectory(keep);
        foreach (var name in names)
        {
            if (File.Exists(run.PathIn(name)))
            {
                File.Copy(run.PathIn(name), Path.Combine(keep, name), overwrite: true);
            }
        }
    }
}
