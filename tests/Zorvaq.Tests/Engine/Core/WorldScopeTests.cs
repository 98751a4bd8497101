/*
 * Checks which world counts as current on a thread. Creating a world changes nothing; Enter makes
 * it current until the returned scope is disposed, and Step does the same for the length of one
 * frame. Scopes must be disposed innermost first, which the nested using blocks ensure.
 */
using Zorvaq.Engine.Core;

namespace Zorvaq.Tests.Engine.Core;

public sealed class WorldScopeTests
{
    [Fact]
    public void Making_a_world_leaves_the_thread_alone_and_scopes_nest_and_unwind()
    {
        var before = World.CurrentOrNull;
        using var first = new World(new WorldOptions { Log = new MemoryLog() });
        using var second = new World(new WorldOptions { Log = new MemoryLog() });
        Assert.Same(before, World.CurrentOrNull);

        using (first.Enter())
        {
            Assert.Same(first, World.Current);
            // Entering also installs the world's own synchronization context on the thread.
            Assert.Same(first.Context, SynchronizationContext.Current);
            using (second.Enter())
            {
                Assert.Same(second, World.Current);
            }

            Assert.Same(first, World.Current);
        }

        Assert.Same(before, World.CurrentOrNull);
    }

    [Fact]
    public void A_frame_runs_in_its_own_world_and_gives_the_thread_back()
    {
        using var outer = new World(new WorldOptions { Log = new MemoryLog() });
        using var framed = new World(new WorldOptions { Log = new MemoryLog() });
        World? seen = null;
        // The probe stores the world that is current during Update, so it can be compared after
        // the frame.
        framed.CreateObject("probe").AddComponent<CurrentWorldProbe>().Seen = w => seen = w;

        using (outer.Enter())
        {
            // One world is stepped inside another's scope: Update must see the framed world, and
            // the outer one must be back afterwards.
            framed.Step(0.02f);
            Assert.Same(outer, World.Current);
        }

        Assert.Same(framed, seen);
    }

    private sealed class CurrentWorldProbe : Component
    {
        public Action<World>? Seen { get; set; }

        protected internal override void Update() => Seen?.Invoke(World.Current);
    }
}
