namespace Zorvaq.Platform;

/// <summary>
/// What the host asked of the game, in one place: the command line's language, scene, ads and
/// scripted player, and whether its fonts draw Chinese. A test or a host that asks nothing keeps
/// <see cref="Default"/>.
/// </summary>
public sealed record HostSettings
{
    public static readonly HostSettings Default = new();

    /// <summary>The language to play in instead of the system's (one of the settings' languages), if asked.</summary>
    public string? Language { get; init; }

    /// <summary>
    /// Whether the host's fonts draw Chinese: asked once a text is shown, by when the fonts are read.
    /// Chinese is shown in English rather than as boxes on a computer without a CJK font.
    /// </summary>
    public Func<bool> DrawsChinese { get; init; } = static () => true;

    /// <summary>Whether the desktop asks for fewer animations: reduced motion starts on until the player chooses.</summary>
    public Func<bool> DesktopAsksForLessMotion { get; init; } = static () => false;

    /// <summary>The scene the host asked to open once loading is done, instead of the tutorial or the menu.</summary>
    public string? RequestedScene { get; init; }

    /// <summary>How the in-window ads fill.</summary>
    public AdsBehaviour Ads { get; init; } = AdsBehaviour.Default;

    /// <summary>A scripted player plays the game.</summary>
    public bool Autoplay { get; init; }

    /// <summary>How many asteroids the scripted player's games have (a setting for measuring); null keeps the game's own.</summary>
    public int? Asteroids { get; init; }

    /// <summary>The rocks fly through the planet and every round lasts its minute (for tests that take their time over a round).</summary>
    public bool ShieldedPlanet { get; init; }

    /// <summary>Seconds without input before the menu plays its demo round; null keeps the game's minute, infinity never plays it.</summary>
    public float? AttractAfter { get; init; }
}
