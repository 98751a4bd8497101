namespace Zorvaq.Engine.Storage;

/// <summary>Replaces a file so that a crash at any moment leaves either the old or the new content, never a mix.</summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes <paramref name="bytes"/> to a temporary file beside <paramref name="path"/>, flushes it to disk
    /// and renames it over the old file. With <paramref name="backupPath"/> the old file is kept there first.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, string? backupPath = null)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        RemoveAbandonedTemps(path);
        var temp = $"{path}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            if (backupPath is not null && File.Exists(path))
            {
                File.Copy(path, backupPath, overwrite: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp))
            {
                File.Delete(temp);
            }
        }
    }

    /// <summary>
    /// Deletes the temporary files of earlier writes to <paramref name="path"/> whose process is gone:
    /// a game killed in the middle of a write never reaches its clean-up, and the art cache's are tens
    /// of megabytes. A temporary file of a process still running is left alone, as it may be mid-write.
    /// </summary>
    public static void RemoveAbandonedTemps(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
        {
            return;
        }

        var prefix = Path.GetFileName(path) + ".";
        try
        {
            foreach (var candidate in Directory.EnumerateFiles(folder, prefix + "*.tmp"))
            {
                var middle = Path.GetFileName(candidate)[prefix.Length..^".tmp".Length];
                var dot = middle.IndexOf('.');
                if (dot <= 0 || !int.TryParse(middle.AsSpan(0, dot), out var pid) || pid == Environment.ProcessId || IsRunning(pid))
                {
                    continue;
                }

                File.Delete(candidate);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a temporary file that cannot be removed now is tried again at the next write
        }
    }

    /// <summary>
    /// Deletes every temporary file in <paramref name="folder"/> that a write of this kind left when its
    /// process was killed (name.PID.GUID.tmp, the process gone), whatever file it was for: what the
    /// game can free on a full disk. The number of files and bytes removed.
    /// </summary>
    public static (int Files, long Bytes) RemoveAbandonedTempsIn(string folder)
    {
        var (files, bytes) = (0, 0L);
        if (!Directory.Exists(folder))
        {
            return (files, bytes);
        }

        try
        {
            foreach (var candidate in Directory.EnumerateFiles(folder, "*.tmp"))
            {
                // name.PID.GUID.tmp: the GUID is 32 hex digits, the PID a number of a process that is gone
                var parts = Path.GetFileName(candidate).Split('.');
                if (parts.Length < 4 || parts[^2].Length != 32 || !Guid.TryParseExact(parts[^2], "N", out _)
                    || !int.TryParse(parts[^3], out var pid) || pid == Environment.ProcessId || IsRunning(pid))
                {
                    continue;
                }

                var length = new FileInfo(candidate).Length;
                File.Delete(candidate);
                files++;
                bytes += length;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // what could be removed was; the rest stays for the next start
        }

        return (files, bytes);
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }
}
