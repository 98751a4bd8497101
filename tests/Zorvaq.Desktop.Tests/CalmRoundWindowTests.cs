using System.Globalization;
using Xunit.Abstractions;
using Zorvaq.Desktop.Tests.Harness;

namespace Zorvaq.Desktop.Tests;

/// <summary>
/// A round played with the blue and orange palette, in each language: a miss shows its word and
/// its ring in orange; and the brightest moment of a round, the struck planet's end, counted in
/// flashes from screenshots taken as fast as they come: one with reduced motion off (the white
/// flash of the end), none with it on (a slow dark veil). The screens are kept for a person.
/// </summary>
[Trait("Window", "OwnScreen")]
public sealed class CalmRoundWindowTests(ITestOutputHelper output)
{
    // a change of a tenth of the screen's light, either way, is one half of a flash
    private const double FlashStep = 0.1;

    public static TheoryData<string, bool> Runs()
    {
        var data = new TheoryData<string, bool>();
        foreach (var language in new[] { "English", "Chinese", "Ukrainian", "Russian" })
        {
            data.Add(language, true);
        }

        data.Add("English", false);
        return data;
    }

    [WindowTheory]
    [MemberData(nameof(Runs))]
    public void A_miss_reads_orange_and_the_struck_planet_ends_the_round_without_a_flash_when_motion_is_reduced(string language, bool reduced)
    {
        Display.Require();
        using var server = TestDisplays.Start("1280x720");
        var folder = PlayerFolder.ReturningPlayer(energy: 200, gems: 25);
        File.WriteAllText(Path.Combine(folder, "preferences.json"),
            $"{{\"ints\":{{\"ReducedMotion\":{(reduced ? 1 : 0)},\"CuePalette\":1}},\"strings\":{{\"game\":\"played\"}}}}");
        using var run = HostRun.StartIn(folder, Executables.Desktop, ["--scene", "Menu", "--language", language, "--ads", "never", .. Layout.Option],
            new Dictionary<string, string?> { ["DISPLAY"] = server.Name });
        var window = XDoTool.FindWindow(run);
        XDoTool.Focus(window);
        var tag = $"{language}-{(reduced ? "calm" : "full")}";

        Layout.PlayFirstPlanet(run, window);
        var (missX, missY) = RoundScreenTests.EmptySky(XDoTool.Look(window));
        XDoTool.ClickAt(window, missX, missY);
        var missed = Layout.WaitFor(run, "GameSceneAsteroids", l => l.Texts.Any(t => t.Is("Popup") && t.Colour.R == 0xFF && t.Colour.G == 0x8A), "an orange word where the click met nothing", moving: true);
        int Orange(Screenshot shot) => shot.Count(missX - 90, missY - 150, missX + 90, missY + 50, c => c.R > 200 && c.G is > 90 and < 190 && c.B < 90);
        var orange = 0;
        run.WaitUntil(() => (orange = Orange(XDoTool.Capture(window, run.PathIn($"palette-miss-{tag}.png")))) > 30, TimeSpan.FromSeconds(10));
        GamePlayTests.KeepForPeople(run, $"palette-miss-{tag}.png");
        Assert.True(orange > 30, $"only {orange} orange pixels of the miss at {missX},{missY}: {missed.Texts.First(t => t.Is("Popup"))}");

        // no more clicks: a rock strikes the planet; the screen's light is read until the result stands
        var light = new List<(double Seconds, double Light)>();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        run.WaitUntil(() => run.Log.Contains("Game over", StringComparison.Ordinal), TimeSpan.FromMinutes(2));
        Assert.Contains("Game over: the planet was struck", run.Log, StringComparison.Ordinal);
        clock.Restart();
        while (clock.Elapsed < TimeSpan.FromSeconds(2.5))
        {
            light.Add((clock.Elapsed.TotalSeconds, MeanLight(XDoTool.Look(window))));
        }

        var result = Layout.WaitFor(run, "GameSceneAsteroids", l => l.Buttons.Any(b => b.Is("Play Again Button")), "the lost round's result");
        XDoTool.Capture(window, run.PathIn($"palette-end-{tag}.png"));
        GamePlayTests.KeepForPeople(run, $"palette-end-{tag}.png");
        Assert.Contains(result.Texts, t => t.Is("Title") && (t.Colour.R, t.Colour.G, t.Colour.B) == (0xFF, 0x8A, 0x1F));

        var flashes = Flashes(light);
        var brightest = light.Max(l => l.Light) - light.Min(l => l.Light);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{language}, reduced motion {(reduced ? "on" : "off")}: {flashes} flashes in the round's end over {light.Count} screenshots in 2.5 s, the screen's light ranging by {brightest:0.000}"));
        Assert.Equal(reduced ? 0 : 1, flashes);
        run.Signal(15);
        Assert.Equal(0, run.WaitForExit(TimeSpan.FromSeconds(20)));
    }

    /// <summary>The screen's mean relative luminance, from 0 (black) to 1 (white), read on a grid of every fourth pixel.</summary>
    private static double MeanLight(Screenshot shot)
    {
        var sum = 0.0;
        var n = 0;
        for (var y = 0; y < shot.Height; y += 4)
        {
            for (var x = 0; x < shot.Width; x += 4)
            {
                sum += Readability.Luminance(shot[x, y]);
                n++;
            }
        }

        return n == 0 ? 0 : sum / n;
    }

    /// <summary>
    /// Changes of the light by <see cref="FlashStep"/> or more from the last extreme, each the other
    /// way from the one before: a rise and the fall after it are one flash.
    /// </summary>
    private static int Flashes(List<(double Seconds, double Light)> light)
    {
        var changes = 0;
        var direction = 0;
        var extreme = light[0].Light;
        foreach (var (_, l) in light)
        {
            if ((direction > 0 && l > extreme) || (direction < 0 && l < extreme))
            {
                extreme = l;
            }
            else if (direction <= 0 && l - extreme >= FlashStep)
            {
                (changes, direction, extreme) = (changes + 1, 1, l);
            }
            else if (direction >= 0 && extreme - l >= FlashStep)
            {
                (changes, direction, extreme) = (changes + 1, -1, l);
            }
        }

        return (changes + 1) / 2;
    }
}
