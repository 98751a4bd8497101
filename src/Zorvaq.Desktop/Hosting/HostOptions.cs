using Zorvaq.Engine.Hosting;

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

    /// <summary>A file whose lines work a gamepad made inside SDL, for window tests on machines with no pad.</summary>
    public string? VirtualPad { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>Print the game's version and start nothing.</summary>
    public bool ShowVersion { get; init; }

    /// <summary>The game's own options, as the command line gave them.</summary>
    public GameOptionValues Game { get; init; } = GameOptionValues.None;
}
