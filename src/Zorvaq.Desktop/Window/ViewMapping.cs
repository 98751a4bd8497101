using System.Numerics;

namespace Zorvaq.Desktop.Window;

/// <summary>
/// How the window's pixels relate to the game's two views: the world camera, which keeps its
/// height and widens or narrows with the window, and the interface canvas, laid out for 1920x1080
/// and scaled as a whole so that it always fits. The mouse goes through the same numbers.
/// </summary>
public readonly record struct ViewMapping(int BackBufferWidth, int BackBufferHeight, int WindowWidth, int WindowHeight)
{
    public const float CanvasReferenceWidth = 1920f;
    public const float CanvasReferenceHeight = 1080f;

    /// <summary>A minimised window has nothing to draw into.</summary>
    public bool IsDrawable => BackBufferWidth > 0 && BackBufferHeight > 0;

    /// <summary>The canvas's reference pixels to back buffer pixels: the whole 1920x1080 layout always fits.</summary>
    public float CanvasScale => IsDrawable
        ? MathF.Min(BackBufferWidth / CanvasReferenceWidth, BackBufferHeight / CanvasReferenceHeight)
        : 1f;

    /// <summary>
    /// A mouse position in window coordinates to back buffer pixels: they differ on high-density
    /// screens, where the system reports the mouse in points.
    /// </summary>
    public Vector2 WindowToBackBuffer(Vector2 window)
    {
        if (!IsDrawable || WindowWidth <= 0 || WindowHeight <= 0)
        {
            return window;
        }

        return new Vector2(window.X * BackBufferWidth / WindowWidth, window.Y * BackBufferHeight / WindowHeight);
    }
}
