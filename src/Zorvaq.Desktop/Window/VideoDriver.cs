using System.Runtime.InteropServices;
using Zorvaq.Desktop.Native;

namespace Zorvaq.Desktop.Window;

/// <summary>
/// Which of SDL's video drivers opened the window. When no display can be reached SDL falls back
/// to drivers that draw into memory and show nothing: the game would play, and spend the player's
/// energy, in a window nobody can see. Those count only when asked for by name (SDL_VIDEODRIVER).
/// </summary>
internal static class VideoDriver
{
    private static readonly string[] Invisible = ["offscreen", "dummy", "evdev"];

    /// <summary>The driver's name when it shows nothing and was not asked for, else null.</summary>
    public static string? InvisibleFallback()
    {
        try
        {
            SdlLibrary.EnsureResolver();
            var name = Marshal.PtrToStringUTF8(SDL_GetCurrentVideoDriver());
            var asked = Environment.GetEnvironmentVariable("SDL_VIDEODRIVER");
            return name is not null && Invisible.Contains(name) && !string.Equals(asked, name, StringComparison.OrdinalIgnoreCase) ? name : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport(SdlLibrary.Name, CallingConvention = CallingConvention.Cdecl)]
    private static extern IntPtr SDL_GetCurrentVideoDriver();
}
