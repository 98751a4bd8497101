/*
 * Fills a temporary folder with version files as a sync tool might leave them, starts the game
 * over it and checks which save it loads and which files remain. Most tests follow one path:
 * CloudFiles.Version writes the files, CloudFiles.Computer boots a signed-in game, the level shows
 * which version won, and CloudFiles.Quit saves before the folder is inspected. Among versions that
 * can be read, the longest played wins. The rival-version test skips the boot and commits through
 * the games service of two computers that share a folder.
 */
using System.Diagnostics;
using Zorvaq.Local;
using Zorvaq.Platform;

namespace Zorvaq.Tests.Game;

/// <summary>
/// The cloud folder as a synced folder really holds it: metadata that came before its data, damaged
/// or hostile metadata, sync tools' copies, rival versions, thousands of old ones. The game loads the
/// best version it can read and removes only versions it wrote itself and that something replaced.
/// </summary>
public sealed class CloudFolderTests
{
    /// <summary>
    /// Short marks the version that should load when the other is unusable, Long the one that would
    /// win if it were read. Loading the short one therefore proves that the long one was passed
    /// over.
    /// </summary>
    private static readonly TimeSpan Short = TimeSpan.FromMinutes(10);
    private static readonly TimeSpan Long = TimeSpan.FromMinutes(30);

    public static TheoryData<string> WaysDataIsNotThere => new() { "missing", "truncated", "other bytes" };

    [Theory]
    [MemberData(nameof(WaysDataIsNotThere))]
    public void A_version_whose_data_has_not_arrived_whole_is_passed_over_and_kept_until_it_does(string how)
    {
        var (data, cloud) = (TestGame.NewFolder(), TestGame.NewFolder());
        CloudFiles.Version(cloud, SaveFiles.Record(level: 4, gems: 4), Short);
        // The metadata is complete and promises 30 minutes of play, but its data file is absent;
        // the other two cases then put a wrong one in its place.
        var waiting = CloudFiles.Version(cloud, SaveFiles.Record(level: 9, gems: 9), Long, withData: false);
        if (how == "truncated")
        {
            // Five bytes short, so the length no longer agrees with the metadata.
            File.WriteAllBytes(waiting.Data, waiting.Bytes[..^5]);
        }
        else if (how == "other bytes")
        {
            var changed = waiting.Bytes.ToArray();
            // Flipping one bit keeps the length right and changes the hash, so a check of the
            // length alone would let this file through.
            changed[^3] ^= 1;
            File.WriteAllBytes(waiting.Data, changed);
        }

        using (var game = CloudFiles.Computer(data, cloud))
        {
            Assert.Equal(4, CloudFiles.In(game, () => PlayerStatsManager.Instance.level));
            // The log has to name the waiting file, so that a player whose progress seems missing
            // can find out why.
            Assert.True(game.Log.Contains(Path.GetFileName(waiting.Meta)));
            CloudFiles.Quit(game);
            Assert.True(File.Exists(waiting.Meta), "the waiting version's metadata was removed");
            // A partial data file is left alone as well: the sync tool may still be writing it.
            Assert.Equal(how != "missing", File.Exists(waiting.Data));
        }

        // the sync brings the data: the longer play wins at the next start
        File.WriteAllBytes(waiting.Data, waiting.Bytes);
        // The first game is disposed by now, so this is a true restart over the same two folders.
        using var later = CloudFiles.Computer(data, cloud);
        Assert.Equal(9, CloudFiles.In(later, () => PlayerStatsManager.Instance.level));
    }

    /// <summary>
    /// The first value only names the case; the second is raw JSON text for one property, put into
    /// otherwise valid metadata.
    /// </summary>
    public static TheoryData<string, string> HostileMetadata => new()
    {
        { "played 1e15", "\"playedTimeMs\":1e15" },
        { "played 2^63-1", "\"playedTimeMs\":9223372036854775807" },
        { "played -1", "\"playedTimeMs\":-1" },
        { "played as text", "\"playedTimeMs\":\"99999999\"" },
        { "length -1", "\"length\":-1" },
        { "length 2^40", "\"length\":1099511627776" },
        { "modified year 10000+", "\"modified\":253402300800000" },
        { "hash not hex", "\"sha256\":\"zz\"" },
        { "base not a hash", "\"base\":\"../../etc/passwd\"" },
        { "description 5000 long", "\"description\":\"" + new string('x', 5000) + "\"" },
    };

    [Theory]
    [MemberData(nameof(HostileMetadata))]
    public void Metadata_out_of_range_is_skipped_with_a_log_line_and_left_in_place(string what, string field)
    {
        // The name is there to tell the cases apart in the test results.
        _ = what;
        var (data, cloud) = (TestGame.NewFolder(), TestGame.NewFolder());
        CloudFiles.Version(cloud, SaveFiles.Record(level: 4, gems: 4), Short);
        var hostile = CloudFiles.Version(cloud, SaveFiles.Record(level: 9, gems: 9), Long);
        var meta = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(hostile.Meta))!.AsObject();
        // Takes the property's name from between the first two quotes: "length":-1 gives length.
        // The valid property goes first, so that the file does not hold the name twice.
        meta.Remove(field[1..field.IndexOf('"', 1)]);
        var text = meta.ToJsonString();
        // The closing brace is cut off and the field added as text, which keeps spellings such as
        // 1e15 exactly as given.
        File.WriteAllText(hostile.Meta, text[..^1] + "," + field + "}");

        using var game = CloudFiles.Computer(data, cloud);

        Assert.Equal(4, CloudFiles.In(game, () => PlayerStatsManager.Instance.level));
        // One and the same line must name the file and give the reason; two unrelated lines would
        // not do.
        Assert.Contains(game.Log.Lines, l => l.Contains(Path.GetFileName(hostile.Meta), StringComparison.Ordinal) && l.Contains("could not be read", StringComparison.Ordinal));
        CloudFiles.Quit(game);
        Assert.True(File.Exists(hostile.Meta) && File.Exists(hostile.Data));
    }

    /// <summary>
    /// {0} stands for the file name without its last extension; the flag says whether the data file
    /// or the metadata was copied.
    /// </summary>
    public static TheoryData<string, bool> SyncToolCopies => new()
    {
        { "{0} (conflicted copy 2025-04-10).json", false },
        { "{0} (Anna's conflicted copy 2025-04-10 (1)).json", false },
        { "{0}.sync-conflict-20250410-102030-ABCDEFG.json", false },
        { "{0} (1).json", false },
        { "{0} (1).data", true },
        { "{0}.sync-conflict-20250410-102030-ABCDEFG.data", true },
    };

    [Theory]
    [MemberData(nameof(SyncToolCopies))]
    public void A_sync_tools_copy_is_read_as_a_version_and_never_removed(string pattern, bool ofTheData)
    {
        var (data, cloud) = (TestGame.NewFolder(), TestGame.NewFolder());
        CloudFiles.Version(cloud, SaveFiles.Record(level: 4, gems: 4), Short);
        var copied = CloudFiles.Version(cloud, SaveFiles.Record(level: 9, gems: 9), Long);
        var original = ofTheData ? copied.Data : copied.Meta;
        // Only the last extension is cut, so metadata keeps its ".meta" part: a.meta.json becomes
        // a.meta, and the copy a.meta (1).json.
        var stem = Path.GetFileName(original)[..^Path.GetExtension(original).Length];
        var copy = Path.Combine(cloud, string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, stem));
        // The file is moved, not copied, so the version can be loaded only if the game recognises
        // the tool's name for it.
        File.Move(original, copy);

        using var game = CloudFiles.Computer(data, cloud);
        Assert.Equal(9, CloudFiles.In(game, () => PlayerStatsManager.Instance.level));
        // Only a metadata copy has to be named in the log; the data cases pass this line whatever
        // was logged.
        Assert.True(game.Log.Contains(Path.GetFileName(copy)) || ofTheData);

        // the next saves grow from the copy; the game still leaves the file it did not write
        CloudFiles.Play(game, 20, exp: 30);
        CloudFiles.Quit(game);
        Assert.True(File.Exists(copy), "the sync tool's copy was removed");
        // Level 9 in the cloud after more play shows that the new save continued from the copy and
        // not from the level 4 version.
        Assert.Equal(9, CloudFiles.ReadCloud(game).level);
    }

    [Fact]
    public void A_link_to_a_device_that_never_ends_is_refused_rather_than_read_forever()
    {
        var (data, cloud) = (TestGame.NewFolder(), TestGame.NewFolder());
        CloudFiles.Version(cloud, SaveFiles.Record(level: 4, gems: 4), Short);
        var endless = CloudFiles.Version(cloud, SaveFiles.Record(level: 9, gems: 9), Long, withData: false);
        // Reading /dev/zero never reaches an end, so the game must give up on it by itself. This
        // link stands where the data should be; the next one stands for a metadata file.
        File.CreateSymbolicLink(endless.Data, "/dev/zero");
        File.CreateSymbolicLink(Path.Combine(cloud, $"{CloudFiles.Slot}.{CloudFiles.OtherDevice}.0123456789abcdef.meta.json"), "/dev/zero");

        using var game = CloudFiles.Computer(data, cloud);

        Assert.Equal(4, CloudFiles.In(game, () => PlayerStatsManager.Instance.level));
    }

    [Fact]
    public void A_name_with_control_characters_is_nobodys_copy_and_never_reaches_the_log()
    {
        var (data, cloud) = (TestGame.NewFolder(), TestGame.NewFolder());
        CloudFiles.Version(cloud, SaveFiles.Record(level: 4, gems: 4), Short);
        var forged = CloudFiles.Version(cloud, SaveFiles.Record(level: 9, gems: 9), Long);
        // The line break would let the rest of the name pass for a log line of its own if it were
        // written out raw. "conflicted copy" is included so that the name otherwise resembles a
        // sync tool's.
        var evil = forged.Meta[..^".json".Length] + " (x\n[error] forged conflicted copy).json";
        File.Move(forged.Meta, evil);

        using var game = CloudFiles.Computer(data, cloud);

        // The longer version is not loaded under this name, although its content is valid.
        Assert.Equal(4, CloudFiles.In(game, () => PlayerStatsManager.Instance.level));
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains("forged", StringComparison.Ordinal));
        CloudFiles.Quit(game);
        Assert.True(File.Exists(evil));
    }

    [Fact]
    public void A_version_in_the_older_one_file_per_computer_layout_loads_and_goes_once_a_save_grew_from_it()
    {
        var (data, cloud) = (TestGame.NewFolder(), TestGame.NewFolder());
        var old = CloudFiles.Version(cloud, SaveFiles.Record(level: 5, gems: 5), Short);
        // The older name has no hash part, while the data file keeps the name with the hash; the
        // game has to bring the two together.
        var legacy = Path.Combine(cloud, $"{CloudFiles.Slot}.{CloudFiles.OtherDevice}.meta.json");
        File.Move(old.Meta, legacy);

        using var game = CloudFiles.Computer(data, cloud);
        Assert.Equal(5, CloudFiles.In(game, () => PlayerStatsManager.Instance.level));
        CloudFiles.Play(game, 10, exp: 5);
        CloudFiles.Quit(game);

        // Both files must be gone: the assertion fails if either one remains.
        Assert.False(File.Exists(legacy) || File.Exists(old.Data));
        // 15 is the loaded record's experience plus the 5 earned, so the new save really grew from
        // the old version.
        Assert.Equal(15, CloudFiles.ReadCloud(game).exp);
    }

    [Fact]
    public void A_commit_keeps_a_rival_version_for_a_while_and_removes_what_it_grew_from_at_once()
    {
        var cloud = TestGame.NewFolder();
        using var here = new TestGame(dataFolder: TestGame.NewFolder(), cloudFolder: cloud);
        using var there = new TestGame(dataFolder: TestGame.NewFolder(), cloudFolder: cloud);
        var (gh, gt) = (here.Platform.Games, there.Platform.Games);
        SaveFiles.SignIn(gh);
        SaveFiles.SignIn(gt);
        // Opened before anything is committed, so the other computer's later save is based on an
        // empty slot and knows nothing of the versions written in between.
        var empty = SaveFiles.Open(gt);

        var first = Commit(gh, SaveFiles.Open(gh), 2, TimeSpan.FromMinutes(5));
        var second = Commit(gh, first, 3, TimeSpan.FromMinutes(6));
        // The second commit names the first as its base, so the first is replaced and removed at
        // once.
        Assert.Single(CloudFiles.Metas(cloud));

        // the other computer started from the empty slot and saves a shorter play: a conflict
        Commit(gt, empty, 5, TimeSpan.FromMinutes(4));
        Assert.True(there.Log.Contains("conflicts"));
        // Neither save grew from the other, so both stay; reading the slot gives level 3, because
        // 6 minutes beat 4.
        Assert.Equal(2, CloudFiles.Metas(cloud).Length);
        Assert.Equal(3, CloudFiles.ReadCloud(here).level);

        // This removes the version it grew from and adds its own, while the rival remains: still
        // two.
        Commit(gh, second, 4, TimeSpan.FromMinutes(7));
        Assert.Equal(2, CloudFiles.Metas(cloud).Length);

        // Only this computer's clock moves, to one day past the time a loser is kept; the next
        // commit then clears the rival away.
        here.Clock.Advance(SlotHistory.LoserKeptFor + TimeSpan.FromDays(1));
        Commit(gh, SaveFiles.Open(gh), 4, TimeSpan.FromMinutes(8));
        Assert.Single(CloudFiles.Metas(cloud));
        Assert.Equal(4, CloudFiles.ReadCloud(there).level);
    }

    [Fact]
    public void Thousands_of_stale_versions_neither_stall_the_game_nor_cost_a_file_it_did_not_write()
    {
        const int Stale = 3000;
        var (data, cloud) = (TestGame.NewFolder(), TestGame.NewFolder());
        for (var i = 0; i < Stale; i++)
        {
            // The changing gems give each record its own hash and so its own file name. The
            // longest of these plays lasts 2999 seconds, well below the two hours of the version
            // written after the loop.
            CloudFiles.Version(cloud, SaveFiles.Record(level: 2, gems: i), TimeSpan.FromSeconds(i), CloudFiles.LongAgo);
        }

        CloudFiles.Version(cloud, SaveFiles.Record(level: 6, gems: 6), TimeSpan.FromHours(2), CloudFiles.LongAgo);
        // These names begin like the game's own files without being versions it wrote; the one
        // ending in .meta.json is also counted by CloudFiles.Metas.
        string[] strangers = ["Zorvaq.notes.txt", "Zorvaq.ffff.meta.json", "Zorvaq.readme", "Zorvaq.tmp"];
        foreach (var name in strangers)
        {
            File.WriteAllText(Path.Combine(cloud, name), "not the game's");
        }

        // The watch starts after the folder is filled, so the limit covers only the boot, the wait
        // and the quit.
        var took = Stopwatch.StartNew();
        using var game = CloudFiles.Computer(data, cloud);
        Assert.Equal(6, CloudFiles.In(game, () => PlayerStatsManager.Instance.level));
        // the boot's own save ends before the quit's begins: on a busy machine the two could be in
        // flight together, and the quit's, not yet knowing the boot's version, would keep both
        Assert.True(CloudFiles.In(game, () => SaveManager.Instance.FinishPendingSaves(TimeSpan.FromSeconds(20))), "the boot's cloud save did not end");
        CloudFiles.Quit(game);
        took.Stop();

        Assert.True(took.Elapsed < TimeSpan.FromSeconds(20), $"boot and quit took {took.Elapsed}");
        Assert.All(strangers, name => Assert.True(File.Exists(Path.Combine(cloud, name))));
        // the stale versions lose from the first time this computer sees them, so all stay for now: with
        // the new version and the stranger named like metadata
        Assert.Equal(Stale + 2, CloudFiles.Metas(cloud).Length);
        // The two-hour version must have won on both sides, in the local file and in the cloud.
        Assert.Equal(6, SaveFiles.ReadLocal(game.SaveFile).level);
        Assert.Equal(6, CloudFiles.ReadCloud(game).level);
    }

    /// <summary>
    /// Commits a record on top of the given slot and returns the resulting slot, which the caller
    /// passes on to build a chain. Passing an older slot instead is how the test makes a conflict.
    /// </summary>
    private static SavedGameSlot Commit(IGamesService games, SavedGameSlot from, double level, TimeSpan played)
    {
        var record = SaveFiles.Record(level: level, gems: level);
        // The played time goes into the record as well as the metadata, so that the two agree when
        // the version is read back.
        record.playedTimeMs = (long)played.TotalMilliseconds;
        var done = SaveFiles.Finish(games, games.CommitAsync(from, SaveFiles.Bytes(record), new SlotMetadataChange("test", played, from.Version)));
        Assert.Equal(SlotRequestStatus.Success, done.Status);
        return done.Slot!;
    }
}
