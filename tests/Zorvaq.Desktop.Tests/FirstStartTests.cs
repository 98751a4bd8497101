using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Zorvaq.Desktop.Tests.Harness;

namespace Zorvaq.Desktop.Tests;

/// <summary>The game itself, started as a new player would and then again as a returning one.</summary>
[Collection(WindowInputCollection.Name)]
public sealed class FirstStartTests
{
    [WindowFact]
    public void A_first_start_fills_the_loading_bar_passes_the_tutorial_and_pays_the_gift_and_a_second_start_goes_straight_to_the_menu()
    {
        Display.Require();
        // the first run owns the data folder, and removes it when the test is over
        var started = Stopwatch.StartNew();
        using var first = HostRun.Start(Executables.Desktop, Layout.Option);
        var dataDirectory = first.DataDirectory;
        var window = XDoTool.FindWindow(first);

        // the bar, looked at again and again while the game loads, as a player watches it fill
        var fills = new List<double>();
        bool TutorialLoaded() => first.Log.Contains("Scene 'Tutorial' loaded.", StringComparison.Ordinal);
        while (!TutorialLoaded() && !first.HasExited && started.Elapsed < TimeSpan.FromSeconds(90))
        {
            var fill = LoadingBarFill(XDoTool.Capture(window, first.PathIn("loading.png")));
            // the log names the tutorial before its first frame is drawn: a picture taken once
            // the line is there may show the tutorial, any other shows the loading screen
            if (!TutorialLoaded())
            {
                fills.Add(fill);
            }
        }

        var seen = string.Join(", ", fills.Select(f => f.ToString("0.00", CultureInfo.InvariantCulture)));
        Assert.True(TutorialLoaded(), $"no tutorial; the bar was at {seen}:\n{first.Log}");
        Assert.True(fills.Exists(f => f is > 0.05 and < 0.95), $"the bar was never seen part-filled: {seen}");
        for (var i = 1; i < fills.Count; i++)
        {
            Assert.True(fills[i] >= fills[i - 1] - 0.02, $"the bar went back: {seen}");
        }

        // a first start paints its art behind the loading screen: the tutorial opens once all of it is there, and shows it
        var log = first.Log;
        Assert.InRange(log.IndexOf("Art: painted", StringComparison.Ordinal), 0, log.IndexOf("Scene 'Tutorial' loaded.", StringComparison.Ordinal));
        AssertTutorialArtDrawn(first, window);
        XDoTool.Focus(window);
        Layout.Click(first, window, "Tutorial", "Start");
        // the menu's buttons are written once the menu has run a few frames: the gift is paid on its first
        Layout.WaitForButton(first, "Menu", "Play");
        // SIGTERM, as at log-out: the game saves, then exits
        first.Signal(15);
        Assert.Equal(0, first.WaitForExit(TimeSpan.FromSeconds(20)));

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

    /// <summary>The tutorial as drawn: the Start button's orange face, and the blue planet on the left over the dark sky.</summary>
    private static void AssertTutorialArtDrawn(HostRun run, string window)
    {
        var start = Layout.WaitForButton(run, "Tutorial", "Start");
        var shot = XDoTool.Capture(window, run.PathIn("tutorial.png"));
        var face = shot[(int)(start.X + (start.Width * 0.12f)), (int)start.CentreY];
        Assert.True(face.R > 180 && face.G is > 60 and < 200 && face.B < 120, $"the Start button's face is {face}, not orange");
        var planet = shot.Count(0, shot.Height / 4, shot.Width * 2 / 5, shot.Height * 3 / 4, c => c.B > 140 && c.B > c.R + 40);
        Assert.True(planet > shot.Width * shot.Height / 100, $"only {planet} pixels of blue planet on the tutorial's left");
    }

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

    /// <summary>Energy refills a point a minute while the game runs, and one more as the clock's minute turns at the start.</summary>
    internal static int RefillsIn(TimeSpan run) => (int)Math.Ceiling(run.TotalMinutes) + 1;

    private static (double Energy, double Gems) SavedEnergyAndGems(string saveFile)
    {
        using var record = JsonDocument.Parse(File.ReadAllBytes(saveFile));
        return (record.RootElement.GetProperty("energy").GetDouble(), record.RootElement.GetProperty("gems").GetDouble());
    }
}
