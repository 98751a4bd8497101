using System.Runtime.InteropServices;
using Zorvaq.Desktop.Native;
using Zorvaq.Engine.Logging;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Desktop.Window;

/// <summary>
/// The window's own face in the task bar and the window switcher, and the name desktops group it
/// under, instead of the framework's logo and "dotnet". Both go through SDL, which MonoGame
/// leaves without a way to set them from code.
/// </summary>
internal static unsafe class WindowIcon
{
    /// <summary>Large enough for a sharp dock icon; window managers scale it down for title bars.</summary>
    public const int Size = 128;

    private const uint PixelFormatAbgr8888 = 0x16762004; // SDL_PIXELFORMAT_RGBA32 on a little-endian machine

    /// <summary>Must run before the window exists: SDL reads it when it makes the window.</summary>
    public static void NameTheApp(string name, ILog log)
    {
        try
        {
            SdlLibrary.EnsureResolver();
            SDL_SetHint("SDL_APP_NAME", name);
            if (OperatingSystem.IsLinux())
            {
                // SDL's X11 code reads the window class straight from the C environment, which
                // .NET's own environment block does not reach
                _ = setenv("SDL_VIDEO_X11_WMCLASS", name, 0);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Warning($"Window: the app's name could not be given to SDL ({e.Message}).");
        }
    }

    /// <summary>Sets the picture, scaled to fit <see cref="Size"/>, as the icon of the SDL window behind the handle.</summary>
    public static bool TrySet(IntPtr sdlWindow, Picture? picture, ILog log)
    {
        if (sdlWindow == IntPtr.Zero || picture is null)
        {
            return false;
        }

        try
        {
            SdlLibrary.EnsureResolver();
            var pixels = Fit(picture, Size);
            fixed (byte* p = pixels)
            {
                var surface = SDL_CreateRGBSurfaceWithFormatFrom(p, Size, Size, 32, Size * 4, PixelFormatAbgr8888);
                if (surface == IntPtr.Zero)
                {
                    log.Warning("Window: SDL could not make the icon's surface; the window keeps the default icon.");
                    return false;
                }

                // SDL copies the pixels into the window system's own icon at once
                SDL_SetWindowIcon(sdlWindow, surface);
                SDL_FreeSurface(surface);
            }

            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Warning($"Window: the icon could not be set ({e.Message}).");
            return false;
        }
    }

    /// <summary>
    /// The picture scaled into a square of <paramref name="size"/> pixels, centred, its aspect kept,
    /// straight-alpha RGBA. Each target pixel averages the source pixels under it, weighted by their
    /// alpha, so a soft edge does not darken into a grey fringe.
    /// </summary>
    public static byte[] Fit(Picture picture, int size)
    {
        var target = new byte[size * size * 4];
        var scale = Math.Max(picture.Width, picture.Height) / (double)size;
        var offsetX = ((size * scale) - picture.Width) / 2;
        var offsetY = ((size * scale) - picture.Height) / 2;
        var source = picture.Pixels;
        for (var ty = 0; ty < size; ty++)
        {
            var y0 = (ty * scale) - offsetY;
            var y1 = y0 + scale;
            for (var tx = 0; tx < size; tx++)
            {
                var x0 = (tx * scale) - offsetX;
                var x1 = x0 + scale;
                double r = 0, g = 0, b = 0, a = 0;
                for (var sy = Math.Max(0, (int)Math.Floor(y0)); sy < Math.Min(picture.Height, (int)Math.Ceiling(y1)); sy++)
                {
                    var wy = Math.Min(y1, sy + 1) - Math.Max(y0, sy);
                    for (var sx = Math.Max(0, (int)Math.Floor(x0)); sx < Math.Min(picture.Width, (int)Math.Ceiling(x1)); sx++)
                    {
                        var w = wy * (Math.Min(x1, sx + 1) - Math.Max(x0, sx));
                        var s = ((sy * picture.Width) + sx) * 4;
                        var alpha = source[s + 3] * w;
                        r += source[s] * alpha;
                        g += source[s + 1] * alpha;
                        b += source[s + 2] * alpha;
                        a += alpha;
                    }
                }

                var t = ((ty * size) + tx) * 4;
                if (a > 0)
                {
                    target[t] = (byte)Math.Round(r / a);
                    target[t + 1] = (byte)Math.Round(g / a);
                    target[t + 2] = (byte)Math.Round(b / a);
                    target[t + 3] = (byte)Math.Round(a / (scale * scale));
                }
            }
        }

        return target;
    }

    [DllImport("libc.so.6", CallingConvention = CallingConvention.Cdecl)]
    private static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    [DllImport(SdlLibrary.Name, CallingConvention = CallingConvention.Cdecl)]
    private static extern int SDL_SetHint([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value);

    [DllImport(SdlLibrary.Name, CallingConvention = CallingConvention.Cdecl)]
    private static extern IntPtr SDL_CreateRGBSurfaceWithFormatFrom(byte* pixels, int width, int height, int depth, int pitch, uint format);

    [DllImport(SdlLibrary.Name, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_SetWindowIcon(IntPtr window, IntPtr icon);

    [DllImport(SdlLibrary.Name, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_FreeSurface(IntPtr surface);
}
