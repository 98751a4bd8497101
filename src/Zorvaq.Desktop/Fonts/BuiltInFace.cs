using FontStashSharp.Interfaces;

namespace Zorvaq.Desktop.Fonts;

/// <summary>
/// The face of last resort, drawn by us: capitals, digits and common signs on a 5x7 grid, scaled
/// to the size asked. Small letters show as capitals, Cyrillic letters that look like Latin ones
/// borrow them, and anything else is a box. It keeps the menus readable on a system with no fonts.
/// </summary>
public sealed class BuiltInFace : IFontLoader, IFontSource
{
    private const int GlyphColumns = 5;
    private const int GlyphRows = 7;
    private const int CellColumns = 6;
    private const int CellRows = 9;
    private const int BoxGlyph = 0;

    private static readonly Dictionary<int, int> GlyphOfCodepoint = BuildCodepointMap();

    /// <summary>The loader ignores the bytes it is handed: this face has no file.</summary>
    public IFontSource Load(byte[] data) => this;

    public int? GetGlyphId(int codepoint)
    {
        if (codepoint is ' ' or '\u00A0')
        {
            return BuiltInGlyphs.Space;
        }

        return GlyphOfCodepoint.TryGetValue(codepoint, out var glyph) ? glyph : BoxGlyph;
    }

    public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight)
    {
        var unit = Unit(fontSize);
        ascent = (int)MathF.Round(8 * unit);
        descent = -(int)MathF.Round(1 * unit);
        lineHeight = ascent - descent;
    }

    public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1)
    {
        var unit = Unit(fontSize);
        advance = (int)MathF.Round(CellColumns * unit);
        x0 = 0;
        x1 = (int)MathF.Round(GlyphColumns * unit);
        y0 = -(int)MathF.Round(GlyphRows * unit);
        y1 = 0;
    }

    public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride)
    {
        var rows = BuiltInGlyphs.Rows(glyphId);
        for (var y = 0; y < outHeight; y++)
        {
            var row = Math.Min(GlyphRows - 1, y * GlyphRows / Math.Max(1, outHeight));
            for (var x = 0; x < outWidth; x++)
            {
                var column = Math.Min(GlyphColumns - 1, x * GlyphColumns / Math.Max(1, outWidth));
                var ink = rows.Length > 0 && (rows[row] & (1 << (GlyphColumns - 1 - column))) != 0;
                buffer[startIndex + (y * outStride) + x] = ink ? (byte)255 : (byte)0;
            }
        }
    }

    public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) => 0;

    public void Dispose()
    {
    }

    private static float Unit(float fontSize) => Math.Max(1f, fontSize / CellRows);

    private static Dictionary<int, int> BuildCodepointMap()
    {
        var map = new Dictionary<int, int>();
        foreach (var (c, glyph) in BuiltInGlyphs.Characters())
        {
            map[c] = glyph;
            if (c is >= 'A' and <= 'Z')
            {
                map[char.ToLowerInvariant(c)] = glyph;
            }
        }

        // Cyrillic letters that share a Latin capital's shape, capital and small
        foreach (var (cyrillic, latin) in new[] { ('А', 'A'), ('В', 'B'), ('Е', 'E'), ('К', 'K'), ('М', 'M'), ('Н', 'H'), ('О', 'O'), ('Р', 'P'), ('С', 'C'), ('Т', 'T'), ('Х', 'X'), ('У', 'Y'), ('З', '3'), ('Ё', 'E') })
        {
            map[cyrillic] = map[latin];
            map[char.ToLowerInvariant(cyrillic)] = map[latin];
        }

        return map;
    }
}
