using System.Numerics;
using Zorvaq.Engine.Core;

namespace Zorvaq.Engine.Ui;

/// <summary>
/// Something the host draws on a canvas: it fills the rectangle of its object's <see cref="UiRect"/>
/// (or of the nearest one above it). Fingers hit it when <see cref="RaycastTarget"/> is on, even
/// where it is transparent. Buttons tint it through <see cref="Tint"/>, leaving <see cref="Color"/>
/// to the game and its animations.
/// </summary>
public abstract class UiGraphic : Component
{
    internal RectF screenRect;
    internal RectF clipRect;
    internal bool hasClip;
    internal Vector2 pixelScale = Vector2.One;

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>A multiplier on <see cref="Color"/> set by buttons for their normal, hover, pressed and disabled looks.</summary>
    public Rgba Tint { get; set; } = Rgba.White;

    /// <summary>The colour to draw with: <see cref="Color"/> times <see cref="Tint"/>.</summary>
    public Rgba DrawColor => Color * Tint;

    /// <summary>Takes pointer events, and blocks them from what lies behind.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Where to draw, in screen pixels from the window's top-left corner, as of the last layout.</summary>
    public RectF ScreenRect
    {
        get
        {
            World.Ui.EnsureLayout();
            return screenRect;
        }
    }

    /// <summary>Whether a scroll view or another clipping rectangle above cuts this graphic to <see cref="ClipRect"/>.</summary>
    public bool HasClip
    {
        get
        {
            World.Ui.EnsureLayout();
            return hasClip;
        }
    }

    /// <summary>The screen rectangle to scissor drawing to when <see cref="HasClip"/>.</summary>
    public RectF ClipRect
    {
        get
        {
            World.Ui.EnsureLayout();
            return clipRect;
        }
    }

    /// <summary>Screen pixels per canvas pixel here: multiply canvas sizes (a font size, a border) by this.</summary>
    public Vector2 PixelScale
    {
        get
        {
            World.Ui.EnsureLayout();
            return pixelScale;
        }
    }

    /// <summary>Whether a screen point hits this graphic: inside its rectangle and inside its clipping.</summary>
    public bool Hits(Vector2 screen) => screenRect.Contains(screen) && (!hasClip || clipRect.Contains(screen));

    protected internal override void OnEnable() => World.Ui.Invalidate();
    protected internal override void OnDisable() => World.Ui.Invalidate();
}
