using StbImageSharp;

namespace Zorvaq.Desktop.Tests.Harness;

/// <summary>A picture of the window (a PNG saved by the host or by ImageMagick, or a quick look over a pipe), to look at its pixels.</summary>
internal sealed class Screenshot
{
    private readonly byte[] rgba;

    private Screenshot(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    public static Screenshot Load(string path)
    {
        Assert.True(File.Exists(path), $"No screenshot at {path}.");
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        return new Screenshot(image.Width, image.Height, image.Data);
    }

    /// <summary>A binary PPM (P6) as ImageMagick writes it: a text header, then the samples, one or two bytes each.</summary>
    public static Screenshot FromPpm(byte[] ppm)
    {
        var at = 0;
        string Field()
        {
            while (at < ppm.Length && (char.IsWhiteSpace((char)ppm[at]) || ppm[at] == '#'))
            {
                if (ppm[at] == '#')
                {
                    while (at < ppm.Length && ppm[at] != '\n')
                    {
                        at++;
                    }
                }
                else
                {
                    at++;
                }
            }

            var start = at;
            while (at < ppm.Length && !char.IsWhiteSpace((char)ppm[at]))
            {
                at++;
            }

            return System.Text.Encoding.ASCII.GetString(ppm, start, at - start);
        }

        Assert.True(Field() == "P6", "the picture is not a binary PPM");
        var width = int.Parse(Field(), System.Globalization.CultureInfo.InvariantCulture);
        var height = int.Parse(Field(), System.Globalization.CultureInfo.InvariantCulture);
        var maximum = int.Parse(Field(), System.Globalization.CultureInfo.InvariantCulture);
        // one whitespace byte ends the header
        at++;
        var bytesPerSample = maximum > 255 ? 2 : 1;
        Assert.True(ppm.Length - at >= width * height * 3 * bytesPerSample, $"the {width}x{height} picture is cut short");
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            for (var c = 0; c < 3; c++)
            {
                // a 16-bit sample is big-endian: its high byte is the 8-bit value
                rgba[(i * 4) + c] = ppm[at + (((i * 3) + c) * bytesPerSample)];
            }

            rgba[(i * 4) + 3] = 255;
        }

        return new Screenshot(width, height, rgba);
    }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            var i = ((y * Width) + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2]);
        }
    }

    /// <summary>How many pixels in the rectangle satisfy <paramref name="match"/>.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B), bool> match)
    {
        var n = 0;
        for (var y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
        {
            for (var x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                if (match(this[x, y]))
                {
                    n++;
                }
            }
        }

        return n;
    }

    /// <summary>The smallest rectangle (inclusive) that holds every matching pixel, or null.</summary>
    public (int Left, int Top, int Right, int Bottom)? Bounds(Func<(byte R, byte G, byte B), bool> match)
    {
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (match(this[x, y]))
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
            }
        }

        return right < 0 ? null : (left, top, right, bottom);
    }

    public static bool Near((byte R, byte G, byte B) c, (byte R, byte G, byte B) expected, int tolerance = 24) =>
        Math.Abs(c.R - expected.R) <= tolerance && Math.Abs(c.G - expected.G) <= tolerance && Math.Abs(c.B - expected.B) <= tolerance;
}
