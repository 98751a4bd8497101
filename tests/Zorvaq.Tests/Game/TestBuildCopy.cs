namespace Zorvaq.Tests.Game;

/// <summary>
/// Copies of this test build for child runs of the game that cannot use the build where it stands:
/// one with a library swapped out, or one another user must run, as the build's own folder may sit
/// under a folder only its owner can enter (a clone in a private temporary folder).
/// </summary>
internal static class TestBuildCopy
{
    private static readonly Lazy<string> Shared = new(() => Make(), LazyThreadSafetyMode.ExecutionAndPublication);

    private static string BuiltFolder => Path.GetDirectoryName(typeof(TestBuildCopy).Assembly.Location)!;

    /// <summary>The test assembly in a copy every user may read, made once per test run.</summary>
    public static string ReadableByAnyone => Path.Combine(Shared.Value, Path.GetFileName(typeof(TestBuildCopy).Assembly.Location));

    /// <summary>A new copy of the whole build folder, its subfolders (native libraries) too; returns the copy's folder.</summary>
    public static string Make()
    {
        var copy = TestGame.NewFolder();
        foreach (var file in Directory.EnumerateFiles(BuiltFolder, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(BuiltFolder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        if (!OperatingSystem.IsWindows())
        {
            // the new folder may carry the owner-only mode of a private temporary folder
            for (var folder = copy; folder != Path.GetTempPath().TrimEnd(Path.DirectorySeparatorChar) && folder.Length > 1; folder = Path.GetDirectoryName(folder)!)
            {
                File.SetUnixFileMode(folder, File.GetUnixFileMode(folder) | UnixFileMode.OtherRead | UnixFileMode.OtherExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);
            }
        }

        return copy;
    }
}
