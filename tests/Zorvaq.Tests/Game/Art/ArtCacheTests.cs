/*
 * Starts the art over a temporary folder and compares the result, by hash, with a reference set
 * built once for the class. Load returns only when a start's cache task has ended, so a test can
 * then open, spoil or reread the file without racing its writer. The damage and staleness tests
 * load once to make the file, change it on disk, load again, and judge by the log and by each
 * piece's WasRead flag. The reference art is shared, so a test must not alter it.
 */
using Zorvaq.Art;
using Zorvaq.Art.Cache;
using Zorvaq.Art.Pieces;
using Zorvaq.Engine.Logging;

namespace Zorvaq.Tests.Game.Art;

/// <summary>The painted-art cache in a real folder: read back whole, and never trusted when it is not.</summary>
public sealed class ArtCacheTests(BuiltArt built) : IClassFixture<BuiltArt>
{
    /// <summary>
    /// Looked for as part of a log line; its absence is the sign that a start painted nothing.
    /// </summary>
    private const string PaintedAgain = "painting";

    [Fact]
    public void A_returning_start_reads_every_piece_back_byte_for_byte_and_paints_nothing()
    {
        using var folder = new TempFolder();
        var first = Load(folder.Path, new MemoryLog());
        Assert.True(File.Exists(folder.File(ArtCache.FileName)));

        // A fresh log, so that the first start's painting lines cannot be mistaken for the
        // second's.
        var log = new MemoryLog();
        var again = Load(folder.Path, log);
        Assert.Equal(ArtHash.Of(built.Art), ArtHash.Of(again.Art));
        Assert.Equal(built.Art.Planets.Select(p => (p.Name, p.Radius)), again.Art.Planets.Select(p => (p.Name, p.Radius)));
        Assert.All(again.Pieces, p => Assert.True(p.WasRead, p.Name));
        Assert.Contains(log.Lines, l => l.Contains("Art: read from", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines, l => l.Contains(PaintedAgain, StringComparison.Ordinal));
        Assert.Equal(first.Pieces.Count, again.Pieces.Count);
    }

    /// <summary>
    /// Each row holds a label for failure messages, a function from the good file's bytes to the
    /// bad ones, and whether just one piece should be painted again (true) or all of them (false).
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, bool> Damages => new()
    {
        // a byte of one picture: that piece alone is painted again
        { "a flipped byte in a picture", b => Flip(b, b.Length / 2), true },
        { "a flipped byte in the table's count", b => Flip(b, 51), false },
        { "cut short", b => b[..(b.Length * 2 / 3)], false },
        { "cut inside the header", b => b[..10], false },
        { "empty", _ => [], false },
        { "another file", _ => "{\"level\": 3}"u8.ToArray(), false },
        { "bytes past its end", b => [.. b, 1, 2, 3], false },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_cache_is_never_trusted_the_log_says_so_the_art_is_painted_again_and_the_cache_mended(string what, Func<byte[], byte[]> damage, bool onePiece)
    {
        using var folder = new TempFolder();
        Load(folder.Path, new MemoryLog());
        var path = folder.File(ArtCache.FileName);
        File.WriteAllBytes(path, damage(File.ReadAllBytes(path)));

        var log = new MemoryLog();
        var load = Load(folder.Path, log);
        Assert.Equal(ArtHash.Of(built.Art), ArtHash.Of(load.Art));
        Assert.True(log.Lines.Any(l => l.Contains("damaged", StringComparison.Ordinal)), $"{what}: {string.Join('\n', log.Lines)}");
        // WasRead is false for a piece that had to be painted, so this counts the repainted ones.
        var painted = load.Pieces.Count(p => !p.WasRead);
        Assert.True(onePiece ? painted == 1 : painted == load.Pieces.Count, $"{what}: {painted} pieces painted");

        // A third start that reads every piece proves that the second one replaced the damaged
        // file, not merely worked around it.
        var mended = Load(folder.Path, new MemoryLog());
        Assert.All(mended.Pieces, p => Assert.True(p.WasRead, $"{what}: {p.Name}"));
    }

    [Fact]
    public void A_cache_painted_by_another_build_or_from_another_seed_is_stale()
    {
        using var folder = new TempFolder();
        var made = Load(folder.Path, new MemoryLog());
        // Writes sound pieces under a foreign key, so the key is the only reason left to refuse
        // them.
        ArtCache.Write(folder.Path, "an older build/20261", made.Pieces, new MemoryLog());

        var log = new MemoryLog();
        var load = Load(folder.Path, log);
        Assert.Contains(log.Lines, l => l.Contains("another build", StringComparison.Ordinal));
        Assert.All(load.Pieces, p => Assert.False(p.WasRead));

        // The folder holds no cache made for seed 7, so everything is painted, and the differing
        // hash shows that the seed really reaches the painting.
        var otherSeed = Load(folder.Path, new MemoryLog(), seed: 7);
        Assert.All(otherSeed.Pieces, p => Assert.False(p.WasRead));
        Assert.NotEqual(ArtHash.Of(built.Art), ArtHash.Of(otherSeed.Art));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_costs_a_log_line_and_the_game_still_gets_its_art()
    {
        using var folder = new TempFolder();
        var log = new MemoryLog();
        // a file where the cache's folder should be: nothing can be written under it, even by root
        var blocked = folder.File("blocked");
        File.WriteAllText(blocked, "not a folder");

        // Load also waits for the cache task here, so a failed write must still end that task
        // without a fault.
        var load = Load(blocked, log);
        Assert.Equal(ArtHash.Of(built.Art), ArtHash.Of(load.Art));
        Assert.Contains(log.Lines, l => l.Contains("could not be written", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Two_copies_starting_at_once_over_one_folder_each_get_whole_art_and_leave_one_good_cache()
    {
        using var folder = new TempFolder();
        var log = new MemoryLog();
        var expected = ArtHash.Of(built.Art);
        for (var round = 0; round < 2; round++)
        {
            // the first round paints and writes side by side; the second reads while the others replace the file
            var copies = Enumerable.Range(0, 3).Select(_ => Task.Run(() => Load(folder.Path, log))).ToArray();
            var loads = await Task.WhenAll(copies);
            Assert.All(loads, load => Assert.Equal(expected, ArtHash.Of(load.Art)));
        }

        Assert.DoesNotContain(log.Lines, l => l.Contains("damaged", StringComparison.Ordinal) || l.Contains("could not", StringComparison.Ordinal));
        // The exact list of names also fails on a leftover temporary file beside the cache.
        Assert.Equal([ArtCache.FileName], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
        Assert.All(Load(folder.Path, new MemoryLog()).Pieces, p => Assert.True(p.WasRead, p.Name));
    }

    /// <summary>A start's art over <paramref name="folder"/>, with its cache written when it paints.</summary>
    private static ArtLoad Load(string folder, ILog log, int seed = GameArt.DefaultSeed)
    {
        var load = ArtLoad.Start(log, folder, seed);
        // Wait gives false on a timeout, which becomes a readable failure instead of a hung run; a
        // faulted task would throw here.
        Assert.True(load.Cached.Wait(TimeSpan.FromMinutes(5)), "the cache was not written in five minutes");
        return load;
    }

    /// <summary>
    /// Works on a copy and leaves the caller's bytes alone. XOR with a nonzero value always changes
    /// the byte, for example 0xFF becomes 0xA5; a position past the end gives back an unchanged
    /// copy.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = bytes.ToArray();
        if (at < copy.Length)
        {
            copy[at] ^= 0x5A;
        }

        return copy;
    }
}
