using System.Globalization;
using Zorvaq.Desktop.Tests.Harness;

namespace Zorvaq.Desktop.Tests;

/// <summary>Boosters used through the window: the planet held with the mouse, a slot of its menu chosen.</summary>
public sealed class BoosterWindowTests
{
    // the slots sit 300 canvas pixels (of 1080) from the planet: up for x2, down-right for x3, down-left for the laser
    private const float SlotDistance = 300f / 1080f;

    [WindowFact]
    public void Holding_the_planet_shows_the_menu_with_the_counts_and_a_slot_chosen_starts_its_booster()
    {
        using var run = StartAGameWithBoosters(out var window, out var width, out var height);
        var (cx, cy) = (width / 2, height / 2);
        var reach = SlotDistance * height;

        var closed = Hold(window, cx, cy, run.PathIn("booster-hold.png"));
        var menu = XDoTool.Capture(window, run.PathIn("booster-menu.png"));
        // down-right: the triple slot
        XDoTool.MoveTo(window, cx + (int)(reach * 0.6f), cy + (int)(reach * 0.3f));
        XDoTool.MoveTo(window, cx + (int)(reach * 0.866f), cy + (int)(reach * 0.5f));
        Thread.Sleep(400);
        XDoTool.Capture(window, run.PathIn("booster-menu-chosen.png"));
        XDoTool.Release(window);
        Assert.True(run.WaitUntil(() => run.Log.Contains("Booster: triple experience for 15 s.", StringComparison.Ordinal), TimeSpan.FromSeconds(10)), run.Log);
        Thread.Sleep(500);
        var timer = XDoTool.Capture(window, run.PathIn("booster-timer.png"));

        // the menu darkens the sky around the planet and draws its three slots; the timer panel shows under the counter
        Assert.True(Bright(menu, cx - (int)reach, cy - (int)reach, 2 * (int)reach, 2 * (int)reach) > Bright(closed, cx - (int)reach, cy - (int)reach, 2 * (int)reach, 2 * (int)reach) + 500);
        var panel = (x: (int)(32f / 1920f * width), y: (int)(240f / 1080f * height), w: (int)(360f / 1920f * width), h: (int)(110f / 1080f * height));
        Assert.True(Bright(timer, panel.x, panel.y, panel.w, panel.h) > Bright(closed, panel.x, panel.y, panel.w, panel.h) + 200, "the timer panel shows while the booster runs");

        run.Signal(15);
        Assert.Equal(0, run.WaitForExit(TimeSpan.FromSeconds(20)));
        var saved = File.ReadAllText(run.PathIn("zorvaq.svgd"));
        Assert.Contains("\"speedUpsStr\":\"2,15,3, 3,15,1, \"", saved, StringComparison.Ordinal);
        GamePlayTests.KeepForPeople(run, "booster-hold.png", "booster-menu.png", "booster-menu-chosen.png", "booster-timer.png");
    }

    [WindowFact]
    public void The_laser_sweeps_its_beam_and_closes_and_a_hold_let_go_outside_the_window_closes_the_menu_unused()
    {
        using var run = StartAGameWithBoosters(out var window, out var width, out var height);
        var (cx, cy) = (width / 2, height / 2);
        var reach = SlotDistance * height;

        var before = Hold(window, cx, cy, run.PathIn("booster-before.png"));
        // down-left: the laser slot
        XDoTool.MoveTo(window, cx - (int)(reach * 0.6f), cy + (int)(reach * 0.3f));
        XDoTool.MoveTo(window, cx - (int)(reach * 0.866f), cy + (int)(reach * 0.5f));
        Thread.Sleep(400);
        XDoTool.Release(window);
        Assert.True(run.WaitUntil(() => run.Log.Contains("Booster: the laser for 5 s.", StringComparison.Ordinal), TimeSpan.FromSeconds(10)), run.Log);
        Thread.Sleep(900);
        var sweep = XDoTool.Capture(window, run.PathIn("booster-laser.png"));

        // the beam runs from the planet to the edges of the window in a hot pink that the sky never has
        Assert.True(Pink(sweep) > Pink(before) + (width / 4), $"no beam: {Pink(sweep)} pink pixels against {Pink(before)}");

        // after its 3-second sweep the beam thins away, and after 5 seconds in all it is gone
        Thread.Sleep(2600);
        var closing = XDoTool.Capture(window, run.PathIn("booster-laser-closing.png"));
        Thread.Sleep(2200);
        var gone = XDoTool.Capture(window, run.PathIn("booster-laser-gone.png"));
        Assert.True(Pink(closing) < Pink(sweep), $"the closing beam ({Pink(closing)} pink pixels) is no thinner than the sweeping one ({Pink(sweep)})");
        Assert.True(Pink(gone) < Pink(before) + (width / 8), $"the beam is still there after 5 s: {Pink(gone)} pink pixels");

        // the laser sent every rock back to the edges: a hold let go outside the window closes the menu unused
        Hold(window, cx, cy, run.PathIn("booster-before-again.png"));
        var open = XDoTool.Capture(window, run.PathIn("booster-open.png"));
        XDoTool.MoveTo(window, width + 40, height + 40);
        Thread.Sleep(200);
        XDoTool.Release(window);
        var ring = (x: cx - (int)reach, y: cy - (int)reach, s: 2 * (int)reach);
        bool Closed(Screenshot shot) => Bright(shot, ring.x, ring.y, ring.s, ring.s) < Bright(open, ring.x, ring.y, ring.s, ring.s) - 500;
        // the ring shrinks away over a few frames, which a busy machine draws slowly: looked at until it has
        var closedOutside = XDoTool.Look(window);
        run.WaitUntil(() => Closed(closedOutside = XDoTool.Look(window)), TimeSpan.FromSeconds(5));
        Assert.True(Closed(closedOutside), "the menu closes when the button comes up outside the window");
        Assert.Single(run.Log.Split('\n'), l => l.Contains("Booster:", StringComparison.Ordinal));

        GamePlayTests.KeepForPeople(run, "booster-laser.png", "booster-laser-closing.png");
        run.Signal(15);
        Assert.Equal(0, run.WaitForExit(TimeSpan.FromSeconds(20)));
    }

    /// <summary>Presses on the planet and holds until its menu has opened; returns the window as it was before the press.</summary>
    private static Screenshot Hold(XWindow window, int x, int y, string before)
    {
        XDoTool.MoveTo(window, x, y);
        Thread.Sleep(200);
        var shot = XDoTool.Capture(window, before);
        XDoTool.Press(window);
        // 0.6 s of game time, with room for a slow frame
        Thread.Sleep(1200);
        return shot;
    }

    /// <summary>A returning player with boosters of each kind to spend (x2 3, x3 2, lasers 2), in a game on the first planet.</summary>
    private static HostRun StartAGameWithBoosters(out XWindow window, out int width, out int height)
    {
        Display.Require();
        var folder = PlayerFolder.ReturningPlayer(energy: 200, speedUps: "2,15,3, 3,15,2, ", lasers: 2);
        var run = HostRun.StartIn(folder, Executables.Desktop, Layout.Option);
        try
        {
            window = XDoTool.FindWindow(run);
            XDoTool.Focus(window);
            Layout.PlayFirstPlanet(run, window);
            (width, height) = XDoTool.Size(window);
            return run;
        }
        catch
        {
            // a failed start leaves no game (nor its X server) running behind the test
            run.Dispose();
            throw;
        }
    }

    private static int Bright(Screenshot shot, int x, int y, int w, int h) => shot.Count(x, y, x + w, y + h, c => c.R + c.G + c.B > 330);

    private static int Pink(Screenshot shot) => shot.Count(0, 0, shot.Width, shot.Height, c => c.R > 200 && c.G < 150 && c.B > 90);
}
