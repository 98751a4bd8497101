using System.Runtime.InteropServices;
using Zorvaq.Engine.Logging;

namespace Zorvaq.Desktop.Native;

/// <summary>
/// A lost connection to the X server (the server ended, a remote session dropped) ends the process
/// from inside Xlib, which calls its fatal I/O error handler and then exits. Ours runs instead: it
/// lets the game save, then ends the run with the host's display exit code.
/// An X protocol error (another client destroyed the window, so drawing into it fails) is a lost
/// display too: Xlib's own handler would print it and end the process unsaved. Ours saves, says
/// what happened and ends the run with the host's display exit code. Both are watched from before
/// SDL opens the display: a server that goes away while the window is being made has nothing to
/// save yet, and the start says so and ends at once, before the graphics driver trips over the
/// dead connection.
/// </summary>
internal static unsafe class XDisplayLoss
{
    private const string X11 = "libX11.so.6";

    // the names of the core protocol's errors, by code, for the log
    private static readonly string[] ErrorNames =
    [
        "Success", "BadRequest", "BadValue", "BadWindow", "BadPixmap", "BadAtom", "BadCursor", "BadFont", "BadMatch",
        "BadDrawable", "BadAccess", "BadAlloc", "BadColor", "BadGC", "BadIDChoice", "BadName", "BadLength", "BadImplementation",
    ];

    private static Action? onLost;
    private static Action<string>? onWindowLost;
    private static ILog? errorLog;
    private static int exitCode;
    private static delegate* unmanaged<IntPtr, int> previous;
    private static int fired;

    /// <summary>Installs the handlers before SDL opens the display; false where there is no Xlib.</summary>
    public static bool TryInstall(int lostExitCode, ILog log)
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") is null)
        {
            return false;
        }

        try
        {
            errorLog = log;
            exitCode = lostExitCode;
            previous = XSetIOErrorHandler(&OnFatalIoError);
            XSetErrorHandler(&OnProtocolError);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Info($"Window: no Xlib to watch the display connection with ({e.Message}).");
            return false;
        }
    }

    /// <summary>Once the window is open and the game has something to save.</summary>
    /// <param name="saveAndQuit">Saves for a lost connection; the process ends when it returns.</param>
    /// <param name="saveForLostWindow">Saves for a protocol error, told what the server said; the process then ends with the display exit code.</param>
    public static void GameReady(Action saveAndQuit, Action<string> saveForLostWindow)
    {
        onLost = saveAndQuit;
        onWindowLost = saveForLostWindow;
    }

    /// <summary>What the server said, in words: "BadDrawable (request 152.11, resource 0x200008)".</summary>
    internal static string Describe(byte errorCode, byte requestCode, byte minorCode, ulong resource)
    {
        var name = errorCode < ErrorNames.Length ? ErrorNames[errorCode] : $"error {errorCode}";
        return FormattableString.Invariant($"{name} (request {requestCode}.{minorCode}, resource 0x{resource:x})");
    }

    [UnmanagedCallersOnly]
    private static int OnFatalIoError(IntPtr display)
    {
        // Xlib may report the same loss again from another call; the game saves once
        if (Interlocked.Exchange(ref fired, 1) == 0)
        {
            if (onLost is null)
            {
                EndBeforeTheWindow("the connection to the X server was lost");
            }

            try
            {
                onLost?.Invoke();
                errorLog?.Info("Saved after the display was lost; the game ends.");
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"zorvaq: saving after the display was lost failed: {e.Message}");
            }

            // Xlib's own handler would end the run with its bare exit 1
            Environment.Exit(exitCode);
        }

        return previous != null ? previous(display) : 0;
    }

    [UnmanagedCallersOnly]
    private static int OnProtocolError(IntPtr display, XErrorEvent* error)
    {
        // the errors that follow the first (every draw into a window that is gone fails) change nothing
        if (Interlocked.Exchange(ref fired, 1) != 0)
        {
            return 0;
        }

        var said = Describe(error->ErrorCode, error->RequestCode, error->MinorCode, error->ResourceId);
        if (onWindowLost is null)
        {
            EndBeforeTheWindow($"the X server reported {said}");
        }

        try
        {
            errorLog?.Error($"The X server reported {said}: the window is lost (another program may have closed it). The game saves and ends.");
            onWindowLost?.Invoke(said);
            errorLog?.Info("Saved after the window was lost; the game ends.");
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"zorvaq: saving after the window was lost failed: {e.Message}");
        }

        // no frame may follow: the window and its drawing surface are gone
        Environment.Exit(exitCode);
        return 0;
    }

    // nothing is loaded before the first frame, so nothing is lost: the start ends at once, before
    // the runtime's and the drivers' own shutdown run on a dead connection
    private static void EndBeforeTheWindow(string what)
    {
        errorLog?.Error($"The game window could not be opened: {what} while the window was being made. Is the display still there (DISPLAY)?");
        ImmediateExit.Now(exitCode);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XErrorEvent
    {
        public int Type;
        public IntPtr Display;
        public ulong ResourceId;
        public ulong Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }

    [DllImport(X11)]
    private static extern delegate* unmanaged<IntPtr, int> XSetIOErrorHandler(delegate* unmanaged<IntPtr, int> handler);

    [DllImport(X11)]
    private static extern delegate* unmanaged<IntPtr, XErrorEvent*, int> XSetErrorHandler(delegate* unmanaged<IntPtr, XErrorEvent*, int> handler);
}
