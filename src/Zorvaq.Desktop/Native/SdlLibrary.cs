using System.Reflection;
using System.Runtime.InteropServices;

namespace Zorvaq.Desktop.Native;

/// <summary>
/// Finds the very SDL library MonoGame loads, for the few SDL calls MonoGame does not make for us:
/// a second copy of SDL would know nothing of MonoGame's window or its events.
/// </summary>
internal static class SdlLibrary
{
    public const string Name = "SDL2";

    private static readonly Lock Gate = new();
    private static bool resolverSet;

    /// <summary>Points this assembly's SDL imports at MonoGame's copy; once per process, however often it is called.</summary>
    public static void EnsureResolver()
    {
        lock (Gate)
        {
            if (resolverSet)
            {
                return;
            }

            NativeLibrary.SetDllImportResolver(typeof(SdlLibrary).Assembly, Resolve);
            resolverSet = true;
        }
    }

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? searchPath)
    {
        if (name != Name)
        {
            return IntPtr.Zero;
        }

        string[] files = OperatingSystem.IsWindows() ? ["SDL2.dll"]
            : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib", "libSDL2.dylib"]
            : ["libSDL2-2.0.so.0", "libSDL2.so"];
        var rid = OperatingSystem.IsWindows() ? $"win-{Arch}" : OperatingSystem.IsMacOS() ? "osx" : $"linux-{Arch}";
        foreach (var file in files)
        {
            foreach (var path in new[] { Path.Combine(AppContext.BaseDirectory, "runtimes", rid, "native", file), Path.Combine(AppContext.BaseDirectory, file), file })
            {
                if (NativeLibrary.TryLoad(path, out var handle))
                {
                    return handle;
                }
            }
        }

        return IntPtr.Zero;
    }

    private static string Arch => RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.Arm64 => "arm64",
        Architecture.X86 => "x86",
        _ => "x64",
    };
}
