using System.Numerics;
using Zorvaq.Engine.Core;

namespace Zorvaq.Engine.Ui;

public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}

public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}

/// <summary>
/// Text drawn by the host in its rectangle, in the game's font chain (Latin and Cyrillic, then CJK).
/// Sizes are canvas pixels; the host multiplies them by <see cref="UiGraphic.PixelScale"/>.
/// </summary>
public sealed class TextLabel : UiGraphic
{
    private string text = string.Empty;
    private float fontSize = 36f;
    private float lineSpacing = 1f;
    private float outlineWidth = 2f;

    /// <summary>The text; null becomes empty. Line breaks ('\n') start new lines.</summary>
    public string Text
    {
        get => text;
        set => text = value ?? string.Empty;
    }

    /// <summary>Line height of the font in canvas pixels; damaged values fall back to the last good one, never below 1.</summary>
    public float FontSize
    {
        get => fontSize;
        set => fontSize = float.IsFinite(value) ? Math.Clamp(value, 1f, 1000f) : fontSize;
    }

    /// <summary>
    /// Whether the label's own size follows the player's text size; false for a label inside a group
    /// that grows whole with the text size, whose scale already makes its words larger.
    /// </summary>
    public bool FollowsTextScale { get; set; } = true;

    /// <summary>The line height the label is drawn at: its own size times the player's text size.</summary>
    public float ShownFontSize => FollowsTextScale ? FontSize * (SceneObject?.World.Ui.TextScale ?? 1f) : FontSize;

    public HorizontalAlignment HorizontalAlignment { get; set; } = HorizontalAlignment.Center;
    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Middle;

    /// <summary>Breaks lines at spaces (or between CJK characters) to fit the rectangle's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>
    /// Shrinks the text, down to half its size, when it would overflow the rectangle; a text still too
    /// long at half its size is broken into lines and shrunk as far as it must, so it never runs out.
    /// </summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>Multiplier on the font's line height between lines.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => lineSpacing = float.IsFinite(value) && value > 0f ? value : 1f;
    }

    /// <summary>An outline drawn around each glyph; null draws none.</summary>
    public Rgba? OutlineColor { get; set; }

    /// <summary>Outline thickness in canvas pixels.</summary>
    public float OutlineWidth
    {
        get => outlineWidth;
        set => outlineWidth = float.IsFinite(value) ? Math.Clamp(value, 0f, 50f) : outlineWidth;
    }

    /// <summary>A drop shadow under the text; null draws none.</summary>
    public Rgba? ShadowColor { get; set; }

    /// <summary>Shadow offset in canvas pixels, x right and y up (the usual shadow falls down-right: (2, -2)).</summary>
    public Vector2 ShadowOffset { get; set; } = new(2f, -2f);

    /// <summary>Alignment as fractions of the rectangle: (0, 0) top-left, (0.5, 0.5) centre, (1, 1) bottom-right.</summary>
    public Vector2 AlignmentFraction => new(
        HorizontalAlignment switch { HorizontalAlignment.Left => 0f, HorizontalAlignment.Right => 1f, _ => 0.5f },
        VerticalAlignment switch { VerticalAlignment.Top => 0f, VerticalAlignment.Bottom => 1f, _ => 0.5f });

    /// <summary>Text labels let fingers through unless asked to catch them, so a label on a button never steals its click.</summary>
    public TextLabel() => RaycastTarget = false;
}
