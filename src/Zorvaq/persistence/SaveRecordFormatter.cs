using System.Text.Json;

/// <summary>
/// Turns the save record into bytes and back: JSON that names the record's type, then each member by
/// name in order. Reading tells a save record from anything else and refuses values that no game
/// could have written, so a damaged or hostile file never becomes the player's progress.
/// </summary>
public sealed class SaveRecordFormatter
{
    /// <summary>Far more than any record needs; a larger file is not read at all.</summary>
    public const int MaxRecordBytes = 1 << 20;

    private const int MaxSpeedUpsLength = 1 << 16;

    // doubles hold every whole number exactly up to here; the statistics never go near it
    private const double MaxWholeNumber = 9007199254740992;

    // a level-up pays the level times 10 as an int
    private const double MaxLevel = 1_000_000;

    private const int MaxYear = 9999;

    // a century of play; more comes only from a damaged or hostile file
    private const long MaxPlayedMilliseconds = 100L * 365 * 24 * 3600 * 1000;
    private const int MaxDayOfYear = 366;

    public byte[] Serialize(PlayerData record) => JsonSerializer.SerializeToUtf8Bytes<SaveRecord>(record, SaveRecordJsonContext.Default.SaveRecord);

    /// <summary>The record the bytes hold, or false with what is wrong with them.</summary>
    public bool TryDeserialize(ReadOnlySpan<byte> bytes, out PlayerData? record, out string problem)
    {
        record = null;
        if (bytes.Length == 0)
        {
            problem = "it is empty";
            return false;
        }

        if (bytes.Length > MaxRecordBytes)
        {
            problem = $"it is {bytes.Length} bytes, more than a save record ever needs";
            return false;
        }

        SaveRecord? read;
        try
        {
            read = JsonSerializer.Deserialize(bytes, SaveRecordJsonContext.Default.SaveRecord);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            problem = $"it is not a save record ({e.Message})";
            return false;
        }

        if (read is not PlayerData data)
        {
            problem = "it holds no save record";
            return false;
        }

        if (Check(data) is { } wrong)
        {
            problem = wrong;
            return false;
        }

        record = data;
        problem = "";
        return true;
    }

    private static string? Check(PlayerData d)
    {
        if (d.speedUpsStr is { Length: > MaxSpeedUpsLength })
        {
            return $"its speed-ups text is {d.speedUpsStr.Length} characters long";
        }

        if (d.playedTimeMs is < 0 or > MaxPlayedMilliseconds)
        {
            return $"its played time is {d.playedTimeMs} ms";
        }

        if (d.lasers < 0)
        {
            return $"it holds {d.lasers} lasers";
        }

        return Statistic("level", d.level, 0, MaxLevel)
            ?? Statistic("expNeededToLvlUp", d.expNeededToLvlUp, 0, MaxWholeNumber)
            ?? Statistic("exp", d.exp, -MaxWholeNumber, MaxWholeNumber)
            ?? Statistic("gems", d.gems, -MaxWholeNumber, MaxWholeNumber)
            ?? Statistic("energy", d.energy, -MaxWholeNumber, MaxWholeNumber)
            ?? Statistic("energyToAdd", d.energyToAdd, -MaxWholeNumber, MaxWholeNumber)
            ?? Clock("day", d.day, MaxDayOfYear)
            ?? Clock("year", d.year, MaxYear)
            ?? Clock("hours", d.hours, 23)
            ?? Clock("minutes", d.minutes, 59)
            ?? Clock("seconds", d.seconds, 59);
    }

    private static string? Statistic(string name, double value, double min, double max) =>
        double.IsFinite(value) && value >= min && value <= max ? null : $"its {name} is {value}, out of any game's reach";

    private static string? Clock(string name, int value, int max) =>
        value >= 0 && value <= max ? null : $"its {name} is {value}, not a time of day or date";
}
