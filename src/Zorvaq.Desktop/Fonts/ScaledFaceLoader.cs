using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace Zorvaq.Desktop.Fonts;

/// <summary>
/// Reads the chain's faces as the TrueType reader does, and draws a face it was told to scale at
/// that many times the size asked: the CJK face's ideographs are drawn smaller than the Latin
/// face's capitals at the same size, and a line that mixes them would look uneven. The line's own
/// measures (ascent, descent, height) stay the face's own, so the scaled glyphs sit on the same
/// baseline.
/// </summary>
internal sealed class ScaledFaceLoader : IFontLoader
{
    private readonly StbTrueTypeSharpLoader reader = new(new StbTrueTypeSharpSettings());
    private readonly Dictionary<byte[], float> scales = new(ReferenceEqualityComparer.Instance);

    /// <summary>The face of these very bytes is drawn <paramref name="scale"/> times larger.</summary>
    public void Scale(byte[] face, float scale) => scales[face] = scale;

    public IFontSource Load(byte[] data)
    {
        var source = reader.Load(data);
        return scales.TryGetValue(data, out var scale) && scale != 1f ? new ScaledSource(source, scale) : source;
    }

    /// <summary>How much larger a CJK face must be drawn for its ideographs to stand as tall as the Latin face's capitals.</summary>
    public static float CjkScale(IFontSource latin, IFontSource cjk)
    {
        const float size = 100f;
        var capitals = Height(latin, "HEIT", size);
        var ideographs = Height(cjk, "设置开始商店", size);
        // a face that does not say is left as it is; a ratio past these bounds is a face's odd metrics
        return capitals > 0f && ideographs > 0f ? Math.Clamp(capitals / ideographs, 1f, 1.35f) : 1f;
    }

    private static float Height(IFontSource face, string characters, float size)
    {
        var total = 0f;
        var counted = 0;
        foreach (var c in characters)
        {
            if (face.GetGlyphId(c) is { } glyph)
            {
                face.GetGlyphMetrics(glyph, size, out _, out _, out var y0, out _, out var y1);
                total += y1 - y0;
                counted++;
            }
        }

        return counted == 0 ? 0f : total / counted;
    }

    private sealed class ScaledSource(IFontSource inner, float scale) : IFontSource
    {
        public int? GetGlyphId(int codepoint) => inner.GetGlyphId(codepoint);

        public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight) =>
            inner.GetMetricsForSize(fontSize, out ascent, out descent, out lineHeight);

        public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1) =>
            inner.GetGlyphMetrics(glyphId, fontSize * scale, out advance, out x0, out y0, out x1, out y1);

        public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride) =>
            inner.RasterizeGlyphBitmap(glyphId, fontSize * scale, buffer, startIndex, outWidth, outHeight, outStride);

        public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) => inner.GetGlyphKernAdvance(previousGlyphId, glyphId, fontSize * scale);

        public void Dispose() => inner.Dispose();
    }
}
