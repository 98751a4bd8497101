using Zorvaq.Desktop.Tests.Harness;

namespace Zorvaq.Desktop.Tests;

/// <summary>The game's own program opens its first scene: the planet in the middle, the title above.</summary>
public sealed class GameWindowTests
{
    [WindowFact]
    public void The_desktop_program_opens_the_first_scene_of_the_game()
    {
        Display.Require();
        using var run = HostRun.Start(Executables.Desktop, ["--screenshot", "menu.png", "--after-frames", "5", "--exit-after-frames", "6"]);
        Assert.True(run.WaitForExit() == 0, run.Output);
        Assert.Contains("scene 'Menu'", run.Log, StringComparison.Ordinal);

        var shot = Screenshot.Load(run.PathIn("menu.png"));
        var (r, g, b) = shot[shot.Width / 2, shot.Height / 2];
        Assert.True(b > 120 && b > r + 40, $"the planet should be blue at the centre, not {(r, g, b)}");
        var titleInk = shot.Count(0, 0, shot.Width, shot.Height / 4, c => c.R > 200 && c.G > 160 && c.B < 140);
        Assert.True(titleInk > 2000, $"the title has only {titleInk} golden pixels");
    }
}
