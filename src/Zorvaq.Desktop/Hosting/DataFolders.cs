namespace Zorvaq.Desktop.Hosting;

/// <summary>
/// Where the game keeps its files: the data folder (log, saves, database) and the preference file.
/// With --data-dir both live in that one folder, so a test or a portable copy leaves nothing elsewhere.
/// </summary>
public sealed record DataFolders(string DataDirectory, string PreferencesPath)
{
    private const string AppFolder = "zorvaq";
    private const string AppFolderCapitalised = "Zorvaq";
    private const string PreferencesFile = "preferences.json";

    public string LogPath => Path.Combine(DataDirectory, "zorvaq.log");

    public static DataFolders Resolve(string? dataDirOption, Func<string, string?> environment)
    {
        if (dataDirOption is not null)
        {
            var full = Path.GetFullPath(dataDirOption);
            return new DataFolders(full, Path.Combine(full, PreferencesFile));
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            var appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            var folder = Path.Combine(appData, AppFolderCapitalised);
            return new DataFolders(folder, Path.Combine(folder, PreferencesFile));
        }

        if (OperatingSystem.IsMacOS())
        {
            var folder = Path.Combine(home, "Library", "Application Support", AppFolderCapitalised);
            return new DataFolders(folder, Path.Combine(folder, PreferencesFile));
        }

        // XDG: a relative path in these variables is invalid and must be ignored
        var dataHome = Absolute(environment("XDG_DATA_HOME")) ?? Path.Combine(home, ".local", "share");
        var configHome = Absolute(environment("XDG_CONFIG_HOME")) ?? Path.Combine(home, ".config");
        return new DataFolders(Path.Combine(dataHome, AppFolder), Path.Combine(configHome, AppFolder, PreferencesFile));
    }

    private static string? Absolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathRooted(path) ? path : null;
}
