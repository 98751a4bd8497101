namespace Zorvaq.Desktop.Tests.Harness;

/// <summary>
/// High contrast read off a screenshot: the solid plate under a text is found by its colour (black
/// or white) inside the text's box, and its words are the pixels inside the
/// plate that are not the plate; their contrast is taken at the 98th hundredth (the glyphs' cores:
/// a thin stroke is mostly the soft edges it blends into the plate with).
/// </summary>
internal static class PlateContrast
{
    private static readonly (byte R, byte G, byte B) DarkPlate = (0, 0, 0);
    private static readonly (byte R, byte G, byte B) LightPlate = (255, 255, 255);

    /// <summary>The contrast of the text's words with its plate; null when no plate lies under it.</summary>
    public static double? Of(LaidOutText text, Screenshot shot)
    {
        var x0 = Math.Max(0, (int)text.X);
        var y0 = Math.Max(0, (int)text.Y);
        var x1 = Math.Min(shot.Width, (int)(text.X + text.Width));
        var y1 = Math.Min(shot.Height, (int)(text.Y + text.Height));
        if (x1 - x0 < 2 || y1 - y0 < 2)
        {
            return null;
        }

        if (PlateIn(shot, x0, y0, x1, y1) is not { } plate)
        {
            return null;
        }

        // the plate's own extent inside the box: the rows and columns it fills at least a quarter as
        // densely as its fullest one (a dark sky may hold a few pixels of the plate's black too, and
        // a row through dense glyphs holds little of the plate)
        var rows = new int[y1 - y0];
        var columns = new int[x1 - x0];
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (Screenshot.Near(shot[x, y], plate, 6))
                {
                    rows[y - y0]++;
                    columns[x - x0]++;
                }
            }
        }

        var (top, bottom) = Dense(rows);
        var (left, right) = Dense(columns);
        (top, bottom, left, right) = (top + y0, bottom + y0, left + x0, right + x0);

        var plateLuminance = Readability.Luminance(plate);
        var words = new List<double>();
        for (var y = top; y <= bottom; y++)
        {
            for (var x = left; x <= right; x++)
            {
                var c = shot[x, y];
                if (!Screenshot.Near(c, plate, 6))
                {
                    words.Add(Readability.Ratio(Readability.Luminance(c), plateLuminance));
                }
            }
        }

        if (words.Count == 0)
        {
            return null;
        }

        words.Sort();
        return words[(int)(words.Count * 0.98)];
    }

    /// <summary>The plate under the text, black or white, as the screenshot shows it; null when none lies there.</summary>
    public static (byte R, byte G, byte B)? Under(LaidOutText text, Screenshot shot)
    {
        var x0 = Math.Max(0, (int)text.X);
        var y0 = Math.Max(0, (int)text.Y);
        var x1 = Math.Min(shot.Width, (int)(text.X + text.Width));
        var y1 = Math.Min(shot.Height, (int)(text.Y + text.Height));
        return x1 - x0 < 2 || y1 - y0 < 2 ? null : PlateIn(shot, x0, y0, x1, y1);
    }

    private static (byte R, byte G, byte B)? PlateIn(Screenshot shot, int x0, int y0, int x1, int y1)
    {
        var dark = shot.Count(x0, y0, x1, y1, c => Screenshot.Near(c, DarkPlate, 6));
        var light = shot.Count(x0, y0, x1, y1, c => Screenshot.Near(c, LightPlate, 6));
        return Math.Max(dark, light) < (x1 - x0) * (y1 - y0) / 10 ? null : dark >= light ? DarkPlate : LightPlate;
    }

    private static (int First, int Last) Dense(int[] counts)
    {
        var most = counts.Max();
        var first = Array.FindIndex(counts, c => c * 4 >= most);
        var last = Array.FindLastIndex(counts, c => c * 4 >= most);
        return (first, last);
    }
}
