/*
 * Records the player's state, lets a scripted round play on the real scenes and compares the state
 * afterwards. Progress reads the values in memory, Files the data folder and Tables the database,
 * each in a form that compares by content. Pending saves and backend writes must be finished
 * before the first snapshot, or a late one would look like the demo's doing. The second test
 * listens to the audio instead, with the player's switches on and off.
 */
using Zorvaq.Tests.Game.Play;

namespace Zorvaq.Tests.Game.Menu;

/// <summary>
/// A demo round from its start on the idle menu to its end: it plays as a player would (shots,
/// combos, boosters) and leaves nothing of the player's changed, on disk or in memory.
/// </summary>
public sealed class DemoRoundTests
{
    /// <summary>Seconds into a lost demo round when a rock strikes the planet.</summary>
    private const float StruckAfterSeconds = DemoRound.LaserAfterSeconds + 3;

    [Theory]
    [InlineData("won")]
    [InlineData("lost")]
    public void A_whole_demo_round_plays_itself_and_leaves_the_save_the_preferences_the_backend_and_the_progress_as_they_were(string end)
    {
        using var game = new AttractGame();
        var harness = game.Harness;
        var world = game.World;
        // a player one hit short of a level, with boosters and a map and speed of their own, all of it saved
        var stats = PlayerStatsManager.Instance;
        // With one point missing, any experience that leaked from the demo would raise the level,
        // and the level-up card would show it too.
        stats.exp = stats.expNeededToLvlUp - 1;
        stats.gems = 7;
        PlayerInventory.Instance.Load(2, "2,10,1, 3,10,2, ");
        GameManager.Instance.currentPlanetMap = 1;
        GameManager.Instance.SetGameSpeed(2);
        Managers.FirebaseEvents.LevelStart(world, SceneNames.Game, 15);
        SaveManager.Instance.SaveToCloud();
        // Waits until nothing more is due to be written, so that the snapshots below hold the
        // settled state.
        harness.StepUntil(() => !SaveManager.Instance.HasPendingSaves && Managers.FirebaseManager.Instance.Started.IsCompleted, "the save and the backend's start");
        var files = Files(harness);
        var tables = Tables(harness);
        var progress = Progress();
        var refillsBefore = Refills(game);
        // Taking the unsaved play empties it. The 0 expected at the end then means that the demo
        // added none.
        SaveManager.Instance.TakeUnsavedPlay();

        var ads = harness.Services.Ads;
        var adsOpened = 0;
        // The events catch an ad that opens and closes between two looks of the loop below, which
        // checks only once a frame.
        ads.InterstitialOpened += () => adsOpened++;
        ads.RewardedVideoOpened += () => adsOpened++;
        var demo = game.StartDemo();
        var (mostDestroyed, bestCombo, levelUpShown, pausedOrCovered) = (0, 1, false, false);
        var frames = 0;
        while (game.Playing)
        {
            // 90 * 60 = 5400 frames, a minute and a half at 60 frames a second. The limit keeps a
            // round that never ends from hanging the test.
            Assert.True(++frames < 90 * 60, "the demo round did not end in a minute and a half");
            harness.Step();
            // While scenes change there is no round to read, but the frame still counts towards
            // the limit.
            if (world.Scenes.ActiveSceneName != SceneNames.Game || world.FindFirst<GameState>() is not { } round)
            {
                continue;
            }

            // The highest value is kept, since the count and the combo may fall again or vanish
            // with the scene before the loop ends.
            mostDestroyed = Math.Max(mostDestroyed, AsteroidsDestroyedBank.Instance?.asteroidsDestroyed ?? 0);
            bestCombo = Math.Max(bestCombo, world.FindFirst<MultiplierBar>()?.multiplier ?? 1);
            levelUpShown |= world.FindFirst<LevelUpUIManager>()?.levelUpUI is { ActiveInHierarchy: true } || round.isShowingLevelUpUI;
            pausedOrCovered |= round.isPaused || ads.IsShowing;
            // The timer runs down from GameSeconds. The strike comes three seconds after the
            // laser's time, so a lost round has used both boosters too, and the log checks below
            // hold for both endings.
            if (end == "lost" && !round.isGameOver && round.timer <= GameState.GameSeconds - StruckAfterSeconds)
            {
                round.GameOver();
            }

            // A won round may be over only once the timer has run out; game over with time left
            // means that a rock got through.
            Assert.False(end == "won" && round.isGameOver && round.timer > 0f, "the scripted player lost a round it should win");
        }

        harness.Step(2);
        Assert.Equal("round", demo.EndedBy);
        Assert.True(game.OnMainPanel, $"the demo round ended in {world.Scenes.ActiveSceneName}");
        Assert.True(mostDestroyed >= 20, $"the scripted player destroyed {mostDestroyed} asteroids");
        Assert.True(bestCombo >= 2, "no combo built up");
        Assert.Contains(game.Log.Lines, l => l.Contains("Booster: double experience for", StringComparison.Ordinal));
        Assert.Contains(game.Log.Lines, l => l.Contains("Booster: the laser for", StringComparison.Ordinal));
        Assert.False(levelUpShown, "the demo round opened the level-up card");
        Assert.False(pausedOrCovered, "the demo round paused or showed an ad");
        Assert.Equal(0, adsOpened);
        Assert.Equal(0, SaveManager.Instance.TakeUnsavedPlay());

        // the minute's energy refill runs on through the demo, as it would on the menu: it is the player's own
        var refilled = Refills(game) - refillsBefore;
        // With two refills during the demo, Energy and EnergyToAdd must both be two higher, and
        // everything else must be unchanged.
        Assert.Equal(progress with { Energy = progress.Energy + refilled, EnergyToAdd = progress.EnergyToAdd + refilled }, Progress());
        Assert.Equal(files, Files(harness));
        Assert.Equal(tables, Tables(harness));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_music_and_sound_switches_apply_to_the_demo(bool on)
    {
        using var game = new AttractGame(idleSeconds: 2);
        SettingsManager.Instance.ChangeMusic(on);
        SettingsManager.Instance.ChangeSound(on);
        game.StartDemo(seconds: 0.1);
        // Throws away the sounds queued so far, such as those of the menu and the start, so that
        // only the demo's own are counted.
        while (game.World.Audio.TryTakeOneShot(out _))
        {
        }

        game.Idle(DemoRound.DoubleExpAfterSeconds + 4);
        var sounds = 0;
        while (game.World.Audio.TryTakeOneShot(out _))
        {
            sounds++;
        }

        var music = game.World.FindFirst<Music>()!.GetComponent<Zorvaq.Engine.Audio.AudioSource>()!;
        // Switched on, the music must both play and be audible; switched off, either silence or a
        // stopped source will do.
        Assert.Equal(on, music.Volume > 0f && music.IsPlaying);
        Assert.Equal(on, sounds > 0);
    }

    /// <summary>
    /// A record compares by value, which makes one Assert.Equal cover all of the progress. The
    /// boosters are joined into a string because a list would compare by reference.
    /// </summary>
    private sealed record Held(double Level, double Exp, double Need, double Gems, double Energy, double EnergyToAdd, int Lasers, string Boosters, int Map, int Speed, int Best);

    private static Held Progress()
    {
        var s = PlayerStatsManager.Instance;
        var inventory = PlayerInventory.Instance;
        var boosters = string.Join(" ", inventory.ExpBoosterStacks.Select(b => $"{b.ExpBoost}x{b.Amount}"));
        return new Held(s.level, s.exp, s.expNeededToLvlUp, s.gems, s.energy, s.energyToAdd, inventory.Lasers, boosters,
            GameManager.Instance.currentPlanetMap, GameManager.Instance.currentGameSpeed, BestGame.Score);
    }

    /// <summary>
    /// Only the difference between two calls is used, so the 1 taken off cancels out.
    /// </summary>
    private static int Refills(AttractGame game) => game.Log.Lines.Count(l => l.EndsWith("Added energy", StringComparison.Ordinal)) - 1;

    /// <summary>Every file of the data folder but the database's own, which is compared by its tables.</summary>
    private static Dictionary<string, string> Files(GameHarness harness)
    {
        // Compares by prefix, so that files SQLite keeps beside the database under the same name
        // with a suffix are left out as well.
        var database = Path.GetFileName(harness.Database.FilePath);
        return Directory.EnumerateFiles(harness.DataFolder, "*", SearchOption.AllDirectories)
            .Where(f => !Path.GetFileName(f).StartsWith(database, StringComparison.Ordinal))
            .ToDictionary(f => Path.GetRelativePath(harness.DataFolder, f), f => Convert.ToHexString(File.ReadAllBytes(f)));
    }

    private static List<string> Tables(GameHarness harness)
    {
        // Writes still queued would be missing from the file, which is read here by its path, so
        // they are flushed first.
        Assert.True(harness.Database.Flush(TimeSpan.FromMinutes(1)), "the backend did not finish its writes");
        var path = harness.Database.FilePath;
        var rows = new List<string>();
        foreach (var table in Sql.Rows(path, "SELECT name FROM sqlite_master WHERE type = 'table' ORDER BY name"))
        {
            // A row comes as column name, colon and value. Splitting into at most two parts keeps
            // a colon inside the value.
            var name = table.Split(':', 2)[1];
            rows.Add(name);
            // The fixed order by rowid, like the tables' order by name, lets two lists be compared
            // entry by entry.
            rows.AddRange(Sql.Rows(path, $"SELECT * FROM \"{name}\" ORDER BY rowid"));
        }

        return rows;
    }
}
