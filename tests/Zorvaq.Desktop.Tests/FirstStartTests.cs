using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Zorvaq.Desktop.Tests.Harness;

namespace Zorvaq.Desktop.Tests;

/// <summary>The game itself, started as a new player would and then again as a returning one.</summary>
public sealed class FirstStartTests
{
    // a 1280x720 window, looked at by eye: the run on the smallest screen, which the window does not fit, leaves it out
    [Trait("Window", "Fixed1280x720")]
    [WindowFact]
    public void A_first_start_fills_the_loading_bar_plays_the_tutorial_by_eye_and_pays_the_gift_and_a_second_start_goes_straight_to_the_menu()
    {
        Display.Require();
        // the first run owns the data folder, and removes it when the test is over
        var started = Stopwatch.StartNew();
        using var first = HostRun.Start(Executables.Desktop, [.. Layout.Option, "--window-size", "1280x720"]);
        var dataDirectory = first.DataDirectory;
        var window = XDoTool.FindWindow(first);

        // the bar, looked at as a player watches it fill: each time the layout file reports the
        // figure over it moved on, the game is held still while the window is pictured,
        // so the picture shows that moment however long a screenshot takes on a busy machine
        var fills = new List<(int Reported, double Drawn, int Next)>();
        bool TutorialLoaded() => first.Log.Contains("Scene 'Tutorial' loaded.", StringComparison.Ordinal);
        int? pictured = null;
        int? reported = null;
        while (first.WaitUntil(() => TutorialLoaded() || (reported = ReportedFill(first)) >= (pictured ?? -BarPictureStep) + BarPictureStep, TimeSpan.FromSeconds(90)) && !TutorialLoaded())
        {
            // the layout is written a few frames after the frame it tells of: the drawn bar is as far along or further
            var (held, shot) = first.WhileStopped(() => (ReportedFill(first), XDoTool.Capture(window, first.PathIn("loading.png"))));

            // the log names the tutorial before its first frame is drawn: a picture taken once the line is there may show it
            if (!TutorialLoaded() && held is { } figure)
            {
                fills.Add((figure, LoadingBarFill(shot), 100));
                if (fills.Count > 1)
                {
                    fills[^2] = fills[^2] with { Next = figure };
                }
            }

            pictured = held ?? reported;
        }

        var seen = string.Join(", ", fills.Select(f => $"{f.Drawn.ToString("0.00", CultureInfo.InvariantCulture)} at {f.Reported}%"));
        Assert.True(TutorialLoaded(), $"no tutorial; the bar was at {seen}:\n{first.Log}");
        Assert.True(fills.Exists(f => f.Drawn is > 0.05 and < 0.95), $"the bar was never seen part-filled: {seen}");
        for (var i = 0; i < fills.Count; i++)
        {
            Assert.True(i == 0 || fills[i].Drawn >= fills[i - 1].Drawn - 0.02, $"the bar went back: {seen}");
            // what is drawn agrees with the figures the game gave around the picture: the 90 points looked
            // at fall short of the bar's rounded end by about 4 points of the figure, and one more for where
            // they fall; on a busy machine the window can still show a frame from before the figure held,
            // though never one from before the figure of the picture before
            var before = i == 0 ? 0.0 : fills[i - 1].Reported / 100.0;
            Assert.InRange(fills[i].Drawn, Math.Min((fills[i].Reported / 100.0) - 0.07, before - 0.02), (fills[i].Next / 100.0) + 0.02);
        }

        // a first start paints its art behind the loading screen: the tutorial opens once all of it is there, and shows it
        var log = first.Log;
        Assert.InRange(log.IndexOf("Art: painted", StringComparison.Ordinal), 0, log.IndexOf("Scene 'Tutorial' loaded.", StringComparison.Ordinal));
        AssertTutorialArtDrawn(first, window);
        XDoTool.Focus(window);
        PlayTheTutorialByEye(first, window);
        // the top bar counts the gift up from 0 after a short wait: the layout file tells when it stands
        // at the gift, and where, and the window is pictured with the game held still at that moment
        var topBar = Layout.WaitFor(first, "Menu", l => Figure(l, EnergyCounter) >= 110 && Figure(l, GemCounter) == 25, "the gift's 110 energy and 25 gems in the top bar");
        var menu = first.WhileStopped(() => XDoTool.Capture(window, first.PathIn("menu-after-tutorial.png")));
        // "0" would be one glyph wide; the gift's 110 energy and 25 gems are three and two
        var energyInk = InkWidth(menu, topBar.Texts.First(t => t.Is(EnergyCounter)));
        var gemInk = InkWidth(menu, topBar.Texts.First(t => t.Is(GemCounter)));
        Assert.True(energyInk > 40, $"the energy in the top bar is not drawn as the gift's 110 ({energyInk} px of ink)");
        Assert.True(gemInk > 26, $"the gems in the top bar are not drawn as the gift's 25 ({gemInk} px of ink)");
        GamePlayTests.KeepForPeople(first, "tutorial-hint.png", "menu-after-tutorial.png");
        // SIGTERM, as at log-out: the game saves, then exits
        first.Signal(15);
        Assert.Equal(0, first.WaitForExit(TimeSpan.FromSeconds(20)));
        // the first start leaves its compiled methods behind, for the next start to compile on a spare core
        Assert.True(File.Exists(Path.Combine(dataDirectory, "startup.jitprofile")), "the first start left no startup.jitprofile");

        // energy refills as the minutes of the run pass; the gift itself is exact
        var (energy, gems) = SavedEnergyAndGems(Path.Combine(dataDirectory, "zorvaq.svgd"));
        Assert.InRange(energy, 110, 110 + RefillsIn(started.Elapsed));
        Assert.Equal(25, gems);

        var secondStarted = Stopwatch.StartNew();
        using var second = HostRun.StartIn(dataDirectory, Executables.Desktop, Layout.Option);
        Layout.WaitForButton(second, "Menu", "Play");
        second.Signal(15);
        Assert.Equal(0, second.WaitForExit(TimeSpan.FromSeconds(20)));
        Assert.DoesNotContain("Scene 'Tutorial' loaded.", second.Log, StringComparison.Ordinal);
        Assert.Contains("Art: read from", second.Log, StringComparison.Ordinal);
        Assert.DoesNotContain("Art: painted", second.Log, StringComparison.Ordinal);
        Assert.Contains("Scene 'Menu' loaded.", second.Log, StringComparison.Ordinal);
        var again = SavedEnergyAndGems(Path.Combine(dataDirectory, "zorvaq.svgd"));
        Assert.InRange(again.Energy, energy, energy + RefillsIn(secondStarted.Elapsed));
        Assert.Equal(25, again.Gems);
    }

    /// <summary>
    /// Clicks each tutorial asteroid where the window shows it once it waits under the hint: of two
    /// pictures one after the other (each takes a moment to grab), the rock-sized blob that stands
    /// still in both. The next rock flying in and the comets move; a click on a rock already hit, a
    /// standing explosion or the end panel is ignored by the lesson.
    /// </summary>
    internal static void PlayTheTutorialByEye(HostRun run, XWindow window)
    {
        bool InMenu() => run.Log.Contains("Scene 'Menu' loaded.", StringComparison.Ordinal);
        var clicks = 0;
        var limit = Stopwatch.StartNew();
        while (!InMenu() && !run.HasExited && limit.Elapsed < TimeSpan.FromSeconds(120))
        {
            var before = AsteroidFinder.Find(XDoTool.Capture(window, run.PathIn("tutorial-before.png")));
            var seen = XDoTool.Capture(window, run.PathIn("tutorial-seen.png"));
            var still = AsteroidFinder.Find(seen).Where(b => before.Exists(a => Math.Abs(a.X - b.X) <= 4 && Math.Abs(a.Y - b.Y) <= 4)).ToList();
            if (still.Count == 0 || InMenu())
            {
                continue;
            }

            if (clicks == 0)
            {
                File.Copy(run.PathIn("tutorial-seen.png"), run.PathIn("tutorial-hint.png"), overwrite: true);
            }

            XDoTool.ClickAt(window, still[0].X, still[0].Y);
            clicks++;
        }

        Assert.True(InMenu(), $"the tutorial did not end in the menu after {clicks} clicks:\n{run.Log}");
        Assert.True(clicks >= 4, $"four asteroids were destroyed with {clicks} clicks");
        Assert.Contains("Scene 'Tutorial' loaded.", run.Log, StringComparison.Ordinal);
    }

    private const string EnergyCounter = "Energy Panel/Energy";
    private const string GemCounter = "Gem Panel/Gems";

    private static int Figure(Layout layout, string counter) =>
        layout.Texts.FirstOrDefault(t => t.Is(counter)) is { } t && int.TryParse(t.Text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : -1;

    /// <summary>How wide, in window pixels, the bright ink of a top-bar figure is inside the box the layout gives its text.</summary>
    private static int InkWidth(Screenshot shot, LaidOutText figure)
    {
        int? left = null, right = null;
        for (var x = (int)figure.X; x < (int)(figure.X + figure.Width) && x < shot.Width; x++)
        {
            for (var y = (int)figure.Y; y < (int)(figure.Y + figure.Height) && y < shot.Height; y++)
            {
                var (r, g, b) = shot[x, y];
                if (Math.Max(r, Math.Max(g, b)) > 170)
                {
                    left ??= x;
                    right = x;
                    break;
                }
            }
        }

        return left is null ? 0 : right!.Value - left.Value;
    }

    /// <summary>The tutorial as drawn once its art is all there: the blue planet over the dark sky.</summary>
    private static void AssertTutorialArtDrawn(HostRun run, XWindow window)
    {
        Assert.True(run.WaitUntil(() => run.Log.Contains("Scene 'Tutorial' loaded.", StringComparison.Ordinal), TimeSpan.FromSeconds(120)), run.Log);
        // the tutorial's art shows a few frames after its scene is loaded: the window is looked at until the planet is there
        int Planet(Screenshot shot) => shot.Count(0, 0, shot.Width, shot.Height, c => c.B > 140 && c.B > c.R + 40);
        var shot = XDoTool.Capture(window, run.PathIn("tutorial.png"));
        run.WaitUntil(() => Planet(shot = XDoTool.Capture(window, run.PathIn("tutorial.png"))) > shot.Width * shot.Height / 100, TimeSpan.FromSeconds(60));
        Assert.True(Planet(shot) > shot.Width * shot.Height / 100, $"only {Planet(shot)} pixels of blue planet in the tutorial");
    }

    // the loading bar is pictured again each time its figure has moved on by this many points
    private const int BarPictureStep = 10;

    /// <summary>
    /// The figure over the loading bar as the layout file last gave it, once the bar's pictures are fully in
    /// (they fade in with the figure on a first start); null before that or on another scene.
    /// </summary>
    private static int? ReportedFill(HostRun run) =>
        Layout.Read(run) is { Scene: "Loading" } layout
        && layout.Texts.FirstOrDefault(t => t.Path.EndsWith("/Loading Percent", StringComparison.Ordinal)) is { Colour.A: 255 } percent
        && int.TryParse(percent.Text.TrimEnd('%'), NumberStyles.None, CultureInfo.InvariantCulture, out var figure)
            ? figure
            : null;

    /// <summary>How far along the loading bar (canvas 510..1410 at height 430) the cyan fill reaches, 0..1.</summary>
    private static double LoadingBarFill(Screenshot shot)
    {
        var lit = 0;
        const int samples = 90;
        for (var i = 0; i < samples; i++)
        {
            var c = CanvasGeometry.At(shot, 515f + (i * 10f), 430f);
            if (c.B > 150 && c.G > 120 && c.R < 140)
            {
                lit++;
            }
        }

        return lit / (double)samples;
    }

    /// <summary>
    /// Energy refills a point a minute while the game runs, and one more as the clock's minute turns
    /// at the start; a start in a later hour than the save's last check counts, as the phone game did,
    /// a whole 60 for each hour turned (a test that runs across 05:00 restarts the game in another hour).
    /// </summary>
    internal static int RefillsIn(TimeSpan run)
    {
        var now = DateTime.Now;
        var began = now - run;
        var hoursTurned = (int)Math.Round((now.Date.AddHours(now.Hour) - began.Date.AddHours(began.Hour)).TotalHours);
        return (int)Math.Ceiling(run.TotalMinutes) + 1 + (60 * hoursTurned);
    }

    private static (double Energy, double Gems) SavedEnergyAndGems(string saveFile)
    {
        using var record = JsonDocument.Parse(File.ReadAllBytes(saveFile));
        return (record.RootElement.GetProperty("energy").GetDouble(), record.RootElement.GetProperty("gems").GetDouble());
    }
}
