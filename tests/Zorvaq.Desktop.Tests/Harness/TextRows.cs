namespace Zorvaq.Desktop.Tests.Harness;

/// <summary>
/// Reads the text rows of the showcase scene out of a screenshot: where each row lies, how much
/// ink it has, and coarse pictures of its glyphs, to tell real characters from the boxes a font
/// draws for characters it lacks.
/// </summary>
internal static class TextRows
{
    /// <summary>
    /// The window the text checks are measured in: ink counts and the glyph atlas's filling follow
    /// the size the text is drawn at, so it must not follow the screen the tests happen to run on.
    /// </summary>
    public static readonly string[] WindowSize = ["--window-size", "1280x720"];

    private const float RowHeight = 120f;
    private const int Grid = 8;

    public static (int X0, int Y0, int X1, int Y1) Band(Screenshot shot, float rowBottom)
    {
        var s = MathF.Min(shot.Width / 1920f, shot.Height / 1080f);
        var canvasHeight = shot.Height / s;
        return ((int)(100 * s), (int)((canvasHeight - rowBottom - RowHeight) * s), (int)(1800 * s), (int)((canvasHeight - rowBottom) * s));
    }

    public static bool IsInk((byte R, byte G, byte B) c) => c.R > 128 && c.G > 128 && c.B > 128;

    public static int Ink(Screenshot shot, float rowBottom)
    {
        var (x0, y0, x1, y1) = Band(shot, rowBottom);
        return shot.Count(x0, y0, x1, y1, IsInk);
    }

    /// <summary>The row's ink cut into <paramref name="glyphs"/> equal cells, each as an 8x8 grid of inked or not.</summary>
    public static bool[][] EqualCells(Screenshot shot, float rowBottom, int glyphs)
    {
        var (left, top, right, bottom) = InkBounds(shot, rowBottom);
        var cellWidth = (right - left + 1) / (float)glyphs;
        return Enumerable.Range(0, glyphs).Select(g => GridOf(shot, left + (g * cellWidth), cellWidth, top, bottom)).ToArray();
    }

    /// <summary>The row's glyphs found as runs of inked columns with blank columns between, each as an 8x8 grid.</summary>
    public static bool[][] Separated(Screenshot shot, float rowBottom)
    {
        var (left, top, right, bottom) = InkBounds(shot, rowBottom);
        var grids = new List<bool[]>();
        var runStart = -1;
        for (var x = left; x <= right + 1; x++)
        {
            var inked = x <= right && shot.Count(x, top, x + 1, bottom + 1, IsInk) > 0;
            if (inked && runStart < 0)
            {
                runStart = x;
            }
            else if (!inked && runStart >= 0)
            {
                grids.Add(GridOf(shot, runStart, x - runStart, top, bottom));
                runStart = -1;
            }
        }

        return [.. grids];
    }

    private static (int Left, int Top, int Right, int Bottom) InkBounds(Screenshot shot, float rowBottom)
    {
        var (bx0, by0, bx1, by1) = Band(shot, rowBottom);
        int left = int.MaxValue, right = -1, top = int.MaxValue, bottom = -1;
        for (var y = by0; y < by1; y++)
        {
            for (var x = bx0; x < bx1; x++)
            {
                if (IsInk(shot[x, y]))
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
            }
        }

        Assert.True(right >= 0, "the row has no ink at all");
        return (left, top, right, bottom);
    }

    private static bool[] GridOf(Screenshot shot, float x0, float width, int top, int bottom)
    {
        var grid = new bool[Grid * Grid];
        for (var gy = 0; gy < Grid; gy++)
        {
            for (var gx = 0; gx < Grid; gx++)
            {
                var cx0 = (int)(x0 + (gx * width / Grid));
                var cx1 = Math.Max(cx0 + 1, (int)(x0 + ((gx + 1) * width / Grid)));
                var cy0 = top + (gy * (bottom - top + 1) / Grid);
                var cy1 = Math.Max(cy0 + 1, top + ((gy + 1) * (bottom - top + 1) / Grid));
                var area = (cx1 - cx0) * (cy1 - cy0);
                grid[(gy * Grid) + gx] = shot.Count(cx0, cy0, cx1, cy1, IsInk) * 5 > area;
            }
        }

        return grid;
    }

    /// <summary>How many of the 64 grid squares two glyph pictures agree on.</summary>
    public static int Agreement(bool[] a, bool[] b) => a.Zip(b).Count(p => p.First == p.Second);
}
