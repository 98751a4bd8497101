using System.Globalization;

namespace Zorvaq.Desktop.Tests.Harness;

/// <summary>
/// The data folder of a player the game has met before, written as the game writes it: the save
/// record with the figures a test needs, the last stats check today at an hour and minute the game
/// takes as unset (so no energy is refilled for time away, even when the game starts in the next
/// hour, where the check's own hour would count a whole 60), and the preference that says the
/// tutorial was played.
/// </summary>
internal static class PlayerFolder
{
    /// <summary>A new folder holding a returning player with these figures; experience counts towards the next level's 1000.</summary>
    public static string ReturningPlayer(int energy, int gems = 25, int level = 1, int exp = 0, string speedUps = "", int lasers = 0)
    {
        var folder = Directory.CreateTempSubdirectory("zorvaq-window-test-").FullName;
        WriteReturningPlayer(folder, energy, gems, level, exp, speedUps, lasers);
        return folder;
    }

    /// <summary>Writes a returning player into <paramref name="folder"/>.</summary>
    public static void WriteReturningPlayer(string folder, int energy, int gems = 25, int level = 1, int exp = 0, string speedUps = "", int lasers = 0)
    {
        File.WriteAllText(Path.Combine(folder, "preferences.json"), "{\"ints\":{},\"strings\":{\"game\":\"played\"}}");
        WriteRecord(folder, energy, gems, level, exp, speedUps, lasers, startingGiftDue: false);
    }

    /// <summary>
    /// A new folder of a player who has not yet played the tutorial (its starting gift still due),
    /// with these figures: the game starts with the loading screen and the lesson.
    /// </summary>
    public static string FirstStart(int energy, int gems, int exp)
    {
        var folder = Directory.CreateTempSubdirectory("zorvaq-window-test-").FullName;
        WriteRecord(folder, energy, gems, level: 1, exp, speedUps: "", lasers: 0, startingGiftDue: true);
        return folder;
    }

    private static void WriteRecord(string folder, int energy, int gems, int level, int exp, string speedUps, int lasers, bool startingGiftDue)
    {
        var now = DateTime.Now;
        var gift = startingGiftDue ? ",\"isStartingGiftDue\":true" : "";
        File.WriteAllText(Path.Combine(folder, "zorvaq.svgd"), string.Create(CultureInfo.InvariantCulture,
            $"{{\"$type\":\"PlayerData\",\"speedUpsStr\":\"{speedUps}\",\"lasers\":{lasers},\"expNeededToLvlUp\":1000,\"level\":{level},\"exp\":{exp},\"gems\":{gems},\"energy\":{energy},\"energyToAdd\":0{gift},\"day\":{now.DayOfYear},\"year\":{now.Year},\"hours\":0,\"minutes\":0,\"seconds\":0}}"));
    }
}
