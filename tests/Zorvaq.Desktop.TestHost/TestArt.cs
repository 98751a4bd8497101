/*
 * Paints single-colour pictures into RGBA byte arrays, four bytes a pixel, row after row. Edges
 * are not blended, so a pixel has either the exact colour or, outside a disc, nothing.
 */
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Desktop.TestHost;

/// <summary>Flat pictures whose colours the tests look for in the screenshots.</summary>
internal static class TestArt
{
    public static Picture Square(string name, int size, Rgba color)
    {
        var pixels = new byte[size * size * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = color.R;
            pixels[i + 1] = color.G;
            pixels[i + 2] = color.B;
            pixels[i + 3] = color.A;
        }

        return new Picture(name, size, size, pixels);
    }

    /// <summary>A hard-edged disc, so the tests can measure its width and height in pixels.</summary>
    public static Picture Disc(string name, int size, Rgba color)
    {
        // A new array is all zeros, so pixels the loop skips stay transparent.
        var pixels = new byte[size * size * 4];
        var r = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Distances are taken from pixel centres. With size 4 and r 2, the corner gives
                // 1.5² + 1.5² = 4.5 > 4 and stays out, while its neighbour gives 2.5 and is
                // painted.
                var dx = x + 0.5f - r;
                var dy = y + 0.5f - r;
                if ((dx * dx) + (dy * dy) <= r * r)
                {
                    var i = ((y * size) + x) * 4;
                    pixels[i] = color.R;
                    pixels[i + 1] = color.G;
                    pixels[i + 2] = color.B;
                    pixels[i + 3] = 255;
                }
            }
        }

        return new Picture(name, size, size, pixels);
    }
}
