using Managers;

/// <summary>
/// The player's progress: level, experience and the need for the next level, gems, energy, and the
/// date and time of the last stats check that the energy refill counts from. Filled from the save
/// record by <see cref="Load"/>; the save manager copies the fields back into the record.
/// </summary>
public sealed partial class PlayerStatsManager : Singleton<PlayerStatsManager>
{
    private const double FirstExpNeed = 1000;
    private const double ExpNeedGrowth = 1.5;

    /// <summary>The gems every level-up pays; the round's result counts the same.</summary>
    public const int GemsPerLevelUp = 5;

    /// <summary>A level-up pays this much energy times the number of the level reached.</summary>
    public const int EnergyPerLevel = 10;

    public double level;
    public double exp;
    public double maxEnergyToAdd = 150;
    public double energyToAdd;
    public int day;
    public int year;
    public int hours;
    public int minutes;
    public int seconds;
    public double expNeededToLvlUp;
    public double gems;
    public double energy;
    public bool hasLoadedSaves;

    private IGameStateFlags? knownGame;
    private IExpBoostSource? knownBooster;

    public int Day => day;
    public int Year => year;
    public int Hours => hours;
    public int Minutes => minutes;
    public int Seconds => seconds;
    public double ExpNeededToLvlUp => expNeededToLvlUp;
    public double Gems => gems;
    public double Energy => energy;
    public double Level => level;
    public double Exp => exp;
    public double EnergyToAdd => energyToAdd;
    public bool HasLoadedSaves => hasLoadedSaves;

    /// <summary>Takes the values of a save record, runs the stats check with its offline refill, and tells the loading screen.</summary>
    public void Load(double expNeededToLvlUp, double level, double exp, double gems, double energy, double energyToAdd, int day, int year, int hours, int minutes, int seconds)
    {
        hasLoadedSaves = true;
        this.expNeededToLvlUp = expNeededToLvlUp;
        this.level = level;
        this.exp = exp;
        this.gems = gems;
        this.energy = energy;
        this.energyToAdd = energyToAdd;
        this.day = day;
        this.year = year;
        this.hours = hours;
        this.minutes = minutes;
        this.seconds = seconds;

        // the check runs to its per-minute loop inside this call, so the loading screen hears of loaded saves after the refill
        World.RunAsync(CheckStats, "The stats check");
        World.FindFirst<LoadingManager>()?.LoadedSaves();
    }

    /// <summary>
    /// Credits experience for a destroyed asteroid, times the running booster; at most one level per
    /// credit. Returns what was credited (0 once the game is over), the "+N" the player sees.
    /// </summary>
    public int AddExp(int amount)
    {
        var game = Current(ref knownGame);
        if (game is null || game.IsGameOver)
        {
            return 0;
        }

        if (Current(ref knownBooster) is { } booster)
        {
            amount *= booster.Boost;
        }

        // a demo round shows what a hit pays and pays nothing: it never reaches a level-up
        if (DemoRound.IsPlaying(World))
        {
            return amount;
        }

        exp += amount;
        if (exp >= expNeededToLvlUp)
        {
            LevelUp();
        }

        return amount;
    }

    // the game and its booster are looked up again only once the ones known are gone or hidden:
    // a search at every hit walks the whole world, a thousand rocks and all
    private T? Current<T>(ref T? known)
        where T : class
    {
        if (known is Zorvaq.Engine.Core.Component { IsAlive: true } c && c.SceneObject.ActiveInHierarchy)
        {
            return known;
        }

        return known = World.FindFirst<T>();
    }

    public void LevelUp()
    {
        level += 1;
        exp -= expNeededToLvlUp;
        // halves go to the even neighbour: 5062.5 becomes 5062 at level 5, 11389.5 becomes 11390 at level 7
        expNeededToLvlUp = Math.Round(expNeededToLvlUp * ExpNeedGrowth, MidpointRounding.ToEven);
        World.FindFirst<ILevelUpListener>()?.LeveledUp();
        gems += GemsPerLevelUp;
        energy += (int)level * EnergyPerLevel;
    }

    public void AddGems(int amount) => gems += amount;

    public void AddEnergy(int amount) => energy += amount;

    public double GetStat(string stat) => stat switch
    {
        "energy" => energy,
        "energyToAdd" => energyToAdd,
        "energyRewardForLevelUp" => level * EnergyPerLevel,
        "gemsRewardForLevelUp" => GemsPerLevelUp,
        "gems" => gems,
        "exp" => exp,
        "exp%" => ExpPercent(),
        "level" => level,
        _ => 0,
    };

    // the bar never shows a full level: a credit that covered more than one level still reads 99;
    // before the first load there is no need to divide by, and a display shows 0 rather than "NaN"
    private double ExpPercent()
    {
        var percent = exp / expNeededToLvlUp * 100;
        if (!double.IsFinite(percent))
        {
            return 0;
        }

        return percent >= 100 ? 99 : percent;
    }
}
