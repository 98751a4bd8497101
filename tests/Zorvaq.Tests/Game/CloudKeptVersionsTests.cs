/*
 * Sets up conflicts between this computer's save and versions in the cloud folder, then checks
 * that the losing play can still be found. Played time decides the winner, so the tests often give
 * the loser more experience and recognise it by that number. A loser may survive as a version in
 * the folder, as a set-aside file beside the save, or as an entry in the list from
 * SaveManager.KeptVersionsAsync. Several tests start the game more than once over the same
 * folders, because a later save must not remove what an earlier one kept.
 */
namespace Zorvaq.Tests.Game;

/// <summary>
/// What loses a conflict is kept where the player can get it back: this computer's own play that a
/// longer line beat becomes a version of its own, and a losing version stays its full time counted
/// from when this computer first saw it lose, whatever clock wrote it.
/// </summary>
public sealed class CloudKeptVersionsTests
{
    /// <summary>
    /// Differs from CloudFiles.OtherDevice, so that two versions in one folder come from two
    /// different computers.
    /// </summary>
    private const string ThirdDevice = "cccccccccccccccccccccccccccccccc";

    [Fact]
    public void Offline_play_beaten_by_a_longer_version_becomes_a_version_of_its_own_and_outlives_the_next_save()
    {
        var (data, cloud) = OfflinePlayAgainstALongerVersion();

        using (var game = CloudFiles.Computer(data, cloud))
        {
            // 60 seconds of play beat 50, although the local save has nine times the experience.
            Assert.Equal(100, CloudFiles.In(game, () => PlayerStatsManager.Instance.exp));
            // DetailText is cleared before comparing, so the test fixes the title and the short
            // detail but not the longer text.
            Assert.Equal(new SyncNotice(SaveManager.SetAsideHere, "Level 1, 1 min played"), CloudFiles.In(game, () => SaveManager.Instance.PendingNotice!.Value) with { DetailText = null });
            CloudFiles.Quit(game);
            Assert.False(game.Log.Contains("the local one stays as the backup"));
        }

        // Both lines of play must be in the folder after the quit: 900 as a version of its own,
        // 100 as the one the game went on with.
        Assert.Contains(900d, ExpInFolder(cloud));
        Assert.Contains(100d, ExpInFolder(cloud));
        Assert.Equal(100, SaveFiles.ReadLocal(Path.Combine(data, "zorvaq.svgd")).exp);
        // the file that held the play until the cloud had it is gone with the commit
        Assert.Empty(Directory.GetFiles(data, "zorvaq.svgd.set-aside-*"));
    }

    [Fact]
    public void Offline_play_beaten_by_a_longer_version_outlives_a_kill_before_its_commit_and_is_listed_with_the_kept_saves()
    {
        var (data, cloud) = OfflinePlayAgainstALongerVersion();

        var (dataAfter, cloudAfter) = (TestGame.NewFolder(), TestGame.NewFolder());
        // The game is stepped by hand here, since CloudFiles.Computer would boot it to the end and
        // leave no moment at which to stop it.
        using (var game = new TestGame(dataFolder: data, cloudFolder: cloud))
        using (game.World.Enter())
        {
            _ = PlayService.Instance;
            var stats = PlayerStatsManager.Instance;
            // frames and file work a piece at a time, up to the frame that put the cloud's record in the save file
            while (!stats.HasLoadedSaves)
            {
                // A frame of zero length moves the load along without passing game time.
                game.World.Step(0f);
                // Checked again after the frame, so that no further piece of work runs once the
                // saves are loaded; that piece could be the very commit the test must catch
                // unfinished.
                if (!stats.HasLoadedSaves)
                {
                    game.Harness.Work.TryRunOne();
                }
            }

            // Guards the setup: with the commit already done, the copies below would no longer
            // show an interrupted save.
            Assert.True(SaveManager.Instance.HasPendingSaves, "the commit of the play that lost has already run");
            // the power goes: the disks as they are now are all the next starts have
            CopyFiles(data, dataAfter);
            // Both folders are copied while the game is still open, so nothing it writes while
            // closing can reach the later starts.
            CopyFiles(cloud, cloudAfter);
        }

        // Two full starts with play and a save, so the kept play has to survive ordinary saving
        // and not just the first boot.
        for (var start = 0; start < 2; start++)
        {
            using var next = CloudFiles.Computer(dataAfter, cloudAfter);
            CloudFiles.Play(next, 5, exp: 1);
            CloudFiles.Quit(next);
        }

        using var later = CloudFiles.Computer(dataAfter, cloudAfter);
        using var scope = later.World.Enter();
        IReadOnlyList<Zorvaq.Platform.KeptVersion>? listed = null;
        later.World.RunAsync(async () => listed = await SaveManager.Instance.KeptVersionsAsync(), "listing");
        // The list is fetched asynchronously in the world, so frames must run until the result is
        // there.
        later.StepUntil(() => listed is not null, "the list of kept saves");
        Assert.Contains(listed!, v => SaveManager.Instance.RecordOf(v)?.exp == 900);
    }

    [Fact]
    public void A_save_file_whose_version_in_the_folder_was_left_truncated_is_kept_whole_when_it_loses()
    {
        var (data, cloud) = (TestGame.NewFolder(), TestGame.NewFolder());
        var held = Exp(900);
        held.playedTimeMs = 50_000;
        var truncated = CloudFiles.Version(cloud, held, TimeSpan.FromSeconds(50), HarnessStart.AddMinutes(-10));
        // Cut after the metadata was written, which therefore still describes the full length and
        // hash.
        File.WriteAllBytes(truncated.Data, truncated.Bytes[..(truncated.Bytes.Length / 2)]);
        // Ten seconds more play than the held save, so this version wins and the save file's play
        // becomes the loser.
        CloudFiles.Version(cloud, Exp(100), TimeSpan.FromSeconds(60), HarnessStart, device: ThirdDevice);
        TestGame.RememberSignIn(data);
        // The save file has exactly the bytes the truncated version should have. The game must not
        // take that version's presence in the folder as proof that the play is stored there.
        File.WriteAllBytes(Path.Combine(data, "zorvaq.svgd"), truncated.Bytes);

        for (var start = 0; start < 2; start++)
        {
            using var game = CloudFiles.Computer(data, cloud);
            CloudFiles.Play(game, 5, exp: 1);
            CloudFiles.Quit(game);
        }

        // listed whole, and so choosable, whatever the truncated file beside it says
        Assert.Contains(Listed(data, cloud), v => v.HasArrived && SaveFiles.Formatter.TryDeserialize(v.Data, out var r, out _) && r!.exp == 900);
    }

    [Fact]
    public void Offline_play_beaten_while_the_folder_cannot_be_written_is_kept_as_a_dated_file_beside_the_save()
    {
        var (data, cloud) = OfflinePlayAgainstALongerVersion();

        // The game is disposed before the folder becomes writable again, so none of its saves can
        // get through late.
        using (CloudFiles.ReadOnly(cloud))
        using (var game = CloudFiles.Computer(data, cloud))
        {
            CloudFiles.Quit(game);
        }

        var kept = Directory.GetFiles(data, "zorvaq.svgd.set-aside-*");
        // Exactly one file is expected, holding the 900 experience that could not be stored in the
        // folder.
        Assert.Equal(900, SaveFiles.ReadLocal(Assert.Single(kept)).exp);

        // once the folder takes writes again, the kept file is in the list of kept saves, and can be chosen
        using var later = CloudFiles.Computer(data, cloud);
        using var scope = later.World.Enter();
        IReadOnlyList<Zorvaq.Platform.KeptVersion>? listed = null;
        later.World.RunAsync(async () => listed = await SaveManager.Instance.KeptVersionsAsync(), "listing");
        later.StepUntil(() => listed is not null, "the list of kept saves");
        // Single also makes sure that the same play is not listed twice as set aside.
        var besides = Assert.Single(listed!, v => v.IsSetAside && SaveManager.Instance.RecordOf(v)?.exp == 900);
        SaveManager.Instance.UseVersion(besides);
        // The choice finishes over several frames; reading the statistics earlier could still show
        // the old record.
        later.StepUntil(() => !SaveManager.Instance.IsChoosing, "the choice");
        Assert.Equal(900, PlayerStatsManager.Instance.exp);
        // The chosen play has to become the cloud's save too, or the longer version would win
        // again at the next start.
        Assert.Equal(900, CloudFiles.ReadCloud(later).exp);
    }

    [Fact]
    public void A_losing_version_with_an_old_clock_stays_thirty_days_from_when_this_computer_saw_it_lose()
    {
        var (data, cloud) = (TestGame.NewFolder(), TestGame.NewFolder());
        CloudFiles.Version(cloud, Exp(500), TimeSpan.FromMinutes(20), HarnessStart);
        // Its metadata is dated 2020. If the thirty days were counted from that date, it would
        // already be gone on day 0.
        var loser = CloudFiles.Version(cloud, Exp(300), TimeSpan.FromMinutes(10), CloudFiles.LongAgo, device: ThirdDevice);
        var day = HarnessStart;

        // Days are counted from the first start, which sees the version lose: 29 is inside the
        // thirty days and 31 is past them.
        foreach (var (after, stays) in new[] { (0, true), (29, true), (31, false) })
        {
            using var game = CloudFiles.Computer(data, cloud, day.AddDays(after));
            CloudFiles.Play(game, 5, exp: 1);
            // The check follows the quit, since saving is when replaced and expired versions are
            // removed.
            CloudFiles.Quit(game);
            Assert.True(stays == File.Exists(loser.Meta), $"day {after}: the losing version is {(stays ? "gone" : "still there")}");
        }
    }

    public static TheoryData<string, string, string> LoadsThatChangeWhatThePlayerHolds => new()
    {
        { "a new computer's first start", SaveManager.LoadedFromAnotherComputer, "Level 4" },
        { "a longer version still arriving", SaveManager.StillArrivingTitle, SaveManager.PlayingThisComputers },
    };

    [Theory]
    [MemberData(nameof(LoadsThatChangeWhatThePlayerHolds))]
    public void Every_load_that_changes_what_the_player_holds_says_so_and_the_log_says_what_happened(string what, string title, string detail)
    {
        var (data, cloud) = (TestGame.NewFolder(), TestGame.NewFolder());
        CloudFiles.Version(cloud, SaveFiles.Record(level: 4, gems: 4), TimeSpan.FromMinutes(10), HarnessStart);
        if (what == "a longer version still arriving")
        {
            // 90 minutes would win, but the data is missing. The local 30 minutes then beat the 10
            // minutes in the folder, so the player stays on this computer's save.
            CloudFiles.Version(cloud, SaveFiles.Record(level: 9, gems: 9), TimeSpan.FromMinutes(90), HarnessStart, device: ThirdDevice, withData: false);
            TestGame.RememberSignIn(data);
            var here = SaveFiles.Record(level: 6, gems: 6);
            here.playedTimeMs = (long)TimeSpan.FromMinutes(30).TotalMilliseconds;
            SaveFiles.WriteLocal(Path.Combine(data, "zorvaq.svgd"), here);
        }

        using var game = CloudFiles.Computer(data, cloud);
        Assert.Equal(new SyncNotice(title, detail), CloudFiles.In(game, () => SaveManager.Instance.PendingNotice));
        CloudFiles.Play(game, 5, exp: 1);
        CloudFiles.Quit(game);
        if (what == "a longer version still arriving")
        {
            // 01:30:00 is the 90 minutes of the version still arriving; the log must present the
            // current save as provisional.
            Assert.True(game.Log.Contains("only until a longer one (played for 01:30:00), still arriving, comes whole"));
            Assert.False(game.Log.Contains("the longest played, is the slot's save now"));
        }
    }

    [Fact]
    public void A_version_claiming_the_most_play_there_can_be_never_stops_saving_nor_costs_the_real_progress()
    {
        var (data, cloud) = (TestGame.NewFolder(), TestGame.NewFolder());
        var forged = Exp(100);
        // Sits exactly on the upper bound, so it is still accepted as a record and no honest save
        // can be longer.
        forged.playedTimeMs = SaveRecordBounds.MaxPlayedMilliseconds;
        CloudFiles.Version(cloud, forged, TimeSpan.FromMilliseconds(SaveRecordBounds.MaxPlayedMilliseconds), HarnessStart);
        TestGame.RememberSignIn(data);
        var real = Exp(900);
        real.playedTimeMs = 3_600_000;
        SaveFiles.WriteLocal(Path.Combine(data, "zorvaq.svgd"), real);

        // Day 45 lies beyond the thirty days a loser is kept, so the real progress has to outlast
        // the usual clearing.
        foreach (var day in new[] { 0, 45 })
        {
            using var game = CloudFiles.Computer(data, cloud, HarnessStart.AddDays(day));
            // Ten more seconds on top of the maximum would overflow the bound; the saved time is
            // expected to stay at the limit.
            CloudFiles.Play(game, 10, exp: 5);
            CloudFiles.Quit(game);
            Assert.True(game.Log.Contains("suspect"));
            // the game's own save reads back: the played time stays at the most a record holds
            Assert.Equal(SaveRecordBounds.MaxPlayedMilliseconds, SaveFiles.ReadLocal(game.SaveFile).playedTimeMs);
            Assert.Contains(900d, ExpInFolder(cloud));
        }
    }

    /// <summary>The kept versions as the Saves list has them, on a start of the computer of <paramref name="data"/>.</summary>
    /// <summary>A signed-in computer whose save has 50 s and exp 900 of offline play, and a folder holding another's 60 s and exp 100.</summary>
    private static (string Data, string Cloud) OfflinePlayAgainstALongerVersion()
    {
        var (data, cloud) = (TestGame.NewFolder(), TestGame.NewFolder());
        CloudFiles.Version(cloud, Exp(100), TimeSpan.FromSeconds(60), HarnessStart);
        // The sign-in must be stored before the game starts, or the boot would not bring the cloud
        // folder into play.
        TestGame.RememberSignIn(data);
        var offline = Exp(900);
        offline.playedTimeMs = 50_000;
        SaveFiles.WriteLocal(Path.Combine(data, "zorvaq.svgd"), offline);
        return (data, cloud);
    }

    /// <summary>
    /// Starts another game over the folders and asks its SaveManager, so the result reflects what
    /// is on disk and not the state of an earlier run. The game is disposed on return; the list
    /// stays usable.
    /// </summary>
    private static IReadOnlyList<Zorvaq.Platform.KeptVersion> Listed(string data, string cloud)
    {
        using var game = CloudFiles.Computer(data, cloud);
        using var scope = game.World.Enter();
        IReadOnlyList<Zorvaq.Platform.KeptVersion>? listed = null;
        game.World.RunAsync(async () => listed = await SaveManager.Instance.KeptVersionsAsync(), "listing");
        game.StepUntil(() => listed is not null, "the list of kept saves");
        return listed!;
    }

    private static void CopyFiles(string from, string to)
    {
        // Takes only the files directly in the folder; subfolders are not copied.
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
        }
    }

    /// <summary>
    /// Versions dated from the harness's own start look recent to the game, unlike those dated
    /// CloudFiles.LongAgo.
    /// </summary>
    private static readonly DateTimeOffset HarnessStart = Zorvaq.Testing.HarnessOptions.DefaultStart;

    /// <summary>
    /// Level and gems are the same in each of these records, so experience alone identifies a line
    /// of play.
    /// </summary>
    private static PlayerData Exp(double exp)
    {
        var record = SaveFiles.Record(level: 1, gems: 0);
        record.exp = exp;
        return record;
    }

    /// <summary>The experience of every version in the folder whose data is there to read.</summary>
    private static List<double> ExpInFolder(string cloud)
    {
        var found = new List<double>();
        foreach (var file in Directory.GetFiles(cloud, "*.data"))
        {
            // Looks at data files only and ignores metadata. Truncated or unreadable ones are left
            // out, so a number in the list proves that the play is there whole.
            if (SaveFiles.Formatter.TryDeserialize(File.ReadAllBytes(file), out var record, out _))
            {
                found.Add(record!.exp);
            }
        }

        return found;
    }
}
