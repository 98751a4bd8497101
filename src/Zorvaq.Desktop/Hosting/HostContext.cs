using Zorvaq.Engine.Core;
using Zorvaq.Engine.Logging;
using Zorvaq.Engine.Rendering;
using Zorvaq.Platform;

namespace Zorvaq.Desktop.Hosting;

/// <summary>
/// What the game's set-up is handed to build its services from: the world to register its scenes
/// on, where its files go, and the machine's own parts (the gamepad's rumble).
/// </summary>
public sealed class HostContext
{
    internal HostContext(World world, DataFolders folders, ILog log, IVibration vibration, string? requestedScene, bool autoplay = false, Zorvaq.Platform.AdsBehaviour? ads = null, string? language = null)
    {
        Language = language;
        Ads = ads ?? Zorvaq.Platform.AdsBehaviour.Default;
        Autoplay = autoplay;
        World = world;
        DataDirectory = folders.DataDirectory;
        Log = log;
        Vibration = vibration;
        RequestedScene = requestedScene;
    }

    public World World { get; }

    /// <summary>The folder for every file the game writes: saves, database, log.</summary>
    public string DataDirectory { get; }

    public ILog Log { get; }

    /// <summary>The command line asked for a scripted player.</summary>
    public bool Autoplay { get; }

    /// <summary>The scripted player's sky, from --asteroids (for measuring); null keeps the game's own.</summary>
    public int? Asteroids { get; init; }

    /// <summary>Seconds without input before the menu's demo round, from --attract-after; null keeps the game's own.</summary>
    public double? AttractAfter { get; init; }

    /// <summary>The desktop's vibration: a connected gamepad rumbles, otherwise nothing happens.</summary>
    public IVibration Vibration { get; }

    /// <summary>How the in-window ads fill, from --ads or the environment.</summary>
    public Zorvaq.Platform.AdsBehaviour Ads { get; }

    /// <summary>The language --language asked for, if any.</summary>
    public string? Language { get; }

    /// <summary>The scene --scene asked for, if any.</summary>
    public string? RequestedScene { get; }

    /// <summary>
    /// The scene the window opens with, when the set-up chooses it (a game that must boot through
    /// its loading screen and open the requested scene after); unset opens the requested scene.
    /// </summary>
    public string? FirstScene { get; set; }

    /// <summary>
    /// Pictures the game made after the window opened (art painted behind a loading screen), one
    /// at a time, null when none is waiting: the host puts a few on the GPU each frame, on the main
    /// thread, so that the scene that first draws them does not stall on the upload.
    /// </summary>
    public Func<Picture?>? TakeArrivedPicture { get; set; }

    /// <summary>Called once the first frame is on the screen: work that waited so as not to slow it may start.</summary>
    public Action? FirstFrameDrawn { get; set; }

    /// <summary>
    /// The picture the window shows in the task bar, asked for once a frame from the first scene on
    /// until it gives one (the art may still be painting); unset keeps the system's default.
    /// </summary>
    public Func<Picture?>? WindowIcon { get; set; }

    /// <summary>The smallest window the game allows (its smallest words still readable there); unset leaves the window free.</summary>
    public (int Width, int Height)? SmallestWindow { get; set; }
}
