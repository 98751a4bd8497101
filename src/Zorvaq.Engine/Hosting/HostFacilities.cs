using Zorvaq.Engine.Input;
using Zorvaq.Engine.Logging;

namespace Zorvaq.Engine.Hosting;

/// <summary>What a host gives the game it runs: where its files go, its log, the machine's own parts and what the command line asked of it.</summary>
public sealed class HostFacilities
{
    /// <summary>The folder for every file the game writes: saves, database, log.</summary>
    public required string DataDirectory { get; init; }

    public required ILog Log { get; init; }

    /// <summary>The machine's vibration (a connected gamepad's rumble), or one that does nothing.</summary>
    public required IVibration Vibration { get; init; }

    /// <summary>The scene the command line asked to open, if any.</summary>
    public string? RequestedScene { get; init; }

    /// <summary>
    /// Whether the fonts the host found draw Chinese, Japanese and Korean; asked when a text first
    /// needs them, by when the fonts are read. Unset: the host draws them.
    /// </summary>
    public Func<bool> DrawsCjk { get; init; } = static () => true;

    /// <summary>
    /// Whether the desktop asks programs for fewer animations (GNOME's animations switched off);
    /// asked once, when the game's settings are first read. Unset: it does not.
    /// </summary>
    public Func<bool> AsksForLessMotion { get; init; } = static () => false;
}
