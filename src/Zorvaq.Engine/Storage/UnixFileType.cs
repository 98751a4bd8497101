/*
 * Classifies what a path holds through statx and opens it only when it is a regular file.
 * OpenRegular looks at the path, opens without blocking, then looks again through the descriptor,
 * so the handle it gives out is for a file whose type was checked after the open.
 * DescribeIfNotRegular makes the same first look without opening anything. Both get error numbers
 * and mode bits from Stat, and failures become a FileRead in Failure. Callers need to test
 * IsAvailable first, because the native calls are bound to a Linux C library.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;
using Zorvaq.Engine.Logging;

namespace Zorvaq.Engine.Storage;

/// <summary>
/// The type of what stands at a path on Linux, from statx (whose record is laid out alike on every
/// architecture), and an open that never waits: a named pipe opened for reading the usual way blocks
/// until something writes to it.
/// </summary>
internal static class UnixFileType
{
    private const int AtCurrentFolder = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1;
    private const uint StatxSize = 0x200;
    /// <summary>
    /// Stat's buffer has to hold the whole statx record, since the kernel fills all of it and not
    /// just the fields asked for.
    /// </summary>
    private const int StatxBytes = 256;
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;

    // the generic Linux values, those of every architecture .NET runs on
    private const int ReadOnlyNonBlocking = 0x800 /* O_NONBLOCK */ | 0x100 /* O_NOCTTY */ | 0x80000 /* O_CLOEXEC */;

    /// <summary>
    /// The top four bits of the mode hold the type and the rest are permissions: 0x81A4 &amp;
    /// 0xF000 gives 0x8000, a regular file.
    /// </summary>
    private const int TypeMask = 0xF000;
    private const int Fifo = 0x1000;
    private const int CharacterDevice = 0x2000;
    private const int Folder = 0x4000;
    private const int BlockDevice = 0x6000;
    private const int Regular = 0x8000;
    private const int Link = 0xA000;
    private const int Socket = 0xC000;

    private const int NoSuchFile = 2; // ENOENT
    private const int NotPermitted = 1; // EPERM
    private const int AccessDenied = 13; // EACCES
    private const int NotAFolder = 20; // ENOTDIR
    private const int TooManyLinks = 40; // ELOOP

    private static readonly Lazy<bool> Works = new(Probe);

    /// <summary>
    /// The Linux test comes first, so other systems never run the probe; its answer is then kept
    /// for the life of the process.
    /// </summary>
    public static bool IsAvailable => OperatingSystem.IsLinux() && Works.Value;

    public static string? DescribeIfNotRegular(string path)
    {
        var (error, mode, _) = Stat(AtCurrentFolder, path, 0);
        if (error == 0)
        {
            return (mode & TypeMask) == Regular ? null : Through(path, Name(mode));
        }

        // The first look follows links, so a dangling link and an empty path both give ENOENT; a
        // second look at the link itself tells them apart. Null therefore also covers errors such
        // as a denied folder, and does not prove a regular file.
        return error == NoSuchFile && Stat(AtCurrentFolder, path, AtSymlinkNoFollow) is { Error: 0, Mode: var own } && (own & TypeMask) == Link
            ? Dangling(path)
            : error == TooManyLinks ? "a loop of links" : null;
    }

    public static FileRead OpenRegular(string path, out SafeFileHandle? handle)
    {
        handle = null;
        var (error, mode, _) = Stat(AtCurrentFolder, path, 0);
        if (error != 0)
        {
            return Failure(path, error);
        }

        if ((mode & TypeMask) != Regular)
        {
            return NotAFile(Through(path, Name(mode)));
        }

        var fd = open(path, ReadOnlyNonBlocking);
        if (fd < 0)
        {
            return Failure(path, Marshal.GetLastPInvokeError());
        }

        var opened = new SafeFileHandle(fd, ownsHandle: true);

        // something else may have been put at the path between the look and the open
        var (again, openedMode, _) = Stat(fd, "", AtEmptyPath);
        // An empty path makes statx describe the descriptor itself, so swapping the path now
        // cannot change the answer.
        if (again != 0 || (openedMode & TypeMask) != Regular)
        {
            // The handle owns the descriptor, so disposing it closes the refused file; the out
            // parameter is still null here.
            opened.Dispose();
            return again != 0 ? Failure(path, again) : NotAFile(Through(path, Name(openedMode)));
        }

        handle = opened;
        return new FileRead(FileReadState.Read, [], "");
    }

    /// <summary>
    /// The dangling-link arm must stay ahead of the plain ENOENT one, or such a link would be
    /// reported as missing. ENOTDIR counts as missing too: "a/b" where "a" is a file.
    /// </summary>
    private static FileRead Failure(string path, int error) => error switch
    {
        NoSuchFile when DescribeIfNotRegular(path) is { } dangling => NotAFile(dangling),
        NoSuchFile or NotAFolder => FileRead.Of(FileReadState.Missing, ""),
        AccessDenied or NotPermitted => FileRead.Of(FileReadState.Denied, $"this user may not read it ({Marshal.GetPInvokeErrorMessage(error)})"),
        TooManyLinks => NotAFile("a loop of links"),
        _ => FileRead.Of(FileReadState.Failed, $"it could not be opened: {Marshal.GetPInvokeErrorMessage(error)}"),
    };

    private static FileRead NotAFile(string what) => FileRead.Of(FileReadState.NotAFile, $"it is {what}, not a file");

    /// <summary>
    /// LinkTarget is null unless the last part of the path is itself a link, and it gives only the
    /// first hop of a chain.
    /// </summary>
    private static string Through(string path, string what)
    {
        try
        {
            return new FileInfo(path).LinkTarget is { } target ? $"{what} (through a link to {LogText.Escape(target)})" : what;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return what;
        }
    }

    private static string Dangling(string path)
    {
        try
        {
            return $"a link to {LogText.Escape(new FileInfo(path).LinkTarget)}, which is not there";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "a link to something that is not there";
        }
    }

    private static string Name(int mode) => (mode & TypeMask) switch
    {
        Fifo => "a named pipe (FIFO)",
        CharacterDevice => "a character device",
        Folder => "a folder",
        BlockDevice => "a block device",
        Socket => "a socket",
        _ => "something other than a file",
    };

    private static (int Error, int Mode, long Size) Stat(int folder, string path, int flags)
    {
        var record = new byte[StatxBytes];
        // The error number must be read straight after the call, before another native call
        // replaces it.
        if (statx(folder, path, flags | (path.Length == 0 ? AtEmptyPath : 0), StatxType | StatxSize, record) != 0)
        {
            return (Marshal.GetLastPInvokeError(), 0, 0);
        }

        return (0, BinaryPrimitives.ReadUInt16LittleEndian(record.AsSpan(ModeOffset)), (long)BinaryPrimitives.ReadUInt64LittleEndian(record.AsSpan(SizeOffset)));
    }

    // a system without statx (a kernel before 4.11, an old C library) gets the folder check alone
    private static bool Probe()
    {
        try
        {
            // The root is always a folder, so this checks the record's layout as well as the call;
            // a kernel that lacks statx shows up as a nonzero error.
            var (error, mode, _) = Stat(AtCurrentFolder, "/", 0);
            return error == 0 && (mode & TypeMask) == Folder;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] record);

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
