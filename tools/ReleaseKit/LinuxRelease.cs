using System.Text;
using Zorvaq.Art;

namespace Zorvaq.ReleaseKit;

/// <summary>
/// The Linux release's folder: the published game in lib/, a start script and an installer for the
/// desktop's menus beside it, and under share/ what a desktop looks for, laid out as it would be
/// under /usr/share (the entry, the icon at every size, the software centres' description).
/// </summary>
internal static class LinuxRelease
{
    public const string GameFolder = "lib";
    public const string StartScript = ReleaseNames.Command;
    public const string Installer = "install.sh";

    public static string EntryPath => $"share/applications/{DesktopEntry.FileName}";

    public static string MetaInfoPath => $"share/metainfo/{MetaInfo.FileName}";

    public static string IconPath(int size) => $"share/icons/hicolor/{size}x{size}/apps/{ReleaseNames.AppId}.png";

    /// <summary>The native libraries the game brings, so that it runs on a system without them: SDL and OpenAL for the window and sound, SQLite for the backend, the runtime itself.</summary>
    public static IReadOnlyList<string> NativeLibraries { get; } = ["libSDL2-2.0.so.0", "libopenal.so", "libe_sqlite3.so", "libcoreclr.so", "libhostfxr.so"];

    /// <summary>The game's own assemblies, which a release ships compiled ahead of time.</summary>
    public static IReadOnlyList<string> GameAssemblies { get; } = ["Zorvaq.Desktop.dll", "Zorvaq.dll", "Zorvaq.Engine.dll"];

    /// <summary>The files that are programs, and must keep their execute bits through the archive.</summary>
    public static IReadOnlyList<string> Programs { get; } = [StartScript, Installer, $"{GameFolder}/{ReleaseNames.Program}"];

    private const UnixFileMode ProgramMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute |
        UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;

    /// <summary>Everything beside lib/ (which the publish has filled), painted and written for this version.</summary>
    public static void Lay(string folder, string version, DateOnly released, string? website)
    {
        if (!File.Exists(Path.Combine(folder, GameFolder, ReleaseNames.Program)))
        {
            throw new FileNotFoundException($"{folder}/{GameFolder} holds no published game.");
        }

        WriteProgram(Path.Combine(folder, StartScript), Script("zorvaq.sh"));
        WriteProgram(Path.Combine(folder, Installer), Script("install.sh"));
        Write(Path.Combine(folder, EntryPath), Encoding.UTF8.GetBytes(DesktopEntry.Write()));
        using (var xml = new MemoryStream())
        {
            MetaInfo.Write(version, released, website).Save(xml);
            Write(Path.Combine(folder, MetaInfoPath), xml.ToArray());
        }

        foreach (var icon in AppIcon.Paint())
        {
            Write(Path.Combine(folder, IconPath(icon.Width)), PngFile.Encode(icon));
        }
    }

    /// <summary>The scripts as they are kept in the repository, each ending in one line break.</summary>
    public static string Script(string name)
    {
        using var stream = typeof(LinuxRelease).Assembly.GetManifestResourceStream(name) ?? throw new InvalidOperationException($"{name} is not in the kit");
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd().ReplaceLineEndings("\n");
    }

    private static void WriteProgram(string path, string text)
    {
        Write(path, Encoding.UTF8.GetBytes(text));
        // a release made on Windows could not carry the bits: the Linux archive is made on Linux or macOS
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(path, ProgramMode);
        }
    }

    private static void Write(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }
}
