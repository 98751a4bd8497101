namespace Zorvaq.Engine.Preferences;

/// <summary>Moves a file that cannot be read out of the way, so that the next write does not replace what was in it.</summary>
public static class DamagedFile
{
    /// <summary>
    /// Renames <paramref name="path"/> to <c>path.damaged-yyyyMMdd-HHmmss</c> (with <c>-2</c>, <c>-3</c> … when a file
    /// was already set aside in that second: an older copy is never replaced) and returns the new name.
    /// Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the file cannot be moved.
    /// </summary>
    public static string SetAside(string path, TimeProvider clock)
    {
        var stem = $"{path}.damaged-{clock.GetUtcNow():yyyyMMdd-HHmmss}";
        var aside = stem;
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{stem}-{n}";
        }

        File.Move(path, aside);
        return aside;
    }
}
