namespace Zorvaq.Engine.Routines;

/// <summary>Yielded from a frame routine: go on after this many seconds of scaled game time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
}

/// <summary>Yielded from a frame routine: go on after this many real seconds, whatever the time scale.</summary>
public sealed class WaitForRealSeconds(float seconds)
{
    public float Seconds { get; } = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
}
