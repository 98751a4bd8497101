using System.Runtime.InteropServices;
using Zorvaq.Desktop.Native;

namespace Zorvaq.Desktop.Window;

/// <summary>
/// How many frames a second the display under the window shows, as SDL knows it. The answer can
/// change when the window is dragged to another monitor, so it is asked again now and then.
/// </summary>
internal static class DisplayRefresh
{
    /// <summary>The refresh rate of the display the window is on; 0 when SDL cannot tell.</summary>
    public static int Of(IntPtr window)
    {
        try
        {
            SdlLibrary.EnsureResolver();
            var index = SDL_GetWindowDisplayIndex(window);
            return index >= 0 && SDL_GetCurrentDisplayMode(index, out var mode) == 0 ? Math.Max(0, mode.RefreshRate) : 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct SdlDisplayMode
    {
        public uint Format;
        public int Width;
        public int Height;
        public int RefreshRate;
        public IntPtr DriverData;
    }

    [DllImport(SdlLibrary.Name, CallingConvention = CallingConvention.Cdecl)]
    private static extern int SDL_GetWindowDisplayIndex(IntPtr window);

    [DllImport(SdlLibrary.Name, CallingConvention = CallingConvention.Cdecl)]
    private static extern int SDL_GetCurrentDisplayMode(int displayIndex, out SdlDisplayMode mode);
}
