namespace Zorvaq.Desktop.Tests.Harness;

/// <summary>What a walk of the whole game asks of a hand: the keyboard's or the pad's.</summary>
internal interface IPlayerHand
{
    /// <summary>The presses so far, as the player would tell them.</summary>
    List<string> Presses { get; }

    /// <summary>How the prompts name the booster key of this hand ("Shift", "X").</summary>
    string BoosterKey { get; }

    void Confirm();

    void Back();

    void Shoot();

    void FocusOn(string scene, string name);

    void AimAt(string scene, string target);

    /// <summary>Holds the booster key until the ring opens, points at the slot whose count text is <paramref name="slot"/>, and lets go there.</summary>
    void UseBooster(string scene, string slot);
}

/// <summary>
/// A new player's whole way with one hand, keys or a pad, in the real game's window: from a first
/// start through the lesson, the shop (a laser bought), the map, a won round with the laser, the
/// level-up card, its ad and the settings. Every press waits on the focus, the crosshair or the state
/// the layout file and the log report. The game is started with its planet shielded, so that the
/// round runs its minute and is won however the rocks fly, and the player one point short of a
/// level, so that the laser's first rock brings the level-up card.
/// </summary>
internal static class WholeGameWalk
{
    public static readonly string[] Options = ["--window-size", "1280x720", "--ads", "always", "--shielded-planet", "--language", "English"];

    public static string NewPlayer() => PlayerFolder.FirstStart(energy: 0, gems: 0, exp: 999);

    public static void Play(HostRun run, XWindow window, IPlayerHand hand)
    {
        // the lesson: each rock waits under its hint; the first press brings the sight, then onto the rock, and shoot
        bool InMenu() => run.Log.Contains("Scene 'Menu' loaded.", StringComparison.Ordinal);
        bool RockWaits() => Layout.Read(run) is { Scene: "Tutorial" } l && l.Points.Any(p => p.Is("Tap Hint"));
        Assert.True(run.WaitUntil(RockWaits, TimeSpan.FromSeconds(90)), $"no rock waited in the lesson:\n{run.Log}");
        hand.Shoot();
        for (var rock = 1; !InMenu(); rock++)
        {
            Assert.True(rock <= 8, $"the lesson did not end after {rock - 1} shots: {string.Join(", ", hand.Presses)}\n{run.Log}");
            Assert.True(run.WaitUntil(() => RockWaits() || InMenu(), TimeSpan.FromSeconds(90)), $"no rock came:\n{run.Log}");
            if (InMenu())
            {
                break;
            }

            hand.AimAt("Tutorial", "Tap Hint");
            hand.Shoot();
            Assert.True(run.WaitUntil(() => !RockWaits() || InMenu(), TimeSpan.FromSeconds(30)), $"the shot at the waiting rock did not hit it:\n{run.Log}");
        }

        // the menu opens with the focus shown, the hand being on the keys or the pad: a laser bought with the starting gift's gems
        hand.FocusOn("Menu", "Main Panel/Gem Shop");
        hand.Confirm();
        hand.FocusOn("Menu", "Booster Offer Laser/Buy");
        hand.Confirm();
        var hold = $"hold {hand.BoosterKey}";
        Layout.WaitFor(run, "Menu", l => l.Texts.Any(t => t.Is("Shop Hint") && t.Text.Contains(hold, StringComparison.Ordinal)), $"the shop saying to {hold}", moving: true);
        hand.Back();
        Layout.WaitForFocus(run, "Menu", "Main Panel/Gem Shop");

        // the map, and the first planet's round
        hand.FocusOn("Menu", "Main Panel/Play");
        hand.Confirm();
        Layout.WaitForFocus(run, "Menu", "Map 0");
        hand.Confirm();
        Layout.WaitFor(run, "GameSceneAsteroids", l => l.Buttons.Any(b => b.Is("Pause Button")), "the round", moving: true);

        // the booster key held opens the ring; pointing at the laser and letting go uses it
        hand.Shoot();
        hand.UseBooster("GameSceneAsteroids", "Slot Laser/Count/Amount");
        Assert.True(run.WaitUntil(() => run.Log.Contains("Booster: the laser for", StringComparison.Ordinal), TimeSpan.FromSeconds(30)), $"the laser never started:\n{run.Log}");

        // the round runs its minute; the laser's rocks brought the level: its card, over the result it covers
        Layout.WaitFor(run, "GameSceneAsteroids", l => l.FocusIs("Continue Button"), "the level-up card's Continue", TimeSpan.FromMinutes(6), moving: true);
        Assert.Contains("Game over", run.Log, StringComparison.Ordinal);
        var card = Layout.WaitFor(run, "GameSceneAsteroids", l => l.FocusIs("Continue Button") && l.Buttons.Any(b => b.Is("Won Menu/Play Again Button")), "the result under the card", moving: true);
        Assert.All(card.Buttons.Where(b => b.Path.Contains("/Won Menu/", StringComparison.Ordinal)), b => Assert.False(b.Reachable, $"{b} under the card"));
        Assert.Contains(card.Panels, p => p.Is("Won Menu") && p.Covered);
        hand.Confirm();

        // the level-up's ad, closed, leaves the result; from there to the menu
        Layout.WaitForFocus(run, "GameSceneAsteroids", "Ad Close");
        hand.Confirm();
        Layout.WaitForFocus(run, "GameSceneAsteroids", "Won Menu/Play Again Button");
        hand.FocusOn("GameSceneAsteroids", "Won Menu/Menu Button");
        hand.Confirm();

        // the settings: the language stepped on and back, then back onto the button that opened them
        Layout.WaitForButton(run, "Menu", "Play");
        hand.FocusOn("Menu", "Main Panel/Settings");
        hand.Confirm();
        Layout.WaitForFocus(run, "Menu", "Turn Music Off");
        hand.FocusOn("Menu", "Next Language");
        hand.Confirm();
        Layout.WaitFor(run, "Menu", l => l.Texts.Any(t => t.Is("Language Name") && t.Text != "English"), "another language", moving: true);
        hand.FocusOn("Menu", "Previous Language");
        hand.Confirm();
        Layout.WaitFor(run, "Menu", l => l.Texts.Any(t => t.Is("Language Name") && t.Text == "English"), "English again", moving: true);
        hand.Back();
        Layout.WaitForFocus(run, "Menu", "Main Panel/Settings");
    }
}
