using System.Text;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Zorvaq.Desktop.Fonts;
using Zorvaq.Engine.Ui;

namespace Zorvaq.Desktop.Rendering;

/// <summary>
/// Draws text labels through the font chain. A label's lines are worked out again only when its
/// text, size, rectangle or wrapping changes; a steady label draws from the kept lines, so a
/// frame of unchanged text makes no garbage.
/// </summary>
internal sealed class TextDrawer
{
    private const float MinShrink = 0.5f;
    private const float ShrinkStep = 0.05f;
    private const int SweepEveryFrames = 600;

    private static readonly Vector2[] OutlineDirections =
    [
        new(1f, 0f), new(0.7071f, 0.7071f), new(0f, 1f), new(-0.7071f, 0.7071f),
        new(-1f, 0f), new(-0.7071f, -0.7071f), new(0f, -1f), new(0.7071f, -0.7071f),
    ];

    private readonly FontChain fonts;
    private readonly Dictionary<TextLabel, LabelLayout> layouts = new(ReferenceEqualityComparer.Instance);
    private readonly List<TextLabel> gone = [];
    private readonly Func<string, int, int, float> measureAtCurrentFont;

    // the font measures whole strings only: a run of the text is copied here rather than cut out
    // as a new string each time, so working out a wrapped label's lines makes no garbage
    private readonly StringBuilder measured = new();
    private readonly float lineHeightPerPixel;
    private DynamicSpriteFont? measuringFont;
    private int framesSinceSweep;

    public TextDrawer(FontChain fonts)
    {
        this.fonts = fonts;
        measureAtCurrentFont = Measure;
        // the label's size is its line height: find the font size that gives it
        var probe = fonts.Get(100f);
        lineHeightPerPixel = probe.LineHeight > 0 ? probe.LineHeight / 100f : 1f;
    }

    public void Draw(TextLabel label, SpriteBatch batch)
    {
        if (label.Text.Length == 0)
        {
            return;
        }

        var rect = label.ScreenRect;
        var scale = label.PixelScale.Y;
        var layout = LayoutFor(label, rect, scale);
        var font = fonts.Get(layout.FontPixels);
        var lineStep = font.LineHeight * label.LineSpacing;
        var blockHeight = (lineStep * (layout.Lines.Count - 1)) + font.LineHeight;
        var alignment = label.AlignmentFraction;
        var top = rect.Y + ((rect.Height - blockHeight) * alignment.Y);

        if (label.ShadowColor is { A: > 0 } shadow)
        {
            var offset = new Vector2(label.ShadowOffset.X * scale, -label.ShadowOffset.Y * scale);
            DrawLines(label, layout, font, batch, rect, top, lineStep, offset, Colors.Premultiplied(shadow));
        }

        if (label.OutlineColor is { A: > 0 } outline && label.OutlineWidth > 0f)
        {
            // the text copied around itself in the outline's colour: the font's own stroke is always black
            var width = MathF.Max(1f, label.OutlineWidth * scale);
            var color = Colors.Premultiplied(outline);
            for (var i = 0; i < OutlineDirections.Length; i++)
            {
                DrawLines(label, layout, font, batch, rect, top, lineStep, OutlineDirections[i] * width, color);
            }
        }

        DrawLines(label, layout, font, batch, rect, top, lineStep, Vector2.Zero, Colors.Premultiplied(label.DrawColor));
    }

    /// <summary>Forgets the lines of labels that were destroyed.</summary>
    public void EndFrame()
    {
        if (++framesSinceSweep < SweepEveryFrames)
        {
            return;
        }

        framesSinceSweep = 0;
        gone.Clear();
        foreach (var label in layouts.Keys)
        {
            if (!label.IsAlive)
            {
                gone.Add(label);
            }
        }

        foreach (var label in gone)
        {
            layouts.Remove(label);
        }
    }

    private static void DrawLines(TextLabel label, LabelLayout layout, DynamicSpriteFont font, SpriteBatch batch, RectF rect, float top, float lineStep, Vector2 offset, Color color)
    {
        var alignX = label.AlignmentFraction.X;
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            if (line.Length == 0)
            {
                continue;
            }

            var x = rect.X + ((rect.Width - line.Width) * alignX);
            var at = new Vector2(MathF.Round(x + offset.X), MathF.Round(top + (i * lineStep) + offset.Y));
            font.DrawText(batch, new StringSegment(label.Text, line.Start, line.Length), at, color, 0f, Vector2.Zero, null, 0f, 0f, 0f, TextStyle.None, FontSystemEffect.None, 0);
        }
    }

    private LabelLayout LayoutFor(TextLabel label, RectF rect, float scale)
    {
        if (!layouts.TryGetValue(label, out var layout))
        {
            layouts[label] = layout = new LabelLayout();
        }

        if (layout.Matches(label, rect, scale))
        {
            return layout;
        }

        layout.Remember(label, rect, scale);
        var wanted = label.FontSize * scale / lineHeightPerPixel;
        var shrink = 1f;
        while (true)
        {
            layout.FontPixels = MathF.Max(4f, MathF.Round(wanted * shrink));
            measuringFont = fonts.Get(layout.FontPixels);
            TextLayout.Break(label.Text, label.Wrap, rect.Width, measureAtCurrentFont, layout.Lines);
            if (!label.ShrinkToFit || shrink <= MinShrink || Fits(layout, measuringFont, label, rect))
            {
                break;
            }

            shrink -= ShrinkStep;
        }

        measuringFont = null;
        return layout;
    }

    private static bool Fits(LabelLayout layout, DynamicSpriteFont font, TextLabel label, RectF rect)
    {
        var height = (font.LineHeight * label.LineSpacing * (layout.Lines.Count - 1)) + font.LineHeight;
        if (height > rect.Height + 0.5f)
        {
            return false;
        }

        foreach (var line in layout.Lines)
        {
            if (line.Width > rect.Width + 0.5f)
            {
                return false;
            }
        }

        return true;
    }

    private float Measure(string text, int start, int length)
    {
        if (length <= 0)
        {
            return 0f;
        }

        measured.Clear().Append(text, start, length);
        return measuringFont!.MeasureString(measured).X;
    }

    /// <summary>A label's lines and what they were worked out for.</summary>
    private sealed class LabelLayout
    {
        private string? text;
        private float fontSize;
        private float scale;
        private float width;
        private float height;
        private bool wrap;
        private bool shrink;
        private float lineSpacing;

        public List<TextLine> Lines { get; } = [];

        public float FontPixels { get; set; }

        public bool Matches(TextLabel label, RectF rect, float atScale) =>
            string.Equals(text, label.Text, StringComparison.Ordinal) && fontSize == label.FontSize && scale == atScale && width == rect.Width
            && (!shrink || height == rect.Height) && wrap == label.Wrap && shrink == label.ShrinkToFit && lineSpacing == label.LineSpacing;

        public void Remember(TextLabel label, RectF rect, float atScale)
        {
            text = label.Text;
            fontSize = label.FontSize;
            scale = atScale;
            width = rect.Width;
            height = rect.Height;
            wrap = label.Wrap;
            shrink = label.ShrinkToFit;
            lineSpacing = label.LineSpacing;
        }
    }
}
