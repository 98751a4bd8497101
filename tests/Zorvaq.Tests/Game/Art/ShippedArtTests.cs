/*
 * Feeds ArtLoad a blob made by ShippedArt.Write, in place of one built into the program, and
 * checks when its pieces are used. A good blob must supply the first frame's pieces with painting
 * held back, and those pieces must still end up in the cache folder. A spoilt blob must be named
 * in the log and its pieces painted instead. WasRead on each piece tells the two outcomes apart,
 * and pixels are compared with the shared reference art.
 */
using Zorvaq.Art;
using Zorvaq.Art.Cache;
using Zorvaq.Art.Pieces;
using Zorvaq.Testing;

namespace Zorvaq.Tests.Game.Art;

/// <summary>The loading screen's art as the program ships it: the painted pieces byte for byte, and painted again whenever it cannot be trusted.</summary>
public sealed class ShippedArtTests(BuiltArt built) : IClassFixture<BuiltArt>
{
    /// <summary>
    /// Written on first use and then shared by the tests, so the array must not be changed in
    /// place; the spoiling functions return new arrays.
    /// </summary>
    private static readonly Lazy<byte[]> Shipped = new(() =>
    {
        using var blob = new MemoryStream();
        ShippedArt.Write(blob);
        return blob.ToArray();
    });

    [Fact]
    public void A_first_start_shows_the_shipped_pictures_on_its_first_frame_at_full_strength_with_no_painting()
    {
        using var folder = new TempFolder();
        // Never completed, so any piece that had to be painted would leave the screen without its
        // pictures.
        var never = new TaskCompletionSource();
        var work = new QueuedWork();
        var load = ArtLoad.Start(new MemoryLog(), folder.Path, backgroundMayStart: never.Task, paintingMayStart: never.Task, work: work, shipped: () => new MemoryStream(Shipped.Value));
        // what the workers do while the window opens: painting waits for a first frame that has not come
        work.RunAll();
        using var game = new GameHarness(new HarnessOptions { Work = work, Art = load });
        game.StartRealScenes();

        var fade = game.World.FindFirst<LoadingArtFade>()!;
        Assert.True(fade.HasArrived);
        Assert.Equal(1f, fade.Opacity);
        // Only first-frame pieces are checked, since the others are still waiting behind the gate.
        var first = load.Pieces.Where(p => p.Stage == ArtStage.FirstFrame).ToList();
        Assert.All(first, p => Assert.True(p.WasRead, p.Name));
        var art = load.Loading;
        Assert.Equal(built.Art.Space.StarField.Pixels, art.StarField.Pixels);
        Assert.Equal(built.Art.Planets[0].Whole.Pixels, art.Planet.Whole.Pixels);
        Assert.Equal(built.Art.Interface.Logo.Pixels, art.Logo.Pixels);
        Assert.Equal(built.Art.Interface.BarFillEnergy.Border, art.BarFill.Border);
    }

    [Fact]
    public async Task What_was_read_from_the_program_still_reaches_the_cache_so_a_returning_start_reads_every_piece()
    {
        using var folder = new TempFolder();
        var first = ArtLoad.Start(new MemoryLog(), folder.Path, shipped: () => new MemoryStream(Shipped.Value));
        await first.Cached.WaitAsync(TimeSpan.FromMinutes(5));

        // No shipped art is offered this time, so a piece marked as read can only have come from
        // the folder.
        var again = ArtLoad.Start(new MemoryLog(), folder.Path);
        Assert.Equal(ArtHash.Of(built.Art), ArtHash.Of(again.Art));
        Assert.All(again.Pieces, p => Assert.True(p.WasRead, p.Name));
    }

    /// <summary>
    /// Each row holds a label, a function that turns the good blob into a bad one, and the words
    /// the log must use for it.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Untrusted => new()
    {
        { "painted for another seed", _ => Written(GameArt.DefaultSeed + 1), "from another build" },
        { "cut short", b => b[..(b.Length * 2 / 3)], "damaged" },
        { "cut inside the header", b => b[..12], "damaged" },
        { "a flipped byte in the packed pieces", b => Flip(b, b.Length / 2), "damaged" },
        { "another file", _ => "{\"level\": 3}"u8.ToArray(), "damaged" },
        { "empty", _ => [], "damaged" },
    };

    [Theory]
    [MemberData(nameof(Untrusted))]
    public async Task Shipped_art_that_cannot_be_trusted_is_said_in_the_log_and_the_loading_screen_is_painted(string what, Func<byte[], byte[]> spoil, string said)
    {
        var spoilt = spoil(Shipped.Value);
        var log = new MemoryLog();
        // The background stays held for good, while the loading screen's own painting is given no
        // gate. With no cache folder either, the pieces can come only from the blob or from
        // painting.
        var load = ArtLoad.Start(log, cacheFolder: null, backgroundMayStart: new TaskCompletionSource().Task, shipped: () => new MemoryStream(spoilt));
        var loading = await Task.Run(() => load.Loading).WaitAsync(TimeSpan.FromMinutes(5));

        Assert.Equal(built.Art.Space.StarField.Pixels, loading.StarField.Pixels);
        Assert.Equal(built.Art.Interface.Logo.Pixels, loading.Logo.Pixels);
        // One flipped byte costs every first-frame piece, not just the one it falls in.
        Assert.All(load.Pieces.Where(p => p.Stage == ArtStage.FirstFrame), p => Assert.False(p.WasRead, $"{what}: {p.Name}"));
        // Both phrases must be in the same line, so a complaint about something else does not
        // count.
        Assert.True(log.Lines.Any(l => l.Contains("shipped with the game", StringComparison.Ordinal) && l.Contains(said, StringComparison.Ordinal)), $"{what}: {string.Join('\n', log.Lines)}");
    }

    [Fact]
    public void A_program_without_shipped_art_says_nothing_of_it()
    {
        var log = new MemoryLog();
        // With no source to open, the result is null and the log stays empty, unlike an empty
        // stream, which is reported as damaged.
        Assert.Null(ShippedArt.Open(null, ArtCache.Key(GameArt.DefaultSeed), log));
        Assert.Empty(log.Lines);
    }

    private static byte[] Written(int seed)
    {
        using var blob = new MemoryStream();
        ShippedArt.Write(blob, seed);
        return blob.ToArray();
    }

    /// <summary>
    /// Changes one byte in a copy, leaving the shared blob intact. The position must lie inside the
    /// array, as the middle of a non-empty blob does.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = bytes.ToArray();
        copy[at] ^= 0x5A;
        return copy;
    }
}
