using Zorvaq.Engine.Rendering;

namespace Zorvaq.Engine.Ui;

/// <summary>
/// A picture drawn through a texture rectangle in 0..1 coordinates from its top-left: a part of it,
/// or more than all of it to tile, or moving over time for a scrolling background.
/// </summary>
public sealed class RawPicture : UiGraphic
{
    private RectF uvRect = RectF.Unit;

    public Picture? Picture { get; set; }

    /// <summary>The part of the picture drawn, as fractions of its size; values past 1 repeat it. Non-finite parts keep their old value.</summary>
    public RectF UvRect
    {
        get => uvRect;
        set => uvRect = new RectF(
            float.IsFinite(value.X) ? value.X : uvRect.X,
            float.IsFinite(value.Y) ? value.Y : uvRect.Y,
            float.IsFinite(value.Width) ? value.Width : uvRect.Width,
            float.IsFinite(value.Height) ? value.Height : uvRect.Height);
    }
}
