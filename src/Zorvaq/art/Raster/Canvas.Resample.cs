namespace Zorvaq.Art.Raster;

public sealed partial class Canvas
{
    /// <summary>
    /// The canvas made smaller, each new pixel the average of the area it covers (premultiplied, so
    /// a soft edge keeps its colour instead of darkening): a 512-pixel picture read at 16 pixels
    /// stays one picture, not the few pixels a bilinear sample would land on.
    /// </summary>
    public Canvas Shrink(int width, int height)
    {
        if (width < 1 || height < 1 || width > Width || height > Height)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height} is no smaller version of {Width}x{Height}.");
        }

        var across = new Canvas(width, Height);
        var footprint = Footprints(Width, width);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                foreach (var (from, weight) in footprint[x])
                {
                    Accumulate(across.Data, ((y * width) + x) * 4, Data, ((y * Width) + from) * 4, weight);
                }
            }
        }

        var shrunk = new Canvas(width, height);
        footprint = Footprints(Height, height);
        for (var y = 0; y < height; y++)
        {
            foreach (var (from, weight) in footprint[y])
            {
                for (var x = 0; x < width; x++)
                {
                    Accumulate(shrunk.Data, ((y * width) + x) * 4, across.Data, ((from * width) + x) * 4, weight);
                }
            }
        }

        return shrunk;
    }

    private static void Accumulate(float[] to, int at, float[] from, int source, float weight)
    {
        for (var c = 0; c < 4; c++)
        {
            to[at + c] += from[source + c] * weight;
        }
    }

    /// <summary>For each new pixel along a side, the old pixels it covers and how much of each, adding up to one.</summary>
    private static List<(int From, float Weight)>[] Footprints(int oldSide, int newSide)
    {
        var scale = (double)oldSide / newSide;
        var footprints = new List<(int, float)>[newSide];
        for (var i = 0; i < newSide; i++)
        {
            var start = i * scale;
            var end = (i + 1) * scale;
            footprints[i] = [];
            for (var j = (int)Math.Floor(start); j < Math.Min(oldSide, (int)Math.Ceiling(end)); j++)
            {
                var covered = Math.Min(end, j + 1) - Math.Max(start, j);
                if (covered > 0)
                {
                    footprints[i].Add((j, (float)(covered / scale)));
                }
            }
        }

        return footprints;
    }
}
