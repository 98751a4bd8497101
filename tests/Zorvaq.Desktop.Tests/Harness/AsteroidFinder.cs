namespace Zorvaq.Desktop.Tests.Harness;

/// <summary>
/// Finds rocks in a picture of the asteroid game the way a player's eye does: bright blobs against
/// the dark sky, bigger than a star, away from the planet in the middle and the display along the top.
/// </summary>
internal static class AsteroidFinder
{
    private const int Step = 3;

    /// <summary>The centres of the rock-sized blobs, largest first.</summary>
    public static List<(int X, int Y, int Area)> Find(Screenshot shot, float planetRadiusUnits = 2f)
    {
        var pixelsPerUnit = shot.Height / 10f;
        var cols = shot.Width / Step;
        var rows = shot.Height / Step;
        var lit = new bool[cols, rows];
        for (var gy = 0; gy < rows; gy++)
        {
            for (var gx = 0; gx < cols; gx++)
            {
                var x = gx * Step;
                var y = gy * Step;
                var dx = (x - (shot.Width / 2f)) / pixelsPerUnit;
                var dy = (y - (shot.Height / 2f)) / pixelsPerUnit;
                var nearPlanet = (dx * dx) + (dy * dy) < planetRadiusUnits * planetRadiusUnits;
                var underDisplay = y < shot.Height * 0.15f;
                var (r, g, b) = shot[x, y];
                lit[gx, gy] = !nearPlanet && !underDisplay && ((r * 3) + (g * 6) + b) / 10 > 70;
            }
        }

        var blobs = new List<(int X, int Y, int Area)>();
        var seen = new bool[cols, rows];
        var queue = new Queue<(int, int)>();
        for (var gy = 0; gy < rows; gy++)
        {
            for (var gx = 0; gx < cols; gx++)
            {
                if (!lit[gx, gy] || seen[gx, gy])
                {
                    continue;
                }

                long sumX = 0, sumY = 0;
                var area = 0;
                seen[gx, gy] = true;
                queue.Enqueue((gx, gy));
                while (queue.Count > 0)
                {
                    var (cx, cy) = queue.Dequeue();
                    sumX += cx;
                    sumY += cy;
                    area++;
                    foreach (var (nx, ny) in new[] { (cx + 1, cy), (cx - 1, cy), (cx, cy + 1), (cx, cy - 1) })
                    {
                        if (nx >= 0 && ny >= 0 && nx < cols && ny < rows && lit[nx, ny] && !seen[nx, ny])
                        {
                            seen[nx, ny] = true;
                            queue.Enqueue((nx, ny));
                        }
                    }
                }

                // a star is a few pixels; a rock half a unit across covers dozens of grid cells
                if (area * Step * Step > pixelsPerUnit * pixelsPerUnit * 0.08f)
                {
                    blobs.Add(((int)(sumX * Step / area), (int)(sumY * Step / area), area * Step * Step));
                }
            }
        }

        blobs.Sort((a, b) => b.Area.CompareTo(a.Area));
        return blobs;
    }
}
