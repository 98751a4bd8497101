namespace Zorvaq.Tests.Game.Play;

// measured alone: work of another test that runs on this thread between two frames would be counted with them
[Collection(Zorvaq.Tests.AloneCollection.Name)]
public sealed class SteadyPlayAllocationTests
{
    private const long OneStrayGrowth = 256;

    // a new game's first frames show its panels and rocks for the first time
    private const int SettlingFrames = 10;

    [Fact]
    public void A_game_played_by_the_scripted_player_allocates_nothing_once_every_pooled_object_has_been_out()
    {
        using var game = new TestGame();
        var world = game.World;
        GameScenes.Register(world);
        var player = Autoplayer.Install(world);
        world.Scenes.LoadNow(GameScenes.FirstScene);
        var start = game.Clock.GetUtcNow();
        while (world.Scenes.ActiveSceneName != SceneNames.Game)
        {
            Assert.True(game.Clock.GetUtcNow() - start < TimeSpan.FromMinutes(2), $"stuck in '{world.Scenes.ActiveSceneName}'");
            game.Run(TimeSpan.FromSeconds(0.1));
        }

        // in the first seconds every pooled rock, touch and explosion is shown for the first time
        // (a collider builds its shape then); from then on shots, explosions, combos, new numbers
        // and a crowd of contacts make no garbage
        game.Run(TimeSpan.FromSeconds(8));
        var clicks = player.Clicks;

        // only frames in the middle of a game count: a game's end saves the record and a lost game
        // is played again through a scene load, and both may make garbage once, but never per frame
        var frame = TimeSpan.FromSeconds(TestGame.FrameSeconds);
        var allocated = 0L;
        var steadyFrames = 0;
        GameState? settled = null;
        var framesInThisGame = 0;
        for (var i = 0; i < 25 * 60; i++)
        {
            var state = world.FindFirst<GameState>();
            framesInThisGame = state is not null && ReferenceEquals(state, settled) ? framesInThisGame + 1 : 0;
            settled = state;
            var steady = state is { isGameOver: false } && framesInThisGame >= SettlingFrames && world.Scenes.PendingSceneName is null;
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Run(frame);
            var made = GC.GetAllocatedBytesForCurrentThread() - before;
            if (steady && state is { isGameOver: false })
            {
                allocated += made;
                steadyFrames++;
            }
        }

        Assert.True(steadyFrames > 10 * 60, $"only {steadyFrames} frames of play in 25 s");
        // a lost game is played again: the clicks go on either way
        Assert.True(player.Clicks - clicks > 20, $"the player kept shooting: {player.Clicks - clicks} clicks, in {world.Scenes.ActiveSceneName}");
        // a first deeper search of the physics tree may still grow the library's search stack once
        // (a couple of dozen bytes); anything made per frame or per shot adds up far past this
        Assert.True(allocated <= OneStrayGrowth, $"{allocated} bytes allocated over {steadyFrames} frames of play");
    }

    [Fact]
    public void Every_amount_a_hit_can_pay_has_its_text_written_before_the_first_game()
    {
        // a combo that climbs pays amounts the game has never paid before: their "+N" must not be a
        // new string in the middle of a game, however late in the run it comes
        using var game = new TestGame();
        GameScenes.Register(game.World);
        var written = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var paid = 0; paid < 1024; paid++)
        {
            written += PlusTexts.Of(paid)[0] == '+' ? 1 : 0;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(1024, written);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_menu_with_its_comet_and_twinkling_stars_allocates_nothing_frame_after_frame()
    {
        using var game = new TestGame();
        game.Harness.Open(SceneNames.Menu);
        // the ship battle makes new ships as its waves come, and has a test of its own
        game.World.Destroy(game.World.FindByName(MenuBattle.Name));
        // the stars come in over the first three seconds and the comet is placed again and again;
        // the backend signs in once, and the map's first check reads the player's value from the disk
        game.Run(TimeSpan.FromSeconds(5));
        game.PlayUntil(() => game.World.FindFirst<MapUnlockManager>()!.ChecksDone >= 2, "the map's checks to answer from memory");
        var comet = game.World.FindFirst<Comet>()!;
        var placements = 0;
        var wasWaiting = comet.isRespawning;
        var allocated = 0L;
        for (var i = 0; i < 30 * 60; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Run(TimeSpan.FromSeconds(TestGame.FrameSeconds));
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            if (wasWaiting && !comet.isRespawning)
            {
                placements++;
            }

            wasWaiting = comet.isRespawning;
        }

        Assert.True(placements >= 5, $"the comet came back {placements} times in 30 s");
        Assert.Equal(0, allocated);
    }
}
