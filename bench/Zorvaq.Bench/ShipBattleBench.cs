using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Bench;

/// <summary>
/// A frame of the menu's ship battle with what the host does on the engine's side of drawing:
/// the menu as it is (four ships a side, waves coming and going), and a hundred ships made too tough
/// to die, so that all of them fly, turn and fire in every measured frame. The setup also says how
/// many seconds of battle one second of the machine plays: the frame budget's margin.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class ShipBattleBench
{
    private const float Frame = 1f / 60f;
    private const int FramesPerOperation = 600;

    private GameHarness harness = null!;
    private World world = null!;
    private WorldDrawList draws = null!;

    [Params(4, 50)]
    public int ShipsPerSide { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        harness = new GameHarness(new HarnessOptions { Seed = 4 });
        world = harness.World;
        if (ShipsPerSide == MenuBattle.ShipsPerSide)
        {
            // the real menu, panels and all, with its battle
            harness.Open(MenuScene.Name);
        }
        else
        {
            world.CreateObject("Main Camera").AddComponent<Camera>();
            harness.Enter(() => MenuBattle.Build(world, ShipsPerSide));
            harness.Step();
            foreach (var ship in world.Tracked<Ship>())
            {
                ship.health = int.MaxValue;
            }
        }

        draws = new WorldDrawList(world);
        for (var i = 0; i < 1200; i++)
        {
            PlayFrame();
        }

        const int measured = 3600;
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < measured; i++)
        {
            PlayFrame();
        }

        var ratio = measured * Frame / clock.Elapsed.TotalSeconds;
        Console.WriteLine($"// {ShipsPerSide} ships a side: {world.Tracked<Ship>().Count} ships, {world.ObjectCount} objects, {draws.Count} world draws; "
            + $"{ratio:0} s of battle per s of machine ({1000 * clock.Elapsed.TotalSeconds / measured:0.000} ms a frame)");
    }

    [GlobalCleanup]
    public void Cleanup() => harness.Dispose();

    [Benchmark(Description = "one frame of the ship battle", OperationsPerInvoke = FramesPerOperation)]
    public int FrameOfTheBattle()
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
        harness.Clock.Advance(TimeSpan.FromSeconds(Frame));
        world.RunFrame(Frame);
        draws.Refresh();
        var drawn = draws.Count + world.Ui.DrawList.Count;
        world.EndFrame();
        return drawn;
    }
}
