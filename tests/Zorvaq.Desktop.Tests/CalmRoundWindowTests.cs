using Zorvaq.Desktop.Tests.Harness;

namespace Zorvaq.Desktop.Tests;

/// <summary>
/// A round played with the blue and orange palette, in each language: a miss shows its word and
/// its ring in orange, drawn in the window in that language's font, and the struck planet's end
/// draws its result, with reduced motion on and off. Whether the end flashes white or darkens
/// slowly is played headless on the fake clock (ReducedMotionTests), frame by frame: screenshots
/// taken as fast as a busy machine gives them can miss a flash a sixth of a second long. The
/// screens are kept for a person.
/// </summary>
[Trait("Window", "OwnScreen")]
public sealed class CalmRoundWindowTests
{
    // frames in which the miss's word and ring have risen and faded, at the display's rate
    private const int MissWordFrames = 90;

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
        // the word rises and fades for a good many frames: the window is pictured with the game held
        // still, again and again until it shows orange or the game has drawn the word's whole life
        var orange = 0;
        run.WaitUntil(() => (orange = Orange(run.WhileStopped(() => XDoTool.Capture(window, run.PathIn($"palette-miss-{tag}.png"))))) > 30
            || (Layout.Read(run)?.Frame ?? 0) > missed.Frame + MissWordFrames);
        GamePlayTests.KeepForPeople(run, $"palette-miss-{tag}.png");
        Assert.True(orange > 30, $"only {orange} orange pixels of the miss at {missX},{missY}: {missed.Texts.First(t => t.Is("Popup"))}");

        // no more clicks: a rock strikes the planet, and the lost round's result is drawn
        Assert.True(run.WaitUntil(() => run.Log.Contains("Game over", StringComparison.Ordinal), TimeSpan.FromMinutes(2)), run.Log);
        Assert.Contains("Game over: the planet was struck", run.Log, StringComparison.Ordinal);
        var result = Layout.WaitFor(run, "GameSceneAsteroids", l => l.Buttons.Any(b => b.Is("Play Again Button")), "the lost round's result");
        var end = XDoTool.Capture(window, run.PathIn($"palette-end-{tag}.png"));
        GamePlayTests.KeepForPeople(run, $"palette-end-{tag}.png");
        var title = result.Texts.First(t => t.Is("Title"));
        Assert.Equal((0xFF, 0x8A, 0x1F), (title.Colour.R, title.Colour.G, title.Colour.B));
        var inked = end.Count((int)title.X, (int)title.Y, (int)(title.X + title.Width), (int)(title.Y + title.Height), c => c.R > 200 && c.G is > 90 and < 190 && c.B < 90);
        Assert.True(inked > 30, $"the result's title {title} is not drawn in orange: {inked} orange pixels in its box");
        run.Signal(15);
        Assert.Equal(0, run.WaitForExit(TimeSpan.FromSeconds(20)));
    }
}
