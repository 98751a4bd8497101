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
        using var first = HostRun.Start(Executables.Desktop, [.. Layout.Option, "--screenshot", "loading.png", "--after-seconds", "2.5"]);
        var dataDirectory = first.DataDirectory;
        var window = XDoTool.FindWindow(first);
        Assert.True(first.WaitUntil(() => first.Log.Contains("Scene 'Tutorial' loaded.", StringComparison.Ordinal), TimeSpan.FromSeconds(30)), $"no tutorial:\n{first.Log}");

        var loading = Screenshot.Load(first.PathIn("loading.png"));
        var filled = LoadingBarFill(loading);
        Assert.InRange(filled, 0.3, 0.7);

        XDoTool.Focus(window);
        Layout.Click(first, window, "Tutorial", "Start");
        // the menu's buttons are written once the menu has run a few frames: the gift is paid on its first
        Layout.WaitForButton(first, "Menu", "Map 0");
        // SIGTERM, as at log-out: the game saves, then exits
        first.Signal(15);
        Assert.Equal(0, first.WaitForExit(TimeSpan.FromSeconds(20)));

        // energy refills by a point each time the clock's minute turns, which a run of some
        // seconds may see once; the gift itself is exact
        var (energy, gems) = SavedEnergyAndGems(Path.Combine(dataDirectory, "zorvaq.svgd"));
        Assert.InRange(energy, 110, 111);
        Assert.Equal(25, gems);

        using var second = HostRun.StartIn(dataDirectory, Executables.Desktop, Layout.Option);
        Layout.WaitForButton(second, "Menu", "Map 0");
        second.Signal(15);
        Assert.Equal(0, second.WaitForExit(TimeSpan.FromSeconds(20)));
        Assert.DoesNotContain("Scene 'Tutorial' loaded.", second.Log, StringComparison.Ordinal);
        Assert.Contains("Scene 'Menu' loaded.", second.Log, StringComparison.Ordinal);
        var again = SavedEnergyAndGems(Path.Combine(dataDirectory, "zorvaq.svgd"));
        Assert.InRange(again.Energy, energy, energy + 1);
        Assert.Equal(25, again.Gems);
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

    private static (double Energy, double Gems) SavedEnergyAndGems(string saveFile)
    {
        using var record = JsonDocument.Parse(File.ReadAllBytes(saveFile));
        return (record.RootElement.GetProperty("energy").GetDouble(), record.RootElement.GetProperty("gems").GetDouble());
    }
}
