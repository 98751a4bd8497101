/*
 * Destroys a hundred objects in batches and, after each frame, compares the world's lists with a
 * plain list of what should be left, order included. One component is destroyed alone, so its
 * object must survive with no components.
 */
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Logging;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Tests.Engine.Core;

public sealed class DestroyedCleanupTests
{
    /// <summary>
    /// The batches leave different remainders: 7 a frame ends with a batch of 2, and 40 runs 40,
    /// 40, 20.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(40)]
    public void Destroyed_objects_and_components_are_gone_from_every_list_the_game_reads_whatever_the_batch(int perFrame)
    {
        using var world = new World(new WorldOptions { Log = new MemoryLog() });
        var live = new List<SpriteRenderer>();
        for (var i = 0; i < 100; i++)
        {
            live.Add(world.CreateObject($"rock {i}").AddComponent<SpriteRenderer>());
        }

        var loose = world.CreateObject("loose parts");
        var part = loose.AddComponent<SpriteRenderer>();
        live.Add(part);
        world.Step(0.02f);

        world.Destroy(part);
        live.Remove(part);
        while (live.Count > 0)
        {
            for (var i = 0; i < perFrame && live.Count > 0; i++)
            {
                world.Destroy(live[0].SceneObject);
                live.RemoveAt(0);
            }

            world.Step(0.02f);
            // The extra one is the loose object; after a first batch of 40 the count is 60 + 1 =
            // 61.
            Assert.Equal(live.Count + 1, world.ObjectCount);
            Assert.Equal(live, world.Tracked<SpriteRenderer>());
            Assert.Equal(live, world.FindAll<SpriteRenderer>());
            Assert.Empty(loose.Components);
            Assert.All(live, s => Assert.Same(s, s.SceneObject.GetComponent<SpriteRenderer>()));
        }

        Assert.Same(loose, world.FindByName("loose parts"));
        Assert.Null(world.FindByName("rock 99"));
    }
}
