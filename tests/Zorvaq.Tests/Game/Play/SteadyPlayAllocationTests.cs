namespace Zorvaq.Tests.Game.Play;

public sealed class SteadyPlayAllocationTests
{
    private const long OneStrayGrowth = 256;

    [Fact]
    public void A_game_played_by_the_scripted_player_allocates_nothing_once_every_pooled_object_has_been_out()
    {
        using var game = new TestGame();
        var world = game.World;
        GameScenes.Register(world);
        var player = Autoplayer.Install(world);
        world.Scenes.LoadNow(GameScenes.FirstScene);
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (world.Scenes.ActiveSceneName != SceneNames.Game)
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(60), $"stuck in '{world.Scenes.ActiveSceneName}'");
            game.Run(TimeSpan.FromSeconds(0.1));
            Thread.Sleep(1);
        }

        // in the first seconds every pooled rock, touch and explosion is shown for the first time
        // (a collider builds its shape then); from then on shots, explosions, combos, new numbers
        // and a crowd of contacts make no garbage
        game.Run(TimeSpan.FromSeconds(8));
        var clicks = player.Clicks;
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Run(TimeSpan.FromSeconds(25));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // a lost game is played again: the clicks go on either way
        Assert.True(player.Clicks - clicks > 20, $"the player kept shooting: {player.Clicks - clicks} clicks, in {world.Scenes.ActiveSceneName}");
        // a first deeper search of the physics tree may still grow the library's search stack once
        // (a couple of dozen bytes); anything made per frame or per shot adds up far past this
        Assert.True(allocated <= OneStrayGrowth, $"{allocated} bytes allocated over 25 s of play");
    }
}
