using Zorvaq.Engine.Rendering;

namespace Zorvaq.Art.Interface;

/// <summary>
/// Every interface icon, 128 pixels square. Resource and booster icons come in their own colours;
/// the rest are light glyphs with a dark outline, to sit on buttons and take a tint.
/// </summary>
public sealed record IconSet(
    Picture Energy,
    Picture Gem,
    Picture Experience,
    Picture LevelBadge,
    Picture Settings,
    Picture Sound,
    Picture Music,
    Picture Vibration,
    Picture Off,
    Picture Pause,
    Picture Play,
    Picture Back,
    Picture Home,
    Picture Restart,
    Picture Lock,
    Picture Close,
    Picture Trophy,
    Picture Leaderboard,
    Picture BoosterDouble,
    Picture BoosterTriple,
    Picture BoosterLaser)
{
    public IEnumerable<Picture> All =>
    [
        Energy, Gem, Experience, LevelBadge, Settings, Sound, Music, Vibration, Off, Pause, Play, Back, Home,
        Restart, Lock, Close, Trophy, Leaderboard, BoosterDouble, BoosterTriple, BoosterLaser,
    ];
}
