using System.Runtime.InteropServices;
using Zorvaq.Engine.Logging;

namespace Zorvaq.Desktop.Native;

/// <summary>
/// A lost connection to the X server (the server ended, a remote session dropped) ends the process
/// from inside Xlib, which calls its fatal I/O error handler and then exits. Ours runs first and
/// lets the game save; then the handler that was there before (SDL's or Xlib's own) ends the run.
/// </summary>
internal static unsafe class XDisplayLoss
{
    private const string X11 = "libX11.so.6";

    private static Action? onLost;
    private static delegate* unmanaged<IntPtr, int> previous;
    private static int fired;

    /// <summary>Installs the handler once the window is open (SDL sets up Xlib before then); false where there is no Xlib.</summary>
    public static bool TryInstall(Action saveAndQuit, ILog log)
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") is null)
        {
            return false;
        }

        try
        {
            onLost = saveAndQuit;
            previous = XSetIOErrorHandler(&OnFatalIoError);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Info($"Window: no Xlib to watch the display connection with ({e.Message}).");
            return false;
        }
    }

    [UnmanagedCallersOnly]
    private static int OnFatalIoError(IntPtr display)
    {
        // Xlib may report the same loss again from another call; the game saves once
        if (Interlocked.Exchange(ref fired, 1) == 0)
        {
            try
            {
                onLost?.Invoke();
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"zorvaq: saving after the display was lost failed: {e.Message}");
            }
        }

        return previous != null ? previous(display) : 0;
    }

    [DllImport(X11)]
    private static extern delegate* unmanaged<IntPtr, int> XSetIOErrorHandler(delegate* unmanaged<IntPtr, int> handler);
}
