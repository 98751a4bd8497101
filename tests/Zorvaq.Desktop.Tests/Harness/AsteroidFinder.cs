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

    /// <summary>
    /// Clicks a rock where it will be when the click lands, as a player leads a moving target: two
    /// quick looks at the window give the rock's speed, and the time since the second look says how
    /// far ahead to aim. Returns the
    /// point clicked, or null when no rock that <paramref name="where"/> accepts is in sight in both looks,
    /// or when <paramref name="stillWanted"/> says no more, asked just before the click (the round may end
    /// while the looks are taken, and a click meant for a rock would press what the end menu puts there).
    /// </summary>
    public static (int X, int Y)? ClickAhead(XWindow window, Func<(int X, int Y), bool> where, Func<bool>? stillWanted = null)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var first = XDoTool.Look(window);
        var firstSeen = clock.Elapsed.TotalSeconds;
        var before = Find(first).Where(r => where((r.X, r.Y))).ToList();
        var shot = XDoTool.Look(window);
        var secondSeen = clock.Elapsed.TotalSeconds;
        var rocks = Find(shot).Where(r => where((r.X, r.Y))).ToList();
        // the same rock in both looks: the nearest blob of the first look, close enough for the time between them
        var reach = shot.Height * 0.6 * (secondSeen - firstSeen);
        foreach (var rock in rocks)
        {
            if (before.Count == 0)
            {
                break;
            }

            var was = before.MinBy(b => ((b.X - rock.X) * (b.X - rock.X)) + ((b.Y - rock.Y) * (b.Y - rock.Y)));
            var (dx, dy) = (rock.X - was.X, rock.Y - was.Y);
            if ((dx * dx) + (dy * dy) > reach * reach)
            {
                continue;
            }

            // the pointer moves, then the click follows a tenth of a second later at the same place
            var ahead = (clock.Elapsed.TotalSeconds - secondSeen + 0.15) / Math.Max(0.05, secondSeen - firstSeen);
            var at = ((int)(rock.X + (dx * ahead)), (int)(rock.Y + (dy * ahead)));
            if (stillWanted?.Invoke() == false)
            {
                return null;
            }

            XDoTool.ClickAt(window, at.Item1, at.Item2);
            return at;
        }

        Thread.Sleep(100);
        return null;
    }
}
