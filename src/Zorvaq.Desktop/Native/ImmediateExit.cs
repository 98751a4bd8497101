using System.Runtime.InteropServices;

namespace Zorvaq.Desktop.Native;

/// <summary>
/// Ends the process with a code and without the runtime's shutdown, which writes the start-up's
/// compiled-methods profile into the data folder: a start that refused to run must leave the
/// folder as it found it. Only for a start that has opened nothing yet (no log, no world, no save).
/// </summary>
internal static partial class ImmediateExit
{
    /// <param name="flushConsole">False where a thread that hung may hold the console's writer.</param>
    public static int Now(int code, bool flushConsole = true)
    {
        if (flushConsole)
        {
            Console.Out.Flush();
            Console.Error.Flush();
        }

        if (OperatingSystem.IsWindows())
        {
            TerminateProcess(-1, (uint)code);
        }
        else
        {
            _exit(code);
        }

        return code;
    }

    [LibraryImport("libc", EntryPoint = "_exit")]
    private static partial void _exit(int code);

    // -1 is the process's own pseudo handle
    [LibraryImport("kernel32", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool TerminateProcess(nint process, uint code);
}
