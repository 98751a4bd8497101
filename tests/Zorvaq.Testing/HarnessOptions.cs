using Zorvaq.Engine.Input;
using Zorvaq.Platform;

namespace Zorvaq.Testing;

/// <summary>How a <see cref="GameHarness"/> is set up; every value has a default that a plain test wants.</summary>
public sealed record HarnessOptions
{
    public static readonly DateTimeOffset DefaultStart = new(2025, 4, 10, 10, 20, 30, TimeSpan.Zero);

    /// <summary>The fake clock's start; local time is UTC.</summary>
    public DateTimeOffset Start { get; init; } = DefaultStart;

    /// <summary>A data folder to reuse (several runs of the game over one folder); null makes a temporary one, removed at the end.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The games service's slot folder; null keeps it under the data folder.</summary>
    public string? CloudFolder { get; init; }

    /// <summary>The seed of the game's dice, so that a run plays the same every time.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>What a miss shakes; null shakes nothing.</summary>
    public IVibration? Vibration { get; init; }

    /// <summary>The language set before the game starts, as the host's --language sets it; null leaves it to the system's.</summary>
    public string? Language { get; init; }

    /// <summary>The file and database work of the game, run after each frame; null makes a queue of the harness's own. Art started for the harness may share it, and arrive between the frames too.</summary>
    public QueuedWork? Work { get; init; }

    /// <summary>Whether the host's fonts draw Chinese, as the desktop host answers it once its fonts are read.</summary>
    public Func<bool> DrawsChinese { get; init; } = static () => true;

    /// <summary>The desktop's answer to whether it asks for fewer animations.</summary>
    public Func<bool> DesktopAsksForLessMotion { get; init; } = static () => false;

    /// <summary>The scene the loading screen opens once it is done, as the host's --scene asks; null opens the tutorial or the menu.</summary>
    public string? RequestedScene { get; init; }

    /// <summary>The art as it arrives; null hands the world the art made once for all tests, ready at once.</summary>
    public Zorvaq.Art.Pieces.ArtLoad? Art { get; init; }

    /// <summary>How the in-window ads fill; null is the game's default (ready 2 s after they are asked for).</summary>
    public AdsBehaviour? Ads { get; init; }

    /// <summary>
    /// Seconds without input before the menu plays its demo round; null is the game's own minute. Off
    /// unless a test asks: a test that waits on the menu for minutes waits for something else.
    /// </summary>
    public float? AttractAfterSeconds { get; init; } = float.PositiveInfinity;

    /// <summary>How long the backend waits on a locked database file before it drops a write.</summary>
    public int BackendBusyTimeoutSeconds { get; init; } = 1;
}
