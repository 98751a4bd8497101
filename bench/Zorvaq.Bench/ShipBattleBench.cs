using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Zorvaq.Engine.Core;

namespace Zorvaq.Bench;

/// <summary>
/// A frame of the menu's ship battle with what the host does on the engine's side of drawing:
/// the menu as it is (four ships a side, waves coming and going), and a hundred ships made too tough
/// to die, so that all of them fly, turn and fire in every measured frame. The setup also says how
/// many seconds of battle one second of the machine plays: the frame budget's margin.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class ShipBattleBench : PlayedFrames
{
    [Params(4, 50)]
    public int ShipsPerSide { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        OpenHarness(new HarnessOptions { Seed = 4 });
        if (ShipsPerSide == MenuBattle.ShipsPerSide)
        {
            // the real menu, panels and all, with its battle
            Harness.Open(MenuScene.Name);
        }
        else
        {
            World.CreateObject("Main Camera").AddComponent<Camera>();
            Harness.Enter(() => MenuBattle.Build(World, ShipsPerSide));
            Harness.Step();
            foreach (var ship in World.Tracked<Ship>())
            {
                ship.health = int.MaxValue;
            }
        }

        PlayFrames(1200);
        const int measured = 3600;
        var clock = Stopwatch.StartNew();
        PlayFrames(measured);
        var ratio = measured * Frame / clock.Elapsed.TotalSeconds;
        Console.WriteLine($"// {ShipsPerSide} ships a side: {World.Tracked<Ship>().Count} ships, {World.ObjectCount} objects, {WorldDraws} world draws; "
            + $"{ratio:0} s of battle per s of machine ({1000 * clock.Elapsed.TotalSeconds / measured:0.000} ms a frame)");
    }

    [Benchmark(Description = "one frame of the ship battle", OperationsPerInvoke = FramesPerOperation)]
    public int FrameOfTheBattle() => PlayFrames(FramesPerOperation);
}
