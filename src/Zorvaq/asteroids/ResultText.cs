using System.Globalization;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

/// <summary>
/// One figure of a panel of the game's end that no named statistic holds (what this round earned,
/// its best combo), written each time the panel shows.
/// </summary>
public sealed class ResultText : Component
{
    public enum Shows
    {
        ExpEarned,
        BestCombo,

        /// <summary>The gems of the levels gained this round, as "+N".</summary>
        GemsRewarded,

        /// <summary>The energy of the levels gained this round, as "+N".</summary>
        EnergyRewarded,
    }

    public Shows shows;

    /// <summary>The round's combo bar, for the best combo: the play display is hidden by then, so it is handed over, not looked up.</summary>
    public MultiplierBar? bar;

    protected override void OnEnable()
    {
        if (GetComponent<TextLabel>() is not { } label)
        {
            return;
        }

        UiKit.Fixed(label);
        var culture = CultureInfo.CurrentCulture;
        var stats = PlayerStatsManager.Instance;
        var bank = AsteroidsDestroyedBank.Instance is { IsAlive: true } b ? b : null;
        var round = World.FindFirst<RoundRecord>();
        label.Text = shows switch
        {
            Shows.ExpEarned => "+" + (bank?.expEarned ?? 0).ToString(culture),
            Shows.BestCombo => "x" + (bar?.bestMultiplier ?? 1).ToString(culture),
            Shows.GemsRewarded => "+" + (round?.GemsRewarded ?? (int)stats.GetStat("gemsRewardForLevelUp")).ToString(culture),
            _ => "+" + (round?.EnergyRewarded ?? (int)stats.GetStat("energyRewardForLevelUp")).ToString(culture),
        };
    }
}
