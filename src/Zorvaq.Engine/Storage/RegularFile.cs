using Microsoft.Win32.SafeHandles;
using Zorvaq.Engine.Logging;

namespace Zorvaq.Engine.Storage;

/// <summary>
/// Reads files that come from outside the game (its data folder, a synced folder, system fonts) only
/// when they are regular files, and never more of one than a bound. Whatever else can stand at a path
/// is refused without reading: a named pipe would block the game in its open for as long as nobody
/// writes to it, and a link to /dev/zero or /dev/urandom never ends. The type is checked before the
/// file is opened, the open does not wait on a pipe put there in between, and the opened file is
/// checked again.
/// </summary>
public static class RegularFile
{
    /// <summary>Reads the file whole, if it is a regular file of at most <paramref name="maxBytes"/> bytes.</summary>
    public static FileRead Read(string path, int maxBytes)
    {
        var opened = Open(path, out var handle);
        if (handle is null)
        {
            return opened;
        }

        using (handle)
        {
            try
            {
                var length = RandomAccess.GetLength(handle);
                if (length > maxBytes)
                {
                    return TooLarge(length, maxBytes);
                }

                // one byte more than the bound tells a file that grew while it was read
                var buffer = new byte[(int)Math.Min(maxBytes + 1L, Math.Max(length + 1, 4096))];
                var got = 0;
                while (true)
                {
                    if (got == buffer.Length)
                    {
                        if (got > maxBytes)
                        {
                            return TooLarge(got, maxBytes);
                        }

                        Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
                    }

                    var n = RandomAccess.Read(handle, buffer.AsSpan(got), got);
                    if (n == 0)
                    {
                        break;
                    }

                    got += n;
                }

                return new FileRead(FileReadState.Read, got == buffer.Length ? buffer : buffer[..got], "");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                return FileRead.Of(FileReadState.Failed, $"it could not be read: {LogText.Escape(e.Message)}");
            }
        }
    }

    /// <summary>
    /// Opens the file for reading if it is a regular file; <paramref name="handle"/> is null (and the
    /// outcome says why) when it is not, or cannot be opened. The handle reads at any offset.
    /// </summary>
    public static FileRead Open(string path, out SafeFileHandle? handle)
    {
        handle = null;
        if (UnixFileType.IsAvailable)
        {
            return UnixFileType.OpenRegular(path, out handle);
        }

        // Windows keeps no named pipes or devices among its files, so a folder is all that can stand in
        // the way there; other systems without statx (macOS) get the same folder check alone
        try
        {
            if (Directory.Exists(path))
            {
                return FileRead.Of(FileReadState.NotAFile, "it is a folder, not a file");
            }

            if (!File.Exists(path))
            {
                return FileRead.Of(FileReadState.Missing, "");
            }

            handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new FileRead(FileReadState.Read, [], "");
        }
        catch (UnauthorizedAccessException e)
        {
            return FileRead.Of(FileReadState.Denied, LogText.Escape(e.Message));
        }
        catch (FileNotFoundException)
        {
            return FileRead.Of(FileReadState.Missing, "");
        }
        catch (Exception e) when (e is IOException or ArgumentException or NotSupportedException)
        {
            return FileRead.Of(FileReadState.Failed, $"it could not be opened: {LogText.Escape(e.Message)}");
        }
    }

    /// <summary>
    /// What stands at <paramref name="path"/> when it is neither a regular file (through any links) nor
    /// nothing: a few words for a log line ("a named pipe (FIFO)", "a folder" …); null otherwise.
    /// Nothing is opened to tell.
    /// </summary>
    public static string? DescribeIfNotAFile(string path)
    {
        if (UnixFileType.IsAvailable)
        {
            return UnixFileType.DescribeIfNotRegular(path);
        }

        return Directory.Exists(path) ? "a folder" : null;
    }

    private static FileRead TooLarge(long length, int maxBytes) =>
        FileRead.Of(FileReadState.TooLarge, $"it is {length} bytes or more, past the {maxBytes} bytes such a file ever needs");
}
