/*
 * Pins down which values a save record may hold and what a boot does with one that breaks the
 * limits. A table of named edits supplies the bad records: Damaged applies one edit to an ordinary
 * record and returns its bytes. One theory plants those bytes as the local save beside a good
 * backup, the next puts them in the cloud slot beside a good local save, and both then boot a
 * game. The last theory goes the other way and passes records lying on the limits through the
 * formatter.
 */
namespace Zorvaq.Tests.Game;

/// <summary>Records with values that no play reaches are damaged, from the file and from the cloud slot alike.</summary>
public sealed class SaveRecordBoundsTests
{
    /// <summary>
    /// The keys double as the names of the test cases. An entry that reuses a key would silently
    /// replace the earlier one, and that case would no longer run.
    /// </summary>
    private static readonly Dictionary<string, Action<PlayerData>> OutOfReach = new()
    {
        ["energy -1e15"] = d => d.energy = -1e15,
        ["energy -1"] = d => d.energy = -1,
        ["energy past a billion"] = d => d.energy = 1e9 + 1,
        ["gems -9e15"] = d => d.gems = -9e15,
        ["gems with a fraction"] = d => d.gems = 40.5,
        ["level 1,000,000"] = d => d.level = 1_000_000,
        ["level 7.5"] = d => d.level = 7.5,
        ["level 201"] = d => d.level = 201,
        ["exp 9e15 with a need of 0"] = d => (d.exp, d.expNeededToLvlUp) = (9e15, 0),
        ["exp past twice the need"] = d => d.exp = (2 * d.expNeededToLvlUp) + 1,
        ["negative exp"] = d => d.exp = -1,
        ["a need past the last level's"] = d => d.expNeededToLvlUp = SaveRecordBounds.MaxExpNeeded * 2,
        ["energyToAdd -9e15"] = d => d.energyToAdd = -9e15,
        ["energyToAdd -60"] = d => d.energyToAdd = -60,
        ["year 9999"] = d => d.year = 9999,
        ["year 1969"] = d => d.year = 1969,
        ["a best game of -1 asteroids"] = d => d.bestAsteroidsInOneGame = -1,
        ["a best game past a million asteroids"] = d => d.bestAsteroidsInOneGame = int.MaxValue,
    };

    /// <summary>
    /// Only the names go to the theories; Damaged looks the edit up again by name.
    /// </summary>
    public static TheoryData<string> Cases => new(OutOfReach.Keys);

    private static byte[] Damaged(string name)
    {
        var record = SaveFiles.Record(level: 5, gems: 40);
        // The edit must run on the finished record, as one of them reads it: with a need of 100,
        // "exp past twice the need" would set 201.
        OutOfReach[name](record);
        return SaveFiles.Bytes(record);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_local_record_out_of_reach_is_set_aside_and_the_backup_takes_its_place(string name)
    {
        using var game = new TestGame();
        var damaged = Damaged(name);
        File.WriteAllBytes(game.SaveFile, damaged);
        // Level 3 with 9 gems differs from the damaged record's base of 5 and 40, so the values
        // after the boot tell which file was loaded.
        SaveFiles.WriteLocal(game.SaveFile + ".bak", SaveFiles.Record(level: 3, gems: 9));

        var stats = game.Boot();

        Assert.Equal((3, 9), (stats.level, stats.gems));
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(SaveFiles.SetAside(game.DataFolder))));
        // The boot must also leave the backup's record in the main save file, not just in memory.
        Assert.Equal(3, SaveFiles.ReadLocal(game.SaveFile).level);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_cloud_record_out_of_reach_is_kept_aside_and_the_local_file_loads(string name)
    {
        var folder = TestGame.NewFolder();
        var damaged = Damaged(name);
        SaveFiles.PutInCloud(folder, damaged);
        using var game = new TestGame(dataFolder: folder);
        // The path comes from the game, so the local record is written after the game is made but
        // before Boot reads it.
        SaveFiles.WriteLocal(game.SaveFile, SaveFiles.Record(level: 6, gems: 6));

        // The tuple is evaluated from left to right, so the boot is over before the gems are read.
        Assert.Equal((6, 6), (game.Boot().level, PlayerStatsManager.Instance.gems));
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder, "zorvaq.svgd.cloud-damaged-*"))));
    }

    [Theory]
    [InlineData("a fresh record")]
    [InlineData("the lowest refill counter")]
    [InlineData("the last level")]
    [InlineData("the maxima")]
    [InlineData("a clock without a battery")]
    [InlineData("no speed-ups text")]
    public void Records_at_the_edges_of_play_still_load(string name)
    {
        // "a fresh record" has no case in the switch and goes on unchanged; the other names alter
        // this ordinary record.
        var record = name == "a fresh record" ? new PlayerData() : SaveFiles.Record(level: 5, gems: 40);
        switch (name)
        {
            case "the lowest refill counter":
                record.energyToAdd = SaveRecordBounds.MinEnergyToAdd;
                break;
            case "the last level":
                (record.level, record.expNeededToLvlUp) = (SaveRecordBounds.MaxLevel, SaveRecordBounds.MaxExpNeeded);
                // Set after the need, because it is worked out from the new one. Exactly twice the
                // need is allowed; one more is a refused case above.
                record.exp = 2 * record.expNeededToLvlUp;
                break;
            case "the maxima":
                (record.energy, record.gems, record.energyToAdd, record.lasers) =
                    (SaveRecordBounds.MaxEnergy, SaveRecordBounds.MaxGems, SaveRecordBounds.MaxEnergyToAdd, PlayerInventory.MaxLasers);
                (record.day, record.year, record.hours, record.minutes, record.seconds) = (366, SaveRecordBounds.MaxYear, 23, 59, 59);
                break;
            case "a clock without a battery":
                record.year = SaveRecordBounds.MinYear;
                break;
            case "no speed-ups text":
                record.speedUpsStr = null;
                break;
        }

        Assert.True(SaveFiles.Formatter.TryDeserialize(SaveFiles.Bytes(record), out var read, out var problem), problem);
        // Being accepted is not enough: a value clamped or dropped on the way would fail here.
        Assert.True(read!.SameAs(record));
    }
}
