using System.Globalization;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

/// <summary>What a panel of the game's end tells, written each time the panel shows.</summary>
public sealed class ResultText : Component
{
    public enum Shows
    {
        AsteroidsDestroyed,
        LevelReached,
        LevelReward,
    }

    public Shows shows;

    protected override void OnEnable()
    {
        if (GetComponent<TextLabel>() is not { } label)
        {
            return;
        }

        var culture = CultureInfo.CurrentCulture;
        var stats = PlayerStatsManager.Instance;
        label.Text = shows switch
        {
            Shows.AsteroidsDestroyed => "Asteroids destroyed: " + (AsteroidsDestroyedBank.Instance is { IsAlive: true } bank ? bank.asteroidsDestroyed : 0).ToString(culture),
            Shows.LevelReached => "Level " + stats.GetStat("level").ToString("0", culture),
            _ => "+" + stats.GetStat("gemsRewardForLevelUp").ToString("0", culture) + " gems   +" +
                 stats.GetStat("energyRewardForLevelUp").ToString("0", culture) + " energy",
        };
    }
}
