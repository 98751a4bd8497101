using System.Runtime.InteropServices;

namespace Zorvaq.Desktop.Native;

/// <summary>
/// The two SDL calls of the window's size that MonoGame does not make: the desktop's work area
/// (the display less its task bars and docks) and the smallest size the window may be dragged to.
/// </summary>
internal static class SdlWindowArea
{
    /// <summary>The first display's work area, or nothing where SDL cannot tell.</summary>
    public static (int Width, int Height)? WorkArea()
    {
        try
        {
            SdlLibrary.EnsureResolver();
            return SDL_GetDisplayUsableBounds(0, out var area) == 0 && area.W > 0 && area.H > 0 ? (area.W, area.H) : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Keeps the window at least this big; one smaller now grows to it.</summary>
    public static bool SetSmallest(IntPtr window, int width, int height)
    {
        try
        {
            SdlLibrary.EnsureResolver();
            SDL_SetWindowMinimumSize(window, width, height);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct SdlRect
    {
        public int X;
        public int Y;
        public int W;
        public int H;
    }

    [DllImport(SdlLibrary.Name, CallingConvention = CallingConvention.Cdecl)]
    private static extern int SDL_GetDisplayUsableBounds(int displayIndex, out SdlRect rect);

    [DllImport(SdlLibrary.Name, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_SetWindowMinimumSize(IntPtr window, int minWidth, int minHeight);
}
