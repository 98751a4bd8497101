using System.Diagnostics;
using Zorvaq.Desktop.Tests.Harness;

namespace Zorvaq.Desktop.Tests;

/// <summary>The menu's sky as a player sees it: a comet with its glowing tail crosses behind the buttons now and then.</summary>
public sealed class AmbientSkyTests
{
    [WindowFact]
    public void A_comet_crosses_the_menu_behind_its_buttons()
    {
        Display.Require();
        var folder = PlayerFolder.ReturningPlayer(energy: 50);
        using var run = HostRun.StartIn(folder, Executables.Desktop, [.. Layout.Option, "--window-size", "1280x720"]);
        var window = XDoTool.FindWindow(run);
        var play = Layout.WaitForButton(run, "Menu", "Play");

        // a comet comes every few seconds and crosses in about one: look until one is seen moving
        var looking = Stopwatch.StartNew();
        Screenshot? comet = null;
        var most = 0;
        var before = XDoTool.Capture(window, run.PathIn("sky-before.png"));
        while (comet is null && looking.Elapsed < TimeSpan.FromSeconds(30))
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

        Assert.True(comet is not null, $"no comet crossed the menu in 30 s (at most {most} tail pixels in a picture)");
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
