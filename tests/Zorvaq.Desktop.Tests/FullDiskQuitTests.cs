using Zorvaq.Desktop.Tests.Harness;

namespace Zorvaq.Desktop.Tests;

/// <summary>
/// The disk fills while the game runs: the quit save, which fails for want of room, is tried once
/// more after the game removes the temporary files that killed runs left, and the round is kept.
/// </summary>
public sealed class FullDiskQuitTests
{
    [RootFact]
    public void On_a_full_disk_the_quit_save_is_written_once_the_games_abandoned_temporary_files_are_removed()
    {
        Display.Require();
        using var disk = SmallDisk.Mount();
        PlayerFolder.WriteReturningPlayer(disk.Path, energy: 50);
        using var run = HostRun.StartIn(disk.Path, Executables.Desktop, ["--scene", "Menu", .. Layout.Option]);
        Assert.True(run.WaitUntil(() => run.Log.Contains("Scene 'Menu' loaded.", StringComparison.Ordinal)), run.Output);
        // the painted art's cache does not fit either: its own failed write is over before the disk fills
        Assert.True(run.WaitUntil(() => run.Log.Contains("could not be written", StringComparison.Ordinal)), run.Output);

        // what a killed run's art cache write left behind, then a disk with no room at all
        var abandoned = Path.Combine(disk.Path, $"art-cache.bin.{FinishedProcessId()}.{Guid.NewGuid():N}.tmp");
        File.WriteAllBytes(abandoned, new byte[64 * 1024]);
        var before = File.ReadAllBytes(run.PathIn("zorvaq.svgd"));
        disk.Fill();

        run.Signal(15);

        Assert.Equal(0, run.WaitForExit());
        Assert.Contains("The quit save reached no file; 1 temporary file(s) of the game (65536 bytes)", run.Output, StringComparison.Ordinal);
        Assert.Contains("The quit save was written on the second try.", run.Output, StringComparison.Ordinal);
        Assert.False(File.Exists(abandoned));
        Assert.NotEqual(before, File.ReadAllBytes(run.PathIn("zorvaq.svgd")));
    }

    private static int FinishedProcessId()
    {
        using var process = System.Diagnostics.Process.Start("true")!;
        process.WaitForExit();
        return process.Id;
    }
}
