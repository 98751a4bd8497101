/// <summary>
/// What play can put into a save record. Each statistic is a whole number; none is negative but the
/// refill counter, which a clock set back within the hour takes below zero. The maxima lie far past
/// anything a lifetime of play reaches, so a record beyond them was never written by a game: it is
/// damaged, whether it came from the file, the backup or the cloud slot. The booster part (the
/// speed-ups text and the laser count) is not judged here: the inventory reads what is sound of it
/// and drops the rest, so a damaged booster entry never costs the player the whole record.
/// </summary>
public static class SaveRecordBounds
{
    /// <summary>The need grows by half at each level: a lifetime of play stays near level 40.</summary>
    public const int MaxLevel = 200;

    /// <summary>A billion: a point a minute for nineteen centuries, or an ad's reward every few seconds for years.</summary>
    public const double MaxEnergy = 1_000_000_000;

    /// <summary>Gems come from level-ups and the starting gift; a billion is beyond any number of them.</summary>
    public const double MaxGems = 1_000_000_000;

    /// <summary>The refill counts a point a minute while the game runs and is reset at a full refill.</summary>
    public const double MaxEnergyToAdd = 1_000_000_000;

    /// <summary>The check of the same hour subtracts the stored minute (at most 59) from the present one.</summary>
    public const double MinEnergyToAdd = -59;

    /// <summary>A machine without a clock battery starts in 1970; a year past this one is no device's clock.</summary>
    public const int MinYear = 1970;

    public const int MaxYear = 2200;

    /// <summary>Fifteen asteroids in the sky and a minute to play: a million in one game is no game's.</summary>
    public const int MaxBestAsteroidsInOneGame = 1_000_000;

    /// <summary>A century of play, in milliseconds: what decides between cloud versions never needs more.</summary>
    public const long MaxPlayedMilliseconds = 100L * 365 * 24 * 3600 * 1000;

    private const double FirstExpNeed = 1000;
    private const double ExpNeedGrowth = 1.5;

    // a credit of experience is at most a tap's multiplier times the booster's, far below the need,
    // so what is gathered never reaches twice the need of the level (or of the first level, before the first check)
    private const double MaxExpPerNeed = 2;

    private const int MaxDayOfYear = 366;
    private const int MaxHour = 23;
    private const int MaxMinuteOrSecond = 59;

    /// <summary>The need at <see cref="MaxLevel"/>, grown the way a level-up grows it.</summary>
    public static readonly double MaxExpNeeded = NeedAt(MaxLevel);

    /// <summary>What is out of play's reach in <paramref name="d"/>, or null for a record a game could have written.</summary>
    public static string? Problem(PlayerData d)
    {
        if (d.playedTimeMs is < 0 or > MaxPlayedMilliseconds)
        {
            return $"its played time is {d.playedTimeMs} ms";
        }

        if (d.bestAsteroidsInOneGame is < 0 or > MaxBestAsteroidsInOneGame)
        {
            return $"its best game destroyed {d.bestAsteroidsInOneGame} asteroids";
        }

        var expCap = MaxExpPerNeed * Math.Max(d.expNeededToLvlUp, FirstExpNeed);
        return Statistic("level", d.level, 0, MaxLevel)
            ?? Statistic("expNeededToLvlUp", d.expNeededToLvlUp, 0, MaxExpNeeded)
            ?? Statistic("exp", d.exp, 0, expCap)
            ?? Statistic("gems", d.gems, 0, MaxGems)
            ?? Statistic("energy", d.energy, 0, MaxEnergy)
            ?? Statistic("energyToAdd", d.energyToAdd, MinEnergyToAdd, MaxEnergyToAdd)
            ?? Clock("day", d.day, 0, MaxDayOfYear)
            ?? Year(d.year)
            ?? Clock("hours", d.hours, 0, MaxHour)
            ?? Clock("minutes", d.minutes, 0, MaxMinuteOrSecond)
            ?? Clock("seconds", d.seconds, 0, MaxMinuteOrSecond);
    }

    private static double NeedAt(int level)
    {
        var need = FirstExpNeed;
        for (var l = 1; l < level; l++)
        {
            need = Math.Round(need * ExpNeedGrowth, MidpointRounding.ToEven);
        }

        return need;
    }

    private static string? Statistic(string name, double value, double min, double max) =>
        double.IsFinite(value) && value >= min && value <= max && Math.Floor(value) == value
            ? null
            : $"its {name} is {value}, out of any game's reach";

    private static string? Clock(string name, int value, int min, int max) =>
        value >= min && value <= max ? null : $"its {name} is {value}, not a time of day or date";

    // 0 is a record that was never checked
    private static string? Year(int year) => year == 0 ? null : Clock("year", year, MinYear, MaxYear);
}
