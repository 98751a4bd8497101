using Zorvaq.Desktop.Tests.Harness;

namespace Zorvaq.Desktop.Tests;

/// <summary>The planet map through the window: locked planets, a planet opened by a game's level-up, and the sky's depth under a drag.</summary>
public sealed class MapWindowTests
{
    // the map's strip of planets, in canvas pixels (1080 high): content 2720 wide in a 1920 view
    private const float ScrollRange = 800f;
    private const float ContentWidth = 2720f;
    private const float FarStarsParallax = 12f;
    private const float NebulaParallax = 5f;

    // the layers drift on their own, in canvas pixels a second of game time (never more than one of the clock's):
    // the far stars' tile is 1,280 wide and drifts 0.002 of it a second, the nebula's 1,500 and 0.0045
    private const double FarStarsDriftPerSecond = 0.002 * 1280;
    private const double NebulaDriftPerSecond = 0.0045 * 1500;

    /// <remarks>
    /// That a level gained in a round opens the next planet back in the menu is played headless; here the
    /// locked card's level and the level-up card's gem reward are drawn, and the opened planet is laid out open.
    /// </remarks>
    [WindowFact]
    public void A_locked_planet_tells_its_level_and_a_level_up_in_a_game_opens_the_next_planet_in_the_menu()
    {
        Display.Require();
        // two experience short of level 3, where the second planet opens
        var folder = PlayerFolder.ReturningPlayer(energy: 200, level: 2, exp: 998);
        // no ad between the level-up panel and the end menu: this test is about the map
        using var run = HostRun.StartIn(folder, Executables.Desktop, [.. Layout.Option, "--ads", "never"]);
        var window = XDoTool.FindWindow(run);
        XDoTool.Focus(window);
        Layout.Click(run, window, "Menu", "Play");
        Layout.Click(run, window, "Menu", "Map 1 Locked");
        var card = Layout.WaitFor(run, "Menu", l => l.Buttons.Any(b => b.Reachable && b.Is("Planet Info Panel/Back")) && l.Texts.Any(t => t.Is("Planet Card/Level Needed")), "the locked planet's card");
        var level = card.Texts.First(t => t.Is("Planet Card/Level Needed"));
        Assert.Contains("3", level.Text, StringComparison.Ordinal);
        var info = XDoTool.Capture(window, run.PathIn("locked-planet.png"));
        // its level in gold on the card, under the planet and its lock, where the layout puts it
        var gold = info.Count((int)level.X, (int)level.Y, (int)(level.X + level.Width), (int)(level.Y + level.Height), c => c.R > 200 && c.G > 140 && c.B < 120);
        Assert.True(gold > 200, $"the locked planet's card shows {gold} gold pixels of its level");

        Layout.Click(run, window, "Menu", "Planet Info Panel/Back");
        Layout.Click(run, window, "Menu", "Map 0");
        Layout.WaitForButton(run, "GameSceneAsteroids", "Pause Button");
        Rounds.PlayUntilALevelIsGained(run, window);
        // the rewards count in beside their icons once the panel has popped in: the gems' figure and icon in pink
        var levelUpCard = Layout.WaitFor(run, "GameSceneAsteroids", l => GemsReward(l) is { } t && t.Text.StartsWith('+') && t.Text != "+0", "the level-up card's gems counted in");
        var gems = GemsReward(levelUpCard)!;
        int GemInk(Screenshot shot) => shot.Count((int)gems.X, (int)gems.Y, (int)(gems.X + gems.Width + (gems.Height * 1.5f)), (int)(gems.Y + gems.Height), c => c.R > 200 && c.B > 120 && c.G < 140);
        var levelUp = XDoTool.Capture(window, run.PathIn("level-up.png"));
        run.WaitUntil(() => GemInk(levelUp = XDoTool.Capture(window, run.PathIn("level-up.png"))) > 100, TimeSpan.FromSeconds(30));
        Assert.True(GemInk(levelUp) > 100, $"the level-up panel shows {GemInk(levelUp)} pink pixels of its gem reward {gems}");
        Layout.Click(run, window, "GameSceneAsteroids", "Continue Button");
        Layout.Click(run, window, "GameSceneAsteroids", "Menu Button");

        Assert.True(run.WaitUntil(() => run.Log.Contains("Newest open map: 1", StringComparison.Ordinal), TimeSpan.FromSeconds(30)), $"the menu never opened the second planet:\n{run.Log}");
        Layout.Click(run, window, "Menu", "Play");
        Layout.WaitForButton(run, "Menu", "Map 1");
        XDoTool.Capture(window, run.PathIn("opened-planet.png"));
        Assert.DoesNotContain(Layout.Read(run)!.Buttons, b => b.Is("Map 1 Locked"));
        run.Signal(15);
        Assert.Equal(0, run.WaitForExit(TimeSpan.FromSeconds(20)));
        GamePlayTests.KeepForPeople(run, "locked-planet.png", "level-up.png", "opened-planet.png");
    }

    [WindowFact]
    public void Dragging_the_map_slides_its_far_stars_and_its_nebula_by_different_amounts()
    {
        Display.Require();
        var folder = PlayerFolder.ReturningPlayer(energy: 200);
        using var run = HostRun.StartIn(folder, Executables.Desktop, Layout.Option);
        var window = XDoTool.FindWindow(run);
        XDoTool.Focus(window);
        Layout.Click(run, window, "Menu", "Play");
        var first = Layout.WaitForButton(run, "Menu", "Map 0");
        // timed from before the first picture is grabbed: the layers drift while the two pictures are taken too
        var sinceBefore = System.Diagnostics.Stopwatch.StartNew();
        var before = XDoTool.Capture(window, run.PathIn("map-left.png"));

        // all the way to the right end, so the strip stops at its end whatever the glide
        var w = before.Width;
        var h = before.Height;
        XDoTool.Drag(window, w * 8 / 10, h * 36 / 100, w / 20, h * 36 / 100);
        // the glide after the drag is over once the game writes the strip's place as standing still at its end
        var end = h * ScrollRange / 1080f;
        var stopped = Layout.WaitFor(run, "Menu", l => MovedBy(l, first) > end * 0.9f, "the strip at its right end, standing still");
        var after = XDoTool.Capture(window, run.PathIn("map-right.png"));
        var between = sinceBefore.Elapsed.TotalSeconds;

        // the strip's travel in window pixels tells the scale; the layers move against it by their share
        var travel = MovedBy(stopped, first)!.Value;
        var scale = travel / ScrollRange;
        Assert.InRange(travel, before.Height * ScrollRange / 1080f * 0.95f, before.Height * ScrollRange / 1080f * 1.05f);
        var farStars = ContentWidth / FarStarsParallax * scale;
        var nebula = ContentWidth / NebulaParallax * scale;

        var bands = SkyBands(h);
        var starShift = SkyShift.OfStars(before, after, bands, minX: (int)(0.37f * w), expected: farStars);
        var cloudShift = SkyShift.OfClouds(before, after, bands, minX: (int)(0.37f * w), from: (int)(farStars * 1.4f), to: (int)(nebula * 1.4f));
        GamePlayTests.KeepForPeople(run, "map-left.png", "map-right.png");

        // both slide the other way from the strip, each by its own share, less what it drifts meanwhile, which a
        // busy machine taking its pictures slowly makes a good part of it; the shift is found in whole window
        // pixels, so one more either way
        Assert.InRange(starShift, farStars - ((4 + (FarStarsDriftPerSecond * between)) * scale) - 1, farStars + (4 * scale) + 1);
        Assert.InRange(cloudShift, (nebula * 0.8f) - (NebulaDriftPerSecond * between * scale), nebula * 1.15f);
        Assert.True(cloudShift > starShift + (farStars / 2), $"the nebula moved {cloudShift:0} px and the far stars {starShift:0} px");
        run.Signal(15);
        Assert.Equal(0, run.WaitForExit(TimeSpan.FromSeconds(20)));
    }

    // rows of the map with only sky in them: under the planets' names and over the scrollbar, and between the title and the planets
    private static (int Top, int Bottom)[] SkyBands(int height) =>
        [(height * 248 / 1080, height * 352 / 1080), (height * 700 / 1080, height * 758 / 1080)];

    private static LaidOutText? GemsReward(Layout layout) =>
        layout.Texts.FirstOrDefault(t => t.Path.StartsWith("Level Up UI/", StringComparison.Ordinal) && t.Is("Gems Reward"));

    private static float? MovedBy(Layout layout, LaidOutButton first) =>
        layout.Buttons.FirstOrDefault(b => b.Is("Map 0")) is { } now ? first.X - now.X : null;
}
