using System.Formats.Tar;
using System.IO.Compression;

namespace Zorvaq.ReleaseKit;

/// <summary>
/// Packs a release folder as the archive its platform unpacks with no extra tool: tar.gz, which keeps
/// the programs' execute bits and the app bundle's layout, or zip for Windows. The folder itself is
/// the archive's one top entry, so unpacking makes one folder named after the release.
/// </summary>
internal static class ReleaseArchive
{
    public static void Pack(string folder, string archive)
    {
        var full = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(archive))!);
        var partial = archive + ".partial";
        if (archive.EndsWith(".zip", StringComparison.Ordinal))
        {
            File.Delete(partial);
            ZipFile.CreateFromDirectory(full, partial, CompressionLevel.Optimal, includeBaseDirectory: true);
        }
        else if (archive.EndsWith(".tar.gz", StringComparison.Ordinal))
        {
            using var file = File.Create(partial);
            using var gzip = new GZipStream(file, CompressionLevel.Optimal);
            TarFile.CreateFromDirectory(full, gzip, includeBaseDirectory: true);
        }
        else
        {
            throw new ArgumentException($"{archive}: a release is a .tar.gz or a .zip", nameof(archive));
        }

        // a release cut short is never taken for a whole one
        File.Move(partial, archive, overwrite: true);
    }

    /// <summary>A tar.gz's entries as they would unpack: path, kind, mode and bytes (files only).</summary>
    public static IReadOnlyList<ArchivedEntry> ReadTarGz(string archive)
    {
        var entries = new List<ArchivedEntry>();
        using var file = File.OpenRead(archive);
        using var gzip = new GZipStream(file, CompressionMode.Decompress);
        using var tar = new TarReader(gzip);
        while (tar.GetNextEntry() is { } entry)
        {
            byte[]? bytes = null;
            if (entry.DataStream is { } data)
            {
                using var copy = new MemoryStream();
                data.CopyTo(copy);
                bytes = copy.ToArray();
            }

            entries.Add(new ArchivedEntry(entry.Name.TrimEnd('/'), entry.EntryType, entry.Mode, bytes));
        }

        return entries;
    }
}

/// <summary>One entry of an archive.</summary>
internal sealed record ArchivedEntry(string Path, TarEntryType Kind, UnixFileMode Mode, byte[]? Bytes)
{
    public bool IsFile => Kind is TarEntryType.RegularFile or TarEntryType.V7RegularFile;
}
