using Zorvaq.Desktop.Tests.Harness;

namespace Zorvaq.Desktop.Tests;

/// <summary>The game's own program opens its first scene: the loading screen, the title over the stars.</summary>
public sealed class GameWindowTests
{
    [WindowFact]
    public void The_desktop_program_opens_the_loading_screen_of_the_game()
    {
        Display.Require();
        using var run = HostRun.Start(Executables.Desktop, ["--screenshot", "loading.png", "--after-frames", "5", "--exit-after-frames", "6"]);
        Assert.True(run.WaitForExit() == 0, run.Output);
        Assert.Contains("scene 'Loading'", run.Log, StringComparison.Ordinal);

        var shot = Screenshot.Load(run.PathIn("loading.png"));
        // the title's letters are cyan fading to white, in the upper half
        var titleInk = shot.Count(0, 0, shot.Width, shot.Height / 2, c => c.B > 200 && c.G > 150 && c.R < 160);
        Assert.True(titleInk > 2000, $"the title has only {titleInk} cyan pixels");
        // and the sky around it is deep navy, not black and not a flat colour
        var (r, g, b) = shot[shot.Width / 10, shot.Height / 2];
        Assert.True(b >= r && b < 120, $"the sky should be navy, not {(r, g, b)}");
    }
}
