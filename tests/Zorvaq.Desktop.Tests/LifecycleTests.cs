using System.Text.Json;
using Zorvaq.Desktop.Tests.Harness;
using static Zorvaq.Desktop.Tests.Harness.SceneGeometry;

namespace Zorvaq.Desktop.Tests;

/// <summary>
/// The app's life as the window sees it: focus lost is the pause and clicks then are dropped,
/// Esc is the scene's back key and never quits, F11 goes full screen and is remembered,
/// and SIGTERM is a quit that lets the game save.
/// </summary>
[Collection(WindowInputCollection.Name)]
public sealed class LifecycleTests
{
    private const int SigTerm = 15;

    [WindowFact]
    public void Losing_focus_pauses_drops_clicks_and_regaining_it_resumes_then_SIGTERM_quits_after_saving()
    {
        Display.Require();
        using var game = HostRun.Start(Executables.TestHost, ["--scene", "Click", "--exit-after-seconds", "30"]);
        using var other = HostRun.Start(Executables.TestHost, ["--scene", "Sprites", "--exit-after-seconds", "30"]);
        var gameWindow = XDoTool.FindWindow(game.ProcessId, TimeSpan.FromSeconds(20));
        var otherWindow = XDoTool.FindWindow(other.ProcessId, TimeSpan.FromSeconds(20));
        XDoTool.Focus(gameWindow);
        Thread.Sleep(300);

        XDoTool.Focus(otherWindow);
        Assert.True(game.WaitUntil(() => game.Events.Contains("paused", StringComparison.Ordinal), TimeSpan.FromSeconds(5)), $"no pause on focus loss:\n{game.Events}");

        // a click on the game's disc while another window has the focus
        var (width, height) = XDoTool.Size(gameWindow);
        XDoTool.ClickAt(gameWindow, (int)((width / 2f) - (3f * height / ViewHeightUnits)), height / 2);
        Thread.Sleep(500);
        Assert.DoesNotContain("down", game.Events, StringComparison.Ordinal);

        XDoTool.Focus(gameWindow);
        Assert.True(game.WaitUntil(() => game.Events.Contains("resumed", StringComparison.Ordinal), TimeSpan.FromSeconds(5)), $"no resume on focus:\n{game.Events}");

        game.Signal(SigTerm);
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(10)));
        Assert.EndsWith("quit", game.Events.TrimEnd(), StringComparison.Ordinal);
        Assert.Contains("Quitting on a quit signal", game.Log, StringComparison.Ordinal);
        Assert.Contains("Bye.", game.Log, StringComparison.Ordinal);
    }

    [WindowFact]
    public void Escape_reaches_the_scene_without_quitting_and_F11_goes_full_screen_and_is_remembered()
    {
        Display.Require();
        using var run = HostRun.Start(Executables.TestHost, ["--scene", "Click", "--screenshot", "full.png", "--after-seconds", "3", "--exit-after-seconds", "30"]);
        var window = XDoTool.FindWindow(run.ProcessId, TimeSpan.FromSeconds(20));
        XDoTool.Focus(window);
        XDoTool.Key("Escape");
        Assert.True(run.WaitUntil(() => run.Events.Contains("escape", StringComparison.Ordinal), TimeSpan.FromSeconds(3)), "Esc never reached the scene");
        Thread.Sleep(300);
        Assert.False(run.HasExited, "Esc must not quit the game");

        XDoTool.Key("F11");
        Assert.True(run.WaitUntil(() => File.Exists(run.PathIn("full.png")), TimeSpan.FromSeconds(10)), "no screenshot");
        var shot = Screenshot.Load(run.PathIn("full.png"));
        Assert.Equal((1920, 1080), (shot.Width, shot.Height));
        // full screen keeps the world's view: the disc at (-3, 0) is still 2 of the 10 units high
        Assert.Equal((128, 128, 128), At(shot, -3f, 0f));
        Assert.Equal((128, 128, 128), At(shot, -3f, 0.9f));
        Assert.NotEqual((128, 128, 128), At(shot, -3f, 1.1f));

        run.Signal(SigTerm);
        Assert.Equal(0, run.WaitForExit(TimeSpan.FromSeconds(10)));
        var ints = JsonDocument.Parse(File.ReadAllText(run.PathIn("preferences.json"))).RootElement.GetProperty("ints");
        Assert.Equal(1, ints.GetProperty("desktop.window.fullscreen").GetInt32());
    }
}
