/*
 * Checks the order in which art becomes available, using a task the test completes by hand to hold
 * back the background pieces. While it is open only the loading screen's pictures may exist; once
 * SetResult is called the rest must follow, and the finished set must match the reference art. One
 * test watches ArtLoad directly through Drain, another plays the real scenes over it, and the last
 * checks what a plan refuses when pieces are registered.
 */
using Zorvaq.Art;
using Zorvaq.Art.Pieces;
using Zorvaq.Engine.Rendering;
using Zorvaq.Engine.Ui;
using Zorvaq.Testing;

namespace Zorvaq.Tests.Game.Art;

/// <summary>The art arriving in pieces: the loading screen's first, the rest behind it, handed to the host as they come.</summary>
public sealed class ArtLoadTests(BuiltArt built) : IClassFixture<BuiltArt>
{
    [Fact]
    public async Task The_loading_screens_pieces_come_first_and_every_other_picture_is_handed_over_as_it_arrives_the_same_bytes_as_painted_at_once()
    {
        var held = new TaskCompletionSource();
        var log = new MemoryLog();
        var load = ArtLoad.Start(log, cacheFolder: null, backgroundMayStart: held.Task);

        // Taken while the background is still held, so these pieces cannot depend on
        // backgroundMayStart.
        var loading = load.Loading;
        Assert.False(load.IsReady);
        Assert.InRange(load.Progress, 0.01f, 0.5f);
        Assert.Equal(LoadingArt.From(built.Art).Planet.Whole.Pixels, loading.Planet.Whole.Pixels);
        Assert.Equal(built.Art.Space.StarField.Pixels, loading.StarField.Pixels);
        // Draining now separates what arrived before the release from what comes after it; the
        // seven pictures below must be the whole of it.
        var early = Drain(load);
        // Both sides are sorted by name, so the order of arrival within this first group is left
        // free.
        Assert.Equal(
            new[] { loading.StarField, loading.Twinkle, loading.Planet.Whole, loading.Planet.Broken, loading.Logo, loading.BarBackground.Picture, loading.BarFill.Picture }.Order(ByName),
            early.Order(ByName));

        held.SetResult();
        // Cached ends even with no cache folder, and by then the whole art must be ready.
        await load.Cached.WaitAsync(TimeSpan.FromMinutes(5));
        Assert.True(load.IsReady);
        Assert.Equal(1f, load.Progress);
        var art = load.Art;
        Assert.Equal(ArtHash.Of(built.Art), ArtHash.Of(art));
        // every picture reaches the host once, the loading screen's before the rest
        Assert.Equal(art.AllPictures().Order(ByName).Select(p => p.Name), early.Concat(Drain(load)).Order(ByName).Select(p => p.Name));
        // The same object, not an equal copy: the full art reuses the picture the loading screen
        // already shows.
        Assert.Same(loading.StarField, art.Space.StarField);
    }

    [Fact]
    public void The_loading_screen_waits_for_art_painted_slower_than_its_five_seconds_then_opens_the_tutorial_with_every_picture()
    {
        var held = new TaskCompletionSource();
        var work = new QueuedWork();
        // The art and the harness share one queue, so painting runs when the harness works through
        // it and not on threads of its own.
        using var game = new GameHarness(new HarnessOptions { Work = work, Art = ArtLoad.Start(new MemoryLog(), cacheFolder: null, backgroundMayStart: held.Task, work: work) });
        game.StartRealScenes();
        var manager = game.World.FindFirst<LoadingManager>()!;

        // Eight seconds of game time is past the screen's five, so only the missing art can still
        // be holding it.
        game.Run(TimeSpan.FromSeconds(8));
        Assert.Equal(LoadingScene.Name, game.World.Scenes.ActiveSceneName);
        Assert.InRange(manager.loadingSlider!.Value, 1f, 99f);
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains("All important GO have been spawned", StringComparison.Ordinal));
        Assert.False(game.Services.ArtLoad.IsReady);

        held.SetResult();
        game.PlayUntil(() => game.World.Scenes.ActiveSceneName == LoadingManager.TutorialScene, "the tutorial");
        Assert.Contains(game.Log.Lines, l => l.Contains("All important GO have been spawned", StringComparison.Ordinal));
        game.Step(2);
        var sprites = game.World.FindAll<SpriteRenderer>();
        Assert.NotEmpty(sprites);
        Assert.All(sprites.Where(s => s.IsActiveAndEnabled), s => Assert.NotNull(s.Picture));
        Assert.All(game.World.FindAll<UiImage>().Where(i => i.IsActiveAndEnabled), i => Assert.NotNull(i.Picture));
        // the lesson's planet and its sky are painted after the loading screen's own few pictures
        Assert.Contains(sprites, s => s.IsActiveAndEnabled && s.Picture == game.Services.Art.Space.Comet);
    }

    [Fact]
    public void A_plan_refuses_two_pieces_of_one_name_and_a_piece_the_cache_could_not_keep()
    {
        var plan = new ArtPlan();
        plan.First("fine", () => new Picture("fine", 1, 1, new byte[4]));
        // Names must be unique across First and Add together. Both refusals come from the
        // registering call, before any load is started from the plan.
        Assert.Throws<ArgumentException>(() => plan.Add("fine", () => new Picture("again", 1, 1, new byte[4])));
        Assert.Throws<NotSupportedException>(() => plan.Add("a string", () => "no codec"));
    }

    /// <summary>
    /// Ordinal comparison keeps the order the same whatever the machine's culture.
    /// </summary>
    private static readonly IComparer<Picture> ByName = Comparer<Picture>.Create((a, b) => string.CompareOrdinal(a.Name, b.Name));

    /// <summary>
    /// Takes pictures until none is waiting. Taking removes them, so a later call returns only what
    /// has arrived since.
    /// </summary>
    private static List<Picture> Drain(ArtLoad load)
    {
        var taken = new List<Picture>();
        while (load.TryTakeArrived(out var picture))
        {
            taken.Add(picture);
        }

        return taken;
    }
}
