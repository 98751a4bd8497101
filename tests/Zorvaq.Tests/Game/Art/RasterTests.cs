/*
 * Checks drawing, distance fields, noise and random numbers against results that can be worked out
 * without a stored picture, such as an area formula or exact distances. Each test builds its own
 * objects and shares no state. The drawing tests go from Shape through Canvas.Fill to alpha or
 * pixels, while the others call Distance, Noise or Prng directly.
 */
using Zorvaq.Art.Raster;

namespace Zorvaq.Tests.Game.Art;

public sealed class RasterTests
{
    [Theory]
    [InlineData(5f)]
    [InlineData(20.5f)]
    [InlineData(47f)]
    public void An_anti_aliased_circle_covers_its_true_area(float radius)
    {
        var canvas = new Canvas(100, 100);
        canvas.Fill(Shape.Circle(50f, 50f, radius), ArtColor.White);
        var covered = 0.0;
        for (var y = 0; y < 100; y++)
        {
            for (var x = 0; x < 100; x++)
            {
                // An edge pixel counts by its alpha, so the sum approaches the true area. For
                // radius 5 that is 78.54, give or take 0.79; radius 47 still leaves 3 pixels to
                // each canvas edge, so nothing is cut off.
                covered += canvas.AlphaAt(x, y);
            }
        }

        Assert.Equal(Math.PI * radius * radius, covered, (Math.PI * radius * radius) * 0.01);
    }

    [Theory]
    [InlineData(10f, 10f, true)]
    [InlineData(30f, 10f, true)]
    [InlineData(10f, 30f, true)]
    [InlineData(30f, 30f, false)]
    [InlineData(-5f, 10f, false)]
    public void A_concave_outline_knows_its_inside_from_its_notch(float x, float y, bool inside)
    {
        // The notch of this L is where x and y both exceed 20. (30, 30) is inside the 40 by 40
        // bounding box yet outside the outline, so a box test alone would fail.
        var l = Shape.Polygon([new(0f, 0f), new(40f, 0f), new(40f, 20f), new(20f, 20f), new(20f, 40f), new(0f, 40f)]);
        Assert.Equal(inside, l.Distance(x, y) < 0f);
    }

    [Fact]
    public void A_distance_field_reads_as_its_pieces_near_them_and_as_its_reach_far_away()
    {
        var pieces = Shape.Union(Shape.Capsule(new(10f, 10f), new(50f, 20f), 3f), Shape.Circle(30f, 45f, 6f));
        var field = new DistanceField(64, 64, 8f)
            .Add(Shape.Capsule(new(10f, 10f), new(50f, 20f), 3f))
            .Add(Shape.Circle(30f, 45f, 6f));
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                var exact = pieces.Distance(x + 0.5f, y + 0.5f);
                var baked = field.Distance(x + 0.5f, y + 0.5f);
                if (exact < 8f)
                {
                    Assert.Equal(exact, baked, 1e-4f);
                }
                else
                {
                    Assert.Equal(8f, baked);
                }
            }
        }
    }

    [Fact]
    public void Pictures_come_out_in_straight_alpha_and_shading_stays_inside_the_shape()
    {
        var canvas = new Canvas(8, 8);
        canvas.Fill(Shape.RoundedRect(0f, 0f, 4f, 8f, 0f), new ArtColor(1f, 0f, 0f, 0.5f));
        canvas.Fill(Shape.RoundedRect(0f, 0f, 8f, 8f, 0f), ArtColor.White, Blend.Atop);
        var picture = canvas.ToPicture("test");
        // Atop paints over the red but keeps the alpha of 0.5, stored as 128. Straight alpha
        // leaves the colour at 255; premultiplied it would be 128 too.
        Assert.Equal(new byte[] { 255, 255, 255, 128 }, picture.Pixels[..4]);
        Assert.Equal(0, picture.Pixels[(6 * 4) + 3]);
    }

    [Fact]
    public void Noise_stays_in_range_repeats_for_a_seed_and_changes_with_it()
    {
        var differs = 0;
        for (var i = 0; i < 500; i++)
        {
            var x = i * 0.37f;
            var y = i * -0.21f;
            var a = Noise.Fbm3(x, y, 0.5f, 7);
            Assert.InRange(a, 0f, 1f);
            Assert.InRange(Noise.Value2(x, y, 3), 0f, 1f);
            Assert.Equal(a, Noise.Fbm3(x, y, 0.5f, 7));
            differs += MathF.Abs(a - Noise.Fbm3(x, y, 0.5f, 8)) > 1e-3f ? 1 : 0;
        }

        Assert.True(differs > 400);
    }

    [Fact]
    public void The_generator_repeats_for_a_seed_and_spreads_evenly()
    {
        var a = new Prng(42);
        var b = new Prng(42);
        var buckets = new int[10];
        for (var i = 0; i < 10000; i++)
        {
            var v = a.NextFloat();
            Assert.Equal(v, b.NextFloat());
            Assert.InRange(v, 0f, 0.99999994f);
            // The range check keeps the index at 9 or below: a value of 1 would give index 10 and
            // throw.
            buckets[(int)(v * 10)]++;
        }

        Assert.All(buckets, count => Assert.InRange(count, 900, 1100));
    }
}
