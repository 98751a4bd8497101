using System.Runtime.InteropServices;

namespace Zorvaq.Desktop.Hosting;

/// <summary>
/// One data folder, one running game: two copies on one folder would each save over the other's
/// progress. The first copy holds an exclusive OS lock on a file in the folder for as long as its
/// process lives. The system lets go of it when the process ends, however it ends, so a lock file
/// that a killed game left behind never stands in the way of the next start: only a live lock does.
/// </summary>
internal sealed partial class DataFolderLock
{
    public const string FileName = "zorvaq.lock";

    // what a failed exclusive open says when another process holds the file: EWOULDBLOCK on Linux
    // and on macOS, a sharing or lock violation on Windows
    private const int LinuxWouldBlock = 11;
    private const int MacWouldBlock = 35;
    private const int WindowsSharingViolation = unchecked((int)0x80070020);
    private const int WindowsLockViolation = unchecked((int)0x80070021);
    private const int LockExclusive = 2;
    private const int LockNoWait = 4;

    // kept to the process's end: the lock must outlive every save, down to the runtime's own last writes
    private static DataFolderLock? held;

    private readonly FileStream file;

    private DataFolderLock(FileStream file, string path)
    {
        this.file = file;
        Path = path;
    }

    public string Path { get; }

    /// <summary>
    /// Takes the folder's lock for the rest of the process, or says why not: another copy holds it,
    /// or the folder cannot hold the lock file at all. The folder must exist; <paramref name="create"/>
    /// false locks only a lock file that is there already, so that the attempt writes nothing at all.
    /// </summary>
    public static LockAttempt TryTake(string folder, bool create = true)
    {
        if (held is not null)
        {
            return new LockAttempt(held, false, null);
        }

        var path = System.IO.Path.Combine(folder, FileName);
        FileStream stream;
        try
        {
            // opened, never truncated: a lock file is only ever a name to lock
            stream = new FileStream(path, create ? FileMode.OpenOrCreate : FileMode.Open, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            return new LockAttempt(null, true, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // the system's word for a folder in the lock's place is "access denied", which sends a player looking at permissions
            return new LockAttempt(null, false, Directory.Exists(path) ? $"a folder stands where its lock file {path} belongs; move it out of the way" : e.Message.TrimEnd('.'));
        }

        // the runtime's own lock on an exclusive open can be switched off by an environment variable;
        // the system's lock is taken here as well (a no-op where the runtime already holds it)
        if (!OperatingSystem.IsWindows() && flock(stream.SafeFileHandle, LockExclusive | LockNoWait) != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            stream.Dispose();
            return error is LinuxWouldBlock or MacWouldBlock
                ? new LockAttempt(null, true, null)
                : new LockAttempt(null, false, $"the lock file {path} could not be locked (error {error})");
        }

        held = new DataFolderLock(stream, path);
        return new LockAttempt(held, false, null);
    }

    private static bool HeldElsewhere(IOException e) =>
        e.HResult is LinuxWouldBlock or MacWouldBlock or WindowsSharingViolation or WindowsLockViolation;

    [LibraryImport("libc", SetLastError = true)]
    private static partial int flock(Microsoft.Win32.SafeHandles.SafeFileHandle fd, int operation);
}

/// <summary>What came of trying to lock a data folder: the lock, another copy holding it, or why the folder cannot be locked.</summary>
internal readonly record struct LockAttempt(DataFolderLock? Lock, bool HeldByAnotherCopy, string? Problem);
