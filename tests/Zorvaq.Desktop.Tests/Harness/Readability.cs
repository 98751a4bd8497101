namespace Zorvaq.Desktop.Tests.Harness;

/// <summary>
/// Whether the texts of a screen can be read: drawn at 16 px or more, and at a contrast of 4.5:1 or
/// more with what lies around their glyphs. The background is read off the screenshot: the pixels
/// of the text's rectangle that are neither its colour nor its outline's, by their median
/// brightness. An outline is the glyphs' own edge, so a text with one is read against it. Texts
/// that something lies over (a veil and its card) are not on show and are left out.
/// </summary>
internal static class Readability
{
    public const float SmallestPixels = 16f;
    public const double LeastContrast = 4.5;

    /// <summary>Every problem of the screen's texts, one line each; empty when all can be read.</summary>
    public static List<string> Problems(Layout layout, Screenshot shot)
    {
        var problems = new List<string>();
        // a text under a veil or another card waits for it to close: it is measured on the screen that shows it
        foreach (var text in layout.Texts.Where(t => !t.Covered))
        {
            if (text.Pixels < SmallestPixels - 0.05f)
            {
                problems.Add($"{text}: smaller than {SmallestPixels} px");
            }

            // a text fading in or out is not what the player reads
            if (text.Colour.A < 250)
            {
                continue;
            }

            var contrast = Contrast(text, shot);
            if (contrast is { } c && c < LeastContrast)
            {
                problems.Add($"{text}: contrast {c:0.00}:1 against its background");
            }
        }

        return problems;
    }

    /// <summary>The text's contrast with its background, or null when none of its rectangle is on screen.</summary>
    public static double? Contrast(LaidOutText text, Screenshot shot)
    {
        var ink = (text.Colour.R, text.Colour.G, text.Colour.B);
        var around = new List<double>();
        var x0 = Math.Max(0, (int)text.X);
        var y0 = Math.Max(0, (int)text.Y);
        var x1 = Math.Min(shot.Width, (int)(text.X + text.Width));
        var y1 = Math.Min(shot.Height, (int)(text.Y + text.Height));
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var c = shot[x, y];
                if (Screenshot.Near(c, ink, 70) || (text.Outline is { } o && Screenshot.Near(c, (o.R, o.G, o.B), 50)))
                {
                    continue;
                }

                around.Add(Luminance(c));
            }
        }

        var foreground = Luminance(ink);
        var best = (double?)null;
        if (around.Count > 0)
        {
            around.Sort();
            best = Ratio(foreground, around[around.Count / 2]);
        }

        if (text.Outline is { } edge && edge.A >= 200)
        {
            var byEdge = Ratio(foreground, Luminance((edge.R, edge.G, edge.B)));
            best = best is { } b ? Math.Max(b, byEdge) : byEdge;
        }

        return best;
    }

    public static double Ratio(double a, double b) => (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);

    /// <summary>Relative luminance of an sRGB colour, as the WCAG contrast ratio defines it.</summary>
    public static double Luminance((byte R, byte G, byte B) c) => (0.2126 * Linear(c.R)) + (0.7152 * Linear(c.G)) + (0.0722 * Linear(c.B));

    private static double Linear(byte v)
    {
        var s = v / 255.0;
        return s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
    }
}
