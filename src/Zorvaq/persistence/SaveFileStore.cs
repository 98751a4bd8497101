using Zorvaq.Engine.Logging;
using Zorvaq.Engine.Preferences;
using Zorvaq.Engine.Storage;

/// <summary>
/// The local save file and its backup. A save writes a temporary file, flushes it to disk and renames
/// it over the file, after the previous good copy went to the backup the same way: a crash at any
/// moment leaves a whole record in the file. A file that cannot be read back is set aside, never
/// overwritten, so whatever it still holds can be recovered by hand.
/// </summary>
public sealed class SaveFileStore
{
    public const string BackupSuffix = ".bak";

    private readonly SaveRecordFormatter formatter;
    private readonly ILog log;
    private readonly TimeProvider clock;

    // the bytes the file held when last read or written whole: the next backup, without reading the file again
    private byte[]? lastGood;

    public SaveFileStore(string path, SaveRecordFormatter formatter, ILog log, TimeProvider clock)
    {
        FilePath = path;
        BackupPath = path + BackupSuffix;
        this.formatter = formatter;
        this.log = log;
        this.clock = clock;
    }

    public string FilePath { get; }

    public string BackupPath { get; }

    public SaveFileRead ReadFile()
    {
        var read = Read(FilePath, out var bytes);
        if (read.State == SaveFileState.Record)
        {
            lastGood = bytes;
        }

        return read;
    }

    /// <summary>The backup's record, if it holds a good one.</summary>
    public PlayerData? ReadBackup()
    {
        var read = Read(BackupPath, out _);
        if (read.State == SaveFileState.Damaged)
        {
            log.Warning($"The backup {BackupPath} could not be read either ({read.Problem}).");
        }

        return read.Record;
    }

    /// <summary>Writes the record's bytes over the file, keeping the previous good copy as the backup.</summary>
    public void Write(byte[] bytes)
    {
        var previous = lastGood ?? GoodBytesOnDisk();
        if (previous is not null && !previous.AsSpan().SequenceEqual(bytes))
        {
            AtomicFile.Write(BackupPath, previous);
        }

        AtomicFile.Write(FilePath, bytes);
        lastGood = bytes;
    }

    /// <summary>Renames a file that cannot be read back as a record, with the time, so that no save replaces it.</summary>
    public void SetAside(string problem)
    {
        try
        {
            var aside = DamagedFile.SetAside(FilePath, clock);
            log.Warning($"The save file {FilePath} could not be read back as a save record ({problem}); it was kept as {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The save file {FilePath} could not be read back as a save record ({problem}) nor set aside ({e.Message}).");
        }
    }

    /// <summary>Keeps cloud bytes that are no save record beside the file, with the time, so that whatever they hold can be recovered by hand.</summary>
    public void KeepDamagedCloudBytes(byte[] bytes, string problem)
    {
        var aside = DamagedFile.FreeName(FilePath, "cloud-damaged", clock);
        try
        {
            AtomicFile.Write(aside, bytes);
            log.Warning($"The cloud save could not be read back as a save record ({problem}); its bytes were kept as {aside} and the local file is loaded.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The cloud save could not be read back as a save record ({problem}) nor kept ({e.Message}); the local file is loaded.");
        }
    }

    /// <summary>Removes temporary files that a save cut short (a crash, a kill) left beside the file.</summary>
    public void RemoveLeftovers()
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(FilePath))!;
        if (!Directory.Exists(folder))
        {
            return;
        }

        try
        {
            foreach (var name in new[] { Path.GetFileName(FilePath), Path.GetFileName(BackupPath) })
            {
                foreach (var temp in Directory.EnumerateFiles(folder, name + ".*.tmp"))
                {
                    File.Delete(temp);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Temporary save files in {folder} could not be removed: {e.Message}");
        }
    }

    private byte[]? GoodBytesOnDisk() => Read(FilePath, out var bytes).State == SaveFileState.Record ? bytes : null;

    private SaveFileRead Read(string path, out byte[] bytes)
    {
        bytes = [];
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return new SaveFileRead(SaveFileState.Missing, null, "");
            }

            if (info.Length == 0)
            {
                return new SaveFileRead(SaveFileState.Empty, null, "");
            }

            if (info.Length > SaveRecordFormatter.MaxRecordBytes)
            {
                return new SaveFileRead(SaveFileState.Damaged, null, $"it is {info.Length} bytes, more than a save record ever needs");
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new SaveFileRead(SaveFileState.Damaged, null, $"it cannot be read: {e.Message}");
        }

        return formatter.TryDeserialize(bytes, out var record, out var problem)
            ? new SaveFileRead(SaveFileState.Record, record, "")
            : new SaveFileRead(bytes.Length == 0 ? SaveFileState.Empty : SaveFileState.Damaged, null, problem);
    }
}
