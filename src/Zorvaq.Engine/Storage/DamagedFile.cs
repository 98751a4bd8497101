namespace Zorvaq.Engine.Storage;

/// <summary>Moves a file that cannot be read out of the way, so that the next write does not replace what was in it.</summary>
public static class DamagedFile
{
    /// <summary>
    /// Renames <paramref name="path"/> to <c>path.damaged-yyyyMMdd-HHmmss</c> (with <c>-2</c>, <c>-3</c> … when a file
    /// was already set aside in that second: an older copy is never replaced) and returns the new name.
    /// Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the file cannot be moved.
    /// </summary>
    public static string SetAside(string path, TimeProvider clock) => SetAside(path, "damaged", clock);

    /// <summary>
    /// Renames whatever stands at <paramref name="path"/>, a file or a folder, to a free <c>path.kind-yyyyMMdd-HHmmss</c>
    /// and returns the new name; throws as <see cref="SetAside(string, TimeProvider)"/> does.
    /// </summary>
    public static string SetAside(string path, string kind, TimeProvider clock)
    {
        var aside = FreeName(path, kind, clock);
        if (Directory.Exists(path))
        {
            Directory.Move(path, aside);
        }
        else
        {
            File.Move(path, aside);
        }

        return aside;
    }

    /// <summary>A name beside <paramref name="path"/> for a kept copy, <c>path.kind-yyyyMMdd-HHmmss</c>, numbered on when taken.</summary>
    public static string FreeName(string path, string kind, TimeProvider clock)
    {
        var stem = $"{path}.{kind}-{clock.GetUtcNow():yyyyMMdd-HHmmss}";
        var name = stem;
        // a folder set aside in the same second holds the name as much as a file does
        for (var n = 2; File.Exists(name) || Directory.Exists(name); n++)
        {
            name = $"{stem}-{n}";
        }

        return name;
    }
}
