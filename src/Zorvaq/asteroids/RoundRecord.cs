using Zorvaq.Engine.Core;

/// <summary>
/// Where the player stood when the round began (level and experience), so that the result can
/// move the level bar from there to where the round left it and name the rewards of every level
/// gained on the way.
/// </summary>
public sealed class RoundRecord : Component
{
    public double startLevel = 1;
    public double startExp;
    public double startNeed = 1;

    protected override void Awake()
    {
        var stats = PlayerStatsManager.Instance;
        startLevel = stats.level;
        startExp = stats.exp;
        startNeed = stats.expNeededToLvlUp;
    }

    /// <summary>Levels gained since the round began.</summary>
    public int LevelsGained => Math.Max(0, (int)(PlayerStatsManager.Instance.level - startLevel));

    public int GemsRewarded => LevelsGained * PlayerStatsManager.GemsPerLevelUp;

    /// <summary>Each level gained pays what its level-up paid, ten energy per its number: from level 3 to 5 is 40 + 50.</summary>
    public int EnergyRewarded
    {
        get
        {
            var sum = 0;
            var now = (int)PlayerStatsManager.Instance.level;
            for (var level = (int)startLevel + 1; level <= now; level++)
            {
                sum += level * PlayerStatsManager.EnergyPerLevel;
            }

            return sum;
        }
    }

    /// <summary>The share of the level's need filled at the start, 0 to 1.</summary>
    public float StartFill => Fill(startExp, startNeed);

    public static float Fill(double exp, double need) =>
        need > 0 && double.IsFinite(exp / need) ? (float)Math.Clamp(exp / need, 0, 1) : 0f;
}
