using System.Diagnostics;

namespace Zorvaq.Desktop.Window;

/// <summary>
/// Keeps the game from drawing more frames than the display shows. Vsync paces most windows by
/// itself, and then this never waits; but some drivers, compositors and virtual displays ignore
/// it, and a game left to run free there draws hundreds of frames a second and keeps a handful
/// of cores busy while the menu stands still. When a second's worth of frames comes in well
/// above the display's refresh, the pacer holds each frame back to the refresh; when its waits
/// stop mattering (vsync came back, or frames grew slower than the refresh), it lets go again.
/// A window in the background or minimised is drawn at most ten times a second.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>Frames a second of a window nobody is looking at: enough to notice it coming back.</summary>
    public const int BackgroundRate = 10;

    // vsync-paced frames wobble around the refresh; only clearly more frames than it shows means no vsync
    private const double UnpacedFactor = 1.25;

    // a limiter that waited less than this share of a second was not what held the frames back
    private const double IdleWaitShare = 0.02;

    private static readonly long MeasureTicks = Stopwatch.Frequency;

    private readonly Func<long> now;
    private long windowStart = -1;
    private int framesInWindow;
    private long waitedInWindow;
    private long nextFrameDue = -1;
    private long lastFrameStart = -1;
    private bool wasBackground;

    /// <param name="now">The time in <see cref="Stopwatch"/> ticks; tests give a clock of their own.</param>
    public FramePacer(Func<long>? now = null)
    {
        this.now = now ?? Stopwatch.GetTimestamp;
    }

    /// <summary>True while the display is found not to pace the frames and the pacer does it.</summary>
    public bool Limiting { get; private set; }

    /// <summary>Told when the pacer starts or stops holding frames back, with the rate it measured.</summary>
    public event Action<bool, double>? LimitingChanged;

    /// <summary>
    /// How long to wait before the next frame begins, for a display of <paramref name="refreshRate"/>
    /// frames a second (0 or less when unknown: 60 is taken). Call once a frame, then
    /// <see cref="FrameStarting"/> once the wait is over.
    /// </summary>
    public TimeSpan WaitBeforeFrame(int refreshRate, bool background)
    {
        var rate = refreshRate > 0 ? refreshRate : 60;
        var t = now();
        if (background != wasBackground)
        {
            // a background second says nothing about how the display paces a visible window
            wasBackground = background;
            windowStart = -1;
            nextFrameDue = -1;
        }

        if (windowStart < 0)
        {
            windowStart = t;
            framesInWindow = 0;
            waitedInWindow = 0;
        }
        else if (t - windowStart >= MeasureTicks)
        {
            Judge(rate, t);
        }

        var interval = background ? Stopwatch.Frequency / BackgroundRate : Limiting ? Stopwatch.Frequency / rate : 0;
        if (interval == 0 || lastFrameStart < 0)
        {
            nextFrameDue = -1;
            return TimeSpan.Zero;
        }

        // frames are due on a steady beat, so that the rate averages out at the refresh even though
        // each wait overshoots a little; a frame that came late starts a new beat rather than a burst
        nextFrameDue = nextFrameDue < 0 || nextFrameDue < t - interval ? lastFrameStart + interval : nextFrameDue;
        var wait = nextFrameDue - t;
        nextFrameDue += interval;
        if (wait <= 0)
        {
            return TimeSpan.Zero;
        }

        waitedInWindow += wait;
        return TimeSpan.FromSeconds((double)wait / Stopwatch.Frequency);
    }

    /// <summary>The frame begins now; returns the seconds since the last one began (0 for the first).</summary>
    public double FrameStarting()
    {
        var t = now();
        var delta = lastFrameStart < 0 ? 0 : (double)(t - lastFrameStart) / Stopwatch.Frequency;
        lastFrameStart = t;
        framesInWindow++;
        return delta;
    }

    /// <summary>Sleeps for most of <paramref name="wait"/> and spins the last moment, which a sleep would overshoot.</summary>
    public static void Wait(TimeSpan wait)
    {
        var until = Stopwatch.GetTimestamp() + (long)(wait.TotalSeconds * Stopwatch.Frequency);
        var spinTicks = Stopwatch.Frequency / 1000;
        while (true)
        {
            var left = until - Stopwatch.GetTimestamp();
            if (left <= 0)
            {
                return;
            }

            if (left > 2 * spinTicks)
            {
                Thread.Sleep(TimeSpan.FromSeconds((double)(left - spinTicks) / Stopwatch.Frequency));
            }
            else
            {
                Thread.Yield();
            }
        }
    }

    private void Judge(int rate, long t)
    {
        var seconds = (double)(t - windowStart) / Stopwatch.Frequency;
        var measured = framesInWindow / seconds;
        var waitedShare = (double)waitedInWindow / (t - windowStart);
        if (!wasBackground)
        {
            if (!Limiting && measured > rate * UnpacedFactor)
            {
                Limiting = true;
                LimitingChanged?.Invoke(true, measured);
            }
            else if (Limiting && waitedShare < IdleWaitShare)
            {
                Limiting = false;
                LimitingChanged?.Invoke(false, measured);
            }
        }

        windowStart = t;
        framesInWindow = 0;
        waitedInWindow = 0;
    }
}
