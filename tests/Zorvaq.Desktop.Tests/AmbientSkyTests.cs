using System.Diagnostics;
using Zorvaq.Desktop.Tests.Harness;

namespace Zorvaq.Desktop.Tests;

/// <summary>The menu's sky as a player sees it: a comet with its glowing tail crosses behind the buttons now and then.</summary>
/// <remarks>
/// When a comet comes and where it flies are played headless on the fake clock; here the comet's
/// picture is drawn with its tail, under the buttons. The look goes on for as many frames as the game
/// reports drawing (the menu's energy countdown has its layout written anew every second), not for a
/// time: a slow machine draws fewer frames a second and is looked at for longer.
/// </remarks>
public sealed class AmbientSkyTests
{
    // at 60 frames a second 15 s of the menu, in which two or three comets cross: one comes within
    // 4 s of the last leaving and crosses in under 2 s, and a frame is at least a sixtieth of a second
    private const int FramesToLook = 900;

    [WindowFact]
    public void A_comet_crosses_the_menu_behind_its_buttons()
    {
        Display.Require();
        // below the most energy, so that the top bar counts down to the next refill
        var folder = PlayerFolder.ReturningPlayer(energy: 20);
        using var run = HostRun.StartIn(folder, Executables.Desktop, [.. Layout.Option, "--window-size", "1280x720"]);
        var window = XDoTool.FindWindow(run);
        var menu = Layout.WaitFor(run, "Menu", l => l.Buttons.Any(b => b.Is("Play") && b.Reachable), "the Play button");
        var play = menu.Buttons.First(b => b.Is("Play"));
        long Frame() => Layout.Read(run)?.Frame ?? 0;

        Screenshot? comet = null;
        var most = 0;
        var before = XDoTool.Capture(window, run.PathIn("sky-before.png"));
        // the frame count is the bound; the clock only guards against a game that stopped drawing
        var guard = Stopwatch.StartNew();
        while (comet is null && Frame() < menu.Frame + FramesToLook && !run.HasExited && guard.Elapsed < TimeSpan.FromMinutes(5))
        {
            var shot = XDoTool.Capture(window, run.PathIn("sky.png"));
            var moved = TailMoved(before, shot);
            most = Math.Max(most, moved);
            if (moved > 300)
            {
                File.Copy(run.PathIn("sky-before.png"), run.PathIn("comet-a.png"), overwrite: true);
                File.Copy(run.PathIn("sky.png"), run.PathIn("comet-b.png"), overwrite: true);
                comet = shot;
            }

            File.Copy(run.PathIn("sky.png"), run.PathIn("sky-before.png"), overwrite: true);
            before = shot;
        }

        Assert.True(comet is not null, $"no comet crossed the menu in {Frame() - menu.Frame} frames (at most {most} tail pixels in a picture)\n{run.Log}");
        // the buttons draw over the sky: the middle of Play keeps its own warm colour
        var (r, g, b) = comet[(int)play.CentreX - 60, (int)play.CentreY];
        Assert.True(r > 200 && g > 100 && b < 120, $"the Play button's face reads ({r}, {g}, {b})");
        GamePlayTests.KeepForPeople(run, "comet-a.png", "comet-b.png");
        run.Signal(15);
        Assert.Equal(0, run.WaitForExit(TimeSpan.FromSeconds(20)));
    }

    /// <summary>
    /// Pixels where a comet's teal tail came or went between two pictures: a star's twinkle
    /// changes its white evenly in red, green and blue, a tail changes green and blue far more.
    /// The top third is left out, where the title shimmers in cyan too.
    /// </summary>
    private static int TailMoved(Screenshot a, Screenshot b)
    {
        if ((a.Width, a.Height) != (b.Width, b.Height))
        {
            return 0;
        }

        var count = 0;
        for (var y = a.Height / 3; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var (r0, g0, b0) = a[x, y];
                var (r1, g1, b1) = b[x, y];
                var dr = Math.Abs(r1 - r0);
                var dg = Math.Abs(g1 - g0);
                var db = Math.Abs(b1 - b0);
                if (dg - dr > 15 && db > 25)
                {
                    count++;
                }
            }
        }

        return count;
    }
}
