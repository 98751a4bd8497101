using Zorvaq.Engine.Logging;
using Zorvaq.Engine.Storage;

/// <summary>
/// The local save file and its backup. A save writes a temporary file, flushes it to disk and renames
/// it over the file, after the previous good copy went to the backup the same way: a crash at any
/// moment leaves a whole record in the file. A file that cannot be read back is set aside, never
/// overwritten, so whatever it still holds can be recovered by hand; one this user may not read is
/// left alone altogether. Nothing standing in the way of either path (a folder, a read-only file, a
/// named pipe, a link to a device) stops the boot or the save: it is set aside beside the path without
/// being read, and a backup that cannot be written costs the backup only, never the save.
/// </summary>
public sealed class SaveFileStore
{
    public const string BackupSuffix = ".bak";

    private readonly SaveRecordFormatter formatter;
    private readonly ILog log;
    private readonly TimeProvider clock;

    // the bytes the file held when last read or written whole: the next backup, without reading the file again
    private byte[]? lastGood;

    // a file that could not be read for lack of permission may hold the player's progress: this run never replaces it
    private bool keepFile;
    private bool keepBackup;
    private bool backupChecked;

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
        MoveOutOfTheWay(FilePath);
        var read = Read(FilePath, out var bytes);
        if (read.State == SaveFileState.Record)
        {
            lastGood = bytes;
        }
        else if (read.State == SaveFileState.Unreadable)
        {
            keepFile = true;
            log.Error($"The save file {Shown(FilePath)} cannot be read ({read.Problem}); it is left as it is and no save of this run replaces it.");
        }

        return read;
    }

    /// <summary>The backup's record, if it holds a good one. A damaged backup is set aside, so that no save replaces it.</summary>
    public PlayerData? ReadBackup()
    {
        var read = CheckBackup();
        return read.Record;
    }

    /// <summary>
    /// Writes the record's bytes over the file, keeping the previous good copy as the backup. False (with a
    /// log line naming the path that failed) when the file could not be written; the backup never stops it.
    /// </summary>
    public bool Write(byte[] bytes)
    {
        if (keepFile || (lastGood is null && Read(FilePath, out _).State == SaveFileState.Unreadable))
        {
            keepFile = true;
            log.Error($"The save file {Shown(FilePath)} could not be read, so it is not overwritten: this save is not kept in the local file.");
            return false;
        }

        var previous = lastGood ?? GoodBytesOnDisk();
        if (previous is not null && !previous.AsSpan().SequenceEqual(bytes))
        {
            WriteBackup(previous);
        }

        if (!TryWrite(FilePath, bytes, "save file"))
        {
            return false;
        }

        lastGood = bytes;
        return true;
    }

    /// <summary>Whether the file holds exactly <paramref name="bytes"/>, as far as this run wrote or read it.</summary>
    public bool Holds(byte[] bytes) => lastGood is not null && lastGood.AsSpan().SequenceEqual(bytes);

    /// <summary>Renames a file that cannot be read back as a record, with the time, so that no save replaces it.</summary>
    public void SetAside(string problem) => SetAside(FilePath, "save file", problem);

    /// <summary>Keeps cloud bytes that are no save record beside the file, with the time, so that whatever they hold can be recovered by hand.</summary>
    public void KeepDamagedCloudBytes(byte[] bytes, string problem)
    {
        var aside = DamagedFile.FreeName(FilePath, "cloud-damaged", clock);
        try
        {
            AtomicFile.Write(aside, bytes);
            log.Warning($"The cloud save could not be read back as a save record ({problem}); its bytes were kept as {Shown(aside)} and the local file is loaded.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The cloud save could not be read back as a save record ({problem}) nor kept ({Shown(e.Message)}); the local file is loaded.");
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
            log.Warning($"Temporary save files in {Shown(folder)} could not be removed: {Shown(e.Message)}");
        }
    }

    private SaveFileRead CheckBackup()
    {
        backupChecked = true;
        MoveOutOfTheWay(BackupPath);
        var read = Read(BackupPath, out _);
        if (read.State == SaveFileState.Damaged)
        {
            SetAside(BackupPath, "backup", read.Problem);
        }
        else if (read.State == SaveFileState.Unreadable)
        {
            keepBackup = true;
            log.Error($"The backup {Shown(BackupPath)} cannot be read ({read.Problem}); it is left as it is and no save of this run replaces it.");
        }

        return read;
    }

    // the backup is a second chance: failing to write it is logged, and the save goes on
    private void WriteBackup(byte[] previous)
    {
        if (!backupChecked)
        {
            // a damaged backup found on the first save is set aside before the good copy takes its place
            CheckBackup();
        }

        if (keepBackup)
        {
            return;
        }

        TryWrite(BackupPath, previous, "backup");
    }

    private bool TryWrite(string path, byte[] bytes, string what)
    {
        try
        {
            AtomicFile.Write(path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!StandsInTheWay(path) || SetAsideInTheWay(path, what) is not { } aside)
            {
                log.Error($"The {what} {Shown(path)} could not be written ({Shown(e.Message)}); the progress stays in memory and the file keeps its last save.");
                return false;
            }

            try
            {
                AtomicFile.Write(path, bytes);
                log.Warning($"Something stood in the way of the {what} {Shown(path)} ({Shown(e.Message)}); it was kept as {Shown(aside)} and the {what} was written.");
                return true;
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                log.Error($"The {what} {Shown(path)} could not be written ({Shown(again.Message)}) even with what stood in its way kept as {Shown(aside)}; the progress stays in memory.");
                return false;
            }
        }
    }

    // a folder at the path can never be renamed over; on Windows neither can a read-only file
    private static bool StandsInTheWay(string path) =>
        Directory.Exists(path) || (OperatingSystem.IsWindows() && File.Exists(path) && File.GetAttributes(path).HasFlag(FileAttributes.ReadOnly));

    // a folder, a named pipe or a link to a device holds no save: kept beside the path, it stops neither the boot nor the saves
    private void MoveOutOfTheWay(string path)
    {
        if (RegularFile.DescribeIfNotAFile(path) is not null)
        {
            SetAsideInTheWay(path, path == FilePath ? "save file" : "backup");
        }
    }

    private string? SetAsideInTheWay(string path, string what)
    {
        try
        {
            var kind = RegularFile.DescribeIfNotAFile(path) ?? "a file";
            var aside = DamagedFile.SetAside(path, "in-the-way", clock);
            log.Warning($"{char.ToUpperInvariant(kind[0])}{kind[1..]} stood where the {what} {Shown(path)} belongs; it was kept as {Shown(aside)}.");
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Something stands where the {what} {Shown(path)} belongs and it could not be moved aside ({Shown(e.Message)}).");
            return null;
        }
    }

    private void SetAside(string path, string what, string problem)
    {
        try
        {
            var aside = DamagedFile.SetAside(path, clock);
            log.Warning($"The {what} {Shown(path)} could not be read back as a save record ({problem}); it was kept as {Shown(aside)}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The {what} {Shown(path)} could not be read back as a save record ({problem}) nor set aside ({Shown(e.Message)}).");
        }
    }

    // the data folder's path and the system's messages about it come from outside: they stay one line of the log
    private static string Shown(string text) => LogText.Escape(text);

    private byte[]? GoodBytesOnDisk() => Read(FilePath, out var bytes).State == SaveFileState.Record ? bytes : null;

    private SaveFileRead Read(string path, out byte[] bytes)
    {
        var read = RegularFile.Read(path, SaveRecordFormatter.MaxRecordBytes);
        bytes = read.Bytes;
        switch (read.State)
        {
            case FileReadState.Missing:
                return new SaveFileRead(SaveFileState.Missing, null, "");
            case FileReadState.Denied:
                return new SaveFileRead(SaveFileState.Unreadable, null, read.Problem);
            case FileReadState.Read:
                break;
            default:
                return new SaveFileRead(SaveFileState.Damaged, null, read.Problem);
        }

        if (bytes.Length == 0)
        {
            return new SaveFileRead(SaveFileState.Empty, null, "");
        }

        return formatter.TryDeserialize(bytes, out var record, out var problem)
            ? new SaveFileRead(SaveFileState.Record, record, "")
            : new SaveFileRead(SaveFileState.Damaged, null, problem);
    }
}
