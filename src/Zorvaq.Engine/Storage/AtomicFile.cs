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

            // a named pipe or a device link at the path would hold or never end the copy
            if (backupPath is not null && File.Exists(path) && RegularFile.DescribeIfNotAFile(path) is null)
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
    /// Deletes the temporary files in <paramref name="folder"/> that an earlier write of this class
    /// left behind for any file <paramref name="isTarget"/> accepts, when their process is gone and
    /// they are older than <paramref name="olderThan"/> by the file system's clock. For a folder whose
    /// files are named after their content, where no later write goes to the same name; and a folder
    /// shared by several computers may hold another's write in flight, whose process id means nothing
    /// here, so only an old one goes. Returns how many went.
    /// </summary>
    public static int RemoveAbandonedTemps(string folder, Func<string, bool> isTarget, TimeSpan olderThan)
    {
        var removed = 0;
        try
        {
            foreach (var candidate in Directory.EnumerateFiles(folder, "*.tmp"))
            {
                if (!IsAbandoned(Path.GetFileName(candidate), isTarget) || DateTime.UtcNow - File.GetLastWriteTimeUtc(candidate) < olderThan)
                {
                    continue;
                }

                File.Delete(candidate);
                removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a temporary file that cannot be removed now is tried again at the next write
        }

        return removed;
    }

    /// <summary>
    /// Deletes every temporary file in <paramref name="folder"/> that a write of this class left when
    /// its process was killed, whatever file it was for: what the game can free on a full disk. The
    /// number of files and bytes removed.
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
                if (!IsAbandoned(Path.GetFileName(candidate), static _ => true))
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

    // "TARGET.PID.GUID.tmp", as Write names them, with a process that is not running here
    private static bool IsAbandoned(string name, Func<string, bool> isTarget)
    {
        var stem = name[..^".tmp".Length];
        var guidDot = stem.LastIndexOf('.');
        if (guidDot <= 0 || !Guid.TryParseExact(stem[(guidDot + 1)..], "N", out _))
        {
            return false;
        }

        var pidDot = stem.LastIndexOf('.', guidDot - 1);
        return pidDot > 0 && int.TryParse(stem.AsSpan(pidDot + 1, guidDot - pidDot - 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var pid)
            && pid != Environment.ProcessId && !IsRunning(pid) && isTarget(stem[..pidDot]);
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
