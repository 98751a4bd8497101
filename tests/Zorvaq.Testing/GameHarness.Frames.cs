using System.Diagnostics;

namespace Zorvaq.Testing;

// Time: frames of the world with the fake clock moved on by the same time; after each frame the
// file and database work it handed over is done, so that the next frame hears the answers.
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
            Frame(FrameSeconds);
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
            Frame((float)now.TotalSeconds);
            left -= now;
        }
    }

    /// <summary>Frames that take no time, until <paramref name="done"/>: for answers of the file work while the game's clock stands still.</summary>
    public void StepUntil(Func<bool> done, string what) => Wait(done, what, () => Frame(0f));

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
        }
    }

    private void Frame(float seconds)
    {
        World.Step(seconds);
        Work.RunAll();
    }
}
