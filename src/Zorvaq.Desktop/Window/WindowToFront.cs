/*
 * Asks SDL to restore the game's window if it is minimised and then to raise it, and logs instead
 * of throwing when the native library or one of its functions cannot be found.
 */
using System.Runtime.InteropServices;
using Zorvaq.Desktop.Native;
using Zorvaq.Engine.Logging;

namespace Zorvaq.Desktop.Window;

/// <summary>Brings the game's window up over the others with the focus, out of the task bar if it was minimised.</summary>
internal static class WindowToFront
{
    /// <summary>
    /// One bit of the window's flags; others can be set beside it, so it is tested with a mask, not
    /// by equality.
    /// </summary>
    private const uint Minimized = 0x40;

    public static void Bring(IntPtr window, ILog log)
    {
        try
        {
            // Comes before the first SDL call because the runtime looks for the library only when
            // an imported method is first called, which is also why a missing one throws inside
            // this try.
            SdlLibrary.EnsureResolver();
            if ((SDL_GetWindowFlags(window) & Minimized) != 0)
            {
                SDL_RestoreWindow(window);
            }

            SDL_RaiseWindow(window);
            log.Info("The game was started again with this data folder: its window is brought to the front.");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Other exception types pass through to the caller.
            log.Info($"The game was started again with this data folder, but its window cannot be brought to the front ({e.Message}).");
        }
    }

    [DllImport(SdlLibrary.Name, CallingConvention = CallingConvention.Cdecl)]
    private static extern uint SDL_GetWindowFlags(IntPtr window);

    [DllImport(SdlLibrary.Name, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_RestoreWindow(IntPtr window);

    [DllImport(SdlLibrary.Name, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_RaiseWindow(IntPtr window);
}
