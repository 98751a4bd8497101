using BenchmarkDotNet.Attributes;
using Managers;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;
using Zorvaq.Platform;

namespace Zorvaq.Bench;

/// <summary>
/// How a frame of the game scene grows with the sky: 15, 100 and 1,000 asteroids in flight, shot
/// at by the scripted player, with what the host does on the engine's side of drawing (the world's
/// draw list and the interface's). The cost should follow what moves and is drawn.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class GrowthBench
{
    private const float Frame = 1f / 60f;
    private const int FramesPerOperation = 600;

    private GameHarness harness = null!;
    private World world = null!;
    private WorldDrawList draws = null!;
    private GameState state = null!;

    [Params(15, 100, 1000)]
    public int Asteroids { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        harness = new GameHarness(new HarnessOptions { Start = new DateTimeOffset(2026, 5, 1, 12, 0, 0, TimeSpan.Zero), Seed = 5 });
        world = harness.World;
        NumberTexts.Warm(int.MaxValue);
        var stats = PlayerStatsManager.Instance;
        stats.level = 1;
        stats.expNeededToLvlUp = 1e12;
        stats.energy = 1e9;
        GameScenes.SpawnPools(world);
        harness.Enter(() =>
        {
            // the loading screen's pools, and more rocks made from the same templates
            var rocks = PlayTemplates.Asteroids(world.Services().Art.Asteroids);
            for (var i = world.Tracked<Asteroid>().Count; i < Asteroids; i++)
            {
                world.DontDestroyOnLoad(world.Instantiate(rocks[i % rocks.Count]));
            }

            Autoplayer.Install(world);
        });

        world.Scenes.Register("Menu", static w => w.CreateObject("Start").AddComponent<GameStartManager>());
        GameSceneAsteroids.Register(world);
        world.Scenes.LoadNow("Menu");
        Step();
        harness.Enter(() => world.FindFirst<GameStartManager>()!.RestartGameScene());
        Step();
        state = world.FindFirst<GameState>()!;
        draws = new WorldDrawList(world);
        for (var i = 0; i < 600; i++)
        {
            PlayFrame();
        }

        var flying = 0;
        foreach (var rock in world.Tracked<Asteroid>())
        {
            flying += rock.active ? 1 : 0;
        }

        Console.WriteLine($"// {flying} of {Asteroids} asteroids in flight, {world.Physics.ColliderCount} colliders, {draws.Count} world draws");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        harness.Dispose();
    }

    [Benchmark(Description = "one frame of the game scene", OperationsPerInvoke = FramesPerOperation)]
    public int FrameOfTheGameScene()
    {
        var drawn = 0;
        for (var i = 0; i < FramesPerOperation; i++)
        {
            drawn += PlayFrame();
        }

        return drawn;
    }

    private int PlayFrame()
    {
        // the clock is held back, so the game never ends
        state.timer = GameState.GameSeconds;
        harness.Clock.Advance(TimeSpan.FromSeconds(Frame));
        world.RunFrame(Frame);
        draws.Refresh();
        var drawn = draws.Count + world.Ui.DrawList.Count;
        world.EndFrame();
        return drawn;
    }

    private void Step() => harness.Step();
}
