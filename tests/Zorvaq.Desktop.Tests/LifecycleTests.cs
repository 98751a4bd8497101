using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Zorvaq.Desktop.Tests.Harness;
using static Zorvaq.Desktop.Tests.Harness.SceneGeometry;

namespace Zorvaq.Desktop.Tests;

/// <summary>
/// The app's life as the window sees it: focus lost is the pause and clicks then are dropped,
/// Esc is the scene's back key and never quits, F11 goes full screen and is remembered,
/// and SIGTERM is a quit that lets the game save.
/// </summary>
public sealed class LifecycleTests
{
    private const int SigTerm = 15;

    // pictures of the full-screen test: a frame in ten pictured, over the first 3,000 frames
    private const int Shots = 300;
    private const int FramesBetweenShots = 10;

    [WindowFact]
    public void Losing_focus_pauses_drops_clicks_and_regaining_it_resumes_then_SIGTERM_quits_after_saving()
    {
        Display.Require();
        using var game = HostRun.Start(Executables.TestHost, ["--scene", "Click", .. Layout.Option]);
        // a second window on the game's own display, to take the focus from it
        using var other = HostRun.Start(Executables.TestHost, ["--scene", "Sprites"], new Dictionary<string, string?> { ["DISPLAY"] = game.Display });
        var gameWindow = XDoTool.FindWindow(game);
        var otherWindow = XDoTool.FindWindow(other);
        var (width, height) = XDoTool.Size(gameWindow);
        Layout.WaitForWindow(game, width, height);
        XDoTool.Focus(gameWindow);

        XDoTool.Focus(otherWindow);
        Assert.True(game.WaitUntil(() => LastEvent(game) == "paused"), $"no pause on focus loss:\n{game.Events}");

        // a click on the game's disc while another window has the focus; the focus comes back
        // after it, so by the time the game hears of the focus it has heard of the click
        XDoTool.ClickAt(gameWindow, (int)((width / 2f) - (3f * height / ViewHeightUnits)), height / 2);
        XDoTool.Focus(gameWindow);
        Assert.True(game.WaitUntil(() => LastEvent(game) == "resumed"), $"no resume on focus:\n{game.Events}");
        Assert.DoesNotContain("down", game.Events, StringComparison.Ordinal);

        game.Signal(SigTerm);
        Assert.Equal(0, game.WaitForExit());
        Assert.EndsWith("quit", game.Events.TrimEnd(), StringComparison.Ordinal);
        Assert.Contains("Quitting on a quit signal", game.Log, StringComparison.Ordinal);
        Assert.Contains("Bye.", game.Log, StringComparison.Ordinal);
    }

    [WindowTheory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(15)]
    public void The_terminal_closing_Ctrl_C_Ctrl_backslash_and_SIGTERM_all_quit_after_saving(int signal)
    {
        Display.Require();
        using var run = HostRun.Start(Executables.TestHost, ["--scene", "Click", .. Layout.Option]);
        Assert.True(run.WaitUntil(() => Layout.Read(run) is not null), $"the scene was never drawn:\n{run.Output}");
        run.Signal(signal);
        Assert.Equal(0, run.WaitForExit());
        Assert.EndsWith("quit", run.Events.TrimEnd(), StringComparison.Ordinal);
        Assert.Contains("Quitting on a quit signal: saving.", run.Log, StringComparison.Ordinal);
    }

    [WindowFact]
    public void Closing_the_terminal_the_game_was_started_from_is_a_quit_that_saves()
    {
        Display.Require();
        using var terminal = HostRun.StartInTerminal(Executables.TestHost, ["--scene", "Click", .. Layout.Option]);
        Layout? layout = null;
        Assert.True(terminal.WaitUntil(() => (layout = Layout.Read(terminal, processId: 0)) is not null), $"the scene was never drawn:\n{terminal.Output}");
        using var game = Process.GetProcessById(layout!.Process);
        try
        {
            // the hang-up comes with a console that fails every write: the game must still save
            terminal.CloseTerminal();
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), $"the game outlived its terminal:\n{terminal.Log}");
            Assert.Contains("Quitting on a quit signal: saving.", terminal.Log, StringComparison.Ordinal);
            Assert.Contains("Bye.", terminal.Log, StringComparison.Ordinal);
            Assert.EndsWith("quit", terminal.Events.TrimEnd(), StringComparison.Ordinal);
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill();
            }
        }
    }

    [WindowFact]
    public void Escape_reaches_the_scene_without_quitting_and_F11_goes_full_screen_and_is_remembered()
    {
        Display.Require();
        // with no window manager the X window keeps its size in full screen, so the game's own
        // pictures of its back buffer show what it draws: one every few frames, the first full-sized one
        // is read. By frames, not seconds: a picture a second that takes more than a second to write on
        // a busy machine makes the next one due at once, and the game would draw nothing but pictures
        var shots = Enumerable.Range(1, Shots).SelectMany(i => new[] { "--screenshot", $"shot-{i}.png", "--after-frames", (i * FramesBetweenShots).ToString(CultureInfo.InvariantCulture) });
        using var run = HostRun.Start(Executables.TestHost, ["--scene", "Click", .. Layout.Option, .. shots]);
        var window = XDoTool.FindWindow(run);
        var (width, height) = XDoTool.Size(window);
        Layout.WaitForWindow(run, width, height);
        XDoTool.Focus(window);
        XDoTool.Key(window, "Escape");
        Assert.True(run.WaitUntil(() => run.Events.Contains("escape", StringComparison.Ordinal)), "Esc never reached the scene");

        XDoTool.Key(window, "F11");
        // full screen is the whole display, whatever size the virtual screen has
        var display = XDoTool.DisplaySize(run.Display);
        var settled = Layout.WaitForWindow(run, display.Width, display.Height);
        Assert.False(run.HasExited, "Esc must not quit the game");
        Screenshot? shot = null;
        // the pictures come in frame order: those taken once the layout stood at full screen are looked at
        var from = Math.Max(1, (int)(settled.Frame / FramesBetweenShots));
        Assert.True(run.WaitUntil(() => (shot = FullSized(run, display, from)) is not null), $"no picture at {display} after frame {settled.Frame}:\n{run.Log}");
        // full screen keeps the world's view: the disc at (-3, 0) is still 2 of the 10 units high
        Assert.Equal((128, 128, 128), At(shot!, -3f, 0f));
        Assert.Equal((128, 128, 128), At(shot!, -3f, 0.9f));
        Assert.NotEqual((128, 128, 128), At(shot!, -3f, 1.1f));

        run.Signal(SigTerm);
        Assert.Equal(0, run.WaitForExit());
        var ints = JsonDocument.Parse(File.ReadAllText(run.PathIn("preferences.json"))).RootElement.GetProperty("ints");
        Assert.Equal(1, ints.GetProperty("desktop.window.fullscreen").GetInt32());
    }

    /// <summary>The first of the run's pictures from the <paramref name="from"/>th on that has the display's size, once it is wholly written.</summary>
    private static Screenshot? FullSized(HostRun run, (int Width, int Height) display, int from)
    {
        var log = run.Log;
        for (var i = from; i <= Shots && log.Contains($"saved to shot-{i}.png.", StringComparison.Ordinal); i++)
        {
            if (Screenshot.Load(run.PathIn($"shot-{i}.png")) is { } shot && (shot.Width, shot.Height) == display)
            {
                return shot;
            }
        }

        return null;
    }

    private static string LastEvent(HostRun run) => run.Events.TrimEnd().Split('\n')[^1];
}
