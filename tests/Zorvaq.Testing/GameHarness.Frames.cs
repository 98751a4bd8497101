using System.Diagnostics;

namespace Zorvaq.Testing;

// Time: frames of the world with the fake clock moved on by the same time, and waits on work that
// runs off the main thread (file and database writes), which give that work a moment each frame.
public sealed partial class GameHarness
{
    // a guard against a hang, not a measure of speed: painting every picture of the game on a machine
    // that runs the whole suite under load took longer than half a minute
    private static readonly TimeSpan LongestWait = TimeSpan.FromMinutes(3);

    /// <summary>Whole frames of <see cref="FrameSeconds"/>, the fake clock moving with them.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
            World.Step(FrameSeconds);
        }
    }

    /// <summary>Frames until <paramref name="seconds"/> of time have passed, rounded to whole frames.</summary>
    public void Run(float seconds) => Step((int)MathF.Round(seconds / FrameSeconds));

    /// <summary>Frames of <paramref name="frame"/> seconds (the last one shorter if need be) until <paramref name="span"/> has passed.</summary>
    public void Run(TimeSpan span, float frame = FrameSeconds)
    {
        var left = span;
        var step = TimeSpan.FromSeconds(frame);
        while (left > TimeSpan.Zero)
        {
            var now = left < step ? left : step;
            Clock.Advance(now);
            World.Step((float)now.TotalSeconds);
            left -= now;
        }
    }

    /// <summary>Frames that take no time, until <paramref name="done"/>: for answers from off the main thread while the game's clock stands still.</summary>
    public void StepUntil(Func<bool> done, string what) => Wait(done, what, () => World.Step(0f));

    /// <summary>Frames of play (the clock moving), until <paramref name="done"/>.</summary>
    public void PlayUntil(Func<bool> done, string what) => Wait(done, what, () => Step());

    private void Wait(Func<bool> done, string what, Action frame)
    {
        var waited = Stopwatch.StartNew();
        while (!done())
        {
            if (waited.Elapsed > LongestWait)
            {
                throw new TimeoutException($"Waited {LongestWait.TotalSeconds} s for {what}. Log:\n{string.Join('\n', Log.Lines)}");
            }

            frame();
            Thread.Sleep(1);
        }
    }
}
