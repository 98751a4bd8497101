using Zorvaq.Desktop.Native;
using Zorvaq.Desktop.Rendering;
using Zorvaq.Engine.Core;

namespace Zorvaq.Desktop.Tests;

/// <summary>The pure parts of two accessibility options: high contrast's ink against its plate, and the reading of GNOME's animations switch.</summary>
public sealed class HighContrastAndMotionTests
{
    [Theory]
    // the game's red, its soft ink, its gold, the dark words of a warm button and a mid grey, on either plate
    [InlineData(255, 67, 88, 0, 0, 0)]
    [InlineData(184, 192, 240, 0, 0, 0)]
    [InlineData(255, 201, 60, 0, 0, 0)]
    [InlineData(5, 7, 26, 255, 255, 255)]
    [InlineData(128, 128, 128, 0, 0, 0)]
    [InlineData(128, 128, 128, 255, 255, 255)]
    [InlineData(60, 40, 200, 0, 0, 0)]
    public void Words_are_moved_until_they_stand_at_7_to_1_against_their_plate_and_no_further_than_needed(byte r, byte g, byte b, byte pr, byte pg, byte pb)
    {
        var ink = new Rgba(r, g, b);
        var plate = new Rgba(pr, pg, pb);
        var shown = TextPlates.Readable(ink, plate);

        Assert.True(TextPlates.Contrast(shown, plate) >= TextPlates.LeastContrast, $"{shown} on {plate}: {TextPlates.Contrast(shown, plate):0.00}:1");
        if (TextPlates.Contrast(ink, plate) >= TextPlates.LeastContrast)
        {
            Assert.Equal(ink, shown);
        }
    }

    [Theory]
    [InlineData("false\n", true)]
    [InlineData("  false  ", true)]
    [InlineData("true\n", false)]
    [InlineData("", false)]
    [InlineData("No such schema “org.gnome.desktop.interface”", false)]
    [InlineData("False", false)]
    public void Only_GNOME_saying_false_asks_for_fewer_animations(string output, bool asks) =>
        Assert.Equal(asks, DesktopAnimations.AnimationsOff(output));
}
