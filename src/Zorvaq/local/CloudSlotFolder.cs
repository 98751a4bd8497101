using System.Security.Cryptography;
using System.Text.Json;
using Zorvaq.Engine.Logging;
using Zorvaq.Engine.Storage;
using Zorvaq.Platform;

namespace Zorvaq.Local;

/// <summary>
/// Saved-game slots kept as files in a folder that may be synced between machines. Every commit adds
/// a version: a data file named after the bytes' hash, written first, then a metadata file (description,
/// played time, the bytes' length and SHA-256, and the version it grew from). Nothing here decides
/// which version wins or what may go; it only reads, writes and removes what it is told, and never
/// touches a file whose name is not one it writes.
/// </summary>
internal sealed partial class CloudSlotFolder
{
    public const int MaxSlotBytes = 1 << 20;

    private const int Sha256HexLength = 64;

    // a folder full of bad files is named a few at a time; the rest are counted
    private const int ProblemsNamedPerScan = 10;

    private readonly ILog log;
    private readonly TimeProvider clock;
    private readonly bool mayCreate;
    private readonly HashSet<string> reported = [];

    /// <param name="mayCreate">Whether the game may make the folder: only its own default place. A folder the player chose
    /// and that is not there (an unmounted share) is not made anew where it would hide the real one.</param>
    public CloudSlotFolder(string folder, ILog log, TimeProvider clock, bool mayCreate)
    {
        Folder = folder;
        this.log = log;
        this.clock = clock;
        this.mayCreate = mayCreate;
    }

    public string Folder { get; }

    /// <summary>Slot names become file names, so they are kept to letters, digits, '-' and '_'.</summary>
    public static bool IsSlotName(string name) =>
        name.Length is > 0 and <= 64 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    /// <summary>Makes sure the folder can be used; throws <see cref="DirectoryNotFoundException"/> when a chosen folder is gone.</summary>
    public void EnsureFolder()
    {
        if (Directory.Exists(Folder))
        {
            return;
        }

        if (!mayCreate)
        {
            throw new DirectoryNotFoundException($"the cloud folder {Folder} is not there (an unmounted or removed folder?)");
        }

        Directory.CreateDirectory(Folder);
    }

    /// <summary>
    /// Every version of the slot whose metadata reads as one a game could have written, whether or not
    /// its data has arrived yet. Damaged metadata is left where it is, named in the log once a run.
    /// </summary>
    public List<SlotVersion> Versions(string slot)
    {
        EnsureFolder();
        var found = new List<SlotVersion>();
        var dataFiles = new Dictionary<string, string>(StringComparer.Ordinal);
        var metas = new List<(string Path, SlotFileName Name)>();
        foreach (var file in Directory.EnumerateFiles(Folder, slot + ".*"))
        {
            if (!SlotFileName.TryParse(Path.GetFileName(file), slot, out var name))
            {
                continue;
            }

            if (name.IsMeta)
            {
                metas.Add((file, name));
            }
            else if (!name.IsSyncCopy || !dataFiles.ContainsKey(name.OriginalName))
            {
                // the game's own data file first; a sync tool's copy stands in only while the original is missing
                dataFiles[name.OriginalName] = file;
            }
        }

        var problems = 0;
        foreach (var (path, name) in metas)
        {
            if (TryReadMeta(path, slot, name, dataFiles, out var version, out var problem))
            {
                found.Add(version);
                if (name.IsSyncCopy)
                {
                    ReportOnce(path, $"A sync tool's copy {LogText.Escape(path)} is read as a version of \"{slot}\"; the game leaves it in place unless it is an exact copy of a version the game removes.", ref problems, warn: false);
                }
            }
            else
            {
                ReportOnce(path, $"A cloud save version {LogText.Escape(path)} could not be read ({LogText.Escape(problem)}); it is left out and left in place.", ref problems, warn: true);
            }
        }

        if (problems > ProblemsNamedPerScan)
        {
            log.Warning($"{problems - ProblemsNamedPerScan} more files of \"{slot}\" in {LogText.Escape(Folder)} are left out or read as copies (not named).");
        }

        return found;
    }

    /// <summary>The version's bytes if its data file has arrived whole: the length and hash its metadata gave.</summary>
    public bool TryReadData(SlotVersion version, out byte[] bytes, out string problem)
    {
        bytes = [];
        try
        {
            bytes = ReadData(version.DataFile, version.Length, version.Sha256);
            problem = "";
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    public byte[] ReadData(string dataFile, long length, string sha256)
    {
        var read = RegularFile.Read(dataFile, MaxSlotBytes);
        if (read.State == FileReadState.Missing)
        {
            throw new InvalidDataException($"its data file {dataFile} has not arrived (not synced yet?)");
        }

        if (!read.IsRead)
        {
            throw new InvalidDataException($"its data file {dataFile} cannot be used: {read.Problem}");
        }

        var bytes = read.Bytes;
        if (bytes.Length != length)
        {
            throw new InvalidDataException($"its data file {dataFile} is {bytes.Length} bytes where {length} were written");
        }

        if (!string.Equals(Hash(bytes), sha256, StringComparison.Ordinal))
        {
            throw new InvalidDataException($"its data file {dataFile} does not match the bytes that were written");
        }

        return bytes;
    }

    public SlotVersion Write(string slot, string device, byte[] data, SlotMetadataChange change, string? host)
    {
        EnsureFolder();
        RemoveAbandonedWrites(slot, device);
        var sha = Hash(data);
        var dataFile = Path.Combine(Folder, SlotFileName.Data(slot, device, sha));
        AtomicFile.Write(dataFile, data);
        var meta = SlotMetadata.Of(change, clock.GetUtcNow(), data.LongLength, sha, host);
        var metaFile = Path.Combine(Folder, SlotFileName.Meta(slot, device, sha));
        AtomicFile.Write(metaFile, SlotMetadata.Write(slot, meta));
        return VersionOf(metaFile, dataFile, device, meta, isSyncCopy: false);
    }

    /// <summary>Whether the version's data file is there at the length written, without reading it: whether it has arrived, as far as a look can tell.</summary>
    public static bool LooksArrived(SlotVersion version)
    {
        try
        {
            var info = new FileInfo(version.DataFile);
            return info.Exists && info.Length == version.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Removes a version the game wrote and that another has replaced: its metadata first (a crash then
    /// leaves only an unused data file), then its data unless another version still points at it.
    /// A sync tool's copy is never removed. False when nothing could be removed.
    /// </summary>
    public bool Remove(string slot, SlotVersion version, IReadOnlyCollection<string> dataStillUsed)
    {
        if (version.IsSyncCopy)
        {
            return false;
        }

        try
        {
            var metaBytes = ReadAtMost(version.MetaFile, SlotMetadata.MaxBytes);
            File.Delete(version.MetaFile);
            RemoveExactCopies(slot, version.MetaFile, metaBytes, dataStillUsed);
            if (!dataStillUsed.Contains(version.DataFile) && SlotFileName.TryParse(Path.GetFileName(version.DataFile), slot, out var data) && !data.IsSyncCopy)
            {
                var dataBytes = TryReadData(version, out var read, out _) ? read : null;
                File.Delete(version.DataFile);
                if (dataBytes is not null)
                {
                    RemoveExactCopies(slot, version.DataFile, dataBytes, dataStillUsed);
                }
            }

            return true;
        }
        catch (InvalidDataException e)
        {
            log.Warning($"A replaced cloud save version {version.MetaFile} is left in place: {e.Message}");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"A replaced cloud save version {LogText.Escape(version.MetaFile)} could not be removed: {LogText.Escape(e.Message)}");
            return false;
        }
    }

    /// <summary>The player's own request: every file that is a version of the slot goes, sync tools' copies of them included; strangers stay.</summary>
    public int DeleteSlot(string slot)
    {
        if (!Directory.Exists(Folder))
        {
            return 0;
        }

        var count = 0;
        foreach (var file in Directory.EnumerateFiles(Folder, slot + ".*"))
        {
            if (SlotFileName.TryParse(Path.GetFileName(file), slot, out _))
            {
                File.Delete(file);
                count++;
            }
        }

        return count;
    }

    internal static string Hash(ReadOnlySpan<byte> data) => Convert.ToHexStringLower(SHA256.HashData(data));

    internal static bool IsSha(string text) => text.Length == Sha256HexLength && text.All(char.IsAsciiHexDigitLower);

    /// <summary>Logs <paramref name="line"/> the first time this run that something is said of <paramref name="path"/>.</summary>
    public void NoteOnce(string path, string line)
    {
        var problems = 0;
        ReportOnce(path, line, ref problems, warn: true);
    }

    private void ReportOnce(string path, string line, ref int problems, bool warn)
    {
        lock (reported)
        {
            if (!reported.Add(path))
            {
                return;
            }
        }

        if (++problems > ProblemsNamedPerScan)
        {
            return;
        }

        if (warn)
        {
            log.Warning(line);
        }
        else
        {
            log.Info(line);
        }
    }

    private static SlotVersion VersionOf(string metaFile, string dataFile, string device, SlotMetadata meta, bool isSyncCopy) =>
        new(metaFile, dataFile, device, meta.Description, meta.PlayedTime, meta.Modified, meta.Length, meta.Sha256, meta.Base)
        {
            IsSyncCopy = isSyncCopy,
            Host = meta.Host,
            BasePlayedTime = meta.BasePlayedTime,
            IsSetAside = meta.SetAside,
        };

    private bool TryReadMeta(string metaFile, string slot, SlotFileName name, Dictionary<string, string> dataFiles, out SlotVersion version, out string problem)
    {
        version = null!;
        try
        {
            var meta = SlotMetadata.Read(ReadAtMost(metaFile, SlotMetadata.MaxBytes), slot, name);
            var dataName = SlotFileName.Data(slot, name.Device, meta.Sha256);
            var dataFile = dataFiles.TryGetValue(dataName, out var found) ? found : Path.Combine(Folder, dataName);
            version = VersionOf(metaFile, dataFile, name.Device, meta, name.IsSyncCopy);
            problem = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or InvalidOperationException or FormatException
            or ArgumentException or OverflowException or IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Reads a file whole, if it is a regular file of at most <paramref name="max"/> bytes: anyone who
    /// can write to a synced folder could leave a named pipe there, which would hold every computer
    /// at loading, or a link to a device that never ends.
    /// </summary>
    internal static byte[] ReadAtMost(string path, int max)
    {
        var read = RegularFile.Read(path, max);
        return read.State switch
        {
            FileReadState.Read => read.Bytes,
            FileReadState.Missing => throw new FileNotFoundException($"{path} is gone"),
            FileReadState.Denied => throw new UnauthorizedAccessException($"{path}: {read.Problem}"),
            FileReadState.Failed => throw new IOException($"{path}: {read.Problem}"),
            _ => throw new InvalidDataException($"{path}: {read.Problem}"),
        };
    }
}
