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

        var culture = CultureInfo.InvariantCulture;
        var stats = PlayerStatsManager.Instance;
        // the words carry the numbers in all four languages, so a language switch keeps them
        UiKit.Translate(label, shows switch
        {
            Shows.AsteroidsDestroyed => PlayTexts.AsteroidsDestroyed.Format(AsteroidsDestroyedBank.Instance is { IsAlive: true } bank ? bank.asteroidsDestroyed : 0),
            Shows.LevelReached => PlayTexts.Level.Format(stats.GetStat("level").ToString("0", culture)),
            _ => PlayTexts.LevelReward.Format(stats.GetStat("gemsRewardForLevelUp").ToString("0", culture), stats.GetStat("energyRewardForLevelUp").ToString("0", culture)),
        });
    }
}
