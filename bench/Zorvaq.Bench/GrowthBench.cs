using BenchmarkDotNet.Attributes;
using Managers;
using Microsoft.Extensions.Time.Testing;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Logging;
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

    private readonly FakeTimeProvider clock = new(new DateTimeOffset(2026, 5, 1, 12, 0, 0, TimeSpan.Zero));
    private string dataFolder = "";
    private World world = null!;
    private WorldDrawList draws = null!;
    private GameState state = null!;

    [Params(15, 100, 1000)]
    public int Asteroids { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        dataFolder = Path.Combine(Path.GetTempPath(), "zorvaq-growth-" + Guid.NewGuid().ToString("N"));
        world = new World(new WorldOptions { TimeProvider = clock, Log = new MemoryLog() });
        BackendDatabase.Install(world, dataFolder);
        GameRandom.Seed(world, 5);
        NumberTexts.Warm(int.MaxValue);
        using (world.Enter())
        {
            var stats = PlayerStatsManager.Instance;
            stats.level = 1;
            stats.expNeededToLvlUp = 1e12;
            stats.energy = 1e9;
            var rocks = PlayTemplates.Asteroids(PlayArt.Of(world).Asteroids);
            for (var i = 0; i < 5; i++)
            {
                world.DontDestroyOnLoad(world.Instantiate(PlayTemplates.Touch));
            }

            for (var i = 0; i < Asteroids; i++)
            {
                world.DontDestroyOnLoad(world.Instantiate(rocks[i % rocks.Count]));
            }

            Autoplayer.Install(world);
        }

        world.Scenes.Register("Menu", static w => w.CreateObject("Start").AddComponent<GameStartManager>());
        GameSceneAsteroids.Register(world);
        world.Scenes.LoadNow("Menu");
        Step();
        using (world.Enter())
        {
            world.FindFirst<GameStartManager>()!.RestartGameScene();
        }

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
        world.Dispose();
        try
        {
            Directory.Delete(dataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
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
        clock.Advance(TimeSpan.FromSeconds(Frame));
        world.RunFrame(Frame);
        draws.Refresh();
        var drawn = draws.Count + world.Ui.DrawList.Count;
        world.EndFrame();
        return drawn;
    }

    private void Step()
    {
        clock.Advance(TimeSpan.FromSeconds(Frame));
        world.Step(Frame);
    }
}
