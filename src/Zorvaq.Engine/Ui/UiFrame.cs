using System.Numerics;

namespace Zorvaq.Engine.Ui;

/// <summary>
/// What the layout pass hands down the tree: the parent's rectangle before any transform scale
/// (its "local" rectangle, in pixels), the scale and offset that take local pixels to the screen
/// (from the transform scales above), and the clipping in force.
/// </summary>
internal readonly struct UiFrame
{
    public UiFrame(RectF local, float canvasScale, float scaleX, float scaleY, float offsetX, float offsetY, RectF clip, bool hasClip)
    {
        Local = local;
        CanvasScale = canvasScale;
        ScaleX = scaleX;
        ScaleY = scaleY;
        OffsetX = offsetX;
        OffsetY = offsetY;
        Clip = clip;
        HasClip = hasClip;
    }

    public RectF Local { get; }
    public float CanvasScale { get; }
    public float ScaleX { get; }
    public float ScaleY { get; }
    public float OffsetX { get; }
    public float OffsetY { get; }
    public RectF Clip { get; }
    public bool HasClip { get; }

    /// <summary>Screen pixels per canvas pixel inside this frame: the canvas scale times the transform scales above.</summary>
    public Vector2 PixelScale => new(Math.Abs(ScaleX) * CanvasScale, Math.Abs(ScaleY) * CanvasScale);

    public static UiFrame ForScreen(int width, int height, float canvasScale)
    {
        var screen = new RectF(0f, 0f, width, height);
        return new UiFrame(screen, canvasScale, 1f, 1f, 0f, 0f, screen, false);
    }

    /// <summary>The frame for a child rectangle scaled by (kx, ky) around its pivot.</summary>
    public UiFrame ScaledAbout(RectF local, float pivotX, float pivotY, float kx, float ky) =>
        new(local, CanvasScale, ScaleX * kx, ScaleY * ky, (pivotX * (1f - kx) * ScaleX) + OffsetX, (pivotY * (1f - ky) * ScaleY) + OffsetY, Clip, HasClip);

    /// <summary>Where this frame's own local rectangle lands on the screen, for a graphic on an object without a rectangle of its own.</summary>
    public RectF LocalOnScreen() =>
        RectF.FromEdges(Map(Local.Left, ScaleX, OffsetX), Map(Local.Top, ScaleY, OffsetY), Map(Local.Right, ScaleX, OffsetX), Map(Local.Bottom, ScaleY, OffsetY));

    /// <summary>Where a child's local rectangle, scaled around its pivot, lands on the screen.</summary>
    public RectF ToScreen(RectF local, float pivotX, float pivotY, float kx, float ky)
    {
        var left = Map(pivotX + ((local.Left - pivotX) * kx), ScaleX, OffsetX);
        var right = Map(pivotX + ((local.Right - pivotX) * kx), ScaleX, OffsetX);
        var top = Map(pivotY + ((local.Top - pivotY) * ky), ScaleY, OffsetY);
        var bottom = Map(pivotY + ((local.Bottom - pivotY) * ky), ScaleY, OffsetY);
        return RectF.FromEdges(left, top, right, bottom);
    }

    public UiFrame ClippedTo(RectF screen) =>
        new(Local, CanvasScale, ScaleX, ScaleY, OffsetX, OffsetY, HasClip ? Clip.Intersect(screen) : screen, true);

    private static float Map(float v, float scale, float offset) => (v * scale) + offset;
}
