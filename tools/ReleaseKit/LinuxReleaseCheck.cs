/*
 * Unpacks a finished tar.gz in memory and compares it with what LinuxRelease lays out, taking the
 * expected paths and names from the same constants the writer uses. Problems first indexes the
 * archive's files by their path inside the release folder, then looks up programs, libraries,
 * assemblies, icons, the desktop entry and the metainfo in that index. Findings pile up in one
 * list instead of ending the check, so a single run shows them together; Program prints them and
 * exits with 0 only when the list is empty.
 */
using System.Text;
using System.Xml;
using System.Xml.Linq;
using Zorvaq.Art;

namespace Zorvaq.ReleaseKit;

/// <summary>
/// Reads a Linux release archive as a player's machine would unpack it and lists what is wrong:
/// anything outside its one folder, a missing file or native library, a program that lost its
/// execute bits, an icon of the wrong size, a desktop entry or metainfo that does not read, game
/// code that was not compiled ahead of time. No problems: the archive is whole.
/// </summary>
internal static class LinuxReleaseCheck
{
    public const string Runtime = "linux-x64";

    public static IReadOnlyList<string> Problems(string archive, string version)
    {
        var top = ReleaseNames.Folder(version, Runtime);
        var problems = new List<string>();
        var files = new Dictionary<string, ArchivedEntry>(StringComparer.Ordinal);
        foreach (var entry in ReleaseArchive.ReadTarGz(archive))
        {
            var path = entry.Path;
            // The slash after the folder name matters: without it a sibling such as
            // zorvaq-1.2.0-linux-x64-old/x would pass. A path like top/../x has the right start
            // yet climbs out, hence the search for a whole ".." segment, which still allows a name
            // like a..b. A rejected entry is not indexed, so it cannot stand in for a required
            // file.
            if ((path != top && !path.StartsWith(top + "/", StringComparison.Ordinal)) || path.Split('/').Contains(".."))
            {
                problems.Add($"{path} would unpack outside {top}/");
                continue;
            }

            if (entry.IsFile)
            {
                // Keys drop the folder and its slash: with version 1.2.0 the folder name has 22
                // characters, so the key starts at index 23 and zorvaq-1.2.0-linux-x64/lib/x
                // becomes lib/x. Math.Min covers a file named exactly like the folder, where that
                // start would lie past the end; its key is empty. A repeated path keeps the last
                // entry.
                files[path[Math.Min(path.Length, top.Length + 1)..]] = entry;
            }
        }

        // Records a missing file itself, so callers run their own test only when they get bytes
        // back and a missing file is not reported twice.
        byte[]? Need(string path)
        {
            if (files.TryGetValue(path, out var entry))
            {
                return entry.Bytes;
            }

            problems.Add($"{path} is missing");
            return null;
        }

        foreach (var program in LinuxRelease.Programs)
        {
            // A non-null result proves the key is present, so indexing files cannot throw. The
            // owner's execute bit alone is tested.
            if (Need(program) is not null && (files[program].Mode & UnixFileMode.UserExecute) == 0)
            {
                problems.Add($"{program} is not executable");
            }
        }

        foreach (var library in LinuxRelease.NativeLibraries)
        {
            Need($"{LinuxRelease.GameFolder}/{library}");
        }

        foreach (var assembly in LinuxRelease.GameAssemblies)
        {
            if (Need($"{LinuxRelease.GameFolder}/{assembly}") is { } bytes && !ReadyToRun.IsCompiledFor(bytes, Runtime))
            {
                problems.Add($"{LinuxRelease.GameFolder}/{assembly} is not compiled ahead of time for {Runtime} (ReadyToRun)");
            }
        }

        foreach (var size in AppIcon.Sizes)
        {
            var path = LinuxRelease.IconPath(size);
            // SizeOf gives null for bytes that are no PNG, and null differs from any size, so
            // those are reported here too.
            if (Need(path) is { } png && PngFile.SizeOf(png) != (size, size))
            {
                problems.Add($"{path} is not a {size}x{size} PNG");
            }
        }

        if (Need(LinuxRelease.EntryPath) is { } entryBytes)
        {
            problems.AddRange(EntryProblems(Encoding.UTF8.GetString(entryBytes)));
        }

        if (Need(LinuxRelease.MetaInfoPath) is { } xml)
        {
            problems.AddRange(MetaInfoProblems(xml, version));
        }

        return problems;
    }

    private static IEnumerable<string> EntryProblems(string text)
    {
        IReadOnlyDictionary<string, string> keys;
        try
        {
            keys = DesktopEntry.Read(text);
        }
        catch (FormatException e)
        {
            return [$"{LinuxRelease.EntryPath} does not read: {e.Message}"];
        }

        var wanted = new Dictionary<string, string>
        {
            ["Type"] = "Application",
            ["Exec"] = ReleaseNames.Command,
            ["Icon"] = ReleaseNames.AppId,
            ["StartupWMClass"] = ReleaseNames.Command,
        };
        // A missing key counts the same as a wrong value, and the comparison is exact: Exec must
        // be just zorvaq, with no arguments.
        return wanted.Where(w => !keys.TryGetValue(w.Key, out var value) || value != w.Value)
            .Select(w => $"{LinuxRelease.EntryPath} wants {w.Key}={w.Value}");
    }

    private static IEnumerable<string> MetaInfoProblems(byte[] xml, string version)
    {
        XDocument document;
        try
        {
            // nothing outside the file is read: no DTD, no entity
            using var reader = XmlReader.Create(new MemoryStream(xml), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
            document = XDocument.Load(reader);
        }
        catch (XmlException e)
        {
            return [$"{LinuxRelease.MetaInfoPath} is not well-formed XML: {e.Message}"];
        }

        var component = document.Root;
        var problems = new List<string>();
        // A missing root makes the first test true, so the second never touches a null component.
        if (component?.Name != "component" || (string?)component.Attribute("type") != "desktop-application")
        {
            problems.Add($"{LinuxRelease.MetaInfoPath} is no desktop-application component");
        }

        // Casting a missing element to string gives null, which differs from the wanted text, so
        // an absent id is reported like a wrong one. The launchable and release tests rely on the
        // same rule.
        if ((string?)component?.Element("id") != ReleaseNames.AppId)
        {
            problems.Add($"{LinuxRelease.MetaInfoPath} names another id than {ReleaseNames.AppId}");
        }

        if ((string?)component?.Element("launchable") != DesktopEntry.FileName)
        {
            problems.Add($"{LinuxRelease.MetaInfoPath} launches another entry than {DesktopEntry.FileName}");
        }

        // The first release element is taken as the newest, so new releases must be listed at the
        // top.
        if (component?.Element("releases")?.Elements("release").FirstOrDefault()?.Attribute("version")?.Value != version)
        {
            problems.Add($"{LinuxRelease.MetaInfoPath}'s newest release is not {version}");
        }

        return problems;
    }
}
