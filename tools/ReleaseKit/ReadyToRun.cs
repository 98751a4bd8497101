using System.Reflection.PortableExecutable;

namespace Zorvaq.ReleaseKit;

/// <summary>Whether an assembly holds code compiled ahead of time for a platform, as a release ships the game's.</summary>
internal static class ReadyToRun
{
    // a ReadyToRun image states its processor mixed with its system, so that no other system loads its code
    private static readonly Dictionary<string, ushort> Machines = new()
    {
        ["linux-x64"] = 0x8664 ^ 0x7B79,
        ["win-x64"] = 0x8664,
        ["osx-arm64"] = 0xAA64 ^ 0x4644,
    };

    /// <summary>The code sits in the managed native header, which a plain build lacks, and the image names the platform's processor and system.</summary>
    public static bool IsCompiledFor(byte[] assembly, string runtime)
    {
        try
        {
            using var pe = new PEReader(new MemoryStream(assembly));
            return pe.PEHeaders.CorHeader is { ManagedNativeHeaderDirectory.Size: > 0 } && (ushort)pe.PEHeaders.CoffHeader.Machine == Machines[runtime];
        }
        catch (BadImageFormatException)
        {
            return false;
        }
    }
}
