/*
 * Checks the two steps that turn RGBA pictures into atlas content. The conversion tests run small
 * or computed pictures through PixelConversion and compare the bytes it writes into a target
 * buffer, which the caller sizes to include the border on both sides. The packing tests drive a
 * ShelfPacker, whose placements build on earlier ones, so the order of calls within a test
 * matters. No test needs a window or shares state with another.
 */
using Zorvaq.Desktop.Rendering;

namespace Zorvaq.Desktop.Tests;

/// <summary>How pictures become atlas pixels: premultiplied, with a border copied from their edge, packed without overlap.</summary>
public sealed class PixelAndPackingTests
{
    [Fact]
    public void Pixels_are_premultiplied_and_the_border_repeats_the_edge()
    {
        // 2x1: half-transparent red, opaque blue
        byte[] picture = [255, 0, 0, 128, 0, 0, 255, 255];
        // A border of 1 on each side turns 2x1 into 4x3 pixels of 4 bytes.
        var target = new byte[4 * 3 * 4];
        PixelConversion.PremultiplyWithBorder(picture, 2, 1, 1, target);

        // Colour is scaled by alpha: 255 * 128 / 255 = 128, while opaque blue stays as it was.
        byte[] red = [128, 0, 0, 128];
        byte[] blue = [0, 0, 255, 255];
        for (var row = 0; row < 3; row++)
        {
            Assert.Equal(red, target.AsSpan(((row * 4) + 0) * 4, 4).ToArray());
            Assert.Equal(red, target.AsSpan(((row * 4) + 1) * 4, 4).ToArray());
            Assert.Equal(blue, target.AsSpan(((row * 4) + 2) * 4, 4).ToArray());
            Assert.Equal(blue, target.AsSpan(((row * 4) + 3) * 4, 4).ToArray());
        }
    }

    [Fact]
    public void A_silhouette_keeps_only_the_shape_in_white()
    {
        // Fully transparent, then opaque: the first must become all zeros despite its colour, the
        // second white.
        byte[] picture = [10, 20, 30, 0, 200, 100, 50, 255];
        var target = new byte[8];
        PixelConversion.PremultiplyWithBorder(picture, 2, 1, 0, target, silhouette: true);
        Assert.Equal([0, 0, 0, 0, 255, 255, 255, 255], target);
    }

    [Fact]
    public void A_sky_sized_picture_done_in_bands_on_many_cores_has_every_row_in_its_place()
    {
        // each pixel names its own column and row, opaque, so a band written one row off shows
        const int width = 700, height = 500, border = 1;
        var picture = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // The row takes two bytes because 500 exceeds 255: row 300 is stored as 44 and 1.
                // Full alpha keeps premultiplying from changing these values.
                var i = ((y * width) + x) * 4;
                (picture[i], picture[i + 1], picture[i + 2], picture[i + 3]) = ((byte)x, (byte)y, (byte)(y >> 8), 255);
            }
        }

        var outWidth = width + (2 * border);
        var target = new byte[outWidth * (height + (2 * border)) * 4];
        PixelConversion.PremultiplyWithBorder(picture, width, height, border, target);

        for (var oy = 0; oy < height + (2 * border); oy++)
        {
            // Clamping maps border pixels to the nearest edge: output row 0 reads source row 0,
            // and row 501 reads 499.
            var sy = Math.Clamp(oy - border, 0, height - 1);
            foreach (var ox in new[] { 0, 1, 350, outWidth - 1 })
            {
                var sx = Math.Clamp(ox - border, 0, width - 1);
                var t = ((oy * outWidth) + ox) * 4;
                Assert.True(target[t] == (byte)sx && target[t + 1] == (byte)sy && target[t + 2] == (byte)(sy >> 8) && target[t + 3] == 255,
                    $"pixel ({ox}, {oy}) holds ({target[t]}, {target[t + 1]}, {target[t + 2]}, {target[t + 3]}), not source ({sx}, {sy})");
            }
        }
    }

    [Fact]
    public void Packed_rectangles_stay_on_the_page_and_never_overlap_until_it_is_full()
    {
        var packer = new ShelfPacker(256, 256);
        var placed = new List<(int X, int Y, int W, int H)>();
        // The fixed seed repeats the same sizes, 1 to 89 a side, so a failure can be reproduced.
        var random = new Random(7);
        while (true)
        {
            var w = random.Next(1, 90);
            var h = random.Next(1, 90);
            if (!packer.TryPlace(w, h, out var x, out var y))
            {
                break;
            }

            placed.Add((x, y, w, h));
        }

        Assert.True(placed.Count > 10);
        Assert.All(placed, p => Assert.True(p.X >= 0 && p.Y >= 0 && p.X + p.W <= 256 && p.Y + p.H <= 256, $"{p} leaves the page"));
        for (var i = 0; i < placed.Count; i++)
        {
            for (var j = i + 1; j < placed.Count; j++)
            {
                var (a, b) = (placed[i], placed[j]);
                // Sharing an edge counts as apart, since x + width is the first column past a
                // rectangle.
                var apart = a.X + a.W <= b.X || b.X + b.W <= a.X || a.Y + a.H <= b.Y || b.Y + b.H <= a.Y;
                Assert.True(apart, $"{a} overlaps {b}");
            }
        }

        Assert.False(packer.TryPlace(257, 1, out _, out _));
        Assert.False(packer.TryPlace(0, 5, out _, out _));
    }

    [Fact]
    public void A_rectangle_that_does_not_fit_leaves_room_on_the_shelf_for_one_that_does()
    {
        var packer = new ShelfPacker(100, 100);
        Assert.True(packer.TryPlace(60, 90, out _, out _));
        // Beside the first rectangle 60 + 50 passes 100, and below it 90 + 20 does too.
        Assert.False(packer.CanPlace(50, 20));
        // The shelf may grow from 90 to 100 high for this one. Asking reserves nothing, or the
        // 40x40 below could not land at (60, 0).
        Assert.True(packer.CanPlace(40, 100));
        Assert.False(packer.TryPlace(50, 20, out _, out _));
        Assert.True(packer.TryPlace(40, 40, out var x, out var y));
        Assert.Equal((60, 0), (x, y));
    }
}
