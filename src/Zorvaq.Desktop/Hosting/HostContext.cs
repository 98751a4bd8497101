using Zorvaq.Engine.Core;
using Zorvaq.Engine.Logging;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Desktop.Hosting;

/// <summary>What the game's set-up is handed: the world to register its scenes on, and where its files go.</summary>
public sealed class HostContext
{
    internal HostContext(World world, DataFolders folders, ILog log, bool autoplay = false)
    {
        Autoplay = autoplay;
        World = world;
        DataDirectory = folders.DataDirectory;
        Log = log;
    }

    public World World { get; }

    /// <summary>The folder for every file the game writes: saves, database, log.</summary>
    public string DataDirectory { get; }

    public ILog Log { get; }

    /// <summary>The command line asked for a scripted player.</summary>
    public bool Autoplay { get; }

    /// <summary>The picture the window shows in the task bar, asked for once the first scene is loaded; none keeps the system's default.</summary>
    public Func<Picture?>? WindowIcon { get; set; }
}
