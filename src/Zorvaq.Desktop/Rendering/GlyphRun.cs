using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Zorvaq.Desktop.Rendering;

/// <summary>
/// The glyphs of a label's lines, laid out once and drawn as often as the label has passes: a
/// shadow, the eight copies of an outline and the text itself all draw from one walk through the
/// font (glyph look-ups, kerning), instead of one walk each. The font lays each line out from the
/// origin and its quads are kept relative to it; a pass adds the line's place to them, which is the
/// very sum the font makes when it is given that place, so every pass lands on the pixels it did
/// when it asked the font itself.
/// </summary>
internal sealed class GlyphRun : IFontStashRenderer
{
    // room for the longest labels from the start, so recording a line makes no garbage
    private const int QuadsMadeRoomFor = 256;

    private readonly List<Quad> quads = new(QuadsMadeRoomFor);
    private readonly List<int> lineStarts = [];
    private GraphicsDevice? device;

    /// <summary>How many lines were recorded.</summary>
    public int LineCount => lineStarts.Count;

    /// <summary>How many glyph quads the recorded lines hold.</summary>
    public int QuadCount => quads.Count;

    GraphicsDevice IFontStashRenderer.GraphicsDevice => device!;

    /// <summary>Forgets the lines recorded before: a new label is laid out.</summary>
    public void Clear(GraphicsDevice graphics)
    {
        device = graphics;
        quads.Clear();
        lineStarts.Clear();
    }

    /// <summary>Lays one line out at the origin, its glyphs scaled by <paramref name="scale"/>.</summary>
    public void AddLine(DynamicSpriteFont font, StringSegment text, Vector2 scale)
    {
        lineStarts.Add(quads.Count);
        font.DrawText(this, text, Vector2.Zero, Color.White, 0f, Vector2.Zero, scale, 0f, 0f, 0f, TextStyle.None, FontSystemEffect.None, 0);
    }

    /// <summary>Draws a recorded line with its origin at <paramref name="at"/>, in one colour.</summary>
    public void DrawLine(TextureGroupedSprites batch, int line, Vector2 at, Color color)
    {
        var end = line + 1 < lineStarts.Count ? lineStarts[line + 1] : quads.Count;
        for (var i = lineStarts[line]; i < end; i++)
        {
            var quad = quads[i];
            batch.Draw(quad.Texture, at + quad.Position, quad.Source, color, 0f, Vector2.Zero, quad.Scale, SpriteEffects.None, 0f);
        }
    }

    void IFontStashRenderer.Draw(Texture2D texture, Vector2 pos, Rectangle? src, Color color, float rotation, Vector2 scale, float depth) =>
        quads.Add(new Quad(texture, pos, src, scale));

    private readonly record struct Quad(Texture2D Texture, Vector2 Position, Rectangle? Source, Vector2 Scale);
}
