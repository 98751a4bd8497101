using System.Text;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Zorvaq.Desktop.Fonts;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

namespace Zorvaq.Desktop.Rendering;

/// <summary>
/// Draws text labels through the font chain. A label's lines are worked out at the canvas's scale
/// alone, again only when its text, size, rectangle or wrapping changes; the transform scales
/// above it (a combo count that grows and shrinks, a button that swells under the mouse) scale the
/// glyphs as geometry instead of asking the font for a new size every frame, so a label under a
/// scale animation draws from the glyphs it already has and makes no garbage. Glyphs of every
/// label and of the digits are made before a label is first drawn, so a timer's new digits are
/// ready too.
/// </summary>
internal sealed class TextDrawer
{
    private const float MinShrink = 0.5f;
    private const float ShrinkStep = 0.05f;
    private const int SweepEveryFrames = 600;
    private const int KnownCharactersMadeRoomFor = 128;

    // up to this, glyphs of the label's own size are scaled; past it the font's size steps in
    // quarter octaves, so that a label blown up far past its size still has crisp glyphs
    private const float MaxGeometryScale = 1.5f;
    private const float SizeStepsPerOctave = 4f;
    private const float SameScale = 1e-3f;
    private const float SameLength = 0.05f;

    // glyphs are made by drawing them once, invisibly, well off the window
    private static readonly Vector2 WarmUpPlace = new(-100_000f, -100_000f);
    private static readonly string DigitPairs = EveryDigitPair();

    private static readonly Vector2[] OutlineDirections =
    [
        new(1f, 0f), new(0.7071f, 0.7071f), new(0f, 1f), new(-0.7071f, 0.7071f),
        new(-1f, 0f), new(-0.7071f, -0.7071f), new(0f, -1f), new(0.7071f, -0.7071f),
    ];

    private readonly FontChain fonts;
    private readonly Dictionary<TextLabel, LabelLayout> layouts = new(ReferenceEqualityComparer.Instance);
    private readonly Func<string, int, int, float> measureAtCurrentFont;

    // the font measures whole strings only: a run of the text is copied here rather than cut out
    // as a new string each time, so working out a wrapped label's lines makes no garbage
    private readonly StringBuilder measured = new();
    private readonly StringBuilder warming = new();
    private readonly GlyphRun run = new();
    private readonly Dictionary<DynamicSpriteFont, HashSet<char>> warmed = new(ReferenceEqualityComparer.Instance);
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

    /// <summary>Makes the glyphs of labels met for the first time, hidden ones included, and of their digits.</summary>
    public void WarmUp(IReadOnlyList<TextLabel> labels, float canvasScale, TextureGroupedSprites batch)
    {
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (!label.IsAlive)
            {
                continue;
            }

            // a pooled label waiting empty (a score popup, a combo's announcement) gets its place now,
            // not at the frame it first shows a text mid-game
            var layout = Layout(label);
            if (label.Text.Length == 0)
            {
                continue;
            }

            if (ReferenceEquals(layout.WarmedText, label.Text) && layout.WarmedPixels == canvasScale * label.ShownFontSize)
            {
                continue;
            }

            layout.WarmedText = label.Text;
            fonts.Cover(label.Text);
            layout.WarmedPixels = canvasScale * label.ShownFontSize;
            var font = fonts.Get(label.ShownFontSize * canvasScale / lineHeightPerPixel);
            WarmGlyphs(font, label.Text, batch);
        }
    }

    public void Draw(TextLabel label, TextureGroupedSprites batch)
    {
        if (label.Text.Length == 0)
        {
            return;
        }

        var rect = label.ScreenRect;
        var canvasScale = label.World.Ui.Scale;
        var scale = label.PixelScale.Y;
        var geometry = scale / canvasScale;
        if (!(geometry > 0f) || !float.IsFinite(geometry) || rect.Width <= 0f || rect.Height <= 0f)
        {
            // scaled to nothing, as a count that grows in from zero: there is nothing to see yet
            return;
        }

        var layout = LayoutFor(label, rect, canvasScale, geometry, batch);
        var font = fonts.Get(layout.FontPixels);
        var lineStep = font.LineHeight * label.LineSpacing * geometry;
        var blockHeight = (lineStep * (layout.Lines.Count - 1)) + (font.LineHeight * geometry);
        var alignment = label.AlignmentFraction;
        var top = rect.Y + ((rect.Height - blockHeight) * alignment.Y);
        var glyphs = GlyphSource(layout, geometry, out var glyphScale, batch);
        var pen = new Pen(glyphs, glyphScale, geometry, rect, top, lineStep);
        var ink = label.DrawColor;
        var plated = label.World.Ui.SolidTextPlates && PlateRegion is not null;
        if (plated)
        {
            ink = TextPlates.Draw(label, layout.Lines, geometry, rect, top, blockHeight, font.LineHeight * geometry, PlateRegion!.Value, batch);
        }

        layout.Ink = ink;

        // a text on its own plate needs no shadow to stand off what is behind it
        var hasShadow = label.ShadowColor is { A: > 0 } && !plated;
        var hasOutline = label.OutlineColor is { A: > 0 } && label.OutlineWidth > 0f;
        if (!hasShadow && !hasOutline)
        {
            // drawn once: the font lays it out as it draws it
            DrawLines(label, layout, pen, batch, ink);
            return;
        }

        // a label drawn in passes walks through the font once, and every pass draws those glyphs
        run.Clear(batch.GraphicsDevice);
        var glyphScaleXy = new Vector2(pen.GlyphScale);
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            run.AddLine(pen.Font, new StringSegment(label.Text, line.Start, line.Length), glyphScaleXy);
        }

        if (hasShadow && label.ShadowColor is { } shadow)
        {
            var offset = new Vector2(label.ShadowOffset.X * scale, -label.ShadowOffset.Y * scale);
            DrawLines(label, layout, pen, batch, offset, Colors.Premultiplied(shadow));
        }

        if (label.OutlineColor is { A: > 0 } outline && label.OutlineWidth > 0f)
        {
            // the text copied around itself in the outline's colour: the font's own stroke is always black
            var width = MathF.Max(1f, label.OutlineWidth * scale);
            var color = Colors.Premultiplied(outline);
            for (var i = 0; i < OutlineDirections.Length; i++)
            {
                DrawLines(label, layout, pen, batch, OutlineDirections[i] * width, color);
            }
        }

        DrawLines(label, layout, pen, batch, Vector2.Zero, Colors.Premultiplied(ink));
    }

    /// <summary>
    /// The size a label's glyphs were last drawn at, in back-buffer pixels (the font's em, as a
    /// font size is named), after any shrinking to fit and the scales above it; 0 before it was drawn.
    /// </summary>
    public float DrawnPixels(TextLabel label)
    {
        if (!layouts.TryGetValue(label, out var layout))
        {
            return 0f;
        }

        var canvasScale = label.World.Ui.Scale;
        return canvasScale > 0f ? layout.FontPixels * (label.PixelScale.Y / canvasScale) : 0f;
    }

    /// <summary>
    /// The colour a label's words were last drawn in: its own, or the ink high contrast moved it to
    /// against its plate; its own colour before it was drawn.
    /// </summary>
    public Rgba DrawnInk(TextLabel label) => layouts.TryGetValue(label, out var layout) && layout.Ink is { } ink ? ink : label.DrawColor;

    /// <summary>Forgets the lines of labels that were destroyed.</summary>
    public void EndFrame()
    {
        if (++framesSinceSweep < SweepEveryFrames)
        {
            return;
        }

        framesSinceSweep = 0;
        // a dictionary may lose entries while it is walked: no list of the gone, which would grow
        // to hold a whole scene's labels in the first sweep after a scene load
        foreach (var label in layouts.Keys)
        {
            if (!label.IsAlive)
            {
                layouts.Remove(label);
            }
        }
    }

    /// <summary>
    /// Whether the label's text, as last laid out, runs out of its rectangle: wider or taller than
    /// it even after wrapping and shrinking as far as it may. Null before the label was laid out.
    /// </summary>
    public bool? Spills(TextLabel label)
    {
        if (!layouts.TryGetValue(label, out var layout) || layout.Text is null || !string.Equals(layout.Text, label.Text, StringComparison.Ordinal))
        {
            return null;
        }

        return !Fits(layout, fonts.Get(layout.FontPixels), label, layout.Width, layout.Height);
    }

    /// <summary>The white of the atlas, which high contrast's plates are drawn with.</summary>
    public AtlasRegion? PlateRegion { get; set; }

    /// <summary>Screen pixels the text of the frame covered, roughly (its lines' boxes), for the frame figures.</summary>
    public double CoveredPixels { get; set; }

    /// <summary>Draws the label in one pass straight through the font.</summary>
    private void DrawLines(TextLabel label, LabelLayout layout, in Pen pen, TextureGroupedSprites batch, Rgba ink)
    {
        var glyphScale = new Vector2(pen.GlyphScale);
        var color = Colors.Premultiplied(ink);
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            if (line.Length == 0)
            {
                continue;
            }

            var at = LineOrigin(label, line, i, pen, Vector2.Zero);
            pen.Font.DrawText(batch, new StringSegment(label.Text, line.Start, line.Length), at, color, 0f, Vector2.Zero, glyphScale, 0f, 0f, 0f, TextStyle.None, FontSystemEffect.None, 0);
        }
    }

    /// <summary>Draws one pass of the label (its shadow, a copy of its outline, the text) from the glyphs in <see cref="run"/>.</summary>
    private void DrawLines(TextLabel label, LabelLayout layout, in Pen pen, TextureGroupedSprites batch, Vector2 offset, Color color)
    {
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            if (line.Length == 0)
            {
                continue;
            }

            run.DrawLine(batch, i, LineOrigin(label, line, i, pen, offset), color);
        }
    }

    /// <summary>Where a line's pass starts, on whole pixels so the glyphs stay crisp; also counts the pixels it covers.</summary>
    private Vector2 LineOrigin(TextLabel label, TextLine line, int index, in Pen pen, Vector2 offset)
    {
        CoveredPixels += line.Width * pen.Geometry * pen.LineStep;
        var rect = pen.Rect;
        var x = rect.X + ((rect.Width - (line.Width * pen.Geometry)) * label.AlignmentFraction.X);
        return new Vector2(MathF.Round(x + offset.X), MathF.Round(pen.Top + (index * pen.LineStep) + offset.Y));
    }

    /// <summary>
    /// The font whose glyphs draw a label scaled by <paramref name="geometry"/>: its own size while the
    /// scale stays near 1, else the nearest step above on a quarter-octave ladder, and the scale left for the glyphs.
    /// </summary>
    private DynamicSpriteFont GlyphSource(LabelLayout layout, float geometry, out float glyphScale, TextureGroupedSprites batch)
    {
        // shrinking glyphs stays crisp; only glyphs blown up far past their size are made again larger
        if (geometry <= MaxGeometryScale)
        {
            glyphScale = geometry;
            return fonts.Get(layout.FontPixels);
        }

        var wanted = layout.FontPixels * geometry;
        var step = MathF.Ceiling(MathF.Log2(wanted / layout.FontPixels) * SizeStepsPerOctave);
        var pixels = MathF.Max(FontChain.MinPixels, MathF.Round(layout.FontPixels * MathF.Pow(2f, step / SizeStepsPerOctave)));
        var font = fonts.Get(pixels);
        glyphScale = wanted / pixels;
        if (layout.LadderPixels != pixels)
        {
            layout.LadderPixels = pixels;
            WarmGlyphs(font, layout.Text, batch);
        }

        return font;
    }

    /// <summary>
    /// Makes the glyphs of a text's characters and the spacing the font keeps for each pair of
    /// characters: every pair of digits, and each character beside each digit, so that a count or a
    /// timer that reaches new numbers finds all it needs. A text whose characters are all known at
    /// this size costs a look-up and nothing more.
    /// </summary>
    private void WarmGlyphs(DynamicSpriteFont font, string? text, TextureGroupedSprites batch)
    {
        if (!warmed.TryGetValue(font, out var known))
        {
            // the digits are made here with every pair of them, so a count's new number finds them
            // known; and a size's set has room for more characters than a game's texts use, so a
            // text that shows a new one mid-game does not grow it
            warmed[font] = known = new HashSet<char>(KnownCharactersMadeRoomFor);
            for (var d = '0'; d <= '9'; d++)
            {
                known.Add(d);
            }

            warming.Clear().Append(DigitPairs);
            Draw(font, batch);
        }

        if (string.IsNullOrEmpty(text) || AllKnown(known, text))
        {
            return;
        }

        warming.Clear().Append(text);
        foreach (var c in text)
        {
            if (known.Add(c))
            {
                warming.Append(c);
                for (var d = '0'; d <= '9'; d++)
                {
                    warming.Append(d).Append(c);
                }
            }
        }

        Draw(font, batch);

        void Draw(DynamicSpriteFont font, TextureGroupedSprites batch) =>
            font.DrawText(batch, warming, WarmUpPlace, Color.Transparent, 0f, Vector2.Zero, null, 0f, 0f, 0f, TextStyle.None, FontSystemEffect.None, 0);
    }

    private static bool AllKnown(HashSet<char> known, string text)
    {
        foreach (var c in text)
        {
            if (!known.Contains(c))
            {
                return false;
            }
        }

        return true;
    }

    private static string EveryDigitPair()
    {
        var pairs = new StringBuilder();
        for (var a = '0'; a <= '9'; a++)
        {
            for (var b = '0'; b <= '9'; b++)
            {
                pairs.Append(a).Append(b);
            }
        }

        return pairs.ToString();
    }

    private LabelLayout Layout(TextLabel label)
    {
        if (!layouts.TryGetValue(label, out var layout))
        {
            layouts[label] = layout = new LabelLayout();
        }

        return layout;
    }

    private LabelLayout LayoutFor(TextLabel label, RectF rect, float canvasScale, float geometry, TextureGroupedSprites batch)
    {
        var layout = Layout(label);
        // the lines are the label's at the canvas's scale: a transform scale only magnifies them
        var width = rect.Width / geometry;
        var height = rect.Height / geometry;
        if (layout.Matches(label, width, height, canvasScale))
        {
            return layout;
        }

        layout.Remember(label, width, height, canvasScale);
        fonts.Cover(label.Text);
        var wanted = label.ShownFontSize * canvasScale / lineHeightPerPixel;
        Fit(label, layout, wanted, width, height, label.Wrap);
        if (label.ShrinkToFit && !label.Wrap && label.World.Ui.TextScale > 1f && layout.FontPixels < MathF.Round(wanted) && layout.Lines.Count == 1)
        {
            // a player who asked for larger text reads two larger lines more easily than one shrunk
            // back to the size they left: where the box is tall enough, the words are broken first
            var oneLine = layout.FontPixels;
            Fit(label, layout, wanted, width, height, wrap: true);
            if (layout.FontPixels <= oneLine)
            {
                Fit(label, layout, wanted, width, height, label.Wrap);
            }
        }

        WarmGlyphs(measuringFont!, label.Text, batch);
        measuringFont = null;
        return layout;
    }

    /// <summary>The largest size, from the wanted one down, at which the label's lines fit its box; the lines are left in the layout.</summary>
    private void Fit(TextLabel label, LabelLayout layout, float wanted, float width, float height, bool wrap)
    {
        var shrink = 1f;
        while (true)
        {
            layout.FontPixels = MathF.Max(FontChain.MinPixels, MathF.Round(wanted * shrink));
            measuringFont = fonts.Get(layout.FontPixels);
            TextLayout.Break(label.Text, wrap, width, measureAtCurrentFont, layout.Lines);
            if (!label.ShrinkToFit || Fits(layout, measuringFont, label, width, height))
            {
                return;
            }

            if (shrink <= MinShrink + 0.001f && !wrap)
            {
                // still too long at half its size (a translation longer than the box was made for):
                // broken into lines it may fit larger, so it starts again from its own size, wrapped
                wrap = true;
                shrink = 1f;
                continue;
            }

            if (layout.FontPixels <= FontChain.MinPixels)
            {
                // as small as text is drawn: nothing smaller would be read anyway
                return;
            }

            // wrapped and still too big, it goes on shrinking past half rather than running out of its box
            shrink -= ShrinkStep;
        }
    }

    private static bool Fits(LabelLayout layout, DynamicSpriteFont font, TextLabel label, float width, float height)
    {
        var needed = (font.LineHeight * label.LineSpacing * (layout.Lines.Count - 1)) + font.LineHeight;
        if (needed > height + 0.5f)
        {
            return false;
        }

        foreach (var line in layout.Lines)
        {
            if (line.Width > width + 0.5f)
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

    /// <summary>Where a label's lines go: the glyphs' font and scale, the rectangle, the first line's top and the step between lines.</summary>
    private readonly record struct Pen(DynamicSpriteFont Font, float GlyphScale, float Geometry, RectF Rect, float Top, float LineStep);

    /// <summary>A label's lines and what they were worked out for.</summary>
    private sealed class LabelLayout
    {
        private const int LinesMadeRoomFor = 4;

        private float fontSize;
        private float canvasScale;
        private float width;
        private float height;
        private bool wrap;
        private bool shrink;
        private float lineSpacing;

        // room for a few lines from the start: a pooled label drawn for the first time mid-game
        // (a score popup, a combo's announcement) lays itself out without growing the list
        public List<TextLine> Lines { get; } = new(LinesMadeRoomFor);

        public string? Text { get; private set; }

        /// <summary>The rectangle the lines were worked out for, at the canvas's scale.</summary>
        public float Width => width;

        public float Height => height;

        public float FontPixels { get; set; }

        /// <summary>The ladder size last drawn from, whose glyphs are made.</summary>
        public float LadderPixels { get; set; }

        public string? WarmedText { get; set; }

        /// <summary>The colour the words were last drawn in, null before they were.</summary>
        public Rgba? Ink { get; set; }

        public float WarmedPixels { get; set; }

        // a scaled rectangle divided by its scale comes back a hair off: that is the same rectangle
        public bool Matches(TextLabel label, float atWidth, float atHeight, float atScale) =>
            string.Equals(Text, label.Text, StringComparison.Ordinal) && fontSize == label.ShownFontSize && MathF.Abs(canvasScale - atScale) < SameScale
            && MathF.Abs(width - atWidth) < SameLength && (!shrink || MathF.Abs(height - atHeight) < SameLength)
            && wrap == label.Wrap && shrink == label.ShrinkToFit && lineSpacing == label.LineSpacing;

        public void Remember(TextLabel label, float atWidth, float atHeight, float atScale)
        {
            Text = label.Text;
            fontSize = label.ShownFontSize;
            canvasScale = atScale;
            width = atWidth;
            height = atHeight;
            wrap = label.Wrap;
            shrink = label.ShrinkToFit;
            lineSpacing = label.LineSpacing;
            LadderPixels = 0f;
        }
    }
}
