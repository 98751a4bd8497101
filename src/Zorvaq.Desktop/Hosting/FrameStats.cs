using System.Diagnostics;

namespace Zorvaq.Desktop.Hosting;

/// <summary>
/// How the frames went, said in the log at quit: frame time, the share spent in the game's frame
/// and in drawing, and the managed memory steady frames allocated (which should be none). The
/// first frames warm caches up and frames with a screenshot or a window change are not counted.
/// </summary>
internal sealed class FrameStats
{
    public const int WarmUpFrames = 60;
    public const int SceneWarmUpFrames = 3;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private long frameStartTicks;
    private long frameStartBytes;
    private long frameUpdateTicks;
    private long updateTicks;
    private long drawTicks;
    private long countedFrames;
    private long countedTicks;
    private long allocatedBytes;
    private long worstAllocation;
    private int frames;
    private bool excluded;
    private int warmingFrames;

    public void BeginFrame()
    {
        frameStartTicks = clock.ElapsedTicks;
        frameStartBytes = GC.GetAllocatedBytesForCurrentThread();
        frameUpdateTicks = 0;
        excluded = false;
    }

    /// <summary>This frame did something a steady frame does not (a screenshot, a new window size).</summary>
    public void Exclude() => excluded = true;

    /// <summary>
    /// A new scene warms up like the app does: the frame that builds it, the one that starts its
    /// objects and the first drawing of its texts are not steady frames.
    /// </summary>
    public void SceneLoaded() => warmingFrames = SceneWarmUpFrames;

    /// <summary>The game's share of this frame; it joins the averages only if the frame is counted.</summary>
    public void UpdateDone(long startTicks) => frameUpdateTicks = clock.ElapsedTicks - startTicks;

    public long Now => clock.ElapsedTicks;

    public void EndFrame(long drawStartTicks)
    {
        var now = clock.ElapsedTicks;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - frameStartBytes;
        frames++;
        if (warmingFrames > 0)
        {
            warmingFrames--;
            return;
        }

        if (frames <= WarmUpFrames || excluded)
        {
            return;
        }

        updateTicks += frameUpdateTicks;
        drawTicks += now - drawStartTicks;
        countedTicks += now - frameStartTicks;
        countedFrames++;
        allocatedBytes += bytes;
        worstAllocation = Math.Max(worstAllocation, bytes);
    }

    public string Summary()
    {
        if (countedFrames == 0)
        {
            return $"{frames} frames (too few after the {WarmUpFrames} warm-up frames to measure).";
        }

        double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / countedFrames;
        return $"{frames} frames; steady frames ({countedFrames}): {Ms(countedTicks):0.00} ms of work each " +
            $"(game {Ms(updateTicks):0.00} ms, drawing {Ms(drawTicks):0.00} ms), allocated {allocatedBytes} bytes in all, at most {worstAllocation} in one frame.";
    }
}
