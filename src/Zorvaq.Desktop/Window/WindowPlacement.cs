namespace Zorvaq.Desktop.Window;

/// <summary>The size the window opens at: remembered from the last run, else 16:9 at two thirds of the display's height.</summary>
public static class WindowPlacement
{
    public const int MinimumWidth = 320;
    public const int MinimumHeight = 180;

    public static (int Width, int Height) DefaultSize(int displayWidth, int displayHeight)
    {
        if (displayWidth <= 0 || displayHeight <= 0)
        {
            return (1280, 720);
        }

        var height = displayHeight * 2 / 3;
        var width = height * 16 / 9;
        if (width > displayWidth * 9 / 10)
        {
            width = displayWidth * 9 / 10;
            height = width * 9 / 16;
        }

        return (Math.Max(MinimumWidth, width), Math.Max(MinimumHeight, height));
    }

    /// <summary>A remembered size that no longer fits (a smaller monitor, a damaged preference) falls back to the default.</summary>
    public static (int Width, int Height) Restore(int savedWidth, int savedHeight, int displayWidth, int displayHeight)
    {
        var fits = savedWidth >= MinimumWidth && savedHeight >= MinimumHeight
            && (displayWidth <= 0 || savedWidth <= displayWidth)
            && (displayHeight <= 0 || savedHeight <= displayHeight);
        return fits ? (savedWidth, savedHeight) : DefaultSize(displayWidth, displayHeight);
    }
}
