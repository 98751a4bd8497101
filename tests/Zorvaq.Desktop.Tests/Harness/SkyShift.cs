namespace Zorvaq.Desktop.Tests.Harness;

/// <summary>
/// How far the see-through layers of a sky moved between two screenshots, told apart by their look:
/// stars are sharp points that keep their place within their layer, nebula is a soft light whose
/// change between the shots repeats itself one move further on. A picture that did not move cancels out.
/// </summary>
internal static class SkyShift
{
    // brightness (of 765) at which a pixel is a star, and the cap that keeps stars out of the clouds' light
    private const int StarBrightness = 330;
    private const int CloudCap = 200;
    private const int Smoothing = 6;

    /// <summary>The rightward move, in pixels, shared by most of the stars in the bands that did move (a still star counts for nothing).</summary>
    public static float OfStars(Screenshot before, Screenshot after, (int Top, int Bottom)[] bands, int minX, float expected)
    {
        var reach = (int)(expected * 2f) + 40;
        var votes = new int[reach + 1];
        var later = Peaks(after, bands, 0);
        foreach (var (x, y) in Peaks(before, bands, minX))
        {
            foreach (var (x2, y2) in later)
            {
                var dx = x2 - x;
                if (Math.Abs(y2 - y) <= 1 && dx > 3 && dx <= reach)
                {
                    votes[dx]++;
                }
            }
        }

        var best = 4;
        for (var dx = 5; dx < reach; dx++)
        {
            if (votes[dx - 1] + votes[dx] + votes[dx + 1] > votes[best - 1] + votes[best] + votes[best + 1])
            {
                best = dx;
            }
        }

        return best;
    }

    /// <summary>The rightward move, between <paramref name="from"/> and <paramref name="to"/> pixels, of the soft light in the bands.</summary>
    public static float OfClouds(Screenshot before, Screenshot after, (int Top, int Bottom)[] bands, int minX, int from, int to)
    {
        var width = before.Width - minX;
        var change = new double[width];
        foreach (var (top, bottom) in bands)
        {
            var a = Smooth(Profile(before, top, bottom, minX));
            var b = Smooth(Profile(after, top, bottom, minX));
            for (var i = 0; i < width; i++)
            {
                change[i] += b[i] - a[i];
            }
        }

        // the change is N(x - s) - N(x): it is most unlike itself s further on
        var best = from;
        var lowest = double.MaxValue;
        for (var lag = from; lag <= Math.Min(to, width - 60); lag++)
        {
            var sum = 0.0;
            for (var i = 0; i + lag < width; i++)
            {
                sum += change[i] * change[i + lag];
            }

            var mean = sum / (width - lag);
            if (mean < lowest)
            {
                lowest = mean;
                best = lag;
            }
        }

        return best;
    }

    private static List<(int X, int Y)> Peaks(Screenshot shot, (int Top, int Bottom)[] bands, int minX)
    {
        var peaks = new List<(int, int)>();
        foreach (var (top, bottom) in bands)
        {
            for (var y = top + 1; y < bottom - 1; y++)
            {
                for (var x = Math.Max(1, minX); x < shot.Width - 1; x++)
                {
                    var here = Light(shot, x, y);
                    if (here >= StarBrightness && here > Light(shot, x - 1, y) && here > Light(shot, x, y - 1)
                        && here >= Light(shot, x + 1, y) && here >= Light(shot, x, y + 1))
                    {
                        peaks.Add((x, y));
                    }
                }
            }
        }

        return peaks;
    }

    private static double[] Profile(Screenshot shot, int top, int bottom, int minX)
    {
        var profile = new double[shot.Width - minX];
        for (var x = minX; x < shot.Width; x++)
        {
            var sum = 0;
            for (var y = top; y < bottom; y++)
            {
                sum += Math.Min(CloudCap, Light(shot, x, y));
            }

            profile[x - minX] = sum / (double)(bottom - top);
        }

        return profile;
    }

    private static double[] Smooth(double[] values)
    {
        var smooth = new double[values.Length];
        for (var i = 0; i < values.Length; i++)
        {
            var sum = 0.0;
            var n = 0;
            for (var j = Math.Max(0, i - Smoothing); j <= Math.Min(values.Length - 1, i + Smoothing); j++)
            {
                sum += values[j];
                n++;
            }

            smooth[i] = sum / n;
        }

        return smooth;
    }

    private static int Light(Screenshot shot, int x, int y)
    {
        var (r, g, b) = shot[x, y];
        return r + g + b;
    }
}
