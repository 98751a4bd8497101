using BenchmarkDotNet.Attributes;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Bench;

/// <summary>
/// What the benchmarks of whole frames share: a world of the real game on the test harness, frames
/// of 1/60 s played on its fake clock, and with each frame what the host does on the engine's side
/// of drawing (the world's draw list and the interface's), so that a measured frame is a frame as
/// the window has it, the GPU aside.
/// </summary>
public abstract class PlayedFrames
{
    protected const float Frame = 1f / 60f;
    protected const int FramesPerOperation = 600;

    private WorldDrawList? draws;

    protected GameHarness Harness { get; private set; } = null!;

    protected World World => Harness.World;

    /// <summary>What the world draws now: its render data and the interface's elements.</summary>
    protected int Drawn => (draws?.Count ?? 0) + World.Ui.DrawList.Count;

    protected int WorldDraws => draws?.Count ?? 0;

    [GlobalCleanup]
    public void Cleanup() => Harness.Dispose();

    protected void OpenHarness(HarnessOptions options) => Harness = new GameHarness(options);

    /// <summary>Plays <paramref name="frames"/> frames; returns what they drew, so that none of the work can be left out.</summary>
    protected int PlayFrames(int frames)
    {
        draws ??= new WorldDrawList(World);
        var drawn = 0;
        for (var i = 0; i < frames; i++)
        {
            BeforeFrame();
            Harness.Clock.Advance(TimeSpan.FromSeconds(Frame));
            World.RunFrame(Frame);
            draws.Refresh();
            drawn += Drawn;
            World.EndFrame();
        }

        return drawn;
    }

    /// <summary>Holds the game where the benchmark wants it, before each frame.</summary>
    protected virtual void BeforeFrame()
    {
    }
}
