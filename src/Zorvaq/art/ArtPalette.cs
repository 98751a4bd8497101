using System.Numerics;
using Zorvaq.Art.Raster;

namespace Zorvaq.Art;

/// <summary>
/// The one palette every picture draws from: deep navy and violet space, with warm accents that mean
/// the same thing everywhere (cyan is energy, magenta is gems, gold is experience).
/// </summary>
public static class ArtPalette
{
    public static readonly ArtColor SpaceBlack = ArtColor.Hex(0x05071A);
    public static readonly ArtColor SpaceNavy = ArtColor.Hex(0x0C1236);
    public static readonly ArtColor SpaceIndigo = ArtColor.Hex(0x1A1F5C);
    public static readonly ArtColor SpaceViolet = ArtColor.Hex(0x3A1C6E);
    public static readonly ArtColor NebulaMagenta = ArtColor.Hex(0x7A2A8C);
    public static readonly ArtColor NebulaTeal = ArtColor.Hex(0x1C5C8A);

    public static readonly ArtColor Energy = ArtColor.Hex(0x36E8FF);
    public static readonly ArtColor EnergyDeep = ArtColor.Hex(0x0A86D8);
    public static readonly ArtColor EnergyLight = ArtColor.Hex(0xC8FBFF);

    public static readonly ArtColor Gem = ArtColor.Hex(0xFF3FAE);
    public static readonly ArtColor GemDeep = ArtColor.Hex(0xA3127A);
    public static readonly ArtColor GemLight = ArtColor.Hex(0xFFB3E0);

    public static readonly ArtColor Gold = ArtColor.Hex(0xFFC93C);
    public static readonly ArtColor GoldDeep = ArtColor.Hex(0xD9780F);
    public static readonly ArtColor GoldLight = ArtColor.Hex(0xFFF3B8);

    public static readonly ArtColor Fire = ArtColor.Hex(0xFF7A26);
    public static readonly ArtColor FireHot = ArtColor.Hex(0xFFE27A);
    public static readonly ArtColor Danger = ArtColor.Hex(0xFF4358);
    public static readonly ArtColor Success = ArtColor.Hex(0x4DE38C);

    public static readonly ArtColor Ink = ArtColor.Hex(0xF4F6FF);
    public static readonly ArtColor InkSoft = ArtColor.Hex(0xB8C0F0);

    public static readonly ArtColor PanelFill = ArtColor.Hex(0x131A45, 0.9f);
    public static readonly ArtColor PanelFillDeep = ArtColor.Hex(0x0A0E2C, 0.92f);
    public static readonly ArtColor PanelBorder = ArtColor.Hex(0x6F7DFF);
    public static readonly ArtColor PanelBorderLight = ArtColor.Hex(0xB9C2FF);

    public static readonly ArtColor PrimaryTop = ArtColor.Hex(0xFFB547);
    public static readonly ArtColor PrimaryBottom = ArtColor.Hex(0xF2622A);
    public static readonly ArtColor SecondaryTop = ArtColor.Hex(0x6C63FF);
    public static readonly ArtColor SecondaryBottom = ArtColor.Hex(0x3A2DB8);

    public static readonly ArtColor RockLight = ArtColor.Hex(0xB89C86);
    public static readonly ArtColor RockMid = ArtColor.Hex(0x7A6358);
    public static readonly ArtColor RockDark = ArtColor.Hex(0x3B2C36);
    public static readonly ArtColor RockShadow = ArtColor.Hex(0x1A1230);
    public static readonly ArtColor RimLight = ArtColor.Hex(0xFFE2BC);

    /// <summary>Where the light comes from in every scene: the upper left, a little in front.</summary>
    public static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.62f, -0.52f, 0.58f));

    /// <summary>The same light seen flat on the picture, for rims and halos brighter on the sunny side.</summary>
    public static readonly Vector2 LightOnScreen = Vector2.Normalize(new Vector2(LightDirection.X, LightDirection.Y));
}
