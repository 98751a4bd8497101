using Zorvaq.Desktop.Tests.Harness;

namespace Zorvaq.Desktop.Tests;

/// <summary>
/// Boosters used through the window: the planet held with the real mouse, a slot of its menu chosen
/// and let go over, the menu and the timer drawn, the beam drawn and gone. How long each booster runs
/// and what it does is played headless; here every wait is on what the game reports.
/// </summary>
public sealed class BoosterWindowTests
{
    private const string Scene = "GameSceneAsteroids";

    // the slots sit 300 canvas pixels (of 1080) from the planet: up for x2, down-right for x3, down-left for the laser
    private const float SlotDistance = 300f / 1080f;

    [WindowFact]
    public void Holding_the_planet_shows_the_menu_with_the_counts_and_a_slot_chosen_starts_its_booster()
    {
        using var run = StartAGameWithBoosters(out var window, out var width, out var height);
        var (cx, cy) = (width / 2, height / 2);
        var reach = SlotDistance * height;

        var closed = XDoTool.Capture(window, run.PathIn("booster-hold.png"));
        var open = HoldUntilTheMenuOpens(run, window, cx, cy);
        var menu = XDoTool.Capture(window, run.PathIn("booster-menu.png"));
        Assert.Equal(("3", "2", "2"), (Amount(open, "Slot Double")?.Text, Amount(open, "Slot Triple")?.Text, Amount(open, "Slot Laser")?.Text));

        // down-right: the triple slot, lit once the pointer is over it
        XDoTool.MoveTo(window, cx + (int)(reach * 0.6f), cy + (int)(reach * 0.3f));
        XDoTool.MoveTo(window, cx + (int)(reach * 0.866f), cy + (int)(reach * 0.5f));
        WaitForLit(run, "Slot Triple");
        XDoTool.Capture(window, run.PathIn("booster-menu-chosen.png"));
        XDoTool.Release(window);
        Assert.True(run.WaitUntil(() => run.Log.Contains("Booster: triple experience for 15 s.", StringComparison.Ordinal)), run.Log);
        var timing = Layout.WaitFor(run, Scene, l => l.Texts.Any(t => t.Is("Triple Timer/Caption") && t.Pixels > 15f) && l.Texts.Any(t => t.Is("Seconds Left")),
            "the triple booster's timer popped in", moving: true);
        var timer = XDoTool.Capture(window, run.PathIn("booster-timer.png"));

        // the menu darkens the sky around the planet and draws its three slots; the timer panel's words are drawn where it says
        var ring = (x: cx - (int)reach, y: cy - (int)reach, s: 2 * (int)reach);
        Assert.True(Bright(menu, ring.x, ring.y, ring.s, ring.s) > Bright(closed, ring.x, ring.y, ring.s, ring.s) + 500);
        var caption = timing.Texts.First(t => t.Is("Triple Timer/Caption"));
        Assert.True(Inked(timer, caption) > Inked(closed, caption) + 30, $"the timer's caption {caption} is not drawn");

        run.Signal(15);
        Assert.Equal(0, run.WaitForExit(TimeSpan.FromSeconds(60)));
        var saved = File.ReadAllText(run.PathIn("zorvaq.svgd"));
        Assert.Contains("\"speedUpsStr\":\"2,15,3, 3,15,1, \"", saved, StringComparison.Ordinal);
        GamePlayTests.KeepForPeople(run, "booster-hold.png", "booster-menu.png", "booster-menu-chosen.png", "booster-timer.png");
    }

    [WindowFact]
    public void The_laser_draws_its_beam_until_it_ends_and_a_hold_let_go_outside_the_window_closes_the_menu_unused()
    {
        using var run = StartAGameWithBoosters(out var window, out var width, out var height);
        var (cx, cy) = (width / 2, height / 2);
        var reach = SlotDistance * height;

        var before = XDoTool.Capture(window, run.PathIn("booster-before.png"));
        HoldUntilTheMenuOpens(run, window, cx, cy);
        // down-left: the laser slot
        XDoTool.MoveTo(window, cx - (int)(reach * 0.6f), cy + (int)(reach * 0.3f));
        XDoTool.MoveTo(window, cx - (int)(reach * 0.866f), cy + (int)(reach * 0.5f));
        WaitForLit(run, "Slot Laser");
        XDoTool.Release(window);
        Assert.True(run.WaitUntil(() => run.Log.Contains("Booster: the laser for 5 s.", StringComparison.Ordinal)), run.Log);

        // the beam runs from the planet to the edges of the window in a hot pink that the sky never has; the
        // game is held still while each look is taken, so a slow look costs the laser none of its 5 s
        bool Over() => run.Log.Contains("Booster: the laser is over.", StringComparison.Ordinal);
        var sweep = XDoTool.Look(window);
        run.WaitUntil(() => Over() || Pink(sweep = run.WhileStopped(() => XDoTool.Look(window))) > Pink(before) + (width / 4), TimeSpan.FromSeconds(30));
        XDoTool.Capture(window, run.PathIn("booster-laser.png"));
        Assert.True(Pink(sweep) > Pink(before) + (width / 4), $"no beam: {Pink(sweep)} pink pixels against {Pink(before)}");

        // the beam goes as the laser ends, and the timer panel with it
        Assert.True(run.WaitUntil(Over), run.Log);
        Layout.WaitFor(run, Scene, l => !l.Texts.Any(t => t.Is("Laser Timer/Caption")), "the laser's timer gone", moving: true);
        var gone = XDoTool.Capture(window, run.PathIn("booster-laser-gone.png"));
        Assert.True(Pink(gone) < Pink(before) + (width / 8), $"the beam is still there after the laser ended: {Pink(gone)} pink pixels");

        // the laser sent every rock back to the edges: a hold lit over a slot, carried out of the window and let go there, uses nothing
        HoldUntilTheMenuOpens(run, window, cx, cy);
        var open = XDoTool.Capture(window, run.PathIn("booster-open.png"));
        XDoTool.MoveTo(window, cx + (int)(reach * 0.866f), cy + (int)(reach * 0.5f));
        WaitForLit(run, "Slot Triple");
        XDoTool.MoveTo(window, width + 40, height + 40);
        Layout.WaitFor(run, Scene, l => Amount(l, "Slot Triple") is { } t && t.Width < Amount(l, "Slot Double")!.Width * 1.1f, "no slot lit with the pointer outside the window");
        XDoTool.Release(window);
        Layout.WaitFor(run, Scene, l => Amount(l, "Slot Triple") is null, "the menu closed");
        // the ring shrinks away over a few frames after its slots have gone, which a busy machine draws slowly
        var ringArea = (x: cx - (int)reach, y: cy - (int)reach, s: 2 * (int)reach);
        bool Closed(Screenshot shot) => Bright(shot, ringArea.x, ringArea.y, ringArea.s, ringArea.s) < Bright(open, ringArea.x, ringArea.y, ringArea.s, ringArea.s) - 500;
        var closed = XDoTool.Look(window);
        run.WaitUntil(() => Closed(closed = XDoTool.Look(window)), TimeSpan.FromSeconds(30));
        Assert.True(Closed(closed), "the menu is still drawn after it closed");
        Assert.Single(run.Log.Split('\n'), l => l.Contains("Booster:", StringComparison.Ordinal) && l.Contains(" for ", StringComparison.Ordinal));

        GamePlayTests.KeepForPeople(run, "booster-laser.png", "booster-laser-gone.png");
        run.Signal(15);
        Assert.Equal(0, run.WaitForExit(TimeSpan.FromSeconds(60)));
    }

    /// <summary>Presses on the planet and holds until the game lays out its open menu, and returns that layout.</summary>
    private static Layout HoldUntilTheMenuOpens(HostRun run, XWindow window, int x, int y)
    {
        XDoTool.MoveTo(window, x, y);
        XDoTool.Press(window);
        return Layout.WaitFor(run, Scene, l => Amount(l, "Slot Laser") is not null, "the booster menu open");
    }

    /// <summary>Waits until the slot under the pointer is drawn larger than the others, as the game lights it.</summary>
    private static void WaitForLit(HostRun run, string slot)
    {
        var other = slot == "Slot Double" ? "Slot Laser" : "Slot Double";
        Layout.WaitFor(run, Scene, l => Amount(l, slot) is { } lit && Amount(l, other) is { } idle && lit.Width > idle.Width * 1.1f, slot + " lit under the pointer");
    }

    /// <summary>The count on a slot of the open menu, or null while the menu is closed.</summary>
    private static LaidOutText? Amount(Layout layout, string slot) => layout.Texts.FirstOrDefault(t => t.Is(slot + "/Count/Amount"));

    /// <summary>A returning player with boosters of each kind to spend (x2 3, x3 2, lasers 2), in a game on the first planet.</summary>
    private static HostRun StartAGameWithBoosters(out XWindow window, out int width, out int height)
    {
        Display.Require();
        var folder = PlayerFolder.ReturningPlayer(energy: 200, speedUps: "2,15,3, 3,15,2, ", lasers: 2);
        // the rocks fly through the planet: the test takes its time over the round on a busy machine,
        // and a strike meanwhile would end the round under the menu it holds open
        var run = HostRun.StartIn(folder, Executables.Desktop, [.. Layout.Option, "--shielded-planet"]);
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

    private static int Inked(Screenshot shot, LaidOutText text) =>
        shot.Count((int)text.X, (int)text.Y, (int)(text.X + text.Width), (int)(text.Y + text.Height), c => c.R + c.G + c.B > 400);

    private static int Pink(Screenshot shot) => shot.Count(0, 0, shot.Width, shot.Height, c => c.R > 200 && c.G < 150 && c.B > 90);
}
