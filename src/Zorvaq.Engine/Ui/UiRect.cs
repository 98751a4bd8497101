using System.Numerics;
using Zorvaq.Engine.Core;

namespace Zorvaq.Engine.Ui;

/// <summary>
/// A rectangle anchored in its parent's rectangle (or in the canvas), written the way interface
/// layouts usually are: anchors and pivot are fractions 0..1 from the parent's bottom-left corner,
/// and <see cref="AnchoredPosition"/> and <see cref="SizeDelta"/> are canvas pixels with y up.
/// The layout turns it into <see cref="ScreenRect"/>, in screen pixels from the window's top-left
/// corner with y down, as the host draws and the fingers report. The object's transform scale
/// scales the rectangle and everything under it around the pivot; its position is not used.
/// </summary>
public sealed class UiRect : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private bool clipChildren;

    internal RectF screenRect;
    internal Vector2 pixelScale = Vector2.One;
    internal Vector2 parentPixelScale = Vector2.One;

    /// <summary>Lower-left anchor, 0..1 of the parent's width and height.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, Fraction(value, anchorMin));
    }

    /// <summary>Upper-right anchor; equal to <see cref="AnchorMin"/> for a fixed-size element.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, Fraction(value, anchorMax));
    }

    /// <summary>The point of the rectangle that <see cref="AnchoredPosition"/> places, 0..1 from its bottom-left.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, Finite(value, pivot));
    }

    /// <summary>Canvas pixels from the anchor point to the pivot, y up.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Set(ref anchoredPosition, Finite(value, anchoredPosition));
    }

    /// <summary>Canvas pixels added to the anchored span: the size itself when both anchors are equal.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Set(ref sizeDelta, Finite(value, sizeDelta));
    }

    /// <summary>Children are drawn and hit only inside this rectangle, as the viewport of a scroll view.</summary>
    public bool ClipChildren
    {
        get => clipChildren;
        set
        {
            clipChildren = value;
            Invalidate();
        }
    }

    /// <summary>The laid-out rectangle in screen pixels (top-left origin, y down), brought up to date on read.</summary>
    public RectF ScreenRect
    {
        get
        {
            World.Ui.EnsureLayout();
            return screenRect;
        }
    }

    /// <summary>Screen pixels per canvas pixel for this rectangle's contents: the canvas scale times transform scales.</summary>
    public Vector2 PixelScale
    {
        get
        {
            World.Ui.EnsureLayout();
            return pixelScale;
        }
    }

    /// <summary>The laid-out size in canvas pixels.</summary>
    public Vector2 Size
    {
        get
        {
            World.Ui.EnsureLayout();
            return new Vector2(
                pixelScale.X > 0f ? screenRect.Width / pixelScale.X : 0f,
                pixelScale.Y > 0f ? screenRect.Height / pixelScale.Y : 0f);
        }
    }

    /// <summary>Anchors at both corners of the parent, so the rectangle fills it (less <paramref name="inset"/> canvas pixels on every side).</summary>
    public UiRect Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
        return this;
    }

    /// <summary>A fixed-size rectangle whose pivot sits at <paramref name="position"/> from an anchor point in the parent.</summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotPoint = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivotPoint ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Whether a screen point lies inside the laid-out rectangle.</summary>
    public bool Contains(Vector2 screen) => ScreenRect.Contains(screen);

    /// <summary>A screen point as canvas pixels from this rectangle's pivot, y up.</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        var r = ScreenRect;
        var scale = pixelScale;
        var pivotX = r.X + (pivot.X * r.Width);
        var pivotY = r.Bottom - (pivot.Y * r.Height);
        return new Vector2(
            scale.X > 0f ? (screen.X - pivotX) / scale.X : 0f,
            scale.Y > 0f ? (pivotY - screen.Y) / scale.Y : 0f);
    }

    internal override bool ShapesLayout => true;

    protected internal override void OnEnable() => Invalidate();
    protected internal override void OnDisable() => Invalidate();

    /// <summary>Places this rectangle inside its parent's, from the layout pass.</summary>
    internal void Arrange(in UiFrame parent, out UiFrame own)
    {
        var p = parent.Local;
        var cs = parent.CanvasScale;
        var left = p.X + (anchorMin.X * p.Width);
        var right = p.X + (anchorMax.X * p.Width);
        var spanY = (anchorMax.Y - anchorMin.Y) * p.Height;
        var anchorBottom = p.Bottom - (anchorMin.Y * p.Height);
        var w = Math.Max(0f, right - left + (sizeDelta.X * cs));
        var h = Math.Max(0f, spanY + (sizeDelta.Y * cs));
        var pivotX = left + ((right - left) * pivot.X) + (anchoredPosition.X * cs);
        var pivotY = anchorBottom - (spanY * pivot.Y) - (anchoredPosition.Y * cs);
        var local = new RectF(pivotX - (pivot.X * w), pivotY - ((1f - pivot.Y) * h), w, h);

        var scale = Transform.LocalScale;
        var kx = float.IsFinite(scale.X) ? scale.X : 1f;
        var ky = float.IsFinite(scale.Y) ? scale.Y : 1f;
        own = parent.ScaledAbout(local, pivotX, pivotY, kx, ky);
        screenRect = parent.ToScreen(local, pivotX, pivotY, kx, ky);
        parentPixelScale = parent.PixelScale;
        pixelScale = own.PixelScale;
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            Invalidate();
        }
    }

    private void Invalidate()
    {
        if (SceneObject is not null)
        {
            World.Ui.Invalidate();
        }
    }

    private static Vector2 Finite(Vector2 v, Vector2 fallback) =>
        new(float.IsFinite(v.X) ? v.X : fallback.X, float.IsFinite(v.Y) ? v.Y : fallback.Y);

    private static Vector2 Fraction(Vector2 v, Vector2 fallback) =>
        new(float.IsFinite(v.X) ? Math.Clamp(v.X, 0f, 1f) : fallback.X, float.IsFinite(v.Y) ? Math.Clamp(v.Y, 0f, 1f) : fallback.Y);
}
