using System.Diagnostics;

namespace Zorvaq.Desktop.Tests.Harness;

/// <summary>
/// Rounds played through the window as a player plays them: rocks clicked where the window shows
/// them going, until the round ends by itself. A click that flies past its rock (the rocks move on
/// while a busy machine grabs a picture) is a miss, as it would be for a slow player.
/// </summary>
internal static class Rounds
{
    private const string Scene = "GameSceneAsteroids";

    /// <summary>A round that no strike ends runs its minute of game time, which a busy machine draws slowly.</summary>
    private static readonly TimeSpan LongestRound = TimeSpan.FromMinutes(6);

    /// <summary>
    /// Clicks at rocks until the game logs the end of the round under way, and returns how many clicks
    /// it made; <paramref name="endsBefore"/> is the count of ends logged before that round began, when
    /// the caller waited for something else first (the round may have ended meanwhile).
    /// </summary>
    public static int ShootUntilOver(HostRun run, XWindow window, Action<int>? afterClick = null, int? endsBefore = null)
    {
        var over = endsBefore ?? GamesOver(run);
        var clicks = 0;
        // well inside the window, away from the top bar and its pause button, and from where the end
        // menu's and the level-up card's buttons come: a click sent off just as the round ends would press them
        var (w, h) = XDoTool.Size(window);
        bool InOpenSky((int X, int Y) r) => r.X > w / 10 && r.X < w * 9 / 10 && r.Y > h * 28 / 100 && r.Y < h * 92 / 100 && !UnderTheEndButtons(r, w, h);
        var limit = Stopwatch.StartNew();
        while (GamesOver(run) == over && !run.HasExited)
        {
            Assert.True(limit.Elapsed < LongestRound, $"the round never ended:\n{run.Log}");
            if (AsteroidFinder.ClickAhead(window, InOpenSky, () => GamesOver(run) == over) is not null)
            {
                clicks++;
                afterClick?.Invoke(clicks);
            }
        }

        Assert.True(GamesOver(run) > over, $"the game ended before its round:\n{run.Output}");
        return clicks;
    }

    /// <summary>
    /// Plays rounds from the one under way until one ends with a level gained, and returns the
    /// level-up card's Continue button; a round whose clicks all flew past gained nothing, and the
    /// player plays again, at most <paramref name="rounds"/> rounds in all.
    /// </summary>
    public static LaidOutButton PlayUntilALevelIsGained(HostRun run, XWindow window, int rounds = 4)
    {
        for (var round = 1; ; round++)
        {
            var clicks = ShootUntilOver(run, window);
            var next = Layout.WaitForButton(run, Scene, "Continue Button", "Play Again Button");
            if (next.Is("Continue Button"))
            {
                return next;
            }

            Assert.True(round < rounds, $"{round} rounds of {clicks} clicks each at the last gained no level:\n{run.Log}");
            XDoTool.ClickAt(window, (int)next.CentreX, (int)next.CentreY);
            Layout.WaitForButton(run, Scene, "Pause Button");
        }
    }

    /// <summary>The middle of the lower half of a window of <paramref name="w"/> by <paramref name="h"/>, where a round's end puts its buttons.</summary>
    public static bool UnderTheEndButtons((int X, int Y) r, int w, int h) => r.X > w / 5 && r.X < w * 4 / 5 && r.Y > h * 55 / 100;

    public static int GamesOver(HostRun run) => Count(run.Log, "Game over");

    /// <summary>
    /// Clicks the point of open sky farthest from every rock, chosen in a picture taken with the game
    /// held still and clicked before it goes on: no rock flies into the point between the look and the
    /// click, however long a busy machine takes over the picture. Gives the point clicked.
    /// </summary>
    public static (int X, int Y) ClickOpenSky(HostRun run, XWindow window) => run.WhileStopped(() =>
    {
        var at = EmptySky(XDoTool.Look(window));
        XDoTool.ClickAt(window, at.X, at.Y);
        return at;
    });

    /// <summary>A point of open sky, as far as may be from every rock and from the planet.</summary>
    private static (int X, int Y) EmptySky(Screenshot shot)
    {
        var rocks = AsteroidFinder.Find(shot);
        (int X, int Y)[] candidates = [(200, 360), (1080, 360), (300, 600), (980, 600), (640, 640), (250, 250), (1030, 250)];
        return candidates.MaxBy(c => rocks.Count == 0 ? 0 : rocks.Min(r => ((r.X - c.X) * (r.X - c.X)) + ((r.Y - c.Y) * (r.Y - c.Y))));
    }

    private static int Count(string text, string part) => (text.Length - text.Replace(part, "", StringComparison.Ordinal).Length) / part.Length;
}
