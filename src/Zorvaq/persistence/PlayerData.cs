using System.Globalization;
using Zorvaq.Engine.Logging;

/// <summary>
/// The save record: the booster inventory and the player statistics, with the date and time the
/// energy refill counts from. The serializer writes the members in the order they are declared.
/// </summary>
public sealed class PlayerData : SaveRecord
{
    public const string TypeName = "PlayerData";

    public string? speedUpsStr;
    public int lasers;
    public double expNeededToLvlUp;
    public double level;
    public double exp;
    public double gems;
    public double energy;
    public double energyToAdd;
    public int day;
    public int year;
    public int hours;
    public int minutes;
    public int seconds;

    // how long this record has been played, across every computer it went through: what decides
    // between versions of the cloud save; records from before it was kept read as 0
    public long playedTimeMs;

    /// <summary>
    /// The starting gift is still to be paid: set in a record made for a new player, cleared when the gift
    /// is paid. Records from before it was kept here lack it and read as false, so a lost preference file
    /// (which shows the tutorial again) never pays the gift onto an old save.
    /// </summary>
    public bool isStartingGiftDue;

    /// <summary>
    /// The most asteroids destroyed in one game, the player's score on the leaderboard. Records from
    /// before it was kept read as 0, as a player who has a best game still to play.
    /// </summary>
    public int bestAsteroidsInOneGame;

    /// <summary>The record of a player who has never played: fresh, with the starting gift to come.</summary>
    public static PlayerData NewPlayer() => new() { isStartingGiftDue = true };

    /// <summary>Fills the record from the managers that have received a record; the others keep the record's values.</summary>
    public void Saving(ILog log, bool loadAfterSave)
    {
        log.Info("PlayerData saving");
        var inventory = PlayerInventory.Instance;
        if (inventory.HasLoadedSaves)
        {
            lasers = inventory.Lasers;
            speedUpsStr = inventory.GetSpeedUpsString();
        }

        var stats = PlayerStatsManager.Instance;
        if (stats.HasLoadedSaves)
        {
            expNeededToLvlUp = stats.expNeededToLvlUp;
            level = stats.level;
            exp = stats.exp;
            gems = stats.gems;
            energy = stats.energy;
            energyToAdd = stats.energyToAdd;
            day = stats.day;
            year = stats.year;
            hours = stats.hours;
            minutes = stats.minutes;
            seconds = stats.seconds;
        }

        // a record that already claims the most play a record may hold stays there: the game never writes one it would refuse to read
        var unsaved = SaveManager.Instance.TakeUnsavedPlay();
        playedTimeMs = playedTimeMs >= SaveRecordBounds.MaxPlayedMilliseconds - unsaved ? SaveRecordBounds.MaxPlayedMilliseconds : playedTimeMs + unsaved;
        if (loadAfterSave)
        {
            Loaded(log);
        }
    }

    /// <summary>Applies the record to the inventory and the statistics; the statistics then run their stats check.</summary>
    public void Loaded(ILog log)
    {
        log.Info("Loaded");
        PlayerInventory.Instance.Load(lasers, speedUpsStr);
        PlayerStatsManager.Instance.Load(expNeededToLvlUp, level, exp, gems, energy, energyToAdd, day, year, hours, minutes, seconds);
    }

    public bool SameAs(PlayerData other) =>
        speedUpsStr == other.speedUpsStr && lasers == other.lasers && expNeededToLvlUp.Equals(other.expNeededToLvlUp)
        && level.Equals(other.level) && exp.Equals(other.exp) && gems.Equals(other.gems) && energy.Equals(other.energy)
        && energyToAdd.Equals(other.energyToAdd) && day == other.day && year == other.year && hours == other.hours
        && minutes == other.minutes && seconds == other.seconds && isStartingGiftDue == other.isStartingGiftDue
        && playedTimeMs == other.playedTimeMs && bestAsteroidsInOneGame == other.bestAsteroidsInOneGame;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"level {level}, exp {exp}/{expNeededToLvlUp}, gems {gems}, energy {energy}, energyToAdd {energyToAdd}, lasers {lasers}, speedUps \"{speedUpsStr}\", checked {year}-{day} {hours:00}:{minutes:00}:{seconds:00}");
}
