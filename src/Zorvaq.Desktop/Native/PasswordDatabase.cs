using System.Runtime.InteropServices;

namespace Zorvaq.Desktop.Native;

/// <summary>
/// The system's user database (getpwuid_r): where the current user's home is when HOME says
/// nothing usable, as under a service manager or a cron job that clears the environment.
/// </summary>
internal static unsafe class PasswordDatabase
{
    private const int FirstBufferBytes = 1024;
    private const int LargestBufferBytes = 1 << 20;
    private const int RangeError = 34; // ERANGE: the buffer was too small for the record

    /// <summary>The home folder recorded for the user the game runs as, or null when there is none or the system has no such database.</summary>
    public static string? HomeOfCurrentUser()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            var uid = getuid();
            for (var size = FirstBufferBytes; size <= LargestBufferBytes; size *= 4)
            {
                var buffer = new byte[size];
                fixed (byte* b = buffer)
                {
                    Passwd entry;
                    Passwd* found;
                    var error = getpwuid_r(uid, &entry, b, (nuint)size, &found);
                    if (error == RangeError)
                    {
                        continue;
                    }

                    return error == 0 && found != null ? Marshal.PtrToStringUTF8((IntPtr)entry.Directory) : null;
                }
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }

        return null;
    }

    /// <summary>struct passwd as glibc and musl lay it out.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct Passwd
    {
        public byte* Name;
        public byte* Password;
        public uint Uid;
        public uint Gid;
        public byte* Gecos;
        public byte* Directory;
        public byte* Shell;
    }

    [DllImport("libc", SetLastError = false)]
    private static extern uint getuid();

    [DllImport("libc", SetLastError = false)]
    private static extern int getpwuid_r(uint uid, Passwd* entry, byte* buffer, nuint size, Passwd** result);
}
