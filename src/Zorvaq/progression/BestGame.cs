using Managers;

/// <summary>
/// The player's best game, the most asteroids destroyed in one: what the leaderboard ranks the player
/// by. It lives in the save record, which the end of every game saves.
/// </summary>
public static class BestGame
{
    /// <summary>The best so far, or 0 before the record is loaded.</summary>
    public static int Score => Math.Max(0, SaveManager.Instance.State?.bestAsteroidsInOneGame ?? 0);

    /// <summary>Takes the game that is ending into account.</summary>
    public static void Record()
    {
        var record = SaveManager.Instance.State;
        if (record is null || AsteroidsDestroyedBank.Instance is not { IsAlive: true } bank)
        {
            return;
        }

        var destroyed = Math.Min(bank.asteroidsDestroyed, SaveRecordBounds.MaxBestAsteroidsInOneGame);
        if (destroyed > record.bestAsteroidsInOneGame)
        {
            record.bestAsteroidsInOneGame = destroyed;
        }
    }
}
