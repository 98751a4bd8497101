using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Tests.Game.Ships;

// counted alone: beside hundreds of tests on every core, a few stray bytes of other work land on
// this thread now and then, which a count of zero cannot tell from the battle's own
[Collection(Zorvaq.Tests.AloneCollection.Name)]
public sealed class MenuBattleAllocationTests
{
    private const int OnePhysicsGrowth = 2048;

    /// <summary>
    /// The battle from the menu's own builder, on its own: the menu around it has timers of its own
    /// (the energy refill's minute) that are no part of the battle's frames. Once each kind of ship
    /// has flown, a wave's arrival, a ship shot down and the survivors flying off make nothing either.
    /// </summary>
    [Fact]
    public void A_frame_of_the_battle_allocates_nothing_a_waves_arrival_and_a_ships_fall_included()
    {
        using var game = new GameHarness(new HarnessOptions { Seed = 9 });
        var world = game.World;
        world.CreateObject("Main Camera").AddComponent<Camera>();
        var waves = game.Enter(() => MenuBattle.Build(world));
        var draws = new WorldDrawList(world);

        // the first waves show every kind of ship, beam, spark and explosion once
        game.Run(300f);
        game.Step();
        var wavesBefore = waves.Waves;
        var allocated = 0L;
        var frames = 0;
        var beamFrames = 0;
        var allocatingFrames = 0;
        for (var i = 0; i < 300 * 60; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            draws.Refresh();
            var made = GC.GetAllocatedBytesForCurrentThread() - before;
            allocated += made;
            allocatingFrames += made > 0 ? 1 : 0;
            frames++;
            beamFrames += Beaming(world) ? 1 : 0;
        }

        Assert.True(waves.Waves - wavesBefore >= 5, $"only {waves.Waves - wavesBefore} waves came in five minutes");
        Assert.True(beamFrames > 10 * 60, $"beams were flying in only {beamFrames} of {frames} frames");
        // what is left is the contact bookkeeping of the physics growing once to a new busiest moment
        // (1,728 bytes, once in minutes), not garbage per frame
        Assert.True(allocatingFrames <= 2 && allocated <= 2 * OnePhysicsGrowth, $"{allocated} bytes in {allocatingFrames} of {frames} frames");
    }

    private static bool Beaming(World world)
    {
        var beams = world.Tracked<ParticleBeam>();
        for (var i = 0; i < beams.Count; i++)
        {
            if (beams[i].IsAlive && beams[i].GetComponent<ParticleSystem>()!.ParticleCount > 0)
            {
                return true;
            }
        }

        return false;
    }
}
