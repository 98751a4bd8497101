namespace Zorvaq.Desktop.Hosting;

/// <summary>
/// Where the game keeps its files: the data folder (log, saves, database) and the preference file.
/// With --data-dir both live in that one folder, so a test or a portable copy leaves nothing elsewhere.
/// Every folder is absolute: a save must never depend on the folder the game was started from.
/// </summary>
public sealed record DataFolders(string DataDirectory, string PreferencesPath)
{
    private const string AppFolder = "zorvaq";
    private const string AppFolderCapitalised = "Zorvaq";
    private const string PreferencesFile = "preferences.json";
    private const string ProbeFilePrefix = ".zorvaq-write-probe-";

    public string LogPath => Path.Combine(DataDirectory, "zorvaq.log");

    /// <summary>The folders from the command line or the user's usual places.</summary>
    /// <param name="passwordHome">The home folder the system's user database holds; asked only when HOME does not name a usable one.</param>
    /// <exception cref="DataFolderException">No absolute home folder could be found.</exception>
    public static DataFolders Resolve(string? dataDirOption, Func<string, string?> environment, Func<string?>? passwordHome = null)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (dataDirOption is not null)
        {
            var full = Path.GetFullPath(dataDirOption);
            return new DataFolders(full, Path.Combine(full, PreferencesFile));
        }

        if (OperatingSystem.IsWindows())
        {
            var appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            if (Absolute(appData) is null)
            {
                throw new DataFolderException("The game found no application data folder (%APPDATA%) to keep its saves in; start it with --data-dir DIR.");
            }

            var folder = Path.Combine(appData, AppFolderCapitalised);
            return new DataFolders(folder, Path.Combine(folder, PreferencesFile));
        }

        // XDG: a relative path in these variables is invalid and must be ignored
        var dataHome = Absolute(environment("XDG_DATA_HOME"));
        var configHome = Absolute(environment("XDG_CONFIG_HOME"));
        if (OperatingSystem.IsMacOS() || dataHome is null || configHome is null)
        {
            var home = Home(environment, passwordHome ?? Native.PasswordDatabase.HomeOfCurrentUser);
            if (OperatingSystem.IsMacOS())
            {
                var folder = Path.Combine(home, "Library", "Application Support", AppFolderCapitalised);
                return new DataFolders(folder, Path.Combine(folder, PreferencesFile));
            }

            dataHome ??= Path.Combine(home, ".local", "share");
            configHome ??= Path.Combine(home, ".config");
        }

        return new DataFolders(Path.Combine(dataHome, AppFolder), Path.Combine(configHome, AppFolder, PreferencesFile));
    }

    /// <summary>
    /// Makes the data folder if needed and proves that a file can be written there; the reason
    /// if not (a file in the way, a device such as /dev/null, no permission, a read-only disk).
    /// </summary>
    public string? CheckUsable()
    {
        try
        {
            if (File.Exists(DataDirectory))
            {
                return $"{DataDirectory} is not a folder.";
            }

            Directory.CreateDirectory(DataDirectory);
            var probe = Path.Combine(DataDirectory, ProbeFilePrefix + Environment.ProcessId);
            using (var stream = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
                stream.WriteByte(0);
                stream.Flush(flushToDisk: true);
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"{DataDirectory} cannot hold the game's files ({e.Message.TrimEnd('.')}).";
        }
    }

    /// <summary>HOME when it names an existing absolute folder, else the user database's home, else no start at all.</summary>
    private static string Home(Func<string, string?> environment, Func<string?> passwordHome)
    {
        if (Existing(environment("HOME")) is { } home)
        {
            return home;
        }

        if (Existing(passwordHome()) is { } recorded)
        {
            return recorded;
        }

        throw new DataFolderException(
            "The game found no home folder to keep its saves in: HOME is not set to an existing absolute folder and the user database names none. " +
            "Set HOME, or XDG_DATA_HOME and XDG_CONFIG_HOME, or start it with --data-dir DIR.");
    }

    private static string? Existing(string? path) => Absolute(path) is { } p && Directory.Exists(p) ? p : null;

    private static string? Absolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathRooted(path) ? path : null;
}

/// <summary>The game has nowhere to keep its files; the message says what the player can do.</summary>
public sealed class DataFolderException(string message) : Exception(message);
