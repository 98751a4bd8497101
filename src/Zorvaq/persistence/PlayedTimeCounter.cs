using Zorvaq.Engine.Core;

/// <summary>
/// Counts the time in play that a save adds to its record's played time: real seconds of frames in
/// which a game of the asteroid scene runs, neither paused nor over, with the window in front. Time on
/// the menus, on the pause panel or with the window in the background is not play, so a copy of the
/// game left open elsewhere never outweighs one that was played.
/// </summary>
internal sealed class PlayedTimeCounter
{
    private double unsavedSeconds;

    public void Count(World world)
    {
        // a demo round plays itself: no one played
        if (world.IsApplicationPaused || DemoRound.IsPlaying(world))
        {
            return;
        }

        var games = world.Tracked<GameState>();
        for (var i = 0; i < games.Count; i++)
        {
            var game = games[i];
            if (!game.isGameOver && !game.isPaused && game.IsActiveAndEnabled)
            {
                unsavedSeconds += world.Clock.UnscaledDeltaTime;
                return;
            }
        }
    }

    /// <summary>The whole milliseconds counted so far; the fraction stays for the next take.</summary>
    public long TakeMilliseconds()
    {
        var ms = (long)(unsavedSeconds * 1000.0);
        unsavedSeconds -= ms / 1000.0;
        return ms;
    }

    /// <summary>A newly loaded record does not get the play of the one it replaced.</summary>
    public void Forget() => unsavedSeconds = 0;
}
