using Zorvaq.Art.Raster;

namespace Zorvaq.Art.Interface;

/// <summary>Makes the whole interface set in one go.</summary>
public static class InterfacePainter
{
    public static IconSet Icons() => new(
        ResourceIcons.Energy(), ResourceIcons.Gem(), ResourceIcons.Experience(), ResourceIcons.LevelBadge(),
        SettingsIcons.Settings(), SettingsIcons.Sound(), SettingsIcons.Music(), SettingsIcons.Vibration(), SettingsIcons.Off(),
        NavigationIcons.Pause(), NavigationIcons.Play(), NavigationIcons.Back(), NavigationIcons.Home(), NavigationIcons.Restart(),
        NavigationIcons.Lock(), NavigationIcons.Close(), ResourceIcons.Trophy(), ResourceIcons.Leaderboard(),
        BoosterIcons.Double(), BoosterIcons.Triple(), BoosterIcons.Laser());

    /// <summary>Everything but the icons and the logo, which are made as pieces of their own.</summary>
    public static InterfaceArt Assemble(IconSet icons, Engine.Rendering.Picture logo) => new(
        PanelPainter.Panel(ArtColor.Hex(0x1E2668, 0.9f), ArtPalette.PanelFill, "panel"),
        PanelPainter.Panel(ArtColor.Hex(0x10143C, 0.94f), ArtPalette.PanelFillDeep, "panel-dark"),
        ButtonPainter.Pill(ArtPalette.PrimaryTop, ArtPalette.PrimaryBottom, "button-primary"),
        ButtonPainter.Pill(ArtPalette.SecondaryTop, ArtPalette.SecondaryBottom, "button-secondary"),
        ButtonPainter.Round(ArtPalette.SecondaryTop, ArtPalette.SecondaryBottom, "button-round"),
        BarPainter.Track(),
        BarPainter.Fill(ArtColor.White, ArtColor.Hex(0xA8B0E0), "bar-fill"),
        BarPainter.Fill(ArtPalette.Energy, ArtPalette.EnergyDeep, "bar-fill-energy"),
        BarPainter.Fill(ArtPalette.Gold, ArtPalette.GoldDeep, "bar-fill-experience"),
        BarPainter.Knob(),
        logo,
        RadialPainter.Ring(),
        RadialPainter.Slot(),
        icons);
}
