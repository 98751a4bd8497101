/*
 * Pins down how PlayerStatsManager.Instance behaves: the first read creates an object in the
 * current world, later reads return it, and it outlives a scene change. A component added by hand
 * is never taken for it, and a newer world gets its own.
 */
using Zorvaq.Engine.Core;

namespace Zorvaq.Tests.Game;

public sealed class SingletonTests
{
    [Fact]
    public void The_first_read_makes_one_named_object_that_survives_scene_loads_and_later_reads_make_nothing()
    {
        using var game = new TestGame();
        var world = game.World;
        world.Scenes.Register("A", w => w.CreateObject("scenery"));
        world.Scenes.LoadNow("A");
        // Counted after the scene is loaded, so the scenery is included and a rise of one can only
        // be the singleton's object.
        var before = world.ObjectCount;

        var first = PlayerStatsManager.Instance;
        Assert.Equal(before + 1, world.ObjectCount);
        Assert.Equal("PlayerStatsManager (singleton)", first.SceneObject.Name);

        Assert.Same(first, PlayerStatsManager.Instance);
        Assert.Equal(before + 1, world.ObjectCount);

        world.Scenes.Load("A");
        // Load takes effect during a step, unlike LoadNow above, so the frame is needed before
        // survival means anything.
        world.Step(TestGame.FrameSeconds);
        Assert.True(first.IsAlive);
        Assert.Same(first, PlayerStatsManager.Instance);
    }

    [Fact]
    public void A_copy_in_a_scene_is_not_the_singleton_and_each_world_has_its_own()
    {
        using var game = new TestGame();
        // Added before the first read, so that read has the chance to pick up the copy and must
        // not.
        var sceneCopy = game.World.CreateObject("stats in a scene").AddComponent<PlayerStatsManager>();
        var instance = PlayerStatsManager.Instance;
        Assert.NotSame(sceneCopy, instance);
        instance.gems = 7;

        // From here on Instance answers for the newer world, so the 7 gems stored in the first
        // must not show.
        using var other = new TestGame();
        Assert.Equal(0, PlayerStatsManager.Instance.gems);
        Assert.NotSame(instance, PlayerStatsManager.Instance);
    }
}
