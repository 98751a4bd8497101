namespace Zorvaq.Desktop.Hosting;

/// <summary>
/// Whether this start may use its data folder: the folder's lock is taken first, before anything
/// is written there, and then a file must be writable there. A start that may not says why, and
/// exits with its own code, having written nothing.
/// </summary>
internal static class DataFolderClaim
{
    /// <summary>Another copy of the game runs with the folder.</summary>
    public const int AlreadyRunningExitCode = 4;

    /// <summary>
    /// For the start-up profile, before the options are read (which may still refuse the start): true
    /// when an earlier start's lock file is there to lock, without writing anything, and a file can be written.
    /// </summary>
    public static bool TryEarly(string folder) =>
        Directory.Exists(folder) && DataFolderLock.TryTake(folder, create: false).Lock is not null && new DataFolders(folder, "").CheckUsable() is null;

    /// <summary>Null when the folder is this process's to use; otherwise the message for the player and the exit code.</summary>
    public static (string Message, int ExitCode)? Claim(DataFolders folders, bool namedOnCommandLine)
    {
        var folder = folders.DataDirectory;
        var unusableCode = namedOnCommandLine ? CommandLine.BadOptionsExitCode : DesktopHost.FailureExitCode;
        var advice = namedOnCommandLine ? "Give --data-dir a folder the game can write to." : "Free it, or start the game with --data-dir DIR.";
        LockAttempt attempt;
        try
        {
            if (!File.Exists(folder))
            {
                Directory.CreateDirectory(folder);
            }

            attempt = File.Exists(folder) ? new LockAttempt(null, false, $"{folder} is not a folder") : DataFolderLock.TryTake(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            attempt = new LockAttempt(null, false, e.Message.TrimEnd('.'));
        }

        if (attempt.HeldByAnotherCopy)
        {
            var brought = FrontRequests.Ask(folder);
            return ($"the game is already running with the data folder {folder}" +
                (brought ? "; its window was brought to the front." : ": switch to its window, or start this copy with --data-dir DIR for a folder of its own."),
                AlreadyRunningExitCode);
        }

        // the probe names the folder's own fault best (a file in its place, a read-only disk)
        if (folders.CheckUsable() is { } unusable)
        {
            return ($"the data folder {unusable} {advice}", unusableCode);
        }

        return attempt.Lock is null ? ($"the data folder {folder} cannot hold the game's lock ({attempt.Problem}). {advice}", unusableCode) : null;
    }
}
