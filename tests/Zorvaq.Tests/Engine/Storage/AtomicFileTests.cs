/*
 * Checks that a write through AtomicFile also clears up after dead writers: temporary files named
 * by target, process id and GUID are laid out first, then one write must store its bytes and
 * delete just the leftover whose process is gone.
 */
using Zorvaq.Engine.Storage;
using Zorvaq.Testing;

namespace Zorvaq.Tests.Engine.Storage;

public sealed class AtomicFileTests
{
    // far above any process id the system hands out, so no process can own it
    private const int GoneProcess = 2_000_000_000;

    [Fact]
    public void A_write_removes_the_temporary_files_of_killed_writers_and_keeps_those_of_live_ones()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "art-cache.bin");
        var killed = $"{path}.{GoneProcess}.{Guid.NewGuid():N}.tmp";
        var ours = $"{path}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp";
        var live = $"{path}.1.{Guid.NewGuid():N}.tmp";
        // Carries the gone process id but another target's name, so a sweep that went by the id
        // alone would delete it and fail the test.
        var otherFile = Path.Combine(folder.Path, $"zorvaq.svgd.{GoneProcess}.{Guid.NewGuid():N}.tmp");
        foreach (var temp in new[] { killed, ours, live, otherFile })
        {
            File.WriteAllBytes(temp, [1, 2, 3]);
        }

        AtomicFile.Write(path, [7, 8]);

        Assert.Equal([7, 8], File.ReadAllBytes(path));
        Assert.False(File.Exists(killed), "a killed writer's temporary file stays behind");
        Assert.True(File.Exists(ours), "a temporary file of this process may be mid-write");
        Assert.True(File.Exists(live), "a temporary file of a running process may be mid-write");
        Assert.True(File.Exists(otherFile), "another file's temporary files are not this write's to remove");
    }
}
