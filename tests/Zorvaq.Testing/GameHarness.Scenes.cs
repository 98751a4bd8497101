using Managers;

namespace Zorvaq.Testing;

// The game's own scenes and boot: the real loading screen, or a chosen scene after the boot it
// would have had (the loading screen's pools, the save record, the games service).
public sealed partial class GameHarness
{
    private bool scenesRegistered;

    /// <summary>Registers the game's four scenes and opens the loading screen, as the desktop host does.</summary>
    public GameHarness StartRealScenes()
    {
        RegisterRealScenes();
        World.Scenes.LoadNow(GameScenes.FirstScene);
        return this;
    }

    /// <summary>
    /// Opens <paramref name="sceneName"/> as if the loading screen had run before it: the game's own
    /// pools are made, the games service signs in and the save record loads; then the scene loads.
    /// </summary>
    public GameHarness Open(string sceneName)
    {
        RegisterRealScenes();
        if (!World.Scenes.Contains(sceneName))
        {
            throw new ArgumentException($"The game has no scene \"{sceneName}\"; it has {string.Join(", ", World.Scenes.Names)}.", nameof(sceneName));
        }

        GameScenes.SpawnPools(World);
        Boot();
        World.Scenes.LoadNow(sceneName);
        return this;
    }

    /// <summary>
    /// Plays the first run's tutorial as a player does, from wherever the run is: each asteroid is
    /// clicked once it waits under the hint, until the menu opens.
    /// </summary>
    public void PlayTutorial()
    {
        PlayUntil(() => World.Scenes.ActiveSceneName == SceneNames.Tutorial, "the tutorial");
        PlayUntil(
            () =>
            {
                if (World.FindFirst<TutorialManager>() is { canBlowUp: true, asteroids.Count: > 0 } lesson)
                {
                    Tap(lesson.asteroids[0].Transform.Position);
                }

                return World.Scenes.ActiveSceneName == SceneNames.Menu;
            },
            "the tutorial to end in the menu");
    }

    /// <summary>Registers the game's scenes once, for a test that loads them by name itself.</summary>
    public void RegisterRealScenes()
    {
        if (!scenesRegistered)
        {
            GameScenes.Register(World);
            scenesRegistered = true;
        }
    }

    /// <summary>Boots the save path the way the loading scene does: the games service's creation signs in and loads.</summary>
    public PlayerStatsManager Boot()
    {
        _ = PlayService.Instance;
        var stats = PlayerStatsManager.Instance;
        StepUntil(() => stats.HasLoadedSaves && PlayService.Instance.PendingSignIns == 0 && !SaveManager.Instance.HasPendingSaves, "the save record to load");
        return stats;
    }

    /// <summary>The names of the analytics events in the backend's database, oldest first, once every queued write is done.</summary>
    public List<string> EventNames()
    {
        if (!Database.Flush(LongestWait))
        {
            throw new TimeoutException("The backend database did not finish its writes.");
        }

        using var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Database.FilePath};Pooling=False");
        c.Open();
        using var command = c.CreateCommand();
        command.CommandText = "SELECT name FROM events ORDER BY id";
        using var reader = command.ExecuteReader();
        var names = new List<string>();
        while (reader.Read())
        {
            names.Add(reader.GetString(0));
        }

        return names;
    }
}
