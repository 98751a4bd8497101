using Zorvaq.Engine.Audio;

namespace Zorvaq.Art.Sound;

/// <summary>Every sound of the game as a ready clip: 16-bit mono at 44.1 kHz.</summary>
public sealed record SoundSet(
    IReadOnlyList<AudioClip> Explosions,
    AudioClip Miss,
    AudioClip Click,
    AudioClip Coin,
    AudioClip Gem,
    AudioClip LaserHum,
    AudioClip LevelUp,
    AudioClip GameOver,
    AudioClip Win,
    AudioClip Music)
{
    /// <summary>Clips meant to play on a loop; the rest are one-shots.</summary>
    public IEnumerable<AudioClip> Loops => [LaserHum, Music];

    public IEnumerable<AudioClip> All => [.. Explosions, Miss, Click, Coin, Gem, LaserHum, LevelUp, GameOver, Win, Music];
}
