using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Input;
using Zorvaq.Local;
using Zorvaq.Platform;

namespace Zorvaq.Tests.Game.Play;

/// <summary>
/// The play tests' view of the harness: the loading screen's pools of 5 touch objects and 15
/// asteroids (made by the game's own code), a player of level 1 with the energy given, a menu with
/// the game's start control, and the real asteroid scene. Frames are 1/60 s.
/// </summary>
public sealed class PlayWorld : IDisposable
{
    public const float Frame = GameHarness.FrameSeconds;
    public const string MenuScene = "Menu";

    private static readonly DateTimeOffset Start = new(2026, 5, 1, 12, 0, 0, TimeSpan.Zero);

    public PlayWorld(double energy = 100, int seed = 11, IVibration? vibration = null)
    {
        Harness = new GameHarness(new HarnessOptions { Start = Start, Seed = seed, Vibration = vibration });
        var stats = PlayerStatsManager.Instance;
        stats.level = 1;
        stats.expNeededToLvlUp = 1000;
        stats.energy = energy;
        GameScenes.SpawnPools(World);
        World.Scenes.Register(MenuScene, BuildMenu);
        GameSceneAsteroids.Register(World);
        World.Scenes.LoadNow(MenuScene);
        Step();
    }

    public GameHarness Harness { get; }
    public FakeTimeProvider Clock => Harness.Clock;
    public MemoryLog Log => Harness.Log;
    public World World => Harness.World;
    public BackendDatabase Database => Harness.Database;

    public PlayerStatsManager Stats => Enter(() => PlayerStatsManager.Instance);
    public GameState State => Find<GameState>()!;
    public MultiplierBar Bar => World.Tracked<MultiplierBar>()[0];
    public AsteroidsDestroyedBank Counter => Enter(() => AsteroidsDestroyedBank.Instance)!;
    public Camera Camera => World.MainCamera!;
    public IReadOnlyList<Asteroid> Asteroids => World.FindAll<Asteroid>();
    public IReadOnlyList<Touch> Touches => World.FindAll<Touch>();
    public SceneObject PlanetObject => World.FindFirst<Planet>()!.SceneObject;

    public T? Find<T>() where T : class => World.FindFirst<T>();

    public T Enter<T>(Func<T> read) => Harness.Enter(read);

    public void Enter(Action act) => Harness.Enter(act);

    /// <summary>Starts a game from the menu's start control, as a map button does, and runs its first frame.</summary>
    public void StartGame(int map = 0)
    {
        Enter(() => World.FindFirst<GameStartManager>()!.StartGameScene(map));
        Step();
        Step();
    }

    public void Step(int frames = 1) => Harness.Step(frames);

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void Run(float seconds) => Harness.Run(seconds);

    /// <summary>A click at a world point: the button goes down for one frame and comes up on the next.</summary>
    public void Tap(Vector3 worldPoint) => Harness.Tap(worldPoint);

    public void Press(Vector3 worldPoint) => Harness.Press(worldPoint);

    public void Release(Vector3 worldPoint) => Harness.Release(worldPoint);

    /// <summary>Puts a flying asteroid at a point and holds it there, so that a test can tap it.</summary>
    public Asteroid Park(int index, Vector3 at)
    {
        var asteroid = Asteroids[index];
        asteroid.Transform.Position = at;
        asteroid.speed = 1e-6f;
        return asteroid;
    }

    public List<string> EventNames() => Harness.EventNames();

    public void Dispose() => Harness.Dispose();

    private static void BuildMenu(World world)
    {
        world.CreateObject("Main Camera").AddComponent<Camera>();
        world.CreateObject("Start").AddComponent<GameStartManager>().NoEnergyPrefab = PlayTemplates.NoEnergyMessage;
    }
}
