/*
 * Maps canvas points to screenshot pixels with one scale for both axes, the smaller of the two
 * ratios, and flips y because screenshot rows count down from the top.
 */
namespace Zorvaq.Desktop.Tests.Harness;

/// <summary>Where a canvas point (reference 1920x1080, from the bottom-left) lands in a screenshot.</summary>
internal static class CanvasGeometry
{
    public static float Scale(int width, int height) => MathF.Min(width / 1920f, height / 1080f);

    public static (int X, int Y) ToPixel(int width, int height, float canvasX, float canvasY)
    {
        var s = Scale(width, height);
        // At 1280x720 the scale is 2/3, so (300, 90) lands on (200, 660).
        return ((int)MathF.Round(canvasX * s), (int)MathF.Round(height - (canvasY * s)));
    }

    public static (byte R, byte G, byte B) At(Screenshot shot, float canvasX, float canvasY)
    {
        var (x, y) = ToPixel(shot.Width, shot.Height, canvasX, canvasY);
        return shot[x, y];
    }
}
