using Zorvaq.Art;
using Zorvaq.Art.Cache;
using Zorvaq.Engine.Logging;
using Zorvaq.Tests.Game.Play;

namespace Zorvaq.Tests.Game.Art;

public sealed class ArtCacheTests(BuiltArt built) : IClassFixture<BuiltArt>
{
    private static readonly string PaintedAgain = "painting again";

    [Fact]
    public void Cached_art_reads_back_byte_for_byte_and_a_returning_start_paints_nothing()
    {
        using var folder = new TempFolder();
        var log = new MemoryLog();
        ArtCache.Write(folder.Path, built.Art, log);

        var read = ArtCache.Read(folder.Path, log);
        Assert.NotNull(read);
        Assert.Equal(ArtHash.Of(built.Art), ArtHash.Of(read));
        Assert.Equal(built.Art.Planets.Select(p => (p.Name, p.Radius)), read.Planets.Select(p => (p.Name, p.Radius)));
        Assert.Contains(log.Lines, l => l.Contains("Art: read from", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines, l => l.Contains(PaintedAgain, StringComparison.Ordinal));
    }

    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "a flipped byte in a picture", b => Flip(b, b.Length / 2) },
        { "cut short", b => b[..(b.Length * 2 / 3)] },
        { "cut inside the header", b => b[..10] },
        { "empty", _ => [] },
        { "another file", _ => "{\"level\": 3}"u8.ToArray() },
        { "bytes past its end", b => [.. b, 1, 2, 3] },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_cache_is_never_trusted_the_log_says_so_and_the_art_is_painted_again(string what, Func<byte[], byte[]> damage)
    {
        using var folder = new TempFolder();
        var log = new MemoryLog();
        ArtCache.Write(folder.Path, built.Art, log);
        var path = folder.File(ArtCache.FileName);
        File.WriteAllBytes(path, damage(File.ReadAllBytes(path)));

        Assert.Null(ArtCache.Read(folder.Path, log));
        Assert.True(what == "empty" || log.Lines.Any(l => l.Contains("is damaged", StringComparison.Ordinal)), $"{what}: {string.Join('\n', log.Lines)}");
    }

    [Fact]
    public void A_cache_painted_by_another_build_or_from_another_seed_is_stale()
    {
        using var folder = new TempFolder();
        var log = new MemoryLog();
        ArtCache.TryWrite(folder.File(ArtCache.FileName), "an older build/20261", built.Art, log);
        Assert.Null(ArtCache.Read(folder.Path, log));
        Assert.Contains(log.Lines, l => l.Contains("another build", StringComparison.Ordinal));

        ArtCache.Write(folder.Path, built.Art, log, seed: 7);
        Assert.Null(ArtCache.Read(folder.Path, log, seed: GameArt.DefaultSeed));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_costs_a_log_line_and_the_game_still_gets_its_art()
    {
        using var folder = new TempFolder();
        var log = new MemoryLog();
        // a file where the cache's folder should be: nothing can be written under it, even by root
        var blocked = folder.File("blocked");
        File.WriteAllText(blocked, "not a folder");

        ArtCache.Write(blocked, built.Art, log);
        Assert.Contains(log.Lines, l => l.Contains("could not be written", StringComparison.Ordinal));
        Assert.Null(ArtCache.Read(blocked, log));
    }

    [Fact]
    public async Task Two_copies_writing_and_reading_the_cache_at_once_each_get_whole_art()
    {
        using var folder = new TempFolder();
        var log = new MemoryLog();
        var expected = ArtHash.Of(built.Art);
        var copies = Enumerable.Range(0, 4).Select(_ => Task.Run(() =>
        {
            ArtCache.Write(folder.Path, built.Art, log);
            return ArtCache.Read(folder.Path, log);
        })).ToArray();
        var read = await Task.WhenAll(copies);

        Assert.All(read, art => Assert.Equal(expected, ArtHash.Of(art!)));
        Assert.DoesNotContain(log.Lines, l => l.Contains(PaintedAgain, StringComparison.Ordinal) || l.Contains("could not", StringComparison.Ordinal));
        Assert.Equal([ArtCache.FileName], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = bytes.ToArray();
        copy[at] ^= 0x5A;
        return copy;
    }
}
