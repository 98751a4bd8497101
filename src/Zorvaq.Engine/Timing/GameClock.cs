namespace Zorvaq.Engine.Timing;

/// <summary>
/// The world's clocks: real frame time, scaled frame time, the fixed physics step and
/// game time since start. Inside a physics step <see cref="DeltaTime"/> is the fixed step.
/// </summary>
public sealed class GameClock
{
    /// <summary>A frame never counts for more than this, so a stall does not fire a burst of physics steps.</summary>
    public const float MaxFrameSeconds = 1f / 3f;

    /// <summary>Scaled seconds per physics step.</summary>
    public const float FixedStepSeconds = 0.02f;

    private float timeScale = 1f;
    private float frameDelta;

    /// <summary>1 in play, 0 while paused, 0.2 while the booster menu is open.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>
    /// The game's clock stands still whatever its time scale: something outside the game covers the
    /// window (an ad). Apart from <see cref="TimeScale"/>, so the game's own pause and the booster
    /// menu's slow motion are found as they were when the cover goes.
    /// </summary>
    public bool Frozen { get; set; }

    /// <summary>Scaled seconds of this frame, or the fixed step inside a physics step.</summary>
    public float DeltaTime => InFixedStep ? FixedStepSeconds : frameDelta;

    /// <summary>Real seconds of this frame, capped.</summary>
    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime => FixedStepSeconds;

    /// <summary>Scaled seconds since the world began: the game time that frame routines wait on.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the world began.</summary>
    public double RealTimeSinceStart { get; private set; }

    public long FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    internal double FixedAccumulator { get; set; }

    internal void BeginFrame(float realDeltaSeconds)
    {
        if (!float.IsFinite(realDeltaSeconds) || realDeltaSeconds < 0f)
        {
            realDeltaSeconds = 0f;
        }

        UnscaledDeltaTime = Math.Min(realDeltaSeconds, MaxFrameSeconds);
        frameDelta = Frozen ? 0f : UnscaledDeltaTime * timeScale;
        Time += frameDelta;
        RealTimeSinceStart += UnscaledDeltaTime;
        FixedAccumulator += frameDelta;
        FrameCount++;
    }
}
