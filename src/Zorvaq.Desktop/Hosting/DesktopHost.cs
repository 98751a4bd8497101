using Zorvaq.Engine.Hosting;

namespace Zorvaq.Desktop.Hosting;

/// <summary>
/// Runs a game in a desktop window. The game (<see cref="IHostedGame"/>) brings its scenes, its art
/// and its own options; the host does the rest: command line, folders, log, window, drawing,
/// input, sound and the quit that saves. It knows no game of its own.
/// </summary>
public static class DesktopHost
{
    public const int SuccessExitCode = 0;
    public const int FailureExitCode = 1;
    public const int NoGraphicsExitCode = 3;

    /// <summary>Another copy of the game is running with the same data folder.</summary>
    public const int AlreadyRunningExitCode = DataFolderClaim.AlreadyRunningExitCode;

    /// <summary>The start-up's compiled methods, kept in the data folder for the next start.</summary>
    public const string StartupProfileName = StartupProfile.FileName;

    /// <summary>What desktops group the window under (the X11 window class).</summary>
    public const string AppName = "zorvaq";

    /// <summary>Runs <paramref name="game"/> until its window closes; gives the process's exit code.</summary>
    public static int Run(string[] args, IHostedGame game)
    {
        ArgumentNullException.ThrowIfNull(game);
        return new HostStart(args, game).Run();
    }
}
