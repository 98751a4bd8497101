using System.Text.Json;
using Zorvaq.Desktop.Tests.Harness;

namespace Zorvaq.Desktop.Tests;

/// <summary>A game played through the window: a planet chosen in the menu, rocks clicked, the game lost.</summary>
public sealed class GamePlayTests
{
    /// <remarks>
    /// What a hit pays and when a round ends are played headless; here the menu's clicks start a game
    /// from the X server's pointer, the rocks and the end menu are drawn, and the quit saves the game.
    /// </remarks>
    [WindowFact]
    public void A_game_started_from_the_menu_is_drawn_and_a_rock_that_strikes_ends_it_with_its_menu_and_a_quit_saves_it()
    {
        Display.Require();
        var folder = PlayerFolder.ReturningPlayer(energy: 200);
        var started = System.Diagnostics.Stopwatch.StartNew();
        using var run = HostRun.StartIn(folder, Executables.Desktop, Layout.Option);
        var window = XDoTool.FindWindow(run);
        XDoTool.Focus(window);
        Layout.PlayFirstPlanet(run, window);
        var endsBefore = Rounds.GamesOver(run);

        // the rocks fly in from the edges: the window shows them once they are in
        var game = XDoTool.Capture(window, run.PathIn("game.png"));
        run.WaitUntil(() => AsteroidFinder.Find(game = XDoTool.Capture(window, run.PathIn("game.png"))).Count > 0);
        var rocks = AsteroidFinder.Find(game).Count;
        Rounds.ShootUntilOver(run, window, endsBefore: endsBefore, afterClick: n =>
        {
            // the third click's explosion, and eight clicks in the combo bar if five of them were a run of hits
            if (n is 3 or 8)
            {
                XDoTool.Capture(window, run.PathIn(n == 3 ? "explosion.png" : "combo.png"));
            }
        });

        // the flash and the title come first; the end menu (or the level-up panel) follows
        Layout.WaitForButton(run, "GameSceneAsteroids", "Play Again Button", "Continue Button");
        var over = XDoTool.Capture(window, run.PathIn("game-over.png"));
        run.Signal(15);
        Assert.Equal(0, run.WaitForExit(TimeSpan.FromSeconds(60)));

        // the game cost 15 energy; the minutes of play refilled some
        using var record = JsonDocument.Parse(File.ReadAllBytes(run.PathIn("zorvaq.svgd")));
        Assert.InRange(record.RootElement.GetProperty("energy").GetDouble(), 185, 185 + FirstStartTests.RefillsIn(started.Elapsed));

        // rocks were there to click, the sky of the game is drawn, and the end menu over it differs from it
        Assert.True(rocks > 0, "no rock was ever seen on screen");
        Assert.True(game.Count(0, 0, game.Width, game.Height, c => c.R + c.G + c.B > 200) > 1000);
        Assert.NotEqual(Bright(game), Bright(over));
        KeepForPeople(run, "game.png", "explosion.png", "combo.png", "game-over.png");
    }

    private static int Bright(Screenshot shot) => shot.Count(0, 0, shot.Width, shot.Height, c => c.R + c.G + c.B > 300);

    /// <summary>
    /// Copies the pictures of the run where a person can look at them after the test: a folder of the
    /// temporary ones, or the one ZORVAQ_WINDOW_SHOTS names (runs side by side keep theirs apart).
    /// </summary>
    internal static void KeepForPeople(HostRun run, params string[] names)
    {
        var keep = Environment.GetEnvironmentVariable("ZORVAQ_WINDOW_SHOTS") is { Length: > 0 } chosen ? chosen : Path.Combine(Path.GetTempPath(), "zorvaq-window-shots");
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
