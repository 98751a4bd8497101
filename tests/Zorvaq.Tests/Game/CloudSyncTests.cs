/*
 * Plays out what happens to a player's progress when two computers, or one computer in changing
 * circumstances, write versions into one cloud folder. A test usually seeds that folder with a
 * version of known played time, starts a game per computer on its own data folder, lets game time
 * pass and quits. It then reads the local file, the cloud record or the next start's state and
 * notice. The managers are reached through their Instance properties with a game's world entered,
 * by CloudFiles.In or a scope from World.Enter, so that two games open together do not mix. Later
 * tests cover what counts as played time, which records are accepted, and the menu's notice and
 * deletion question.
 */
using Zorvaq.Engine.Ui;
using Zorvaq.Platform;

namespace Zorvaq.Tests.Game;

/// <summary>
/// One player on two computers that share a synced cloud folder, each with its own data folder: the
/// conflict rule (the longer play wins) must mean what the player expects, whichever copy quits last,
/// whether the cloud folder could be written or not, and whenever they sign in.
/// </summary>
public sealed class CloudSyncTests
{
    /// <summary>
    /// Played time given to seeded versions. A session adds to it, so 40 seconds of play on top
    /// gives 640,000 ms, and sessions from the same base differ only by what they played.
    /// </summary>
    private static readonly TimeSpan BasePlay = TimeSpan.FromMinutes(10);

    /// <summary>
    /// Both copies start from the same version before either plays. The playing one ends at 11
    /// minutes and the idle one, which quits last, still at 10, so a rule of "last writer wins"
    /// would bring back level 1 here.
    /// </summary>
    [Fact]
    public void A_copy_left_idle_on_the_menu_never_undoes_the_level_the_other_computer_gained()
    {
        var cloud = TestGame.NewFolder();
        CloudFiles.Version(cloud, SaveFiles.Record(level: 1, gems: 25), BasePlay);
        var (dataA, dataB) = (TestGame.NewFolder(), TestGame.NewFolder());
        using (var idle = CloudFiles.Computer(dataA, cloud))
        using (var playing = CloudFiles.Computer(dataB, cloud))
        {
            CloudFiles.Play(playing, 60, exp: 1000);
            Assert.Equal(2, CloudFiles.In(playing, () => PlayerStatsManager.Instance.level));
            CloudFiles.Quit(playing);
            CloudFiles.Idle(idle, 120);
            CloudFiles.Quit(idle);
            Assert.True(idle.Log.Contains("conflicts"));
        }

        // Starts again on the idle computer's data folder, whose own progress was still level 1.
        // Level 2 can therefore only come from the cloud folder, which is also why the notice
        // names another computer.
        using var next = CloudFiles.Computer(dataA, cloud);
        Assert.Equal((2, 30), CloudFiles.In(next, () => (PlayerStatsManager.Instance.level, PlayerStatsManager.Instance.gems)));
        Assert.Equal(new SyncNotice(SaveManager.LoadedFromAnotherComputer, "Level 2"), CloudFiles.In(next, () => SaveManager.Instance.PendingNotice));
        // the idle copy's own version stays beside the winner for a while
        Assert.Equal(2, CloudFiles.Metas(cloud).Length);
    }

    /// <summary>
    /// Runs the same two sessions with the quits in either order. The result must depend on played
    /// time alone: 10:40 beats 10:20 both times.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Two_copies_quitting_together_keep_the_longer_play_whichever_quits_last(bool longerQuitsFirst)
    {
        var cloud = TestGame.NewFolder();
        CloudFiles.Version(cloud, SaveFiles.Record(level: 3, gems: 0), BasePlay);
        using var longer = CloudFiles.Computer(TestGame.NewFolder(), cloud);
        using var shorter = CloudFiles.Computer(TestGame.NewFolder(), cloud);
        CloudFiles.Play(longer, 40, exp: 300);
        CloudFiles.Play(shorter, 20, exp: 100);

        CloudFiles.Quit(longerQuitsFirst ? longer : shorter);
        CloudFiles.Quit(longerQuitsFirst ? shorter : longer);

        var won = CloudFiles.ReadCloud(longer);
        // The seeded record holds 10 exp and the winner earned 300. The other session's 100 is not
        // added, since one version wins whole and records are not merged.
        Assert.Equal(10 + 300, won.exp);
        // The tolerance of 400 ms leaves room for time counted in frames, yet is far below the 20
        // seconds between the two sessions.
        Assert.Equal((BasePlay + TimeSpan.FromSeconds(40)).TotalMilliseconds, won.playedTimeMs, 400d);
    }

    public static TheoryData<string> WaysTheCloudFolderFails => new() { "read-only", "unmounted" };

    [Theory]
    [MemberData(nameof(WaysTheCloudFolderFails))]
    public void Play_saved_while_the_cloud_folder_failed_wins_at_the_next_start_and_reaches_the_slot(string how)
    {
        var (data, cloud) = (TestGame.NewFolder(), TestGame.NewFolder());
        CloudFiles.Version(cloud, SaveFiles.Record(level: 3, gems: 3), BasePlay);
        // Lies beside the cloud folder, so moving there and back is a plain rename that keeps the
        // versions in it.
        var away = cloud + ".unmounted";
        using (var game = CloudFiles.Computer(data, cloud))
        {
            // A using statement accepts null, so the unmounted case passes through with nothing to
            // dispose. In the read-only case the block covers both the play and the quit, so the
            // save on quitting meets the failure too.
            using (how == "read-only" ? CloudFiles.ReadOnly(cloud) : null)
            {
                if (how == "unmounted")
                {
                    Directory.Move(cloud, away);
                }

                CloudFiles.Play(game, 30, exp: 200);
                CloudFiles.Quit(game);
            }

            Assert.Equal(210, SaveFiles.ReadLocal(game.SaveFile).exp);
            // a folder the player chose is never made anew where the unmounted one was
            Assert.Equal(how == "read-only", Directory.Exists(cloud));
        }

        // Must come after the first game is gone and before the next one starts. Directory.Move
        // also fails if its target exists, so this relies on the game not having made the folder
        // anew.
        if (how == "unmounted")
        {
            Directory.Move(away, cloud);
        }

        using var next = CloudFiles.Computer(data, cloud);
        Assert.Equal(210, CloudFiles.In(next, () => PlayerStatsManager.Instance.exp));
        Assert.Equal(SaveManager.KeptOnThisComputer, CloudFiles.In(next, () => SaveManager.Instance.PendingNotice)?.Title);
        // The start has only chosen the local record so far. The save is asked for and stepped to
        // its end before the slot is read, or the read could still find the seeded 10 exp.
        using (next.World.Enter())
        {
            SaveManager.Instance.SaveToCloud();
            next.StepUntil(() => !SaveManager.Instance.HasPendingSaves, "the cloud save");
        }

        Assert.Equal(210, CloudFiles.ReadCloud(next).exp);
    }

    /// <summary>
    /// Columns are the case's name, minutes played in the slot (0 for no version at all), seconds
    /// played here, the level expected after the reload and the notice's title. The slot's record
    /// is level 6 and the local one level 1, so the level tells which won: 0.5 minutes loses to 60
    /// seconds, 20 minutes wins.
    /// </summary>
    public static TheoryData<string, double, int, double, string?> SignInsFromTheMenu => new()
    {
        { "empty slot", 0, 60, 1, null },
        // the minute played here before signing in is a version of its own, and the player hears where to find it
        { "slot played longer on another computer", 20, 60, 6, SaveManager.SetAsideHere },
        { "slot played less on another computer", 0.5, 60, 1, null },
        // a new computer signed in before any play: nothing of its own was set aside, but the progress it shows changed
        { "slot played on another computer, nothing played here", 20, 0, 6, SaveManager.LoadedFromAnotherComputer },
    };

    [Theory]
    [MemberData(nameof(SignInsFromTheMenu))]
    public void Signing_in_from_the_menu_saves_what_the_player_holds_and_the_reload_keeps_the_longer_play(string what, double slotMinutes, int playedHere, double level, string? notice)
    {
        // The text serves only to name the case in the test report.
        _ = what;
        var cloud = TestGame.NewFolder();
        if (slotMinutes > 0)
        {
            CloudFiles.Version(cloud, SaveFiles.Record(level: 6, gems: 60), TimeSpan.FromMinutes(slotMinutes));
        }

        using var game = new TestGame(dataFolder: TestGame.NewFolder(), cloudFolder: cloud);
        using var scope = game.World.Enter();
        var stats = game.Boot();
        if (playedHere > 0)
        {
            CloudFiles.Play(game, playedHere, exp: 20);
        }

        // the first-run gift, paid on the menu after the tutorial
        stats.energy += 110;
        stats.AddGems(25);
        // Taken before the button is pressed, because the reload that follows the sign-in replaces
        // or rewrites these values.
        var held = (stats.energy, stats.gems);

        var button = game.World.CreateObject("Sign in").AddComponent<PlayServicesButton>();
        button.PlayButtonPressed();
        // Signing in also saves what is held and loads the slot, so the wait ends only when
        // sign-ins, saves and loads are all at rest. Checking after the sign-in alone could see
        // the state before the reload.
        game.StepUntil(() => PlayService.Instance.PendingSignIns == 0 && !SaveManager.Instance.HasPendingSaves && !SaveManager.Instance.HasPendingLoads, "the sign-in's reload");

        Assert.True(PlayService.Instance.IsSignedIn);
        Assert.Equal(level, stats.level);
        if (level == 1)
        {
            // a reload runs the refill check again, which may add energy but never take the gift back
            Assert.Equal(held.gems, stats.gems);
            Assert.InRange(stats.energy, held.energy, held.energy + 1);
        }

        Assert.Equal(notice, SaveManager.Instance.PendingNotice?.Title);
        // what the player held before signing in is a version of the slot of its own
        Assert.Contains(CloudFiles.Metas(cloud), m => Math.Abs(System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(m))!["playedTimeMs"]!.GetValue<long>() - (playedHere * 1000)) < 400);
    }

    [Fact]
    public void Signing_in_when_neither_the_cloud_nor_the_file_can_be_written_keeps_the_progress_in_memory()
    {
        var data = TestGame.NewFolder();
        // A plain file stands at the cloud folder's path, so no folder can be created or opened
        // there. It has to be written before the data folder turns read-only below.
        var blocked = Path.Combine(data, "blocked-cloud");
        File.WriteAllText(blocked, "a file where the cloud folder should be");
        using var game = new TestGame(dataFolder: data, cloudFolder: blocked);
        using var scope = game.World.Enter();
        var stats = game.Boot();
        stats.AddGems(25);

        // With the data folder read-only as well, neither place can take the save while the
        // sign-in runs. The 25 gems exist only in memory, and a reload from either place would
        // lose them.
        using (CloudFiles.ReadOnly(data))
        {
            game.World.CreateObject("Sign in").AddComponent<PlayServicesButton>().PlayButtonPressed();
            game.StepUntil(() => PlayService.Instance.PendingSignIns == 0 && !SaveManager.Instance.HasPendingSaves && !SaveManager.Instance.HasPendingLoads, "the sign-in");
        }

        Assert.True(PlayService.Instance.IsSignedIn);
        Assert.Equal(25, stats.gems);
        Assert.True(game.Log.Contains("keeps the progress in memory"));
    }

    /// <summary>
    /// The number is how many of the 60 seconds run below must be counted.
    /// </summary>
    public static TheoryData<string, double> PlayStates => new()
    {
        { "a game running", 60 },
        { "the pause panel", 0 },
        { "a game over", 0 },
        { "the window in the background", 0 },
        { "the menu", 0 },
    };

    [Theory]
    [MemberData(nameof(PlayStates))]
    public void Only_time_in_a_running_game_counts_as_played(string state, double counted)
    {
        using var game = new TestGame();
        using var scope = game.World.Enter();
        game.Boot();
        var play = state == "the menu" ? null : game.World.CreateObject("Game").AddComponent<GameState>();
        // Steps the world with no time passing, so nothing is counted before the state under test
        // is set up.
        game.World.Step(0f);
        if (play is not null)
        {
            play.timer = 1000f;
            play.isGameOver = state == "a game over";
            if (state == "the pause panel")
            {
                play.Pause();
            }
        }

        game.World.SetApplicationPaused(state == "the window in the background");
        game.Run(TimeSpan.FromSeconds(60), frame: 0.25f);
        game.World.SetApplicationPaused(false);
        SaveManager.Instance.SaveToCloud();

        // Allows 300 ms, a little over one 0.25-second frame, so a frame counted more or less at
        // the edges does not matter.
        Assert.Equal(counted * 1000, SaveFiles.ReadLocal(game.SaveFile).playedTimeMs, 300d);
    }

    /// <summary>
    /// The text is spliced in after the level, hence its leading comma. 4,000,000,000,000 ms is
    /// about 127 years and still fits a 64-bit integer, so refusing it takes a limit on the value,
    /// while 1e300 is beyond that type's range.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData(",\"playedTimeMs\":3600000", true)]
    [InlineData(",\"playedTimeMs\":-1", false)]
    [InlineData(",\"playedTimeMs\":4000000000000", false)]
    [InlineData(",\"playedTimeMs\":1e300", false)]
    public void A_record_keeps_its_played_time_and_one_no_game_could_reach_is_refused(string played, bool accepted)
    {
        // a record from before the played time was kept has none, and reads as never played
        var bytes = System.Text.Encoding.UTF8.GetBytes("{\"$type\":\"PlayerData\",\"level\":3" + played + "}");

        Assert.Equal(accepted, SaveFiles.Formatter.TryDeserialize(bytes, out var record, out _));
        if (accepted)
        {
            Assert.Equal(played.Length == 0 ? 0 : 3600000, record!.playedTimeMs);
        }
    }

    [Fact]
    public void A_damaged_local_file_is_set_aside_before_the_cloud_record_takes_its_place()
    {
        // The damaged file is JSON cut off after "level": and is in place before the game starts,
        // so the start itself must deal with it.
        var (data, cloud) = (TestGame.NewFolder(), TestGame.NewFolder());
        CloudFiles.Version(cloud, SaveFiles.Record(level: 5, gems: 5), BasePlay);
        var damaged = "{\"$type\":\"PlayerData\",\"level\":"u8.ToArray();
        File.WriteAllBytes(Path.Combine(data, "zorvaq.svgd"), damaged);

        using var game = CloudFiles.Computer(data, cloud);

        Assert.Equal(5, SaveFiles.ReadLocal(game.SaveFile).level);
        // Exactly one file was set aside, and it holds the damaged bytes unchanged.
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(SaveFiles.SetAside(data))));
    }

    [Fact]
    public void The_menu_says_which_progress_was_loaded_and_deletes_the_cloud_save_only_after_the_question()
    {
        // Level 2 is held locally and level 7 in the cloud, so the notice's "Level 7" shows which
        // one was loaded.
        var (data, cloud) = (TestGame.NewFolder(), TestGame.NewFolder());
        CloudFiles.Version(cloud, SaveFiles.Record(level: 7, gems: 7), BasePlay);
        TestGame.RememberSignIn(data);
        SaveFiles.WriteLocal(Path.Combine(data, "zorvaq.svgd"), SaveFiles.Record(level: 2, gems: 2));
        using var game = new TestGame(dataFolder: data, cloudFolder: cloud);
        using var scope = game.World.Enter();
        game.World.Preferences.SetString("game", "played");
        game.Harness.StartRealScenes();
        game.PlayUntil(() => game.World.Scenes.ActiveSceneName == MenuScene.Name && game.World.FindByName("Sync Notice") is not null, "the menu's message");

        Assert.Equal(SaveManager.LoadedFromAnotherComputer, Label(game, "Notice Title"));
        Assert.Equal("Level 7", Label(game, "Notice Detail"));

        // The first pass answers no and must leave the versions in place. Only the second pass,
        // through Confirm Delete, empties the folder.
        game.Click("Delete Cloud Save");
        Assert.NotNull(game.World.FindByName("Delete Cloud Save Panel"));
        game.Click("Keep Cloud Save");
        Assert.Null(game.World.FindByName("Delete Cloud Save Panel"));
        Assert.NotEmpty(CloudFiles.Metas(cloud));

        game.Click("Delete Cloud Save");
        game.Click("Confirm Delete");
        game.PlayUntil(() => Label(game, "Notice Title") == CloudDeletePanel.Deleted, "the deletion's message");
        Assert.Empty(CloudFiles.Metas(cloud));
        // Deleting reaches the cloud versions alone; the progress loaded from them stays in the
        // local file.
        Assert.Equal(7, SaveFiles.ReadLocal(game.SaveFile).level);

        // signed out there is no cloud save to reach, so the controls go
        game.Click("Sign In Button");
        game.Run(TimeSpan.FromSeconds(TestGame.FrameSeconds));
        Assert.Null(game.World.FindByName("Delete Cloud Save"));
        Assert.Null(game.World.FindByName("Saves Button"));

        // the message goes after a few seconds and gives the heading back
        game.Run(TimeSpan.FromSeconds(SyncNoticeBanner.ShownSeconds + 1), frame: 0.25f);
        Assert.Null(game.World.FindByName("Sync Notice"));
    }

    /// <summary>
    /// Gives null when the object or its label is missing, so a wait can poll it before the notice
    /// has appeared.
    /// </summary>
    private static string? Label(TestGame game, string name) => game.World.FindByName(name)?.GetComponent<TextLabel>()?.Text;
}
