/*
 * Checks the asteroid colliders against the painted rocks. Each style is painted with several
 * seeds, its outline is converted from local units to pixels, and each edge is walked to confirm
 * that it stays on opaque paint. The outline's area is then compared with the number of opaque
 * pixels, so a collider that is inside the rock but far too small fails too.
 */
using System.Numerics;
using Zorvaq.Art;
using Zorvaq.Art.Asteroids;

namespace Zorvaq.Tests.Game.Art;

public sealed class AsteroidOutlineTests(BuiltArt built) : IClassFixture<BuiltArt>
{
    public static TheoryData<int> Seeds => [GameArt.DefaultSeed, 1, 77, 123456, -5];

    [Fact]
    public void There_are_at_least_four_distinct_rocks()
    {
        var rocks = built.Art.Asteroids;
        Assert.True(rocks.Count >= 4);
        // Pixels are turned into hex strings because Distinct compares arrays by reference and
        // would call any two arrays different.
        Assert.Equal(rocks.Count, rocks.Select(r => Convert.ToHexString(r.Picture.Pixels)).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Every_outline_runs_inside_the_opaque_rock_and_covers_most_of_it(int seed)
    {
        foreach (var style in AsteroidStyle.All)
        {
            var rock = AsteroidPainter.Paint(style, seed);
            var outline = rock.Outline;
            Assert.InRange(outline.Count, 3, 16);

            var picture = rock.Picture;
            for (var i = 0; i < outline.Count; i++)
            {
                var a = ToPixels(outline[i], rock);
                var b = ToPixels(outline[(i + 1) % outline.Count], rock);
                // Samples lie at most one pixel apart: an edge 7.3 pixels long gets 8 steps and 9
                // samples. Two equal points give 0 steps, and Math.Max then avoids dividing zero
                // by zero.
                var steps = (int)MathF.Ceiling(Vector2.Distance(a, b));
                for (var s = 0; s <= steps; s++)
                {
                    var p = Vector2.Lerp(a, b, s / (float)Math.Max(1, steps));
                    var alpha = picture.Pixels[((((int)p.Y * picture.Width) + (int)p.X) * 4) + 3];
                    Assert.True(alpha >= 250, $"{picture} seed {seed}: the collider edge leaves the rock at {p}");
                }
            }

            // Area scales with the square of the pixels per unit, which makes it comparable with a
            // pixel count.
            var area = SignedArea(outline) * picture.PixelsPerUnit * picture.PixelsPerUnit;
            Assert.True(area > 0f, $"{picture}: the outline should run counter-clockwise with y up");
            Assert.True(area > OpaquePixels(picture) * 0.8f, $"{picture} seed {seed}: the collider is much smaller than the rock");
        }
    }

    /// <summary>
    /// Local y points up while picture rows run down, hence the minus. With a centred pivot, a
    /// 100x100 picture and 100 pixels per unit, (0.1, 0.1) lands on (60, 40).
    /// </summary>
    private static Vector2 ToPixels(Vector2 local, AsteroidArt rock)
    {
        var picture = rock.Picture;
        return new Vector2(
            (picture.Pivot.X * picture.Width) + (local.X * picture.PixelsPerUnit),
            (picture.Pivot.Y * picture.Height) - (local.Y * picture.PixelsPerUnit));
    }

    /// <summary>
    /// Shoelace formula over the closed polygon. With y up, a unit square gives 1 when it runs
    /// counter-clockwise and -1 when clockwise, so the sign tells the direction.
    /// </summary>
    private static float SignedArea(IReadOnlyList<Vector2> points)
    {
        var sum = 0f;
        for (var i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            sum += (a.X * b.Y) - (b.X * a.Y);
        }

        return sum / 2f;
    }

    private static int OpaquePixels(Zorvaq.Engine.Rendering.Picture picture)
    {
        var count = 0;
        for (var i = 3; i < picture.Pixels.Length; i += 4)
        {
            count += picture.Pixels[i] >= 128 ? 1 : 0;
        }

        return count;
    }
}
