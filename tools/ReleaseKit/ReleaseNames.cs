namespace Zorvaq.ReleaseKit;

/// <summary>The names a release is known by on each desktop.</summary>
internal static class ReleaseNames
{
    /// <summary>
    /// The game's reverse-domain name: desktops file the installed game, its icon and its store
    /// entry under it, so it stays the same from one release to the next.
    /// </summary>
    public const string AppId = "io.zorvaq.Zorvaq";

    /// <summary>The command that starts the game, and the window class the game gives its window (the host's app name).</summary>
    public const string Command = "zorvaq";

    public const string Title = "Zorvaq";

    /// <summary>The published program, as the desktop project builds it.</summary>
    public const string Program = "Zorvaq.Desktop";

    /// <summary>The folder inside an archive, and the archive's name without its extension.</summary>
    public static string Folder(string version, string runtime) => $"{Command}-{version}-{runtime}";
}
