using System.Runtime.InteropServices;

namespace Zorvaq.Testing;

/// <summary>
/// What a machine can leave where the game expects one of its files: things that are no regular file,
/// each of which hangs or exhausts a reader that trusts the name (a named pipe blocks its open until
/// someone writes, /dev/zero and /dev/urandom never end).
/// </summary>
public static class OddFiles
{
    public const string Fifo = "a named pipe";
    public const string Zero = "a link to /dev/zero";
    public const string Urandom = "a link to /dev/urandom";
    public const string Folder = "a folder";

    public static readonly string[] Kinds = [Fifo, Zero, Urandom, Folder];

    /// <summary>Puts <paramref name="kind"/> at <paramref name="path"/>, replacing any file there.</summary>
    public static void Make(string path, string kind)
    {
        if (File.Exists(path) || new FileInfo(path).LinkTarget is not null)
        {
            File.Delete(path);
        }

        switch (kind)
        {
            case Fifo:
                if (mkfifo(path, 0x1B6) != 0)
                {
                    throw new IOException($"mkfifo {path} failed: {Marshal.GetLastPInvokeErrorMessage()}");
                }

                break;
            case Zero:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Urandom:
                File.CreateSymbolicLink(path, "/dev/urandom");
                break;
            case Folder:
                Directory.CreateDirectory(path);
                File.WriteAllText(System.IO.Path.Combine(path, "notes.txt"), "left by another program");
                break;
            default:
                throw new ArgumentException($"no such odd file: {kind}", nameof(kind));
        }
    }

    /// <summary>Whether <paramref name="path"/> still holds what <see cref="Make"/> put there, untouched.</summary>
    public static bool StillThere(string path, string kind) => kind switch
    {
        Fifo => new FileInfo(path).LinkTarget is null && TypeByStat(path) == "fifo",
        Zero => new FileInfo(path).LinkTarget == "/dev/zero",
        Urandom => new FileInfo(path).LinkTarget == "/dev/urandom",
        Folder => File.Exists(System.IO.Path.Combine(path, "notes.txt")),
        _ => false,
    };

    /// <summary>Whatever was set aside beside <paramref name="path"/> (a name with a kind and time) that is still <paramref name="kind"/>.</summary>
    public static string[] SetAside(string path, string kind) =>
        [.. Directory.GetFileSystemEntries(System.IO.Path.GetDirectoryName(path)!, System.IO.Path.GetFileName(path) + ".*-*").Where(p => StillThere(p, kind))];

    private static string TypeByStat(string path)
    {
        using var stat = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("stat", ["-c", "%F", path]) { RedirectStandardOutput = true })!;
        var type = stat.StandardOutput.ReadToEnd().Trim();
        stat.WaitForExit();
        return type;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
