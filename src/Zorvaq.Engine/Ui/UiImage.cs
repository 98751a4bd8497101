using Zorvaq.Engine.Rendering;

namespace Zorvaq.Engine.Ui;

/// <summary>How much of an image is drawn, for bars and timers.</summary>
public enum FillMethod
{
    /// <summary>The whole image.</summary>
    None,

    /// <summary>From the left edge (or the right, with <see cref="UiImage.FillFromEnd"/>) to <see cref="UiImage.FillAmount"/> of the width.</summary>
    Horizontal,

    /// <summary>From the bottom edge (or the top, with <see cref="UiImage.FillFromEnd"/>) up to <see cref="UiImage.FillAmount"/> of the height.</summary>
    Vertical,

    /// <summary>A pie slice from the top centre, sweeping <see cref="UiImage.FillAmount"/> of a full turn.</summary>
    Radial,
}

/// <summary>
/// The edges of a panel picture that keep their size when it is stretched, in picture pixels:
/// the corners stay, the edges stretch one way, the middle both.
/// </summary>
public readonly record struct SliceBorder(int Left, int Top, int Right, int Bottom)
{
    public bool IsEmpty => Left <= 0 && Top <= 0 && Right <= 0 && Bottom <= 0;

    /// <summary>The border with negative sides made 0 and sides that would overlap cut to fit the picture.</summary>
    public SliceBorder FitTo(int width, int height)
    {
        var l = Math.Clamp(Left, 0, Math.Max(0, width));
        var r = Math.Clamp(Right, 0, Math.Max(0, width - l));
        var t = Math.Clamp(Top, 0, Math.Max(0, height));
        var b = Math.Clamp(Bottom, 0, Math.Max(0, height - t));
        return new SliceBorder(l, t, r, b);
    }
}

/// <summary>A picture stretched over its rectangle, tinted, optionally filled part-way or drawn as a nine-slice panel.</summary>
public sealed class UiImage : UiGraphic
{
    private float fillAmount = 1f;

    /// <summary>The picture; null draws a flat rectangle of <see cref="UiGraphic.Color"/>.</summary>
    public Picture? Picture { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>How much is drawn, 0..1; NaN counts as empty.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fills from the right (horizontal) or the top (vertical) instead.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>The radial fill sweeps clockwise from the top; false sweeps the other way.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Drawn as a nine-slice panel with these borders; null stretches the whole picture.</summary>
    public SliceBorder? Border { get; set; }

    /// <summary>Canvas pixels per picture pixel of the border: at 1 a 16-pixel border is 16 canvas pixels wide, at 0.5 it is 8.</summary>
    public float BorderScale { get; set; } = 1f;

    /// <summary>Keeps the picture's proportions, centred in the rectangle, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The rectangle to draw when <see cref="PreserveAspect"/> is on: the largest that fits, centred.</summary>
    public RectF FittedRect
    {
        get
        {
            var r = ScreenRect;
            if (!PreserveAspect || Picture is null || r.IsEmpty)
            {
                return r;
            }

            var aspect = Picture.Width / (float)Picture.Height;
            var w = Math.Min(r.Width, r.Height * aspect);
            var h = w / aspect;
            return new RectF(r.X + ((r.Width - w) / 2f), r.Y + ((r.Height - h) / 2f), w, h);
        }
    }
}
