using Zorvaq.Desktop.Tests.Harness;

namespace Zorvaq.Desktop.Tests;

/// <summary>The menu as a player sees it at 1280x720: the ship battle behind its panels, and the leaderboard over them.</summary>
public sealed class MenuBattleAndLeaderboardTests
{
    // the canvas band between the logo and the bottom row of buttons, where the ships fight
    private const float BandBottom = 230f;
    private const float BandTop = 800f;

    [WindowFact]
    public void Both_fleets_fight_behind_the_menu_without_covering_its_buttons()
    {
        Display.Require();
        using var run = StartInMenu();
        var window = XDoTool.FindWindow(run);
        var play = Layout.WaitForButton(run, "Menu", "Play");

        Screenshot? shot = null;
        var seen = (Friendly: 0, Enemy: 0);
        (byte R, byte G, byte B)? face = null;
        var buttonAlwaysOnTop = true;
        run.WaitUntil(
            () =>
            {
                shot = XDoTool.Capture(window, run.PathIn("menu-battle.png"));
                seen = (Band(shot, IsFriendlyLight), Band(shot, IsEnemyLight));
                // the button's face looks the same in every picture, whatever flies behind it
                var now = shot[(int)play.X + 20, (int)play.CentreY + 20];
                face ??= now;
                buttonAlwaysOnTop &= Screenshot.Near(now, face.Value, 6);
                return seen.Friendly > 40 && seen.Enemy > 40;
            },
            TimeSpan.FromSeconds(40));
        KeepForPeople(run, "menu-battle.png");

        Assert.True(seen.Friendly > 40 && seen.Enemy > 40, $"the fleets' engine and beam lights: {seen.Friendly} blue and {seen.Enemy} pink pixels\n{run.Log}");
        Assert.True(buttonAlwaysOnTop, "a ship was drawn over the Play button");
        run.Signal(15);
        Assert.Equal(0, run.WaitForExit(TimeSpan.FromSeconds(20)));
    }

    // a 1280x720 window, looked at by eye: the run on the smallest screen, which the window does not fit, leaves it out
    [Trait("Window", "Fixed1280x720")]
    [WindowFact]
    public void The_leaderboard_button_shows_the_board_with_its_medal_colours_and_escape_closes_it()
    {
        Display.Require();
        using var run = StartInMenu();
        var window = XDoTool.FindWindow(run);
        XDoTool.Focus(window);
        Layout.Click(run, window, "Menu", "Leaderboard Button");
        Layout.WaitForButton(run, "Menu", "Close Leaderboard");
        var board = ClickTests.WaitForPicture(run, window, s => Placements(s, IsYellow) > 10);
        File.Copy(run.PathIn("seen.png"), run.PathIn("leaderboard.png"), overwrite: true);
        KeepForPeople(run, "leaderboard.png");

        Assert.True(Placements(board, IsYellow) > 10, "no yellow first place");
        Assert.True(Placements(board, IsSilver) > 10, "no silver second place");
        Assert.True(Placements(board, IsOrangeRed) > 10, "no orange-red third place");

        XDoTool.Key(window, "Escape");
        Layout.WaitForButton(run, "Menu", "Play");
        run.Signal(15);
        Assert.Equal(0, run.WaitForExit(TimeSpan.FromSeconds(20)));
    }

    /// <summary>A player who has been through the tutorial, so the game opens on the menu.</summary>
    private static HostRun StartInMenu()
    {
        var folder = Directory.CreateTempSubdirectory("zorvaq-window-test-").FullName;
        File.WriteAllText(Path.Combine(folder, "preferences.json"), "{\"ints\":{},\"strings\":{\"game\":\"played\"}}");
        return HostRun.StartIn(folder, Executables.Desktop, [.. Layout.Option, .. TextRows.WindowSize]);
    }

    private static bool IsFriendlyLight((byte R, byte G, byte B) c) => c.B > 140 && c.G > 120 && c.R < 110 && c.G > c.R + 50;

    private static bool IsEnemyLight((byte R, byte G, byte B) c) => c.R > 140 && c.B > 80 && c.G < 110 && c.R > c.G + 60;

    private static int Band(Screenshot shot, Func<(byte R, byte G, byte B), bool> match)
    {
        var (_, top) = CanvasGeometry.ToPixel(shot.Width, shot.Height, 0f, BandTop);
        var (_, bottom) = CanvasGeometry.ToPixel(shot.Width, shot.Height, 0f, BandBottom);
        return shot.Count(0, top, shot.Width, bottom, match);
    }

    // the placement column of the board, left of the names: canvas x 540 with the panel in the middle
    private static int Placements(Screenshot shot, Func<(byte R, byte G, byte B), bool> match)
    {
        var (left, _) = CanvasGeometry.ToPixel(shot.Width, shot.Height, 480f, 0f);
        var (right, _) = CanvasGeometry.ToPixel(shot.Width, shot.Height, 600f, 0f);
        return shot.Count(left, 0, right, shot.Height, match);
    }

    private static bool IsYellow((byte R, byte G, byte B) c) => c.R > 200 && c.G > 180 && c.B < 90;

    private static bool IsSilver((byte R, byte G, byte B) c) => c.R is > 150 and < 215 && Math.Abs(c.R - c.G) < 12 && Math.Abs(c.R - c.B) < 16;

    private static bool IsOrangeRed((byte R, byte G, byte B) c) => c.R > 190 && c.G is > 30 and < 120 && c.B < 60;

    private static void KeepForPeople(HostRun run, string name)
    {
        var keep = Path.Combine(Path.GetTempPath(), "zorvaq-window-shots");
        Directory.CreateDirectory(keep);
        File.Copy(run.PathIn(name), Path.Combine(keep, name), overwrite: true);
    }
}
