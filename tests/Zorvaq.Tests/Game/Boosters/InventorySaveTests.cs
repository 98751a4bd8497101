/*
 * Follows the inventory through saving and loading, with a fresh TestGame for each start of the
 * program. Record files are written before Boot, because that is when they are read, and pausing
 * the application is what writes the local save. Two games given the same data folder act as one
 * computer started twice; two data folders with one cloud folder act as two computers.
 */
using System.Text;

namespace Zorvaq.Tests.Game.Boosters;

/// <summary>The boosters travel in every save, local and cloud; a damaged booster part costs only itself.</summary>
public sealed class InventorySaveTests
{
    /// <summary>
    /// Each row gives the saved text and laser count, then what must be kept of them. The two are
    /// judged apart: a bad stack leaves the lasers alone and the other way round. A laser count out
    /// of range loads as 0, even int.MaxValue, and is not cut to the limit. A long run of digits
    /// without commas lacks the three fields of a stack and gives nothing.
    /// </summary>
    public static TheoryData<string, int, string, int> DamagedBoosterParts => new()
    {
        { "2,10,-5, 3,5,2, ", 1, "3,5,2, ", 1 },
        { "2,10,99999999999999999999, 3,5,2, ", 0, "3,5,2, ", 0 },
        { "\u0000\u00ff,,, ,,", 4, "", 4 },
        { string.Concat(Enumerable.Repeat("2,10,1, ", 60_000)), 2, string.Concat(Enumerable.Repeat("2,10,1, ", PlayerInventory.MaxStacks)), 2 },
        { new string('2', 200_000), 3, "", 3 },
        { "2,10,1, ", -3, "2,10,1, ", 0 },
        { "2,10,1, ", int.MinValue, "2,10,1, ", 0 },
        { "2,10,1, ", int.MaxValue, "2,10,1, ", 0 },
    };

    [Theory]
    [MemberData(nameof(DamagedBoosterParts))]
    public void A_damaged_booster_part_is_read_for_what_is_sound_and_the_rest_of_the_record_loads(string speedUps, int lasers, string kept, int keptLasers)
    {
        using var game = new TestGame();
        var record = SaveFiles.Record(level: 5, gems: 40, lasers: lasers, speedUps: speedUps);
        var bytes = SaveFiles.Bytes(record);
        File.WriteAllBytes(game.SaveFile, bytes);

        var stats = game.Boot();

        Assert.Equal((5, 40), (stats.level, stats.gems));
        var inventory = PlayerInventory.Instance;
        Assert.Equal((kept, keptLasers), (inventory.GetSpeedUpsString(), inventory.Lasers));
        Assert.All(inventory.ExpBoosterStacks, s => Assert.True(s.Amount >= 0));
        // Damage in the boosters alone must not get the whole record set aside, and loading must
        // leave the file as it was, byte for byte.
        Assert.Empty(SaveFiles.SetAside(game.DataFolder));
        Assert.Equal(bytes, File.ReadAllBytes(game.SaveFile));

        // The next save writes the cleaned values, so the damage is gone from the file after it.
        game.World.SetApplicationPaused(true);
        var saved = SaveFiles.ReadLocal(game.SaveFile);
        Assert.Equal((kept, keptLasers, 5), (saved.speedUpsStr, saved.lasers, saved.level));
    }

    [Fact]
    public void Boosters_bought_and_used_survive_a_local_save_and_the_next_start()
    {
        var folder = TestGame.NewFolder();
        using (var game = new TestGame(dataFolder: folder))
        {
            SaveFiles.WriteLocal(game.SaveFile, SaveFiles.Record(level: 2, gems: 10, lasers: 0, speedUps: ""));
            game.Boot();
            var inventory = PlayerInventory.Instance;
            inventory.AddSpeedUp(2, 15, 3);
            inventory.AddSpeedUp(3, 15, 1);
            inventory.AddBlaster(2);
            // Spending the only use leaves the stack in place with amount 0, which is why "3,15,0,
            // " is expected after the restart.
            Assert.True(inventory.UseBooster(inventory.FindBooster(3)!));
            game.World.SetApplicationPaused(true);
        }

        using var again = new TestGame(dataFolder: folder);
        again.Boot();
        Assert.Equal(("2,15,3, 3,15,0, ", 2), (PlayerInventory.Instance.GetSpeedUpsString(), PlayerInventory.Instance.Lasers));
    }

    [Fact]
    public void Boosters_travel_in_the_cloud_slot_to_another_computer()
    {
        var cloud = TestGame.NewFolder();
        var first = TestGame.NewFolder();
        // The sign-in is stored before the game is made, so that Boot finds it.
        TestGame.RememberSignIn(first);
        using (var game = new TestGame(dataFolder: first, cloudFolder: cloud))
        {
            SaveFiles.WriteLocal(game.SaveFile, SaveFiles.Record(level: 3, gems: 10, lasers: 1, speedUps: "2,15,1, "));
            game.Boot();
            Assert.True(PlayService.Instance.IsSignedIn);
            PlayerInventory.Instance.AddSpeedUp(3, 15, 2);
            PlayerInventory.Instance.AddBlaster(4);
            SaveManager.Instance.SaveToCloud();
            // The cloud save finishes some frames after the call. Disposing the game earlier could
            // leave the second computer without it.
            game.StepUntil(() => !SaveManager.Instance.HasPendingSaves, "the cloud commit");
        }

        var second = TestGame.NewFolder();
        TestGame.RememberSignIn(second);
        using var other = new TestGame(dataFolder: second, cloudFolder: cloud);
        other.Boot();
        // No local save was written for this folder, so the values come from the cloud: 1 laser
        // plus 4 granted, and the new triple stack after the old double one.
        Assert.Equal(("2,15,1, 3,15,2, ", 5), (PlayerInventory.Instance.GetSpeedUpsString(), PlayerInventory.Instance.Lasers));
        Assert.Contains("\"speedUpsStr\":\"2,15,1, 3,15,2, \"", Encoding.UTF8.GetString(SaveFiles.ReadCloud(other)), StringComparison.Ordinal);
    }
}
