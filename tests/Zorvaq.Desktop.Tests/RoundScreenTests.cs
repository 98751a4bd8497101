using System.Globalization;
using System.Text.RegularExpressions;
using Zorvaq.Desktop.Tests.Harness;

namespace Zorvaq.Desktop.Tests;

/// <summary>
/// A round as a player meets it at 1280x720, screen by screen: a hit and its "+N", a miss, the
/// struck planet with the level-up card over its result, the menu's quit question, a purchase and
/// the messages. Each screen's texts are measured (drawn at 16 px or more, a contrast of 4.5:1 or
/// more) and its screenshot kept for a person to look at.
/// </summary>
// these walks draw every screen in a 1280x720 window whatever the display, so the run on the smallest screen leaves them out
[Trait("Window", "Fixed1280x720")]
public sealed partial class RoundScreenTests
{
    private static readonly string[] Window = ["--window-size", "1280x720", .. Layout.Option];

    [WindowFact]
    public void A_hit_a_miss_and_a_struck_planet_read_as_such_and_each_screen_after_them_can_be_read()
    {
        Display.Require();
        // one experience short of level 2: the first hit gains a level
        var folder = PlayerFolder.ReturningPlayer(energy: 200, gems: 25, exp: 999);
        using var run = HostRun.StartIn(folder, Executables.Desktop, Window);
        var window = XDoTool.FindWindow(run);
        XDoTool.Focus(window);
        var problems = new List<string>();

        Layout.WaitForButton(run, "Menu", "Play");
        Measure(run, window, "Menu", "round-menu.png", problems);
        Layout.Click(run, window, "Menu", "Play");
        var roundEnds = Rounds.GamesOver(run);
        Layout.Click(run, window, "Menu", "Map 0");
        // the pause panel over the round
        Layout.Click(run, window, "GameSceneAsteroids", "Pause Button");
        Layout.WaitForButton(run, "GameSceneAsteroids", "Resume Button");
        Measure(run, window, "GameSceneAsteroids", "round-pause.png", problems);
        Layout.Click(run, window, "GameSceneAsteroids", "Resume Button");
        Layout.WaitForButton(run, "GameSceneAsteroids", "Pause Button");

        // a miss: a red ring and a "MISS" where the click met nothing
        var (missX, missY) = Rounds.ClickOpenSky(run, window);
        var missed = Layout.WaitFor(run, "GameSceneAsteroids", l => l.Texts.Any(t => t.Is("Popup") && t.Text == "MISS"), "MISS after a click on empty sky", moving: true);
        var miss = missed.Texts.First(t => t.Is("Popup") && t.Text == "MISS");
        Assert.True(Math.Abs(miss.CentreX - missX) < 90 && Math.Abs(miss.CentreY - missY) < 140, $"{miss} is not where the click at {missX},{missY} went");
        // the red ring around the point and the red word rising over it, drawn for the 0.6 s the game shows them
        int Red(Screenshot shot) => shot.Count(missX - 90, missY - 150, missX + 90, missY + 50, c => c.R > 150 && c.R > c.G + 50 && c.R > c.B + 40);
        // looked at with the game held still, again and again until they show or the game has drawn their whole life
        var red = 0;
        run.WaitUntil(() => (red = Red(run.WhileStopped(() => XDoTool.Look(window)))) > 30 || (Layout.Read(run)?.Frame ?? 0) > missed.Frame + MissFrames);
        Assert.True(red > 30, $"only {red} red pixels of a ring and a word around the miss at {missX},{missY}");
        Measure(run, window, "GameSceneAsteroids", "round-miss.png", problems);

        // a hit: the experience it paid rises from where the rock was
        var clicks = 0;
        var hitSeen = TryAHit(run, window, problems, ref clicks, roundEnds);
        // no more clicks: a rock strikes the planet, and the level gained shows its card over the dimmed result;
        // a round whose clicks all flew past their rocks gained nothing, and the player plays another
        for (var round = 2; Layout.WaitForButton(run, "GameSceneAsteroids", "Continue Button", "Play Again Button").Is("Play Again Button"); round++)
        {
            Assert.True(round <= 4, $"{round - 1} rounds ended before one of {clicks} clicks on rocks hit:\n{run.Log}");
            roundEnds = Rounds.GamesOver(run);
            Layout.Click(run, window, "GameSceneAsteroids", "Play Again Button");
            Layout.WaitForButton(run, "GameSceneAsteroids", "Pause Button");
            hitSeen = TryAHit(run, window, problems, ref clicks, roundEnds);
        }

        var card = Measure(run, window, "GameSceneAsteroids", "round-level-up.png", problems);
        var front = card.Panels.Single(p => p.Path.EndsWith("Level Up/Card", StringComparison.Ordinal));
        var veil = card.Panels.Single(p => p.Path == "Level Up UI/Level Up");
        Assert.True(veil.Width >= 1279 && veil.Height >= 719, $"the veil behind the card does not cover the window: {veil}");
        var through = card.Texts.Where(t => !t.Path.StartsWith("Level Up UI/", StringComparison.Ordinal) && front.Overlaps(t.X, t.Y, t.Width, t.Height)).ToList();
        Assert.True(through.Count == 0, "texts of other panels lie under the level-up card: " + string.Join(", ", through));
        Assert.Contains(card.Texts, t => t.Text == "Level 2");

        Layout.Click(run, window, "GameSceneAsteroids", "Continue Button");
        // the level-up is the moment of an interstitial: closed, it leaves the result
        while (Layout.WaitForButton(run, "GameSceneAsteroids", "Play Again Button", "Ad Close") is { } next && next.Is("Ad Close"))
        {
            XDoTool.ClickAt(window, (int)next.CentreX, (int)next.CentreY);
            Layout.WaitFor(run, "GameSceneAsteroids", l => !l.Buttons.Any(b => b.Is("Ad Close")), "the ad closed");
        }

        // the level bar runs to its new place, the level beside it counting along
        Layout.WaitFor(run, "GameSceneAsteroids", l => l.Texts.Any(t => t.Is("Level Row/Level") && t.Text == "Level 2"), "the result's level at 2");
        var lost = Measure(run, window, "GameSceneAsteroids", "round-lost.png", problems);
        Assert.Contains(lost.Texts, t => t.Text == "PLANET DESTROYED");
        Assert.DoesNotContain(lost.Texts, t => t.Text.Contains("GAME OVER", StringComparison.Ordinal));
        foreach (var caption in new[] { "Asteroids destroyed", "Experience earned", "Best combo", "Level 2" })
        {
            Assert.Contains(lost.Texts, t => t.Text == caption);
        }

        // the level gained this round paid 5 gems and 20 energy, shown beside the level bar
        Assert.Contains(lost.Texts, t => t.Is("Gems Reward") && t.Text == "+5");
        Assert.Contains(lost.Texts, t => t.Is("Energy Reward") && t.Text == "+20");

        // a round struck before a click on a rock was seen to show its +N: one of the next has its hit
        for (var round = 2; !hitSeen; round++)
        {
            Assert.True(round <= 4, $"{round - 1} rounds ended before one of {clicks} clicks on rocks showed its +N:\n{run.Log}");
            roundEnds = Rounds.GamesOver(run);
            Layout.Click(run, window, "GameSceneAsteroids", "Play Again Button");
            Layout.WaitForButton(run, "GameSceneAsteroids", "Pause Button");
            hitSeen = TryAHit(run, window, problems, ref clicks, roundEnds);
            Layout.WaitForButton(run, "GameSceneAsteroids", "Play Again Button");
        }

        // the menu's quit asks first, and staying keeps the game
        Layout.Click(run, window, "GameSceneAsteroids", "Menu Button");
        Layout.Click(run, window, "Menu", "Quit");
        Layout.WaitForButton(run, "Menu", "Confirm Quit");
        Measure(run, window, "Menu", "round-quit.png", problems);
        Layout.Click(run, window, "Menu", "Stay");
        Layout.WaitForButton(run, "Menu", "Gem Shop");
        Assert.False(run.HasExited, "the game quit without the player saying so");

        // a purchase: 150 energy for 15 gems, counted up in the shop's own corner
        Layout.Click(run, window, "Menu", "Gem Shop");
        // the wallet counts up from nothing when the shop first opens, to the top bar's figure
        static bool WalletSettled(Layout l) => l.Texts.FirstOrDefault(t => t.Is("Wallet Energy"))?.Text is { } wallet && l.Texts.Any(t => t.Is("Energy Panel/Energy") && t.Text == wallet);
        var shop = Layout.WaitFor(run, "Menu", WalletSettled, "the shop's wallet");
        var held = int.Parse(shop.Texts.First(t => t.Is("Wallet Energy")).Text, CultureInfo.InvariantCulture);
        Layout.Click(run, window, "Menu", "Offer 150/Buy");
        Layout.WaitFor(run, "Menu", l => l.Texts.Any(t => t.Text == "+150 energy"), "the +150 energy of the purchase");
        Measure(run, window, "Menu", "round-purchase.png", problems);
        // the figure counts up to what was held and bought (the minute's refill may add one)
        var counted = Layout.WaitFor(run, "Menu", l => WalletSettled(l) && l.Texts.Any(t => t.Is("Wallet Energy") && int.Parse(t.Text, CultureInfo.InvariantCulture) >= held + 150), "the energy counted up");
        Assert.InRange(int.Parse(counted.Texts.First(t => t.Is("Wallet Energy")).Text, CultureInfo.InvariantCulture), held + 150, held + 152);

        // too few gems for the biggest offer: a card with its own close, and the shop back as it was after it
        Layout.Click(run, window, "Menu", "Offer 1500/Buy");
        Layout.WaitForButton(run, "Menu", "No gems/Veil/Card/Close Button");
        Measure(run, window, "Menu", "round-no-gems.png", problems);
        Layout.Click(run, window, "Menu", "No gems/Veil/Card/Close Button");
        Layout.WaitForButton(run, "Menu", "Close Shop");

        Assert.True(problems.Count == 0, "texts that cannot be read:\n" + string.Join('\n', problems));
        run.Signal(15);
        Assert.Equal(0, run.WaitForExit(TimeSpan.FromSeconds(20)));
    }

    [WindowFact]
    public void A_player_short_of_energy_gets_a_card_that_covers_nothing_for_good_and_leads_to_the_shop()
    {
        Display.Require();
        var folder = PlayerFolder.ReturningPlayer(energy: 5, gems: 25, exp: 0);
        using var run = HostRun.StartIn(folder, Executables.Desktop, Window);
        var window = XDoTool.FindWindow(run);
        XDoTool.Focus(window);
        var problems = new List<string>();

        // the menu's other panels, as they stand
        foreach (var (panel, shot) in new[] { ("Settings", "round-settings.png"), ("Credits", "round-credits.png") })
        {
            Layout.Click(run, window, "Menu", panel);
            Layout.WaitForButton(run, "Menu", "Main Panel/Play", "Back");
            Layout.WaitFor(run, "Menu", l => !l.Buttons.Any(b => b.Is("Main Panel/Play") && b.Reachable), "the " + panel + " panel");
            Measure(run, window, "Menu", shot, problems);
            Layout.Click(run, window, "Menu", "Back");
        }

        Layout.Click(run, window, "Menu", "Play");
        var before = Layout.WaitForButton(run, "Menu", "Map 0");
        var map = Measure(run, window, "Menu", "round-map.png", problems);
        Layout.Click(run, window, "Menu", "Map 0");
        Layout.WaitForButton(run, "Menu", "No energy/Veil/Card/Shop Button");
        var card = Measure(run, window, "Menu", "round-no-energy.png", problems);
        Assert.Contains(card.Texts, t => t.Text == "NO ENERGY");
        Assert.Contains(card.Buttons, b => b.Is("Close Message") && b.Reachable);

        // closed, it leaves every button of the map as it found it
        Layout.Click(run, window, "Menu", "No energy/Veil/Card/Close Button");
        var after = Layout.WaitFor(run, "Menu", l => l.Buttons.Any(b => b.Is("Map 0") && b.Reachable) && !l.Panels.Any(p => p.Path.StartsWith("No energy", StringComparison.Ordinal)),
            "the map again without the card");
        var lost = map.Buttons.Where(b => b.Reachable && !after.Buttons.Any(a => a.Path == b.Path && a.Reachable)).ToList();
        Assert.True(lost.Count == 0, "buttons still covered after the card closed: " + string.Join(", ", lost));
        Assert.True(before.Reachable);

        // and its Shop leads to the shop
        Layout.Click(run, window, "Menu", "Map 0");
        Layout.Click(run, window, "Menu", "No energy/Veil/Card/Shop Button");
        Layout.WaitForButton(run, "Menu", "Close Shop");
        Measure(run, window, "Menu", "round-shop.png", problems);

        Assert.True(problems.Count == 0, "texts that cannot be read:\n" + string.Join('\n', problems));
    }

    [WindowFact]
    public void A_round_played_through_announces_its_combos_and_a_won_round_says_the_planet_was_saved()
    {
        Display.Require();
        var folder = PlayerFolder.ReturningPlayer(energy: 400, gems: 25, exp: 0);
        using var run = HostRun.StartIn(folder, Executables.Desktop, [.. Window, "--autoplay"]);
        var window = XDoTool.FindWindow(run);
        XDoTool.Focus(window);
        var problems = new List<string>();

        Layout.WaitFor(run, "GameSceneAsteroids", l => l.Texts.Any(t => t.Is("Combo Announcement") && t.Text.StartsWith("COMBO x", StringComparison.Ordinal)), "a combo announcement");
        Measure(run, window, "GameSceneAsteroids", "round-combo.png", problems);

        // the scripted player may lose a round: it plays again until one is won
        var won = Layout.WaitFor(run, "GameSceneAsteroids", l => l.Buttons.Any(b => b.Is("Play Again Button") && b.Reachable) && l.Texts.Any(t => t.Text == "PLANET SAVED!"),
            "a won round's result", TimeSpan.FromMinutes(4));
        Measure(run, window, "GameSceneAsteroids", "round-won.png", problems);
        Assert.DoesNotContain(won.Texts, t => t.Text.Contains("GAME OVER", StringComparison.Ordinal));
        Assert.Contains(won.Texts, t => t.Is("Combo Value") && t.Text.StartsWith('x'));

        Assert.True(problems.Count == 0, "texts that cannot be read:\n" + string.Join('\n', problems));
    }

    /// <summary>Reads the scene's layout and a screenshot of the same moment, and notes every text in it that cannot be read.</summary>
    private static Layout Measure(HostRun run, XWindow window, string scene, string shotName, List<string> problems)
    {
        var layout = Layout.WaitFor(run, scene, l => l.Texts.Count > 0, "texts");
        var shot = XDoTool.Capture(window, run.PathIn(shotName));
        Assert.Equal((1280, 720), (layout.WindowWidth, layout.WindowHeight));
        // a panel stands in its place while its buttons still fade in and hold back their first presses
        // in a dimmer look, which a busy machine draws slowly: what is unreadable must stay so for a
        // while before it counts, and that while is counted in the frames the game reports as well
        var found = Readability.Problems(layout, shot);
        var firstFrame = layout.Frame;
        var looking = System.Diagnostics.Stopwatch.StartNew();
        while (found.Count > 0 && (looking.Elapsed < TimeSpan.FromSeconds(5) || (layout.Frame < firstFrame + SettlingFrames && looking.Elapsed < TimeSpan.FromSeconds(60))))
        {
            layout = Layout.WaitFor(run, scene, l => l.Texts.Count > 0, "texts");
            shot = XDoTool.Capture(window, run.PathIn(shotName));
            found = Readability.Problems(layout, shot);
        }

        problems.AddRange(found.Select(p => $"{shotName}: {p}"));
        // kept at once, so that a later failure still leaves the screens for a person to look at
        GamePlayTests.KeepForPeople(run, shotName);
        return layout;
    }

    /// <summary>
    /// Clicks rocks until one click shows a "+N" where it landed, and measures that screen; false
    /// when the planet was struck first (rocks fly on while a screenshot is read, so a click may miss).
    /// </summary>
    /// <param name="endsBefore">The rounds ended before this one began: a round that ended before the first click (a rock struck while a busy machine was slow) has no hit to try.</param>
    private static bool TryAHit(HostRun run, XWindow window, List<string> problems, ref int clicks, int endsBefore)
    {
        var overBefore = endsBefore;
        while (Count(run.Log, "Game over") == overBefore)
        {
            // the frame the game last reported as the click went: its popup, a "+N" or a "MISS", rises for a
            // good many frames after it, and a busy machine draws them slowly, so the wait counts the game's frames
            long frameAtClick = 0;
            bool StillPlaying()
            {
                frameAtClick = Layout.Read(run)?.Frame ?? 0;
                return Count(run.Log, "Game over") == overBefore;
            }

            if (ClickARock(window, StillPlaying) is not { } at)
            {
                continue;
            }

            clicks++;
            Layout? seen = null;
            var sinceClick = System.Diagnostics.Stopwatch.StartNew();
            static bool Plussed(Layout? l) => l is not null && l.Texts.Any(t => t.Is("Popup") && Plus().IsMatch(t.Text));
            run.WaitUntil(
                () => Plussed(seen = Layout.Read(run)) || Count(run.Log, "Game over") != overBefore
                    || (seen is not null && seen.Frame >= frameAtClick + PopupFrames && sinceClick.Elapsed >= TimeSpan.FromSeconds(1.2)),
                TimeSpan.FromSeconds(30));
            if (seen?.Texts.FirstOrDefault(t => t.Is("Popup") && Plus().IsMatch(t.Text)) is not { } plus || Count(run.Log, "Game over") != overBefore)
            {
                continue;
            }

            Assert.True(Math.Abs(plus.CentreX - at.X) < 90 && plus.CentreY < at.Y + 40 && plus.CentreY > at.Y - 140, $"{plus} is not at the rock clicked at {at.X},{at.Y}");
            Measure(run, window, "GameSceneAsteroids", "round-hit.png", problems);
            return true;
        }

        return false;
    }

    // frames in which every fade and held-back look of a panel is over: 0.4 s each, at the display's rate
    private const int SettlingFrames = 120;

    // frames in which a miss's ring and word have risen and faded, at the display's rate
    private const int MissFrames = 90;

    // frames after a click within which its popup shows in the layout file: it rises for 0.6 s, written every few frames while it moves
    private const int PopupFrames = 60;

    private static int Count(string text, string part) => (text.Length - text.Replace(part, "", StringComparison.Ordinal).Length) / part.Length;

    /// <summary>Clicks a rock well inside the window, away from the display along its top and the end's buttons, where it will be; null when none is in sight.</summary>
    private static (int X, int Y)? ClickARock(XWindow window, Func<bool> stillPlaying) =>
        AsteroidFinder.ClickAhead(window, r => r.X > 120 && r.X < 1280 - 120 && r.Y > 200 && r.Y < 720 - 60 && !Rounds.UnderTheEndButtons(r, 1280, 720), stillPlaying);

    [GeneratedRegex(@"^\+\d+$")]
    private static partial Regex Plus();
}
