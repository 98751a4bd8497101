namespace Zorvaq.Desktop.Window;

/// <summary>
/// The size the window opens at: remembered from the last run, else 16:9 at two thirds of the
/// display's height but never under 720 rows, inside the desktop's work area. 720 rows draw the
/// game's smallest words at a readable size; a work area too low for them on a display that has
/// them (a 1280x720 screen under a task bar) opens borderless full screen instead.
/// </summary>
public static class WindowPlacement
{
    public const int MinimumWidth = 320;
    public const int MinimumHeight = 180;

    /// <summary>The rows the first window gets wherever the screen has them.</summary>
    public const int ReadableHeight = 720;

    public static (int Width, int Height) DefaultSize(int displayWidth, int displayHeight, int workWidth = 0, int workHeight = 0)
    {
        if (displayWidth <= 0 || displayHeight <= 0)
        {
            return (1280, 720);
        }

        var areaWidth = workWidth > 0 ? Math.Min(workWidth, displayWidth) : displayWidth;
        var areaHeight = workHeight > 0 ? Math.Min(workHeight, displayHeight) : displayHeight;
        var height = Math.Min(Math.Max(displayHeight * 2 / 3, ReadableHeight), areaHeight);
        var width = height * 16 / 9;
        if (width > areaWidth)
        {
            width = areaWidth;
            height = width * 9 / 16;
        }

        return (Math.Max(MinimumWidth, width), Math.Max(MinimumHeight, height));
    }

    /// <summary>A first start opens full screen where the display has 720 rows of 1280 but the work area leaves a window fewer.</summary>
    public static bool OpensFullScreen(int displayWidth, int displayHeight, int workWidth, int workHeight) =>
        displayWidth >= ReadableHeight * 16 / 9 && displayHeight >= ReadableHeight
        && DefaultSize(displayWidth, displayHeight, workWidth, workHeight).Height < ReadableHeight;

    /// <summary>A remembered size that no longer fits (a smaller monitor, a damaged preference) falls back to the default.</summary>
    public static (int Width, int Height) Restore(int savedWidth, int savedHeight, int displayWidth, int displayHeight, int workWidth = 0, int workHeight = 0)
    {
        var fits = savedWidth >= MinimumWidth && savedHeight >= MinimumHeight
            && (displayWidth <= 0 || savedWidth <= displayWidth)
            && (displayHeight <= 0 || savedHeight <= displayHeight);
        return fits ? (savedWidth, savedHeight) : DefaultSize(displayWidth, displayHeight, workWidth, workHeight);
    }
}
