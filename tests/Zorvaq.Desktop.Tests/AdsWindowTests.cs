/*
 * Runs the real desktop program on a prepared player folder and plays through its ads from
 * outside, by mouse clicks and signals. Progress is followed in three places: the log tells when
 * an ad starts or closes, the layout tells which buttons exist and can be reached, and screenshots
 * tell what is really drawn. The saved record is read only after the process has ended. Energy is
 * checked as a range, because it also refills while a test runs.
 */
using System.Text.Json;
using Zorvaq.Desktop.Tests.Harness;

namespace Zorvaq.Desktop.Tests;

/// <summary>The ads in the window: the rewarded offer watched through to its 45 energy, and an interstitial over a game that waits behind it.</summary>
/// <remarks>The checks read a 1280x720 window by its pixels and click its close button near the right edge: a smaller screen cannot hold it.</remarks>
[Trait("Window", "Fixed1280x720")]
public sealed class AdsWindowTests
{
    /// <summary>
    /// Offer and Close are matched against the names in the layout the program reports, so they
    /// have to follow a renamed button.
    /// </summary>
    private const string Offer = "Ad 45 Energy";
    private const string Close = "Ad Close";

    // the energy counter of the top bar, in window pixels at 1280x720
    private static readonly (int X0, int Y0, int X1, int Y1) EnergyCounter = (850, 25, 1010, 90);

    /// <summary>
    /// Compares the menu before, during and after the video, then checks the saved energy: 100 at
    /// the start and 45 from the ad make at least 145.
    /// </summary>
    [WindowFact]
    public void A_watched_video_fills_the_window_then_pays_45_energy_into_the_top_bar_and_the_offer_goes()
    {
        Display.Require();
        var folder = PlayerFolder.ReturningPlayer(energy: 100);
        // Started before the program, so the refill allowance at the end covers the whole run and
        // not just a part of it.
        var started = System.Diagnostics.Stopwatch.StartNew();
        using var run = HostRun.StartIn(folder, Executables.Desktop, [.. Layout.Option, .. TextRows.WindowSize, "--ads", "after:1"]);
        var window = XDoTool.FindWindow(run);
        XDoTool.Focus(window);
        Layout.WaitForButton(run, "Menu", Offer);
        Thread.Sleep(1500);
        // This picture is the reference for both later comparisons, so it must be taken before the
        // offer is clicked.
        var menu = XDoTool.Capture(window, run.PathIn("ad-menu.png"));

        Layout.Click(run, window, "Menu", Offer);
        Assert.True(run.WaitUntil(() => run.Log.Contains("Ads: showing a rewarded video", StringComparison.Ordinal), TimeSpan.FromSeconds(20)), run.Log);
        Thread.Sleep(800);
        var ad = XDoTool.Capture(window, run.PathIn("ad-rewarded.png"));
        var covered = Layout.Read(run)!;
        // Play may still be listed under the ad but must not be reachable, whereas the close
        // button must not exist at all this early.
        Assert.DoesNotContain(covered.Buttons, b => b.Is("Play") && b.Reachable);
        Assert.DoesNotContain(covered.Buttons, b => b.Is(Close));
        // the ad's own sky over the whole window: the menu's corners are gone
        Assert.True(Differing(menu, ad, (0, 0, 1280, 720)) > 1280 * 720 / 4, "the ad does not cover the window");

        var close = Layout.WaitForButton(run, "Menu", Close);
        XDoTool.Capture(window, run.PathIn("ad-rewarded-end.png"));
        XDoTool.ClickAt(window, (int)close.CentreX, (int)close.CentreY);
        Assert.True(run.WaitUntil(() => run.Log.Contains("Ads: the ad was closed", StringComparison.Ordinal), TimeSpan.FromSeconds(10)), run.Log);
        Assert.Contains("The rewarded video paid 45 energy", run.Log, StringComparison.Ordinal);

        // the counter rises to its new figure with a short delay
        Thread.Sleep(3000);
        var after = XDoTool.Capture(window, run.PathIn("ad-after.png"));
        // The area is 160x65, 10,400 pixels; more than 40 changed ones are enough, since a new
        // figure alters only a few strokes.
        Assert.True(Differing(menu, after, EnergyCounter) > 40, "the energy counter shows the same figure as before the video");
        var laidOut = Layout.Read(run)!;
        Assert.DoesNotContain(laidOut.Buttons, b => b.Is(Offer));
        Assert.Contains(laidOut.Buttons, b => b.Is("Play") && b.Reachable);

        // Signal 15 asks the program to end, and exit code 0 shows it did so in order. The record
        // is read after that, when no process is writing it.
        run.Signal(15);
        Assert.Equal(0, run.WaitForExit(TimeSpan.FromSeconds(20)));
        using var record = JsonDocument.Parse(File.ReadAllBytes(run.PathIn("zorvaq.svgd")));
        Assert.InRange(record.RootElement.GetProperty("energy").GetDouble(), 145, 145 + FirstStartTests.RefillsIn(started.Elapsed));
        GamePlayTests.KeepForPeople(run, "ad-menu.png", "ad-rewarded.png", "ad-rewarded-end.png", "ad-after.png");
    }

    /// <summary>
    /// Earns a level by shooting, lets the game end, and checks that the end menu stays out of
    /// reach until the interstitial is closed.
    /// </summary>
    [WindowFact]
    public void After_a_level_up_the_interstitial_covers_the_game_over_and_the_end_menu_waits_until_it_is_closed()
    {
        Display.Require();
        // one rock more and the player is level 2
        var folder = PlayerFolder.ReturningPlayer(energy: 100, exp: 999);
        using var run = HostRun.StartIn(folder, Executables.Desktop, [.. Layout.Option, .. TextRows.WindowSize, "--ads", "after:1"]);
        var window = XDoTool.FindWindow(run);
        XDoTool.Focus(window);
        Layout.PlayFirstPlanet(run, window);

        // Clicks the first asteroid found, up to 40 times with at least 150 ms between tries, and
        // stops early if the game ends. Nothing is clicked afterwards, so the round runs out by
        // itself within the 70 s wait.
        for (var i = 0; i < 40 && !run.Log.Contains("Game over", StringComparison.Ordinal); i++)
        {
            var rocks = AsteroidFinder.Find(XDoTool.Look(window));
            if (rocks.Count > 0)
            {
                XDoTool.ClickAt(window, rocks[0].X, rocks[0].Y);
            }

            Thread.Sleep(150);
        }

        Assert.True(run.WaitUntil(() => run.Log.Contains("Game over", StringComparison.Ordinal), TimeSpan.FromSeconds(70)), run.Log);
        var next = Layout.WaitForButton(run, "GameSceneAsteroids", "Continue Button");
        Assert.Contains("Interstitial ad is ready", run.Log, StringComparison.Ordinal);
        // The interstitial is shown only after this click, so the log is checked for a loaded ad
        // just before it.
        XDoTool.ClickAt(window, (int)next.CentreX, (int)next.CentreY);
        Assert.True(run.WaitUntil(() => run.Log.Contains("Ads: showing an interstitial", StringComparison.Ordinal), TimeSpan.FromSeconds(10)), run.Log);
        Thread.Sleep(500);
        var early = XDoTool.Capture(window, run.PathIn("ad-interstitial.png"));

        // the end menu comes 2.5 to 3.5 s after the end of a game, but not while the ad is up
        var close = Layout.WaitForButton(run, "GameSceneAsteroids", Close);
        // With the 500 ms above, the late look comes at least 3 s after the ad was logged.
        Thread.Sleep(2500);
        var late = XDoTool.Capture(window, run.PathIn("ad-interstitial-late.png"));
        Assert.DoesNotContain(Layout.Read(run)!.Buttons, b => (b.Is("Play Again Button") || b.Is("Menu Button")) && b.Reachable);
        // Rows 560 and below are left out. Of the 716,800 pixels compared, fewer than 143,360 may
        // differ, so a menu drawn over the ad would have to stay under a fifth of the area to go
        // unnoticed.
        Assert.True(Differing(early, late, (0, 0, 1280, 560)) < 1280 * 560 / 5, "the ad itself changed beyond its planet's sway");

        XDoTool.ClickAt(window, (int)close.CentreX, (int)close.CentreY);
        Layout.WaitForButton(run, "GameSceneAsteroids", "Play Again Button");
        XDoTool.Capture(window, run.PathIn("ad-interstitial-after.png"));
        // The first ready line was there before the ad was shown, so a second one means another ad
        // was loaded.
        Assert.True(run.WaitUntil(() => CountOf(run.Log, "Interstitial ad is ready") >= 2, TimeSpan.FromSeconds(20)), "no interstitial was loaded after the closed one");
        run.Signal(15);
        Assert.Equal(0, run.WaitForExit(TimeSpan.FromSeconds(20)));
        GamePlayTests.KeepForPeople(run, "ad-interstitial.png", "ad-interstitial-late.png", "ad-interstitial-after.png");
    }

    /// <summary>
    /// Starts the program three times on one folder: a quit after the video has paid, a kill while
    /// a second video plays, and a plain start that must still find the record.
    /// </summary>
    [WindowFact]
    public void A_quit_under_a_paid_video_keeps_its_energy_and_a_kill_under_a_video_loses_no_save()
    {
        Display.Require();
        var folder = PlayerFolder.ReturningPlayer(energy: 100);
        var started = System.Diagnostics.Stopwatch.StartNew();
        string[] args = [.. Layout.Option, .. TextRows.WindowSize, "--ads", "always"];
        // each run's end removes the folder: they are all let go at the end, not one by one
        using var paid = HostRun.StartIn(folder, Executables.Desktop, args);
        var window = XDoTool.FindWindow(paid);
        XDoTool.Focus(window);
        Layout.Click(paid, window, "Menu", Offer);
        // the video has paid once its close button is there; the window closes over it
        Layout.WaitForButton(paid, "Menu", Close);
        paid.Signal(15);
        Assert.Equal(0, paid.WaitForExit(TimeSpan.FromSeconds(20)));
        Assert.Contains("Ads: the game closed while an ad was showing", paid.Log, StringComparison.Ordinal);
        // Becomes the floor for the later checks: neither the kill nor the last start may bring
        // the energy below it.
        var saved = Energy(folder);
        Assert.InRange(saved, 145, 145 + FirstStartTests.RefillsIn(started.Elapsed));

        using var killed = HostRun.StartIn(folder, Executables.Desktop, args);
        window = XDoTool.FindWindow(killed);
        XDoTool.Focus(window);
        Layout.Click(killed, window, "Menu", Offer);
        Assert.True(killed.WaitUntil(() => killed.Log.Contains("Ads: showing a rewarded video", StringComparison.Ordinal), TimeSpan.FromSeconds(20)), killed.Log);
        // Signal 9 can't be handled by a process, so no saving code gets to run. The exit code
        // goes unchecked, as a killed process doesn't report 0.
        killed.Signal(9);
        killed.WaitForExit(TimeSpan.FromSeconds(20));

        // the kill saved nothing, and broke nothing: the next start reads the record the quit left
        Assert.InRange(Energy(folder), saved, saved + FirstStartTests.RefillsIn(started.Elapsed));
        using var again = HostRun.StartIn(folder, Executables.Desktop, args);
        Layout.WaitForButton(again, "Menu", Offer);
        again.Signal(15);
        Assert.Equal(0, again.WaitForExit(TimeSpan.FromSeconds(20)));
        Assert.Contains("Loaded offline", again.Log, StringComparison.Ordinal);
        Assert.DoesNotContain("No file found with this path", again.Log, StringComparison.Ordinal);
        // The one stopwatch has run across all three starts, so the allowance also covers energy
        // refilled between them.
        Assert.InRange(Energy(folder), saved, saved + FirstStartTests.RefillsIn(started.Elapsed));
    }

    /// <summary>
    /// Throws if the record is missing, is not valid JSON or has no energy, so a damaged save fails
    /// the test here.
    /// </summary>
    private static double Energy(string folder)
    {
        using var record = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder, "zorvaq.svgd")));
        return record.RootElement.GetProperty("energy").GetDouble();
    }

    /// <summary>
    /// Counts lines that contain the text, not occurrences: two in one line count once.
    /// </summary>
    private static int CountOf(string text, string line) => text.Split('\n').Count(l => l.Contains(line, StringComparison.Ordinal));

    /// <summary>
    /// Counts the pixels that differ clearly between two screenshots. X1 and Y1 are exclusive, and
    /// the area is cut to the smaller screenshot, so a small window lowers the count instead of
    /// throwing.
    /// </summary>
    private static int Differing(Screenshot a, Screenshot b, (int X0, int Y0, int X1, int Y1) area)
    {
        var n = 0;
        for (var y = area.Y0; y < Math.Min(area.Y1, Math.Min(a.Height, b.Height)); y++)
        {
            for (var x = area.X0; x < Math.Min(area.X1, Math.Min(a.Width, b.Width)); x++)
            {
                var (r1, g1, b1) = a[x, y];
                var (r2, g2, b2) = b[x, y];
                // The three channel differences are summed: from (100,100,100) to (120,120,120) is
                // 60 and still counts as equal, one step more in a channel counts as changed.
                if (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 60)
                {
                    n++;
                }
            }
        }

        return n;
    }
}
