using Zorvaq.Desktop.Window;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Desktop.Tests;

/// <summary>The art scaled into the window's square icon.</summary>
public sealed class WindowIconTests
{
    [Fact]
    public void A_soft_edge_keeps_its_colour_and_only_its_coverage_thins()
    {
        // one opaque red pixel among three clear black ones, folded into a single icon pixel
        var picture = new Picture("corner", 2, 2, [255, 0, 0, 255, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0]);
        var icon = WindowIcon.Fit(picture, 1);
        Assert.Equal(new byte[] { 255, 0, 0, 64 }, icon);
    }

    [Fact]
    public void A_wide_picture_is_centred_between_clear_bands_and_keeps_its_aspect()
    {
        var white = Enumerable.Repeat((byte)255, 4 * 2 * 4).ToArray();
        var icon = WindowIcon.Fit(new Picture("bar", 4, 2, white), 4);
        byte AlphaOfRow(int row) => icon[(row * 4 * 4) + 3];
        Assert.Equal(new byte[] { 0, 255, 255, 0 }, Enumerable.Range(0, 4).Select(AlphaOfRow).ToArray());
    }
}
