/*
 * Each platform's method starts from the list Common returns, for libraries and game assemblies,
 * and adds the problems of its own program, plist or icon. Faults are collected rather than
 * thrown, so one run names them together, and an empty list means none was found. A missing file
 * becomes an entry in that list, through an existence test or a catch block.
 */
using System.Buffers.Binary;
using System.Reflection.PortableExecutable;
using System.Xml;
using System.Xml.Linq;

namespace Zorvaq.ReleaseKit;

/// <summary>
/// The Windows and macOS release folders, checked before they are packed, since nothing here can
/// run them: the libraries the game brings, code compiled ahead of time, the icon in the Windows
/// program, the bundle's Info.plist and icon.
/// </summary>
internal static class FolderChecks
{
    /// <summary>
    /// The number the PE format gives the icon group type (RT_GROUP_ICON), compared with the ids in
    /// HasIconGroup.
    /// </summary>
    private const int IconGroupResource = 14;

    public static IReadOnlyList<string> Windows(string folder)
    {
        var problems = Common(folder, "win-x64", ["SDL2.dll", "openal.dll", "e_sqlite3.dll", "coreclr.dll"]);
        var program = Path.Combine(folder, "Zorvaq.exe");
        if (!File.Exists(program))
        {
            problems.Add("Zorvaq.exe is missing");
        }
        else if (!HasIconGroup(File.ReadAllBytes(program)))
        {
            problems.Add("Zorvaq.exe carries no icon");
        }

        return problems;
    }

    public static IReadOnlyList<string> Mac(string bundle)
    {
        var problems = Common(Path.Combine(bundle, MacBundle.ProgramFolder), "osx-arm64", ["libSDL2-2.0.0.dylib", "libopenal.dylib", "libe_sqlite3.dylib", "libcoreclr.dylib", ReleaseNames.Program]);
        var plist = Path.Combine(bundle, "Contents", "Info.plist");
        try
        {
            // an Info.plist names its DTD, which is never fetched
            using var reader = XmlReader.Create(plist, new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
            var keys = XDocument.Load(reader).Root?.Element("dict")?.Elements().ToList() ?? [];
            // A plist's dict holds each key and its value as neighbouring elements, so the value
            // is whatever follows the key with this text. An absent key gives null, which fails
            // the comparison below.
            string? Value(string key) => keys.SkipWhile(k => k.Name != "key" || k.Value != key).Skip(1).FirstOrDefault()?.Value;
            if (Value("CFBundleExecutable") != ReleaseNames.Program || Value("CFBundleIconFile") != InfoPlist.IconName)
            {
                problems.Add("Info.plist does not name the game's program and icon");
            }
        }
        catch (Exception e) when (e is IOException or XmlException)
        {
            // A missing plist ends here too, as its exception is an IOException.
            problems.Add($"Info.plist does not read: {e.Message}");
        }

        try
        {
            var chunks = IcnsFile.ChunksIn(File.ReadAllBytes(Path.Combine(bundle, "Contents", "Resources", InfoPlist.IconName)));
            if (!chunks.Any(c => c.Type == "ic09"))
            {
                problems.Add("the bundle's icon has no 512-pixel picture");
            }
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            // InvalidDataException, which ChunksIn throws for a damaged icon, is no IOException
            // and has to be caught by name.
            problems.Add($"the bundle's icon does not read: {e.Message}");
        }

        return problems;
    }

    private static List<string> Common(string folder, string runtime, IEnumerable<string> libraries)
    {
        var problems = libraries.Where(l => !File.Exists(Path.Combine(folder, l))).Select(l => $"{l} is missing").ToList();
        foreach (var assembly in LinuxRelease.GameAssemblies)
        {
            var path = Path.Combine(folder, assembly);
            // The existence test comes first, so a missing assembly is reported and never read.
            if (!File.Exists(path) || !ReadyToRun.IsCompiledFor(File.ReadAllBytes(path), runtime))
            {
                problems.Add($"{assembly} is missing or not compiled ahead of time for {runtime} (ReadyToRun)");
            }
        }

        return problems;
    }

    /// <summary>Whether the program's resources hold an icon group, the entry Windows shows a program's icon from.</summary>
    public static bool HasIconGroup(byte[] program)
    {
        try
        {
            using var pe = new PEReader(new MemoryStream(program));
            var table = pe.PEHeaders.PEHeader?.ResourceTableDirectory ?? default;
            // The directory's header takes 16 bytes, so this bound keeps the two counts read below
            // inside the array.
            if (table.Size == 0 || !pe.PEHeaders.TryGetDirectoryOffset(table, out var offset) || offset < 0 || offset > program.Length - 16)
            {
                return false;
            }

            // the resource directory's first level: one entry per type, named ones first
            var root = program.AsSpan(offset);
            // Named and numbered entries are counted apart, at bytes 12 and 14, and both must be
            // walked to reach the numbered ones.
            var entries = BinaryPrimitives.ReadUInt16LittleEndian(root[12..]) + BinaryPrimitives.ReadUInt16LittleEndian(root[14..]);
            // Entries are 8 bytes each after the header: entry 2 fills bytes 32 to 39. The length
            // test ends the walk if the counts promise more than the file holds.
            for (var i = 0; i < entries && 16 + (i * 8) + 8 <= root.Length; i++)
            {
                if (BinaryPrimitives.ReadUInt32LittleEndian(root[(16 + (i * 8))..]) == IconGroupResource)
                {
                    return true;
                }
            }

            return false;
        }
        catch (BadImageFormatException)
        {
            // Bytes that are no PE image count as having no icon, so Windows reports them as such.
            return false;
        }
    }
}
