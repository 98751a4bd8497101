/*
 * Keeps the interface colours in UiKit in step with the art palette, which defines its colours
 * separately. Colours taken over directly must equal their palette entry after ToRgba; mixed ones
 * only have to lie between two palette tones.
 */
using Zorvaq.Art;
using Zorvaq.Art.Raster;
using Zorvaq.Engine.Core;

namespace Zorvaq.Tests.Game.Art;

public sealed class PaletteTests
{
    /// <summary>
    /// Changing one of these colours on one side only makes its row fail, so both have to be edited
    /// together.
    /// </summary>
    public static TheoryData<string, Rgba, ArtColor> InterfaceColours => new()
    {
        { "gold", UiKit.Gold, ArtPalette.Gold },
        { "ink", UiKit.Ink, ArtPalette.Ink },
        { "muted", UiKit.Muted, ArtPalette.InkSoft },
        { "energy cyan", UiKit.Cyan, ArtPalette.Energy },
        { "danger", UiKit.Danger, ArtPalette.Danger },
        { "panel edge", UiKit.PanelEdge, ArtPalette.PanelBorder },
    };

    [Theory]
    [MemberData(nameof(InterfaceColours))]
    public void Interface_colours_are_the_art_palettes(string what, Rgba ui, ArtColor art) => Assert.True(ui == art.ToRgba(), $"{what}: {ui} is not {art.ToRgba()}");

    [Fact]
    public void Derived_interface_colours_stay_between_their_palette_tones()
    {
        // the text pink sits between the gem's pink and its light tone, the score amber between gold and deep gold
        AssertBetween(UiKit.Magenta, ArtPalette.Gem.ToRgba(), ArtPalette.GemLight.ToRgba());
        AssertBetween(UiKit.Accent, ArtPalette.GoldDeep.ToRgba(), ArtPalette.Gold.ToRgba());
    }

    /// <summary>
    /// Compares channel by channel, so the tones may come in either order: 200 and 120 both admit
    /// 120 to 200. Alpha is not checked.
    /// </summary>
    private static void AssertBetween(Rgba c, Rgba a, Rgba b)
    {
        Assert.InRange(c.R, Math.Min(a.R, b.R), Math.Max(a.R, b.R));
        Assert.InRange(c.G, Math.Min(a.G, b.G), Math.Max(a.G, b.G));
        Assert.InRange(c.B, Math.Min(a.B, b.B), Math.Max(a.B, b.B));
    }
}
