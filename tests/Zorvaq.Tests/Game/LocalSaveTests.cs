/*
 * Follows the save file on disk through a boot, which loads it, and a pause, which writes it. A
 * readable save is used first, then the backup beside it with .bak added, and a fresh record only
 * when neither can be had. Tests therefore place their files before calling Boot and look at the
 * folder afterwards. The last test leaves the files out and checks which parts of a record the
 * managers may overwrite when it is saved.
 */
namespace Zorvaq.Tests.Game;

public sealed class LocalSaveTests
{
    [Fact]
    public void A_first_start_without_a_file_applies_a_fresh_record_and_writes_the_file_at_once()
    {
        using var game = new TestGame();
        var stats = game.Boot();

        Assert.Equal((1, 1000, 0, 0), (stats.level, stats.expNeededToLvlUp, stats.energy, stats.gems));
        Assert.True(PlayerInventory.Instance.HasLoadedSaves);
        Assert.True(game.Log.Contains("No file found with this path, creating new one"));
        // There was no pause yet, so the boot itself must have written this file.
        Assert.True(SaveFiles.ReadLocal(game.SaveFile).SameAs(PlayerData.NewPlayer()));
        Assert.False(SaveManager.Instance.IsOfflineLoading || SaveManager.Instance.IsOfflineSaving);
    }

    [Fact]
    public void A_returning_player_gets_the_file_back_and_a_pause_saves_the_progress_with_the_old_copy_as_backup()
    {
        using var game = new TestGame();
        var saved = SaveFiles.Record(level: 4, gems: 33);
        SaveFiles.WriteLocal(game.SaveFile, saved);

        var stats = game.Boot();
        Assert.Equal((4, 33), (stats.level, stats.gems));
        // The record was made without naming lasers, so 2 is what SaveFiles.Record fills in.
        Assert.Equal(2, PlayerInventory.Instance.Lasers);

        stats.AddGems(7);
        game.World.SetApplicationPaused(true);

        Assert.Equal(40, SaveFiles.ReadLocal(game.SaveFile).gems);
        // The backup is the record as it was before this save, still with 33 gems, while the save
        // itself has 33 + 7 = 40.
        Assert.True(SaveFiles.ReadLocal(game.SaveFile + ".bak").SameAs(saved));
        // the save's line shows the record as it is written, not as it was loaded
        var line = game.Log.Lines.Last(l => l.Contains("Trying to save locally, state : ", StringComparison.Ordinal));
        Assert.Contains("gems 40,", line, StringComparison.Ordinal);
        Assert.Contains("checked 2025-100 10:20:30", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_pause_before_any_record_saves_nothing()
    {
        using var game = new TestGame();
        // Reading Instance brings the manager into being without a Boot, so it is there to hear
        // the pause but holds no record.
        _ = SaveManager.Instance;
        game.World.SetApplicationPaused(true);

        Assert.Null(SaveManager.Instance.State);
        Assert.False(File.Exists(game.SaveFile));
    }

    [Fact]
    public void An_empty_file_stays_empty_and_gives_a_fresh_record_or_the_backup()
    {
        using (var game = new TestGame())
        {
            File.WriteAllBytes(game.SaveFile, []);
            var stats = game.Boot();
            Assert.Equal(1, stats.level);
            // An empty file is handled apart from a missing or damaged one: play starts from a
            // fresh record, but the boot writes nothing over the file.
            Assert.Equal(0, new FileInfo(game.SaveFile).Length);
        }

        using var withBackup = new TestGame();
        File.WriteAllBytes(withBackup.SaveFile, []);
        SaveFiles.WriteLocal(withBackup.SaveFile + ".bak", SaveFiles.Record(level: 6, gems: 12));
        // With the same empty file, a readable backup wins over a fresh record.
        Assert.Equal(6, withBackup.Boot().level);
    }

    [Fact]
    public void A_damaged_file_is_set_aside_and_the_backup_takes_its_place()
    {
        using var game = new TestGame();
        // JSON that stops in the middle of a member, as a write cut short would leave it. Its
        // level 3 differs from the backup's 5, so the assertions show which of the two was loaded.
        var damaged = "{\"$type\":\"PlayerData\",\"level\":3,\"gems\":"u8.ToArray();
        File.WriteAllBytes(game.SaveFile, damaged);
        SaveFiles.WriteLocal(game.SaveFile + ".bak", SaveFiles.Record(level: 5, gems: 21));

        var stats = game.Boot();

        Assert.Equal((5, 21), (stats.level, stats.gems));
        var aside = Assert.Single(SaveFiles.SetAside(game.DataFolder));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.True(game.Log.Contains("could not be read back as a save record"));
        // The backup's record is also written to the save path during the boot, so the next start
        // finds a good file there.
        Assert.Equal(5, SaveFiles.ReadLocal(game.SaveFile).level);
        Assert.False(SaveManager.Instance.IsOfflineLoading || SaveManager.Instance.IsOfflineSaving);
    }

    [Fact]
    public void A_missing_file_with_a_good_backup_is_not_a_new_game()
    {
        using var game = new TestGame();
        SaveFiles.WriteLocal(game.SaveFile + ".bak", SaveFiles.Record(level: 3, gems: 9));

        Assert.Equal(3, game.Boot().level);
        // Only the backup existed before, so the boot has put the record back at the save path as
        // well.
        Assert.Equal(3, SaveFiles.ReadLocal(game.SaveFile).level);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_logged_and_the_game_goes_on()
    {
        var folder = TestGame.NewFolder();
        var blocker = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocker, "a file where the data folder should be");
        // The data folder's parent is an ordinary file, so the folder cannot be created.
        using var game = new TestGame(dataFolder: Path.Combine(blocker, "data"));

        var stats = game.Boot();
        game.World.SetApplicationPaused(true);

        Assert.Equal(1, stats.level);
        Assert.True(game.Log.Contains("could not be written"));
        // A failed write must still lower both flags, or the manager would seem busy for the rest
        // of the run.
        Assert.False(SaveManager.Instance.IsOfflineLoading || SaveManager.Instance.IsOfflineSaving);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Managers_that_have_not_received_a_record_leave_their_part_of_it_alone()
    {
        using var game = new TestGame();
        var record = SaveFiles.Record(level: 7, gems: 70, lasers: 3, speedUps: "3,5,1, ");
        // Set on the manager without a Load, so the 999 does not come from a record and must not
        // reach one.
        PlayerStatsManager.Instance.gems = 999;

        record.Saving(game.Log, false);
        Assert.True(record.SameAs(SaveFiles.Record(level: 7, gems: 70, lasers: 3, speedUps: "3,5,1, ")));

        // Only the inventory receives a record here. Its two members now go into the saved one,
        // while gems stays at 70 and not 999, because the stats manager still has none.
        PlayerInventory.Instance.Load(1, "2,600,4, ");
        record.Saving(game.Log, false);
        Assert.Equal((1, "2,600,4, ", 70), (record.lasers, record.speedUpsStr, record.gems));
    }
}
