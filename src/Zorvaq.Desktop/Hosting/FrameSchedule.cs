namespace Zorvaq.Desktop.Hosting;

/// <summary>
/// The command line's appointments with the frame loop: screenshots to take and the frame or
/// moment to quit at. Frames are counted as drawn; seconds run from the first frame.
/// </summary>
public sealed class FrameSchedule
{
    private readonly List<ScreenshotRequest> screenshots;
    private readonly int? exitAfterFrames;
    private readonly double? exitAfterSeconds;

    public FrameSchedule(HostOptions options)
    {
        screenshots = [.. options.Screenshots];
        exitAfterFrames = options.ExitAfterFrames;
        exitAfterSeconds = options.ExitAfterSeconds;
    }

    /// <summary>The next screenshot due after <paramref name="framesDrawn"/> frames at <paramref name="seconds"/>, taken off the list.</summary>
    public string? TakeDueScreenshot(int framesDrawn, double seconds)
    {
        for (var i = 0; i < screenshots.Count; i++)
        {
            var s = screenshots[i];
            if ((s.AfterFrames is { } f && framesDrawn >= f) || (s.AfterSeconds is { } t && seconds >= t))
            {
                screenshots.RemoveAt(i);
                return s.Path;
            }
        }

        return null;
    }

    public bool ExitIsDue(int framesDrawn, double seconds) =>
        (exitAfterFrames is { } f && framesDrawn >= f) || (exitAfterSeconds is { } t && seconds >= t);
}
