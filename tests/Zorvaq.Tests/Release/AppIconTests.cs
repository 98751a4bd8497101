using Zorvaq.Art;
using Zorvaq.Art.Planets;
using Zorvaq.Art.Raster;
using Zorvaq.Engine.Rendering;
using Zorvaq.ReleaseKit;

namespace Zorvaq.Tests.Release;

/// <summary>The icon a release carries is the game's own planet, and each smaller size is the same picture, not a sample of it.</summary>
public sealed class AppIconTests
{
    private static readonly Lazy<IReadOnlyList<Picture>> Icons = new(() => AppIcon.Paint());

    [Fact]
    public void The_largest_icon_is_the_planet_the_window_icon_shows_and_every_size_keeps_its_colour()
    {
        var icons = Icons.Value;
        Assert.Equal(AppIcon.Sizes, icons.Select(i => i.Width));
        Assert.All(icons, i => Assert.Equal(i.Width, i.Height));

        var windowIcon = PlanetMaker.Make(PlanetCatalog.Recipes(GameArt.DefaultSeed)[0]).Whole;
        Assert.Equal(windowIcon.Pixels, icons[^1].Pixels);

        // an average over areas keeps the picture's light and colour at every size; a sample of a
        // few pixels would drift with whatever it landed on
        var whole = MeanColour(icons[^1]);
        foreach (var icon in icons)
        {
            var mean = MeanColour(icon);
            for (var c = 0; c < 4; c++)
            {
                Assert.True(Math.Abs(mean[c] - whole[c]) < 0.01, $"{icon}: channel {c} averages {mean[c]:F4}, the painting {whole[c]:F4}");
            }

            // the planet in the middle, clear sky in the corners
            Assert.Equal(255, icon.Pixels[(((icon.Height / 2 * icon.Width) + (icon.Width / 2)) * 4) + 3]);
            Assert.Equal(0, icon.Pixels[3]);
        }
    }

    public static TheoryData<int, int, int> Shrinks => new()
    {
        { 4, 2, 2 },
        { 3, 2, 2 },
        { 512, 48, 48 },
        { 5, 1, 3 },
    };

    [Theory]
    [MemberData(nameof(Shrinks))]
    public void A_shrunk_canvas_holds_as_much_of_each_channel_per_area_as_the_original(int side, int width, int height)
    {
        var canvas = new Canvas(side, side);
        var random = new Random(side);
        for (var i = 0; i < canvas.Data.Length; i++)
        {
            canvas.Data[i] = (float)random.NextDouble();
        }

        var shrunk = canvas.Shrink(width, height);
        Assert.Equal((width, height), (shrunk.Width, shrunk.Height));
        for (var c = 0; c < 4; c++)
        {
            var before = Sum(canvas.Data, c) / (side * side);
            var after = Sum(shrunk.Data, c) / (width * height);
            Assert.Equal(before, after, 4);
        }

        Assert.Throws<ArgumentOutOfRangeException>(() => canvas.Shrink(side + 1, side));
    }

    [Fact]
    public void The_windows_icon_file_lists_each_size_and_keeps_each_pixel_where_it_was()
    {
        var pictures = Icons.Value.Where(p => IcoFile.Sizes.Contains(p.Width)).ToList();
        var ico = IcoFile.Write(pictures);
        Assert.Equal(IcoFile.Sizes, IcoFile.SizesIn(ico));

        // the 16-pixel icon is a bitmap stored bottom row first, in BGRA: its top-left pixel is the
        // first of its last row, and a clear pixel is set in the mask
        var at = BitConverter.ToInt32(ico, 6 + 12);
        var small = pictures[0];
        var topLeftStored = at + 40 + (15 * 16 * 4);
        Assert.Equal([small.Pixels[2], small.Pixels[1], small.Pixels[0], small.Pixels[3]], ico[topLeftStored..(topLeftStored + 4)]);
        Assert.Equal(0, small.Pixels[3]);
        var maskTopRow = at + 40 + (16 * 16 * 4) + (15 * 4);
        Assert.Equal(0x80, ico[maskTopRow] & 0x80);

        // the large one is a PNG of its own size
        var large = BitConverter.ToInt32(ico, 6 + (5 * 16) + 12);
        Assert.Equal((256, 256), PngFile.SizeOf(ico.AsSpan(large)));
    }

    [Fact]
    public void The_macos_icon_file_holds_a_png_of_the_right_size_in_every_chunk()
    {
        var icns = IcnsFile.Write(Icons.Value);
        var chunks = IcnsFile.ChunksIn(icns);
        Assert.Equal(10, chunks.Count);
        Assert.All(chunks, c => Assert.Equal((IcnsFile.PixelsOf(c.Type), IcnsFile.PixelsOf(c.Type)), (c.Width, c.Height)));
        Assert.Contains(chunks, c => c.Type == "ic09");

        Assert.Throws<InvalidDataException>(() => IcnsFile.ChunksIn(icns.AsSpan(0, icns.Length - 1)));
    }

    private static double[] MeanColour(Picture picture)
    {
        // premultiplied, as a picture is seen over a background
        var sum = new double[4];
        for (var i = 0; i < picture.Pixels.Length; i += 4)
        {
            var a = picture.Pixels[i + 3] / 255.0;
            sum[0] += picture.Pixels[i] / 255.0 * a;
            sum[1] += picture.Pixels[i + 1] / 255.0 * a;
            sum[2] += picture.Pixels[i + 2] / 255.0 * a;
            sum[3] += a;
        }

        return [.. sum.Select(s => s / (picture.Width * picture.Height))];
    }

    private static double Sum(float[] data, int channel)
    {
        var sum = 0.0;
        for (var i = channel; i < data.Length; i += 4)
        {
            sum += data[i];
        }

        return sum;
    }
}
