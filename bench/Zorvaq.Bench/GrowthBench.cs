using BenchmarkDotNet.Attributes;
using Managers;

namespace Zorvaq.Bench;

/// <summary>
/// How a frame of the game scene grows with the sky: 15, 100, 1,000 and 10,000 asteroids in flight, shot
/// at by the scripted player, with what the host does on the engine's side of drawing (the world's
/// draw list and the interface's). The scripted player's measured sky holds the rocks and lets them
/// into the planet without ending the round, as the window benchmark's does. The cost should follow
/// what moves and is drawn.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class GrowthBench : PlayedFrames
{
    private GameState state = null!;

    [Params(15, 100, 1000, 10000)]
    public int Asteroids { get; set; }

    /// <summary>Scene loads during the measured frames: none, when every frame is one of a round in play.</summary>
    public int Loads { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        OpenHarness(new HarnessOptions { Start = new DateTimeOffset(2026, 5, 1, 12, 0, 0, TimeSpan.Zero), Seed = 5 });
        NumberTexts.Warm(int.MaxValue);
        var stats = PlayerStatsManager.Instance;
        stats.level = 1;
        stats.expNeededToLvlUp = 1e12;
        stats.energy = 1e9;
        GameScenes.SpawnPools(World);
        Harness.Enter(() => Autoplayer.Install(World).FillTheSky(Asteroids, () => PlayTemplates.Asteroids(World.Services().Art.Asteroids)));

        World.Scenes.Register(SceneNames.Menu, static w => w.CreateObject("Start").AddComponent<GameStartManager>());
        GameSceneAsteroids.Register(World);
        World.Scenes.LoadNow(SceneNames.Menu);
        Harness.Step(2);
        Harness.Enter(() => World.FindFirst<GameStartManager>()!.RestartGameScene());
        Harness.Step(2);
        state = World.FindFirst<GameState>()!;
        PlayFrames(600);
        World.Scenes.SceneLoaded += _ => Loads++;

        var flying = 0;
        foreach (var rock in World.Tracked<Asteroid>())
        {
            flying += rock.active ? 1 : 0;
        }

        Console.WriteLine($"// {flying} of {Asteroids} asteroids in flight, {World.Physics.ColliderCount} colliders, {WorldDraws} world draws");
    }

    [Benchmark(Description = "one frame of the game scene", OperationsPerInvoke = FramesPerOperation)]
    public int FrameOfTheGameScene() => PlayFrames(FramesPerOperation);

    /// <summary>One frame, for timing frames one by one.</summary>
    public int PlayFrame() => PlayFrames(1);

    // the clock is held back, so the game never ends
    protected override void BeforeFrame() => state.timer = GameState.GameSeconds;
}
