namespace Zorvaq.Engine.Core;

/// <summary>The window's drawable size in pixels, as the host last reported it.</summary>
public sealed class ScreenInfo
{
    public int Width { get; private set; } = 1920;
    public int Height { get; private set; } = 1080;

    /// <summary>A minimised window reports 0x0; the world keeps the last real size so nothing divides by zero.</summary>
    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return;
        }

        Width = width;
        Height = height;
    }
}
