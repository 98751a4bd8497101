using System.Globalization;
using Zorvaq.Desktop.Tests.Harness;

namespace Zorvaq.Desktop.Tests;

/// <summary>The game's own program opens its first scene: the loading screen, the title over the stars.</summary>
public sealed class GameWindowTests
{
    [WindowFact]
    public void The_desktop_program_opens_the_loading_screen_of_the_game()
    {
        Display.Require();
        // a first start: the loading screen's pictures are in from the very first frame
        using var run = HostRun.Start(Executables.Desktop, ["--screenshot", "first.png", "--after-frames", "1"]);
        var window = XDoTool.FindWindow(run);
        Assert.True(run.WaitUntil(() => run.Log.Contains("Screenshot of frame 1 saved", StringComparison.Ordinal), TimeSpan.FromSeconds(30)), run.Output);
        Assert.Contains("scene 'Loading'", run.Log, StringComparison.Ordinal);

        // the title's letters, cyan fading to white in the upper half, over a sky of deep navy,
        // not black and not a flat colour
        static int TitleInk(Screenshot s) => s.Count(0, 0, s.Width, s.Height / 2, c => c.B > 200 && c.G > 150 && c.R < 160);
        static void AssertNavySky(Screenshot s)
        {
            var (r, g, b) = s[s.Width / 10, s.Height / 2];
            Assert.True(b >= r && b < 120 && b > 0, $"the sky should be navy, not {(r, g, b)}");
        }

        var first = Screenshot.Load(run.PathIn("first.png"));
        Assert.True(TitleInk(first) > 2000, $"the first frame has only {TitleInk(first)} cyan pixels of the title:\n{run.Log}");
        AssertNavySky(first);

        // and the window itself shows the game's sky, not an empty or black surface
        AssertNavySky(XDoTool.Look(window));
        run.Signal(15);
        Assert.Equal(0, run.WaitForExit());
    }

    [WindowFact]
    public void The_window_wears_the_planet_as_its_icon_and_is_grouped_as_zorvaq()
    {
        Display.Require();
        using var run = HostRun.Start(Executables.Desktop, []);
        var window = XDoTool.FindWindow(run);
        Assert.True(run.WaitUntil(() => run.Log.Contains("First frame ready", StringComparison.Ordinal), TimeSpan.FromSeconds(30)), run.Output);

        Assert.Contains("\"zorvaq\"", XDoTool.Property(window, "WM_CLASS"), StringComparison.Ordinal);

        // width, height, then one ARGB cardinal a pixel, rows from the top
        uint[] Icon() => [.. XDoTool.Property(window, "_NET_WM_ICON", "32c").Split('=', 2)[1]
            .Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(v => uint.Parse(v, CultureInfo.InvariantCulture))];
        // a first start paints the planet after its first frame: the icon follows it in
        // (seconds on a busy machine: the wait is on the painting the log reports, then on the icon)
        Assert.True(run.WaitUntil(() => run.Log.Contains("Art: painted", StringComparison.Ordinal) || run.Log.Contains("Art: read from", StringComparison.Ordinal), TimeSpan.FromSeconds(120)), run.Log);
        var icon = Icon();
        run.WaitUntil(() => (icon = Icon())[0] == 128u);
        Assert.Equal((128u, 128u), (icon[0], icon[1]));
        uint Pixel(int x, int y) => icon[2 + (y * 128) + x];
        Assert.Equal(0u, Pixel(0, 0) >> 24);
        var centre = Pixel(64, 64);
        var (a, r, b) = (centre >> 24, (centre >> 16) & 0xFF, centre & 0xFF);
        Assert.True(a == 255 && b > r, $"the icon's centre should be the planet's opaque blue, not ARGB {centre:X8}");
        run.Signal(15);
        Assert.Equal(0, run.WaitForExit());
    }

    [WindowFact]
    public void A_scene_named_on_the_command_line_opens_after_a_normal_start_with_its_rocks_and_the_save()
    {
        Display.Require();
        using var run = HostRun.Start(Executables.Desktop, ["--scene", "GameSceneAsteroids", .. Layout.Option]);
        var window = XDoTool.FindWindow(run);
        Layout.WaitForButton(run, "GameSceneAsteroids", "Pause Button");

        // the loading screen made the pools and loaded the save first, then handed over
        var log = run.Log;
        var loading = log.IndexOf("Scene 'Loading' loaded.", StringComparison.Ordinal);
        var game = log.IndexOf("Scene 'GameSceneAsteroids' loaded.", StringComparison.Ordinal);
        Assert.True(loading >= 0 && loading < game, $"the game scene did not come after the loading screen:\n{log}");
        Assert.Contains("Loaded saves", log, StringComparison.Ordinal);
        Assert.DoesNotContain("Scene 'Tutorial' loaded.", log, StringComparison.Ordinal);
        Assert.DoesNotContain("Scene 'Menu' loaded.", log, StringComparison.Ordinal);

        // and rocks fly at the planet: the pool is there
        var seen = ClickTests.WaitForPicture(run, window, s => AsteroidFinder.Find(s).Count > 0);
        Assert.NotEmpty(AsteroidFinder.Find(seen));
        run.Signal(15);
        Assert.Equal(0, run.WaitForExit());
        Assert.True(File.Exists(run.PathIn("zorvaq.svgd")), "no save was written");
    }
}
