/*
 * Follows the loading screen from its dark sky to its pictures, with the moment of painting set by
 * the test. A TaskCompletionSource passed to ArtLoad as a gate holds the painting back, and a
 * QueuedWork shared with the GameHarness makes the work run under the test's control. The tests
 * then read LoadingArtFade, the sprites, images and labels to see whether the pictures came late
 * and faded in, were there from the first frame, or never came. The gate must be handed over
 * before the scenes start, because ArtLoad.Start takes it.
 */
using Zorvaq.Art;
using Zorvaq.Art.Cache;
using Zorvaq.Art.Pieces;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;
using Zorvaq.Engine.Ui;
using Zorvaq.Testing;

namespace Zorvaq.Tests.Game.Art;

/// <summary>The loading screen's own pictures: on its first frame when made in time, fading in over its dark sky when painted after it.</summary>
public sealed class LoadingArtArrivalTests(BuiltArt built) : IClassFixture<BuiltArt>
{
    [Fact]
    public void Pictures_painted_after_the_first_frame_leave_a_dark_sky_with_its_caption_then_fade_in_together_and_the_window_gets_its_icon()
    {
        var painting = new TaskCompletionSource();
        var work = new QueuedWork();
        // One gate serves both parameters, so neither the loading screen's pieces nor the rest can
        // be painted until SetResult.
        var load = ArtLoad.Start(new MemoryLog(), cacheFolder: null, backgroundMayStart: painting.Task, paintingMayStart: painting.Task, work: work);
        using var game = new GameHarness(new HarnessOptions { Work = work, Art = load });
        game.StartRealScenes();
        // Ten frames go by with the gate shut, which makes the pictures late for the first one.
        game.Step(10);

        var fade = game.World.FindFirst<LoadingArtFade>()!;
        Assert.False(fade.HasArrived);
        Assert.Null(GameEntry.WindowIcon(game.World));
        Assert.DoesNotContain(game.World.FindAll<SpriteRenderer>(), s => s.Picture is not null);
        // nothing half-made: the bar's track and fill, and its percentage, wait unseen for the pictures
        Assert.All(game.World.FindAll<UiImage>(), i => Assert.True(i.Picture is null && i.Color.A == 0, i.SceneObject.Name));
        // This list is used again after the fade to see the percentage regain its colour.
        var labels = game.World.FindAll<TextLabel>();
        Assert.Equal(0, labels.Single(l => l.SceneObject.Name == "Loading Percent").Color.A);
        Assert.Equal(UiKit.Muted, labels.Single(l => l.SceneObject.Name == "Loading Caption").Color);
        // the loading goes on meanwhile
        Assert.True(game.World.FindFirst<LoadingManager>()!.loadingSlider!.Value > 0f);

        painting.SetResult();
        game.PlayUntil(() => fade.HasArrived, "the loading screen's pictures");
        var art = load.Loading;
        // Starts with the opacity on the frame where arrival is first seen, so the list covers the
        // fade from its beginning.
        var seen = new List<float> { fade.Opacity };
        // The cap of 100 readings ends the loop if the fade sticks; the checks below then fail
        // instead of the test hanging.
        while (fade.Opacity < 1f && seen.Count < 100)
        {
            game.Step();
            seen.Add(fade.Opacity);
        }

        // in from nothing, never back, over the fade's time at 60 frames a second
        Assert.InRange(seen[0], 0f, 0.05f);
        // Zipping the list with itself shifted by one pairs neighbours: 0, 0.1, 0.2 gives (0, 0.1)
        // and (0.1, 0.2). The comparison is strict, so a frame without progress fails too.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second > p.First), string.Join(", ", seen));
        // One reading per frame plus the starting one, with a little room for rounding: a fade of
        // 0.5 seconds would allow 30 to 33.
        Assert.InRange(seen.Count, (int)(LoadingArtFade.FadeSeconds * 60f), (int)(LoadingArtFade.FadeSeconds * 60f) + 3);

        var sprites = game.World.FindAll<SpriteRenderer>();
        Assert.Equal(255, sprites.Single(s => s.Picture == art.StarField).Color.A);
        Assert.Equal(255, sprites.Single(s => s.Picture == art.Planet.Whole).Color.A);
        // The twinkle's full strength is 0.75 alpha, so the fade has to scale each picture's own
        // colour and not drive them all to opaque.
        Assert.All(sprites.Where(s => s.Picture == art.Twinkle), s => Assert.Equal(Rgba.White.WithAlpha(0.75f), s.Color));
        var images = game.World.FindAll<UiImage>();
        // Comparing the full lists of names also shows that the screen has these three images and
        // no others.
        Assert.Equal(
            new[] { art.Logo, art.BarBackground.Picture, art.BarFill.Picture }.Select(p => p.Name).Order(),
            images.Select(i => i.Picture!.Name).Order());
        Assert.All(images, i => Assert.Equal(255, i.Color.A));
        Assert.Equal(UiKit.Muted, labels.Single(l => l.SceneObject.Name == "Loading Percent").Color);
        Assert.Same(art.Planet.Whole, GameEntry.WindowIcon(game.World));
    }

    [Fact]
    public void Pictures_made_before_the_first_frame_are_on_it_at_full_strength()
    {
        // No art is passed in, so the harness's own is used, and it must be ready before the first
        // frame.
        using var game = new GameHarness();
        game.StartRealScenes();

        var fade = game.World.FindFirst<LoadingArtFade>()!;
        Assert.True(fade.HasArrived);
        Assert.Equal(1f, fade.Opacity);
        var art = game.Services.ArtLoad.Loading;
        Assert.Equal(Rgba.White, game.World.FindAll<SpriteRenderer>().Single(s => s.Picture == art.StarField).Color);
        Assert.Equal(Rgba.White, game.World.FindAll<UiImage>().Single(i => i.Picture == art.Logo).Color);
    }

    [Fact]
    public void Pictures_made_after_the_screen_but_before_its_first_frame_are_on_that_frame_at_full_strength()
    {
        var painting = new TaskCompletionSource();
        var work = new QueuedWork();
        var load = ArtLoad.Start(new MemoryLog(), cacheFolder: null, backgroundMayStart: painting.Task, paintingMayStart: painting.Task, work: work);
        using var game = new GameHarness(new HarnessOptions { Work = work, Art = load });
        game.StartRealScenes();
        var fade = game.World.FindFirst<LoadingArtFade>()!;
        Assert.False(fade.HasArrived);

        painting.SetResult();
        // painted while no frame runs: the screen has been made, but not yet drawn
        Assert.True(SpinWait.SpinUntil(() => work.RunAll() >= 0 && load.TryGetLoading(out _), TimeSpan.FromMinutes(5)), "the loading screen's pictures were not painted");
        // A single step, so full opacity here cannot be the end of a fade.
        game.Step();

        Assert.True(fade.HasArrived);
        Assert.Equal(1f, fade.Opacity);
        Assert.Equal(Rgba.White, game.World.FindAll<UiImage>().Single(i => i.Picture == load.Loading.Logo).Color);
    }

    [Fact]
    public async Task A_returning_start_reads_the_loading_screens_pictures_at_once_while_painting_waits_for_the_first_frame()
    {
        using var folder = new TempFolder();
        // Fills the folder's cache; the second start has nothing to read until this one's Cached
        // task has ended.
        var first = ArtLoad.Start(new MemoryLog(), folder.Path);
        await first.Cached.WaitAsync(TimeSpan.FromMinutes(5));

        var held = new TaskCompletionSource();
        var again = ArtLoad.Start(new MemoryLog(), folder.Path, backgroundMayStart: held.Task, paintingMayStart: held.Task);
        // Runs on another thread so that the time limit can apply even if Loading blocks. With
        // painting held, a piece missing from the cache would end in that timeout.
        var loading = await Task.Run(() => again.Loading).WaitAsync(TimeSpan.FromSeconds(30));
        Assert.All(again.Pieces.Where(p => p.Stage == ArtStage.FirstFrame), p => Assert.True(p.WasRead, p.Name));
        Assert.Equal(built.Art.Space.StarField.Pixels, loading.StarField.Pixels);
        // Released only after the checks, so what they saw cannot have come from painting.
        held.SetResult();
    }

    [Fact]
    public void A_loading_screen_piece_that_cannot_be_painted_is_logged_once_and_the_screen_holds_on_its_dark_sky()
    {
        var plan = new ArtPlan();
        plan.First("star field", () => built.Art.Space.StarField);
        // The return type is written out because a lambda that only throws gives the compiler
        // nothing to infer it from.
        plan.First("logo", Picture () => throw new InvalidOperationException("the pen ran dry"));
        // Loading and Whole would both succeed if called, so the failed logo is the only thing
        // that can keep the pictures away.
        plan.Loading = () => LoadingArt.From(built.Art);
        plan.Whole = () => built.Art;
        var log = new MemoryLog();
        var work = new QueuedWork();
        // Both gates are already completed tasks, so nothing but the queue delays the painting.
        var load = ArtLoad.Start(log, plan, cacheFolder: null, ArtCache.Key(GameArt.DefaultSeed), Task.CompletedTask, Task.CompletedTask, work);
        using var game = new GameHarness(new HarnessOptions { Work = work, Art = load });
        game.StartRealScenes();
        game.PlayUntil(() => log.Contains("Art: a piece could not be made"), "the fault in the log");
        // Plays on well after the fault, giving a repeated log line or a wrongly opened scene time
        // to show.
        game.Run(TimeSpan.FromSeconds(8));

        Assert.Single(log.Lines, l => l.Contains("Art: a piece could not be made", StringComparison.Ordinal) && l.Contains("the pen ran dry", StringComparison.Ordinal));
        Assert.Equal(LoadingScene.Name, game.World.Scenes.ActiveSceneName);
        Assert.False(game.World.FindFirst<LoadingArtFade>()!.HasArrived);
        Assert.DoesNotContain(game.World.FindAll<SpriteRenderer>(), s => s.Picture is not null);
        Assert.InRange(game.World.FindFirst<LoadingManager>()!.loadingSlider!.Value, 1f, 99.9f);
        // This is the harness's log, separate from the one given to ArtLoad: the painting fault
        // must not surface as a failure in the game as well.
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains(" failed: ", StringComparison.Ordinal));
    }
}
