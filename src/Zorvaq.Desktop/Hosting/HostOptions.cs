namespace Zorvaq.Desktop.Hosting;

/// <summary>A screenshot the host takes once, after a number of frames or seconds of real time since the first frame.</summary>
public sealed record ScreenshotRequest(string Path, int? AfterFrames, double? AfterSeconds);

/// <summary>What the command line asked the host to do.</summary>
public sealed class HostOptions
{
    /// <summary>Where every file the game writes goes; null uses the user's usual folders.</summary>
    public string? DataDirectory { get; init; }

    public IReadOnlyList<ScreenshotRequest> Screenshots { get; init; } = [];

    public int? ExitAfterFrames { get; init; }

    public double? ExitAfterSeconds { get; init; }

    /// <summary>The scene to open instead of the game's usual first one.</summary>
    public string? Scene { get; init; }

    /// <summary>The window's size in pixels, instead of the remembered or display-sized one.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>Where to keep the laid-out places of the buttons on screen, for tests and tools.</summary>
    public string? LayoutFile { get; init; }

    /// <summary>The language to play in, instead of the system's (one of the game's languages, as the settings name it).</summary>
    public string? Language { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>Print the game's version and start nothing.</summary>
    public bool ShowVersion { get; init; }

    /// <summary>A scripted player plays the game.</summary>
    public bool Autoplay { get; init; }

    /// <summary>How many asteroids the scripted player's games have (a setting for measuring); null keeps the game's own.</summary>
    public int? Asteroids { get; init; }

    /// <summary>Seconds without input before the menu's demo round; null keeps the game's minute.</summary>
    public double? AttractAfter { get; init; }

    /// <summary>How the in-window ads fill; null leaves it to the environment, then the default.</summary>
    public Zorvaq.Platform.AdsBehaviour? Ads { get; init; }
}
