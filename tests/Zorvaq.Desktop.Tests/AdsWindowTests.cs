using System.Text.Json;
using Zorvaq.Desktop.Tests.Harness;

namespace Zorvaq.Desktop.Tests;

/// <summary>The ads in the window: the rewarded offer watched through to its 45 energy, and an interstitial over a game that waits behind it.</summary>
/// <remarks>The checks read a 1280x720 window by its pixels and click its close button near the right edge: a smaller screen cannot hold it.</remarks>
[Trait("Window", "Fixed1280x720")]
public sealed class AdsWindowTests
{
    private const string Offer = "Ad 45 Energy";
    private const string Close = "Ad Close";
    private const string EnergyCounter = "Energy Panel/Energy";

    /// <remarks>What a video pays and when its offer comes back are played headless; here the video is drawn over the whole window and the counter drawn anew.</remarks>
    [WindowFact]
    public void A_watched_video_fills_the_window_then_pays_45_energy_into_the_top_bar_and_the_offer_goes()
    {
        Display.Require();
        var folder = PlayerFolder.ReturningPlayer(energy: 100);
        var started = System.Diagnostics.Stopwatch.StartNew();
        using var run = HostRun.StartIn(folder, Executables.Desktop, [.. Layout.Option, .. TextRows.WindowSize, "--ads", "after:1"]);
        var window = XDoTool.FindWindow(run);
        XDoTool.Focus(window);
        Layout.WaitForButton(run, "Menu", Offer);
        // the top bar counts up to what the save holds as the menu opens
        var before = Layout.WaitFor(run, "Menu", l => Energy(l) >= 100, "the energy counter at the saved 100");
        var menu = XDoTool.Capture(window, run.PathIn("ad-menu.png"));

        Layout.Click(run, window, "Menu", Offer);
        Assert.True(run.WaitUntil(() => run.Log.Contains("Ads: showing a rewarded video", StringComparison.Ordinal)), run.Log);
        var covered = Layout.WaitFor(run, "Menu", l => l.Texts.Any(t => t.Is("Ad Tagline")), "the video's own screen");
        var ad = XDoTool.Capture(window, run.PathIn("ad-rewarded.png"));
        Assert.DoesNotContain(covered.Buttons, b => b.Is("Play") && b.Reachable);
        // the ad's own sky over the whole window: the menu's corners are gone
        Assert.True(Differing(menu, ad, (0, 0, 1280, 720)) > 1280 * 720 / 4, "the ad does not cover the window");

        var close = Layout.WaitForButton(run, "Menu", Close);
        XDoTool.Capture(window, run.PathIn("ad-rewarded-end.png"));
        XDoTool.ClickAt(window, (int)close.CentreX, (int)close.CentreY);
        Assert.True(run.WaitUntil(() => run.Log.Contains("Ads: the ad was closed", StringComparison.Ordinal)), run.Log);
        Assert.Contains("The rewarded video paid 45 energy", run.Log, StringComparison.Ordinal);

        // the counter rises to its new figure with a short delay, and is drawn anew where it stands
        var laidOut = Layout.WaitFor(run, "Menu", l => Energy(l) >= 145, "the energy counter at 145");
        var after = XDoTool.Capture(window, run.PathIn("ad-after.png"));
        var counter = before.Texts.First(t => t.Is(EnergyCounter));
        Assert.True(Differing(menu, after, ((int)counter.X, (int)counter.Y, (int)(counter.X + counter.Width), (int)(counter.Y + counter.Height))) > 40,
            "the energy counter shows the same figure as before the video");
        Assert.DoesNotContain(laidOut.Buttons, b => b.Is(Offer));
        Assert.Contains(laidOut.Buttons, b => b.Is("Play") && b.Reachable);

        run.Signal(15);
        Assert.Equal(0, run.WaitForExit(TimeSpan.FromSeconds(60)));
        using var record = JsonDocument.Parse(File.ReadAllBytes(run.PathIn("zorvaq.svgd")));
        Assert.InRange(record.RootElement.GetProperty("energy").GetDouble(), 145, 145 + FirstStartTests.RefillsIn(started.Elapsed));
        GamePlayTests.KeepForPeople(run, "ad-menu.png", "ad-rewarded.png", "ad-rewarded-end.png", "ad-after.png");
    }

    /// <remarks>That the end menu waits behind the ad, and that the next ad is asked for, are played headless; here the ad is drawn over the level-up card and closed with a real click.</remarks>
    [WindowFact]
    public void After_a_level_up_the_interstitial_covers_the_window_and_its_close_leads_to_the_end_menu()
    {
        Display.Require();
        // one rock more and the player is level 2
        var folder = PlayerFolder.ReturningPlayer(energy: 100, exp: 999);
        using var run = HostRun.StartIn(folder, Executables.Desktop, [.. Layout.Option, .. TextRows.WindowSize, "--ads", "after:1"]);
        var window = XDoTool.FindWindow(run);
        XDoTool.Focus(window);
        Layout.PlayFirstPlanet(run, window);

        var next = Rounds.PlayUntilALevelIsGained(run, window);
        Assert.True(run.WaitUntil(() => run.Log.Contains("Interstitial ad is ready", StringComparison.Ordinal)), run.Log);
        var front = Layout.WaitFor(run, "GameSceneAsteroids", l => l.Panels.Any(p => p.Path.EndsWith("Level Up/Card", StringComparison.Ordinal)), "the level-up card")
            .Panels.First(p => p.Path.EndsWith("Level Up/Card", StringComparison.Ordinal));
        var card = XDoTool.Capture(window, run.PathIn("ad-level-up.png"));
        XDoTool.ClickAt(window, (int)next.CentreX, (int)next.CentreY);
        Assert.True(run.WaitUntil(() => run.Log.Contains("Ads: showing an interstitial", StringComparison.Ordinal)), run.Log);
        var shown = Layout.WaitFor(run, "GameSceneAsteroids", l => l.Texts.Any(t => t.Is("Ad Tagline")), "the interstitial's own screen");
        var ad = XDoTool.Capture(window, run.PathIn("ad-interstitial.png"));
        Assert.DoesNotContain(shown.Buttons, b => (b.Is("Play Again Button") || b.Is("Menu Button") || b.Is("Continue Button")) && b.Reachable);
        // the ad's own screen where the card stood: the card's words and buttons are gone
        var cardArea = ((int)front.X, (int)front.Y, (int)(front.X + front.Width), (int)(front.Y + front.Height));
        Assert.True(Differing(card, ad, cardArea) > front.Width * front.Height / 4, "the interstitial does not cover the level-up card");

        var close = Layout.WaitForButton(run, "GameSceneAsteroids", Close);
        XDoTool.ClickAt(window, (int)close.CentreX, (int)close.CentreY);
        Layout.WaitForButton(run, "GameSceneAsteroids", "Play Again Button");
        XDoTool.Capture(window, run.PathIn("ad-interstitial-after.png"));
        run.Signal(15);
        Assert.Equal(0, run.WaitForExit(TimeSpan.FromSeconds(60)));
        GamePlayTests.KeepForPeople(run, "ad-level-up.png", "ad-interstitial.png", "ad-interstitial-after.png");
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

    /// <summary>The figure the top bar's energy counter shows, or -1 where it shows none.</summary>
    private static int Energy(Layout layout) =>
        layout.Texts.FirstOrDefault(t => t.Is(EnergyCounter)) is { } t && int.TryParse(t.Text, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : -1;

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
