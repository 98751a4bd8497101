using Zorvaq.Engine.Ui;

/// <summary>Puts a stat display on a label: the one way a screen shows a named statistic.</summary>
public static class StatDisplays
{
    /// <summary>The label follows one of the player's statistics, by its key.</summary>
    public static StatsText Player(TextLabel label, string key, float delay, bool countUp, bool shortNotation = false)
    {
        var stat = label.SceneObject.AddComponent<StatsText>();
        stat.listIdx = StatsText.PlayerStatsList;
        stat.playerStatsListIdx = StatsText.PlayerStat(key);
        stat.Delay = delay;
        stat.IsUsingDeltaTime = countUp;
        stat.IsUsingShortNotation = shortNotation;
        return stat;
    }

    /// <summary>The label follows the round's count of asteroids destroyed.</summary>
    public static StatsText AsteroidsDestroyed(TextLabel label, float delay, bool countUp)
    {
        var stat = label.SceneObject.AddComponent<StatsText>();
        stat.listIdx = StatsText.AsteroidCounterList;
        stat.Delay = delay;
        stat.IsUsingDeltaTime = countUp;
        return stat;
    }
}
