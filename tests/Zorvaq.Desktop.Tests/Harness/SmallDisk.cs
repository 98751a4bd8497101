using System.Diagnostics;

namespace Zorvaq.Desktop.Tests.Harness;

/// <summary>
/// A real file system of a few kilobytes (tmpfs) mounted on a temporary folder, to fill up or make
/// read-only: what a full disk or a read-only medium does to the game, with no stand-in. Mounting
/// needs root, as CI has; <see cref="RootFactAttribute"/> skips the tests elsewhere with the reason.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    private const int SizeKilobytes = 512;

    private SmallDisk(string path) => Path = path;

    public string Path { get; }

    public static bool CanMount => Environment.IsPrivilegedProcess;

    public static SmallDisk Mount()
    {
        var folder = Directory.CreateTempSubdirectory("zorvaq-small-disk-").FullName;
        Run("mount", "-t", "tmpfs", "-o", $"size={SizeKilobytes}k,mode=0777", "tmpfs", folder);
        return new SmallDisk(folder);
    }

    /// <summary>Writes one file until the disk says it is full.</summary>
    public void Fill()
    {
        using var filler = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.Create);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                filler.Write(block);
                filler.Flush(flushToDisk: true);
            }
        }
        catch (IOException)
        {
            // full
        }
    }

    public void MakeReadOnly() => Run("mount", "-o", "remount,ro", Path);

    public void Dispose()
    {
        Run("umount", "-l", Path);
        Directory.Delete(Path, recursive: true);
    }

    private static void Run(string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        using var p = Process.Start(info)!;
        var error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"{tool} {string.Join(' ', args)} failed: {error}");
    }
}

/// <summary>A test that needs root to mount its own small disk; skipped, with the reason, for other users.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class RootFactAttribute : FactAttribute
{
    public RootFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || !SmallDisk.CanMount)
        {
            Skip = "Needs root on Linux to mount a small tmpfs (CI runs as root).";
        }
    }
}
