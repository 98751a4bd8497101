/*
 * Runs the game's saving and loading against temporary folders and checks which record a start
 * loads, the slot's or the local file's, and where a save lands when the cloud is damaged,
 * unusable, late or signed out. A test prepares a folder, builds a TestGame on it and calls Boot,
 * which returns the live stats. Pausing the application sets off a save, and a cloud save ends
 * only as frames turn, so tests step until HasPendingSaves clears before reading bytes. A later
 * run of the same player is another TestGame on the same folder.
 */
using Zorvaq.Engine.Ui;
using Zorvaq.Platform;

namespace Zorvaq.Tests.Game;

public sealed class CloudSaveTests
{
    [Fact]
    public void At_start_a_player_who_never_signed_in_is_not_asked_and_the_local_file_loads()
    {
        using var game = new TestGame();
        SaveFiles.WriteLocal(game.SaveFile, SaveFiles.Record(level: 3, gems: 8));

        var stats = game.Boot();

        Assert.False(PlayService.Instance.IsSignedIn);
        Assert.Equal(3, stats.level);
        Assert.True(game.Log.Contains("Loaded offline"));
    }

    [Fact]
    public void A_player_signed_in_before_gets_the_cloud_record_and_the_local_file_keeps_a_copy_of_each_cloud_save()
    {
        var folder = TestGame.NewFolder();
        // Nothing else here signs the player in, yet the start below finds them signed in: filling
        // the slot this way also leaves the sign-in remembered in the folder.
        SaveFiles.PutInCloud(folder, SaveFiles.Bytes(SaveFiles.Record(level: 8, gems: 80)));
        using var game = new TestGame(dataFolder: folder);
        SaveFiles.WriteLocal(game.SaveFile, SaveFiles.Record(level: 2, gems: 1));

        var stats = game.Boot();
        Assert.True(PlayService.Instance.IsSignedIn);
        Assert.Equal((8, 80), (stats.level, stats.gems));
        // Loading the cloud record already rewrites the local file, and the level 2 record it
        // displaced must survive as the backup.
        Assert.Equal(2, SaveFiles.ReadLocal(game.SaveFile + ".bak").level);

        stats.AddGems(5);
        game.World.SetApplicationPaused(true);
        game.StepUntil(() => !SaveManager.Instance.HasPendingSaves, "the cloud commit");

        // Bytes that do not parse count as -1, so an unreadable slot fails the same check as a
        // wrong sum (80 + 5 = 85).
        Assert.Equal(85, SaveFiles.Formatter.TryDeserialize(SaveFiles.ReadCloud(game), out var cloud, out _) ? cloud!.gems : -1);
        Assert.Equal(SaveFiles.ReadCloud(game), File.ReadAllBytes(game.SaveFile));
    }

    [Fact]
    public void Signed_in_with_an_empty_slot_the_local_file_loads_and_cloud_and_file_get_the_same_bytes()
    {
        var folder = TestGame.NewFolder();
        // Only the sign-in is remembered and no record is put in the cloud, which is what makes
        // the slot empty.
        TestGame.RememberSignIn(folder);
        using var game = new TestGame(dataFolder: folder);
        SaveFiles.WriteLocal(game.SaveFile, SaveFiles.Record(level: 4, gems: 4));

        var stats = game.Boot();
        Assert.True(PlayService.Instance.IsSignedIn);
        Assert.Equal(4, stats.level);

        SaveManager.Instance.SaveToCloud();
        game.StepUntil(() => !SaveManager.Instance.HasPendingSaves, "the cloud commit");
        var inCloud = SaveFiles.ReadCloud(game);
        // Once signed out, the next save goes straight to the file, with no frames to wait for.
        // The stats have not changed since the commit, so any difference in bytes would come from
        // the destination.
        PlayService.Instance.SignOut();
        SaveManager.Instance.SaveToCloud();

        Assert.Equal(File.ReadAllBytes(game.SaveFile), inCloud);
    }

    [Fact]
    public void A_cloud_folder_that_cannot_be_used_falls_back_to_the_local_file_for_loads_and_saves()
    {
        var folder = TestGame.NewFolder();
        TestGame.RememberSignIn(folder);
        var blocked = Path.Combine(folder, "blocked-cloud");
        // A plain file at this path means the cloud folder can be neither opened nor created
        // there.
        File.WriteAllText(blocked, "a file where the cloud folder should be");
        using var game = new TestGame(dataFolder: folder, cloudFolder: blocked);
        SaveFiles.WriteLocal(game.SaveFile, SaveFiles.Record(level: 5, gems: 5));

        var stats = game.Boot();
        Assert.True(game.Log.Contains("Cloud load failed"));
        Assert.Equal(5, stats.level);

        stats.AddGems(10);
        game.World.SetApplicationPaused(true);
        // The save tries the cloud first and reaches the file only after that fails, so it stays
        // pending for some frames. The file then holds 5 + 10 = 15 gems.
        game.StepUntil(() => !SaveManager.Instance.HasPendingSaves, "the cloud save to fall back");
        Assert.Equal(15, SaveFiles.ReadLocal(game.SaveFile).gems);
    }

    [Fact]
    public void Damaged_cloud_bytes_are_kept_aside_and_the_local_file_loads()
    {
        var folder = TestGame.NewFolder();
        // This is well-formed JSON, but its type is Settings and not PlayerData, so it must be
        // refused for what it describes and not for its syntax.
        var damaged = "{\"$type\":\"Settings\",\"music\":1}"u8.ToArray();
        SaveFiles.PutInCloud(folder, damaged);
        using var game = new TestGame(dataFolder: folder);
        SaveFiles.WriteLocal(game.SaveFile, SaveFiles.Record(level: 6, gems: 6));

        Assert.Equal(6, game.Boot().level);

        var kept = Assert.Single(Directory.GetFiles(folder, "zorvaq.svgd.cloud-damaged-*"));
        Assert.Equal(damaged, File.ReadAllBytes(kept));
    }

    [Fact]
    public void A_slot_that_stays_damaged_is_kept_aside_once_however_often_it_loads()
    {
        var folder = TestGame.NewFolder();
        SaveFiles.PutInCloud(folder, "{\"$type\":\"Settings\",\"music\":1}"u8.ToArray());
        // No save is asked for between the starts, so each one meets the same damaged bytes and
        // must recognise the copy already kept.
        for (var start = 0; start < 3; start++)
        {
            using var game = new TestGame(dataFolder: folder);
            game.Boot();
        }

        Assert.Single(Directory.GetFiles(folder, "zorvaq.svgd.cloud-damaged-*"));
    }

    [Fact]
    public void Two_damaged_cloud_reads_in_the_same_second_keep_both_copies()
    {
        using var game = new TestGame();
        game.Boot();
        // The two contents differ, one of the wrong type and one cut short, so the second cannot
        // pass for a repeat of the first.
        byte[][] damaged = ["{\"$type\":\"Settings\"}"u8.ToArray(), "{\"$type\":\"PlayerData\",\"gems\":"u8.ToArray()];

        foreach (var bytes in damaged)
        {
            // Calling the callback directly lets both reads happen with no frame in between, so a
            // file name built from the time alone would collide.
            SaveManager.Instance.LoadCallback(SlotRequestStatus.Success, bytes);
        }

        var kept = Directory.GetFiles(game.DataFolder, "zorvaq.svgd.cloud-damaged-*").Select(File.ReadAllBytes).ToArray();
        Assert.Equal(2, kept.Length);
        // Directory listings come in no promised order, so copies are matched by content and not
        // by position.
        Assert.All(damaged, bytes => Assert.Contains(kept, k => k.AsSpan().SequenceEqual(bytes)));
    }

    [Fact]
    public void A_failed_commit_saves_to_the_local_file_instead()
    {
        using var game = new TestGame();
        var stats = game.Boot();
        stats.AddGems(12);

        // The callback brings no record with its failure, so what reaches the file has to come
        // from the live stats: 12 gems.
        SaveManager.Instance.SaveCallback(SlotRequestStatus.InternalError, null);

        Assert.Equal(12, SaveFiles.ReadLocal(game.SaveFile).gems);
    }

    [Fact]
    public void Signing_in_from_the_button_replaces_the_progress_with_the_cloud_record_and_signing_out_saves_locally_again()
    {
        var folder = TestGame.NewFolder();
        SaveFiles.PutInCloud(folder, SaveFiles.Bytes(SaveFiles.Record(level: 9, gems: 90)));
        // the player signed out at the end of that run
        using (var before = new TestGame(dataFolder: folder))
        {
            // The sign-out is remembered in the folder. Boot is not called in this run, so the
            // level 9 record is never copied to the local file, and the next start has only a new
            // player's level 1 to show.
            before.Platform.Games.SignOut();
        }

        using var game = new TestGame(dataFolder: folder);
        var stats = game.Boot();
        Assert.Equal(1, stats.level);

        var button = game.World.CreateObject("Sign in").AddComponent<PlayServicesButton>();
        button.playGamesText = button.SceneObject.AddComponent<TextLabel>();
        // The label takes its text during a frame, so a step is needed before each look at it.
        game.World.Step(TestGame.FrameSeconds);
        Assert.Equal("Sign In", button.playGamesText.Text);

        button.PlayButtonPressed();
        // The reload writes into the stats object that Boot returned, so the same reference shows
        // the new level.
        game.StepUntil(() => stats.level == 9, "the cloud record after signing in");
        Assert.True(PlayService.Instance.IsSignedIn);
        game.World.Step(TestGame.FrameSeconds);
        Assert.Equal("Sign Out", button.playGamesText.Text);

        button.PlayButtonPressed();
        // Signing out takes effect within the call, unlike signing in; only the label waits for a
        // frame.
        Assert.False(PlayService.Instance.IsSignedIn);
        game.World.Step(TestGame.FrameSeconds);
        Assert.Equal("Sign In", button.playGamesText.Text);

        game.World.SetApplicationPaused(true);
        Assert.Equal(9, SaveFiles.ReadLocal(game.SaveFile).level);
    }

    [Fact]
    public void Conflicting_versions_from_two_machines_resolve_to_the_longest_played_time()
    {
        var cloud = TestGame.NewFolder();
        var (a, b) = (TestGame.NewFolder(), TestGame.NewFolder());
        using var first = new TestGame(dataFolder: a, cloudFolder: cloud);
        using var second = new TestGame(dataFolder: b, cloudFolder: cloud);
        var (ga, gb) = (first.Platform.Games, second.Platform.Games);
        SaveFiles.SignIn(ga);
        SaveFiles.SignIn(gb);
        // Both machines open the slot before either commits. Opened after the first commit, the
        // second would simply build on it and there would be no conflict.
        var slotA = SaveFiles.Open(ga);
        var slotB = SaveFiles.Open(gb);

        // both machines played from the same empty slot: 30 minutes here, 10 there, the shorter one saved last
        Assert.Equal(SlotRequestStatus.Success, SaveFiles.Commit(ga, slotA, SaveFiles.Record(level: 7, gems: 1), TimeSpan.FromMinutes(30)));
        // The shorter session is now also the newer one, so a rule that kept the latest save would
        // give level 3 and fail below.
        second.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(SlotRequestStatus.Success, SaveFiles.Commit(gb, slotB, SaveFiles.Record(level: 3, gems: 2), TimeSpan.FromMinutes(10)));

        var opened = SaveFiles.Open(gb);
        Assert.Equal(TimeSpan.FromMinutes(30), opened.PlayedTime);
        Assert.Equal(7, SaveFiles.Formatter.TryDeserialize(SaveFiles.ReadCloud(second), out var won, out _) ? won!.level : -1);
        Assert.True(first.Log.Contains("conflict") || second.Log.Contains("conflict"));
    }

    [Fact]
    public void Deleting_the_cloud_save_leaves_the_local_file()
    {
        var folder = TestGame.NewFolder();
        SaveFiles.PutInCloud(folder, SaveFiles.Bytes(SaveFiles.Record(level: 2, gems: 2)));
        using var game = new TestGame(dataFolder: folder);
        game.Boot();
        game.World.SetApplicationPaused(true);
        game.StepUntil(() => !SaveManager.Instance.HasPendingSaves, "the cloud commit");
        PlayService.Instance.SignOut();
        // The pause is lifted and set again to cause a second save, this time signed out.
        game.World.SetApplicationPaused(false);
        game.World.SetApplicationPaused(true);
        Assert.True(File.Exists(game.SaveFile));

        // The sign-out above was remembered too, so the sign-in has to be restored before the next
        // start can reach the slot.
        TestGame.RememberSignIn(folder);
        using var again = new TestGame(dataFolder: folder);
        again.Boot();
        again.World.CreateObject("Delete").AddComponent<PlayServicesButton>().DeleteSavedGame();
        again.StepUntil(() => Directory.GetFiles(again.CloudFolder).Length == 0, "the slot's files to go");

        Assert.True(File.Exists(again.SaveFile));
        Assert.Empty(SaveFiles.ReadCloud(again));
    }

    [Fact]
    public void The_quit_waits_for_the_cloud_commit_and_a_commit_that_does_not_end_in_time_goes_to_the_file()
    {
        var folder = TestGame.NewFolder();
        SaveFiles.PutInCloud(folder, SaveFiles.Bytes(SaveFiles.Record(level: 3, gems: 0)));
        using (var game = new TestGame(dataFolder: folder))
        {
            game.Boot().AddGems(4);
            game.World.NotifyQuitting();
            // Quitting only begins the commit. This call waits for it, and true means that it
            // ended within the ten seconds.
            Assert.True(SaveManager.Instance.FinishPendingSaves(TimeSpan.FromSeconds(10)));
            Assert.True(SaveFiles.Formatter.TryDeserialize(SaveFiles.ReadCloud(game), out var cloud, out _));
            Assert.Equal(4, cloud!.gems);
        }

        using var hurried = new TestGame(dataFolder: folder);
        hurried.Boot().AddGems(6);
        new LoadSceneFixture(hurried).Quit();
        Assert.True(hurried.World.QuitRequested);
        // With no time allowed the commit cannot finish, so the result is false and the progress
        // goes to the file: 4 gems from the first run's commit plus 6 makes 10.
        Assert.False(SaveManager.Instance.FinishPendingSaves(TimeSpan.Zero));
        Assert.Equal(10, SaveFiles.ReadLocal(hurried.SaveFile).gems);
    }

    /// <summary>
    /// Quits through the game's own LoadScene component, so the test covers the request to quit as
    /// well as the save it begins.
    /// </summary>
    private sealed class LoadSceneFixture(TestGame game)
    {
        public void Quit() => game.World.CreateObject("Quit").AddComponent<LoadScene>().Quit();
    }
}
