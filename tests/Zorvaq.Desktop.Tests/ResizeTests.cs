using System.Text.Json;
using Zorvaq.Desktop.Tests.Harness;

namespace Zorvaq.Desktop.Tests;

/// <summary>Whatever shape the window takes, the world keeps its view: 10 units high, centred, never squashed.</summary>
public sealed class ResizeTests
{
    [WindowFact]
    public void After_a_storm_of_resizes_the_disc_stays_centred_and_round_and_the_size_is_remembered()
    {
        Display.Require();
        string preferences;
        using (var run = HostRun.Start(Executables.TestHost, ["--scene", "Sprites", .. Layout.Option]))
        {
            var window = XDoTool.FindWindow(run);
            XDoTool.Move(window, 0, 0);
            // one after the other, faster than frames come; the last is taller than wide and fits a 1024x768 screen
            foreach (var (w, h) in new[] { (900, 500), (400, 300), (1000, 600), (600, 700) })
            {
                XDoTool.Resize(window, w, h);
            }

            Layout.WaitForWindow(run, 600, 700);
            Assert.Equal((600, 700), XDoTool.Size(window));
            var shot = ClickTests.WaitForPicture(run, window, s => (s.Width, s.Height) == (600, 700));
            Assert.Equal((600, 700), (shot.Width, shot.Height));
            SpriteDrawingTests.AssertDisc(shot, diameterUnits: 2f);
            run.Signal(15);
            Assert.Equal(0, run.WaitForExit());
            preferences = File.ReadAllText(run.PathIn("preferences.json"));

            // the next run opens at the size the player left
            using var again = HostRun.Start(Executables.TestHost, ["--data-dir", run.DataDirectory, "--scene", "Sprites", "--screenshot", run.PathIn("again.png"), "--after-frames", "2", "--exit-after-frames", "3"], withDataDir: false);
            Assert.Equal(0, again.WaitForExit());
            var reopened = Screenshot.Load(run.PathIn("again.png"));
            Assert.Equal((600, 700), (reopened.Width, reopened.Height));
        }

        var ints = JsonDocument.Parse(preferences).RootElement.GetProperty("ints");
        Assert.Equal(600, ints.GetProperty("desktop.window.width").GetInt32());
        Assert.Equal(700, ints.GetProperty("desktop.window.height").GetInt32());
    }

    [WindowFact]
    public void A_window_made_tiny_or_far_larger_than_the_screen_keeps_running_and_draws_again_at_a_normal_size()
    {
        Display.Require();
        using var run = HostRun.Start(Executables.TestHost, ["--scene", "Sprites", .. Layout.Option]);
        var window = XDoTool.FindWindow(run);
        XDoTool.Move(window, 0, 0);
        // each size is drawn before the next: the game lives through every one of them
        foreach (var (w, h) in new[] { (1, 1), (6000, 4000), (3, 900), (2500, 2), (800, 450) })
        {
            XDoTool.Resize(window, w, h);
            Layout.WaitForWindow(run, w, h);
        }

        var shot = ClickTests.WaitForPicture(run, window, s => (s.Width, s.Height) == (800, 450));
        Assert.Equal((800, 450), (shot.Width, shot.Height));
        SpriteDrawingTests.AssertDisc(shot, diameterUnits: 2f);
        run.Signal(15);
        Assert.Equal(0, run.WaitForExit());
    }
}
