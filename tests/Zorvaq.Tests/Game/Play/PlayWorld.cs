using System.Numerics;
using Managers;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Time.Testing;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Logging;
using Zorvaq.Platform;

namespace Zorvaq.Tests.Game.Play;

/// <summary>
/// A headless game: a world on a fake clock with a data folder of its own and the backend's
/// SQLite file in it, the loading screen's pools of 5 touch objects and 15 asteroids, a menu
/// with the game's start control, and the real asteroid scene. Frames are 1/60 s.
/// </summary>
public sealed class PlayWorld : IDisposable
{
    public const float Frame = 1f / 60f;
    public const string MenuScene = "Menu";

    private readonly TempFolder folder = new();

    public PlayWorld(double energy = 100, int seed = 11)
    {
        World = new World(new WorldOptions { TimeProvider = Clock, Log = Log });
        Database = BackendDatabase.Install(World, folder.Path, busyTimeoutSeconds: 1);
        GameRandom.Seed(World, seed);
        using (World.Enter())
        {
            var stats = PlayerStatsManager.Instance;
            stats.level = 1;
            stats.expNeededToLvlUp = 1000;
            stats.energy = energy;
            MakePools();
        }

        World.Scenes.Register(MenuScene, BuildMenu);
        GameSceneAsteroids.Register(World);
        World.Scenes.LoadNow(MenuScene);
        Step();
    }

    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 5, 1, 12, 0, 0, TimeSpan.Zero));
    public MemoryLog Log { get; } = new();
    public World World { get; }
    public BackendDatabase Database { get; }

    public PlayerStatsManager Stats => Enter(() => PlayerStatsManager.Instance);
    public GameState State => Find<GameState>()!;
    public MultiplierBar Bar => World.Tracked<MultiplierBar>()[0];
    public AsteroidsDestroyedBank Counter => Enter(() => AsteroidsDestroyedBank.Instance)!;
    public Camera Camera => World.MainCamera!;
    public IReadOnlyList<Asteroid> Asteroids => World.FindAll<Asteroid>();
    public IReadOnlyList<Touch> Touches => World.FindAll<Touch>();
    public SceneObject PlanetObject => World.FindFirst<Planet>()!.SceneObject;

    public T? Find<T>() where T : class => World.FindFirst<T>();

    public T Enter<T>(Func<T> read)
    {
        using (World.Enter())
        {
            return read();
        }
    }

    public void Enter(Action act)
    {
        using (World.Enter())
        {
            act();
        }
    }

    /// <summary>Starts a game from the menu's start control, as a map button does, and runs its first frame.</summary>
    public void StartGame(int map = 0)
    {
        Enter(() => World.FindFirst<GameStartManager>()!.StartGameScene(map));
        Step();
        Step();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(Frame));
            World.Step(Frame);
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void Run(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>A click at a world point: the button goes down for one frame and comes up on the next.</summary>
    public void Tap(Vector3 worldPoint)
    {
        Press(worldPoint);
        Release(worldPoint);
    }

    public void Press(Vector3 worldPoint)
    {
        World.Input.SetFinger(0, Camera.WorldToScreen(worldPoint), true);
        Step();
    }

    public void Release(Vector3 worldPoint)
    {
        World.Input.SetFinger(0, Camera.WorldToScreen(worldPoint), false);
        Step();
    }

    /// <summary>Puts a flying asteroid at a point and holds it there, so that a test can tap it.</summary>
    public Asteroid Park(int index, Vector3 at)
    {
        var asteroid = Asteroids[index];
        asteroid.Transform.Position = at;
        asteroid.speed = 1e-6f;
        return asteroid;
    }

    public List<string> EventNames()
    {
        Assert.True(Database.Flush(TimeSpan.FromSeconds(10)));
        using var c = new SqliteConnection($"Data Source={Database.FilePath};Pooling=False");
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

    public void Dispose()
    {
        World.Clock.TimeScale = 1f;
        World.Dispose();
        folder.Dispose();
    }

    private void MakePools()
    {
        var asteroidTemplates = PlayTemplates.Asteroids(PlayArt.Of(World).Asteroids);
        for (var i = 0; i < 5; i++)
        {
            World.DontDestroyOnLoad(World.Instantiate(PlayTemplates.Touch));
        }

        for (var i = 0; i < 15; i++)
        {
            World.DontDestroyOnLoad(World.Instantiate(asteroidTemplates[i % asteroidTemplates.Count]));
        }
    }

    private static void BuildMenu(World world)
    {
        world.CreateObject("Main Camera").AddComponent<Camera>();
        world.CreateObject("Start").AddComponent<GameStartManager>().NoEnergyPrefab = PlayTemplates.NoEnergyMessage;
    }
}
