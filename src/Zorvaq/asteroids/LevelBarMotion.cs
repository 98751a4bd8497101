using System.Globalization;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

/// <summary>
/// The result's level bar: each time the result shows, it runs from where the round began to where
/// the round left it, filling up and starting over for each level gained, with the level beside
/// it counting along, so a player sees what the round was worth.
/// </summary>
public sealed class LevelBarMotion : Component
{
    public const float SecondsPerLevel = 0.9f;

    public Slider? bar;
    public TextLabel? levelText;
    public RoundRecord? round;

    private float start;
    private float end;
    private int fromLevel;
    private int toLevel;
    private float age;
    private float length;
    private int shownLevel = -1;

    protected override void OnEnable()
    {
        round ??= World.FindFirst<RoundRecord>();
        var stats = PlayerStatsManager.Instance;
        fromLevel = round is null ? (int)stats.level : (int)round.startLevel;
        toLevel = Math.Max(fromLevel, (int)stats.level);
        start = round?.StartFill ?? 0f;
        end = RoundRecord.Fill(stats.exp, stats.expNeededToLvlUp);
        length = SecondsPerLevel * Math.Max(1, (toLevel - fromLevel) + 1) * 0.8f;
        age = 0f;
        shownLevel = -1;
        Pose();
    }

    protected override void Update()
    {
        if (age >= length)
        {
            return;
        }

        age += World.Clock.UnscaledDeltaTime;
        Pose();
    }

    /// <summary>The bar's fill along the way: a path through 1 and back to 0 for each level crossed.</summary>
    public static (int Level, float Fill) At(float k, int fromLevel, int toLevel, float start, float end)
    {
        // the path length in bar-widths: the rest of the first level, one per whole level, then the last part
        var levels = toLevel - fromLevel;
        var total = levels == 0 ? end - start : (1f - start) + (levels - 1) + end;
        if (total <= 0f)
        {
            return (toLevel, end);
        }

        var travelled = start + (Math.Clamp(k, 0f, 1f) * total);
        if (levels == 0)
        {
            return (fromLevel, travelled);
        }

        var crossed = Math.Min(levels, (int)MathF.Floor(travelled));
        var level = fromLevel + crossed;
        var fill = level == toLevel ? Math.Min(end, travelled - crossed) : travelled - crossed;
        return (level, fill);
    }

    private void Pose()
    {
        var k = length > 0f ? Math.Clamp(age / length, 0f, 1f) : 1f;
        var eased = 1f - ((1f - k) * (1f - k) * (1f - k));
        var (level, fill) = At(eased, fromLevel, toLevel, start, end);
        if (bar is not null)
        {
            bar.MaxValue = 1f;
            bar.Value = fill;
        }

        if (levelText is not null && level != shownLevel)
        {
            shownLevel = level;
            levelText.Text = string.Format(CultureInfo.CurrentCulture, PlayTexts.LevelOf.Current, level);
        }
    }
}
