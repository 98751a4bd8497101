using System.Text;

namespace Zorvaq.ReleaseKit;

/// <summary>The freedesktop.org desktop entry that puts the game in a desktop's menus and launcher.</summary>
internal static class DesktopEntry
{
    public static string FileName => ReleaseNames.AppId + ".desktop";

    // the game speaks these four languages; its menu entry does too
    private static readonly (string Language, string Comment)[] Comments =
    [
        ("", "Blow up the asteroids before they strike your planet"),
        ("zh", "在小行星撞上你的星球之前把它们炸掉"),
        ("uk", "Підривай астероїди, поки вони не врізалися в твою планету"),
        ("ru", "Взрывай астероиды, пока они не врезались в твою планету"),
    ];

    /// <summary>
    /// The entry, starting <paramref name="exec"/> (already written as the entry's Exec key wants
    /// it); the window class is the one the game gives its window, so the desktop ties the two.
    /// </summary>
    public static string Write(string exec = ReleaseNames.Command)
    {
        var entry = new StringBuilder();
        entry.Append("[Desktop Entry]\n");
        entry.Append("Type=Application\n");
        entry.Append("Version=1.4\n");
        entry.Append($"Name={ReleaseNames.Title}\n");
        entry.Append("GenericName=Arcade Game\n");
        foreach (var (language, comment) in Comments)
        {
            entry.Append(language.Length == 0 ? $"Comment={comment}\n" : $"Comment[{language}]={comment}\n");
        }

        entry.Append($"Exec={exec}\n");
        entry.Append($"Icon={ReleaseNames.AppId}\n");
        entry.Append("Terminal=false\n");
        entry.Append("Categories=Game;ArcadeGame;\n");
        entry.Append("Keywords=asteroids;arcade;planet;space;\n");
        entry.Append($"StartupWMClass={ReleaseNames.Command}\n");
        return entry.ToString();
    }

    /// <summary>
    /// The keys of the entry's one group, as a desktop reads them: comments and blank lines left
    /// out, a key given twice refused, every line a key or the group's header.
    /// </summary>
    public static IReadOnlyDictionary<string, string> Read(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        var inGroup = false;
        foreach (var line in text.Split('\n'))
        {
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            if (line.StartsWith('['))
            {
                if (inGroup || line != "[Desktop Entry]")
                {
                    throw new FormatException($"unexpected group {line}");
                }

                inGroup = true;
                continue;
            }

            var equals = line.IndexOf('=', StringComparison.Ordinal);
            if (!inGroup || equals <= 0 || line.Contains('\r', StringComparison.Ordinal))
            {
                throw new FormatException($"not a key of the entry: {line}");
            }

            if (!keys.TryAdd(line[..equals], line[(equals + 1)..]))
            {
                throw new FormatException($"{line[..equals]} is given twice");
            }
        }

        return inGroup ? keys : throw new FormatException("no [Desktop Entry] group");
    }
}
