using System.Text.Json.Nodes;

namespace Zorvaq.Tests.Game;

/// <summary>
/// The shared folder does not fill with what the game leaves behind: a save cut off before its
/// commit still knows what it grew from, the game's own abandoned temporary files go, and a sync
/// tool's exact copy of a version goes with that version.
/// </summary>
public sealed class CloudTidinessTests
{
    [Fact]
    public void A_save_whose_commit_never_happened_still_grows_from_its_version_at_the_next_start()
    {
        var (data, cloud) = (TestGame.NewFolder(), TestGame.NewFolder());
        var first = CloudFiles.Version(cloud, SaveFiles.Record(level: 3, gems: 3), TimeSpan.FromMinutes(10));
        using (var game = CloudFiles.Computer(data, cloud))
        {
            CloudFiles.Play(game, 20, exp: 40);
            // the commit fails after the local copy was written, as a kill between the two leaves it
            using (CloudFiles.ReadOnly(cloud))
            {
                CloudFiles.Quit(game);
            }
        }

        using (var next = CloudFiles.Computer(data, cloud))
        {
            Assert.Equal(50, CloudFiles.In(next, () => PlayerStatsManager.Instance.exp));
            CloudFiles.Play(next, 10, exp: 5);
            CloudFiles.Quit(next);
            Assert.False(next.Log.Contains("conflicts"), "a spurious conflict was logged");
        }

        Assert.False(File.Exists(first.Meta), "the version the save grew from is still kept as a rival");
        Assert.Single(CloudFiles.Metas(cloud));
        using var check = new TestGame(dataFolder: data, cloudFolder: cloud);
        Assert.True(SaveFiles.SignIn(check.Platform.Games));
        Assert.Equal(55, CloudFiles.ReadCloud(check).exp);
    }

    [Fact]
    public void The_games_own_abandoned_temporary_and_data_files_go_and_everything_else_stays()
    {
        var (data, cloud) = (TestGame.NewFolder(), TestGame.NewFolder());
        var version = CloudFiles.Version(cloud, SaveFiles.Record(level: 3, gems: 3), TimeSpan.FromMinutes(10));
        var stem = Path.GetFileName(version.Data);
        var abandoned = Path.Combine(cloud, $"{CloudFiles.Slot}.{CloudFiles.OtherDevice}.0123456789abcdef.data.{DeadProcess()}.{Guid.NewGuid():N}.tmp");
        var abandonedMeta = Path.Combine(cloud, $"{stem[..^5]}.meta.json.{DeadProcess()}.{Guid.NewGuid():N}.tmp");
        var fresh = Path.Combine(cloud, $"{CloudFiles.Slot}.{CloudFiles.OtherDevice}.fedcba9876543210.data.{DeadProcess()}.{Guid.NewGuid():N}.tmp");
        // this computer's own writes: one whose process is gone was cut short, however new; one of a
        // process still running may be under way
        TestGame.RememberSignIn(data);
        var device = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "games-account.json")))!["device"]!.GetValue<string>();
        var ownCutShort = Path.Combine(cloud, $"{CloudFiles.Slot}.{device}.0123456789abcdef.data.{DeadProcess()}.{Guid.NewGuid():N}.tmp");
        var ownUnderWay = Path.Combine(cloud, $"{CloudFiles.Slot}.{device}.fedcba9876543210.meta.json.1.{Guid.NewGuid():N}.tmp");
        // data whose metadata never followed: this computer's can only be a commit cut short; another's
        // metadata may still be on its way
        var ownDataAlone = Path.Combine(cloud, $"{CloudFiles.Slot}.{device}.00112233445566ff.data");
        var othersDataAlone = Path.Combine(cloud, $"{CloudFiles.Slot}.{CloudFiles.OtherDevice}.00112233445566ff.data");
        string[] strangers = [Path.Combine(cloud, "Zorvaq.notes.tmp"), Path.Combine(cloud, "other.data.1.tmp"), Path.Combine(cloud, $"{stem}.x.y.tmp")];
        foreach (var file in strangers.Append(abandoned).Append(abandonedMeta).Append(fresh).Append(ownCutShort).Append(ownUnderWay).Append(ownDataAlone).Append(othersDataAlone))
        {
            File.WriteAllText(file, "half a write");
        }

        // another computer's write in flight, synced over mid-way, is younger than any write takes
        foreach (var old in new[] { abandoned, abandonedMeta })
        {
            File.SetLastWriteTimeUtc(old, DateTime.UtcNow.AddDays(-2));
        }

        using (var game = CloudFiles.Computer(data, cloud))
        {
            CloudFiles.Play(game, 10, exp: 5);
            CloudFiles.Quit(game);
        }

        Assert.False(File.Exists(abandoned) || File.Exists(abandonedMeta) || File.Exists(ownCutShort), "an abandoned temporary file is still there");
        Assert.True(File.Exists(fresh) && File.Exists(ownUnderWay), "a write that may still be under way was removed");
        Assert.False(File.Exists(ownDataAlone), "this computer's data file that no metadata names is still there");
        Assert.True(File.Exists(othersDataAlone), "another computer's data, whose metadata may be on its way, was removed");
        Assert.All(strangers, s => Assert.True(File.Exists(s), $"{s} is not the game's and was removed"));
    }

    [Fact]
    public void A_sync_tools_exact_copy_goes_with_its_version_and_a_different_one_stays()
    {
        var (data, cloud) = (TestGame.NewFolder(), TestGame.NewFolder());
        var version = CloudFiles.Version(cloud, SaveFiles.Record(level: 3, gems: 3), TimeSpan.FromMinutes(10));
        var copies = new[]
        {
            Copy(version.Meta, " (conflicted copy 2025-04-10)", File.ReadAllBytes(version.Meta)),
            Copy(version.Data, " (1)", version.Bytes),
        };
        var differs = Copy(version.Data, ".sync-conflict-20250410-102030-ABCDEFG", version.Bytes[..^3]);

        using (var game = CloudFiles.Computer(data, cloud))
        {
            CloudFiles.Play(game, 10, exp: 5);
            CloudFiles.Quit(game);
        }

        Assert.False(File.Exists(version.Meta), "the version the save grew from stayed");
        Assert.All(copies, c => Assert.False(File.Exists(c), $"the exact copy {Path.GetFileName(c)} stayed"));
        Assert.True(File.Exists(differs), "a copy whose bytes differ was removed on a guess");
    }

    private static string Copy(string original, string mark, byte[] bytes)
    {
        var extension = original.EndsWith(".meta.json", StringComparison.Ordinal) ? ".json" : ".data";
        var copy = original[..^extension.Length] + mark + extension;
        File.WriteAllBytes(copy, bytes);
        return copy;
    }

    // a process id that is no running process's
    private static int DeadProcess()
    {
        for (var pid = 4_000_000; ; pid--)
        {
            try
            {
                using var p = System.Diagnostics.Process.GetProcessById(pid);
            }
            catch (ArgumentException)
            {
                return pid;
            }
        }
    }
}
