using System.Diagnostics;

namespace Zorvaq.Desktop.Hosting;

/// <summary>
/// How the frames went, said in the log at quit and for each scene as it ends: frame time, the
/// share spent in the game's frame and in drawing, the 99th percentile and the worst of the steady
/// frames beside their mean, what was drawn, and the managed memory steady frames allocated (which
/// should be none). The first frames warm caches up and frames with a
/// screenshot or a window change are not counted.
/// </summary>
internal sealed class FrameStats
{
    public const int WarmUpFrames = 60;
    public const int SceneWarmUpFrames = 3;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private long frameStartTicks;
    private long frameStartBytes;
    private long frameUpdateTicks;
    private long frameUpdateBytes;
    private int framePrimitives;
    private int frameDrawCalls;
    private double frameCoverage;
    private int frames;
    private bool excluded;
    private int warmingFrames;
    private Tally total;
    private Tally scene;
    private readonly FrameTimes totalTimes = new();
    private readonly FrameTimes sceneTimes = new();
    private TimeSpan sceneCpuStart = Environment.CpuUsage.TotalTime;
    private long sceneWallStart;

    public void BeginFrame()
    {
        frameStartTicks = clock.ElapsedTicks;
        frameStartBytes = GC.GetAllocatedBytesForCurrentThread();
        frameUpdateTicks = 0;
        frameUpdateBytes = 0;
        framePrimitives = 0;
        frameDrawCalls = 0;
        frameCoverage = 0;
        excluded = false;
    }

    /// <summary>This frame did something a steady frame does not (a screenshot, a new window size).</summary>
    public void Exclude() => excluded = true;

    /// <summary>
    /// A new scene warms up like the app does: the frame that builds it, the one that starts its
    /// objects and the first drawing of its texts are not steady frames. The figures of the scene
    /// before are returned, for the log, and the new scene's start from nothing.
    /// </summary>
    public string SceneLoaded()
    {
        warmingFrames = SceneWarmUpFrames;
        var before = scene.Summary(scene.Frames, sceneTimes) + SceneCpu();
        scene = default;
        sceneTimes.Clear();
        sceneCpuStart = Environment.CpuUsage.TotalTime;
        sceneWallStart = clock.ElapsedTicks;
        return before;
    }

    /// <summary>The game's share of this frame; it joins the averages only if the frame is counted.</summary>
    public void UpdateDone(long startTicks)
    {
        frameUpdateTicks = clock.ElapsedTicks - startTicks;
        frameUpdateBytes = GC.GetAllocatedBytesForCurrentThread() - frameStartBytes;
    }

    /// <summary>What the graphics device drew this frame: triangles, draw calls, and how many windows' worth of pixels.</summary>
    public void Drawn(long primitives, long drawCalls, double coverage)
    {
        frameCoverage = coverage;
        framePrimitives = (int)Math.Min(primitives, int.MaxValue);
        frameDrawCalls = (int)Math.Min(drawCalls, int.MaxValue);
    }

    public long Now => clock.ElapsedTicks;

    public void EndFrame(long drawStartTicks)
    {
        var now = clock.ElapsedTicks;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - frameStartBytes;
        frames++;
        scene.Frames++;
        if (warmingFrames > 0)
        {
            warmingFrames--;
            return;
        }

        if (frames <= WarmUpFrames || excluded)
        {
            return;
        }

        var frame = new Tally
        {
            UpdateTicks = frameUpdateTicks,
            DrawTicks = now - drawStartTicks,
            CountedTicks = now - frameStartTicks,
            CountedFrames = 1,
            AllocatedBytes = bytes,
            WorstAllocation = bytes,
            WorstFrame = frames,
            AllocatingFrames = bytes > 0 ? 1 : 0,
            WorstUpdateBytes = frameUpdateBytes,
            Primitives = framePrimitives,
            DrawCalls = frameDrawCalls,
            Coverage = frameCoverage,
        };
        total.Add(frame);
        scene.Add(frame);
        var ms = frame.CountedTicks * 1000.0 / Stopwatch.Frequency;
        totalTimes.Add(ms);
        sceneTimes.Add(ms);
    }

    public string Summary() => total.Summary(frames, totalTimes);

    /// <summary>
    /// The CPU time the whole process spent for each second the scene was shown, every thread
    /// counted (the art painted behind it, the sound, the runtime): what the player's fan hears.
    /// </summary>
    private string SceneCpu()
    {
        var seconds = (clock.ElapsedTicks - sceneWallStart) / (double)Stopwatch.Frequency;
        var cpu = (Environment.CpuUsage.TotalTime - sceneCpuStart).TotalSeconds;
        return seconds > 0 ? $" CPU time {cpu / seconds:0.000} s a second over {seconds:0.0} s, {scene.Frames / seconds:0.0} frames a second." : "";
    }

    /// <summary>Sums over the counted frames of the run or of one scene.</summary>
    private struct Tally
    {
        public long UpdateTicks;
        public long DrawTicks;
        public long CountedTicks;
        public long CountedFrames;
        public long AllocatedBytes;
        public long WorstAllocation;
        public int WorstFrame;
        public int AllocatingFrames;
        public long WorstUpdateBytes;
        public long Primitives;
        public long DrawCalls;
        public double Coverage;
        public int Frames;

        public void Add(in Tally frame)
        {
            UpdateTicks += frame.UpdateTicks;
            DrawTicks += frame.DrawTicks;
            CountedTicks += frame.CountedTicks;
            CountedFrames += frame.CountedFrames;
            AllocatedBytes += frame.AllocatedBytes;
            AllocatingFrames += frame.AllocatingFrames;
            if (frame.WorstAllocation > WorstAllocation)
            {
                WorstAllocation = frame.WorstAllocation;
                WorstFrame = frame.WorstFrame;
                WorstUpdateBytes = frame.WorstUpdateBytes;
            }

            Primitives += frame.Primitives;
            DrawCalls += frame.DrawCalls;
            Coverage += frame.Coverage;
        }

        public readonly string Summary(int frames, FrameTimes times)
        {
            if (CountedFrames == 0)
            {
                return $"{frames} frames (too few after the {WarmUpFrames} warm-up frames to measure).";
            }

            var counted = CountedFrames;
            double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / counted;
            // a frame that made garbage is named, with the game's share of it, so that it can be found
            var worst = WorstAllocation == 0 ? "" : $" (frame {WorstFrame}: {WorstUpdateBytes} in the game's frame, {WorstAllocation - WorstUpdateBytes} drawing)";
            return $"{frames} frames; steady frames ({counted}): {Ms(CountedTicks):0.00} ms of work each " +
                $"(game {Ms(UpdateTicks):0.00} ms, drawing {Ms(DrawTicks):0.00} ms), 99th percentile {times.Percentile(0.99):0.00} ms, worst {times.WorstMilliseconds:0.00} ms, allocated {AllocatedBytes} bytes in all, in {AllocatingFrames} frames, at most {WorstAllocation} in one frame{worst}; " +
                $"{Primitives / 2.0 / counted:0} quads in {DrawCalls / (double)counted:0.0} draw calls a frame, covering {Coverage / counted:0.00} windows.";
        }
    }
}
