using Zorvaq.Engine.Core;

/// <summary>
/// A wait of whole milliseconds of real time on the world's clock (the clock async routines wait
/// on), kept as a deadline that its owner checks each frame. The background's comets and stars and
/// the effects' lifetimes wait again and again in steady play; awaiting a delay each time would
/// make garbage every few seconds, and this makes none.
/// </summary>
internal struct RealTimeWait
{
    private long startedAt;
    private int milliseconds;

    public bool IsWaiting { get; private set; }

    public void Start(World world, int waitMilliseconds)
    {
        startedAt = world.TimeProvider.GetTimestamp();
        milliseconds = Math.Max(0, waitMilliseconds);
        IsWaiting = true;
    }

    /// <summary>
    /// True once, in the first frame that began after the wait was over; false while waiting or when
    /// nothing waits. Compared with the frame's own timestamp: many effects check their waits every
    /// frame, and one reading of the clock serves them all.
    /// </summary>
    public bool Finished(World world)
    {
        if (!IsWaiting || world.FrameTimestamp < startedAt || world.TimeProvider.GetElapsedTime(startedAt, world.FrameTimestamp).TotalMilliseconds < milliseconds)
        {
            return false;
        }

        IsWaiting = false;
        return true;
    }
}
