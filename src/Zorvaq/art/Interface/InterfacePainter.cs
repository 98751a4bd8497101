using Zorvaq.Art.Raster;

namespace Zorvaq.Art.Interface;

/// <summary>Makes the whole interface set in one go.</summary>
public static class InterfacePainter
{
    /// <summary>The icons in the order <see cref="IconSet"/> takes them, each free to be made on its own core.</summary>
    public static IReadOnlyList<Func<Engine.Rendering.Picture>> IconMakers { get; } =
    [
        ResourceIcons.Energy, ResourceIcons.Gem, ResourceIcons.Experience, ResourceIcons.LevelBadge,
        SettingsIcons.Settings, SettingsIcons.Sound, SettingsIcons.Music, SettingsIcons.Vibration, SettingsIcons.Off,
        NavigationIcons.Pause, NavigationIcons.Play, NavigationIcons.Back, NavigationIcons.Home, NavigationIcons.Restart,
        NavigationIcons.Lock, NavigationIcons.Close, ResourceIcons.Trophy, ResourceIcons.Leaderboard,
        BoosterIcons.Double, BoosterIcons.Triple, BoosterIcons.Laser,
    ];

    public static IconSet Icons(IReadOnlyList<Engine.Rendering.Picture> p) => new(
        p[0], p[1], p[2], p[3], p[4], p[5], p[6], p[7], p[8], p[9], p[10], p[11], p[12], p[13], p[14], p[15], p[16], p[17], p[18], p[19], p[20]);
}
