/*
 * Runs the menu's ship battle frame by frame and checks its shooting, its waves, the reuse of
 * fallen ships and its memory over an hour. Tests of the battle alone call Start first, which
 * builds it in the world of the shared harness field; the menu test opens the real menu scene in a
 * TestGame of its own. To bring on a wave at a known moment, tests destroy one side with
 * TakeDamage and play until the wave counter, which starts at 1, reads 2. FindAll finds no ships
 * while their fleets are hidden, so the tests look ships up before hiding them or after showing
 * them again.
 */
using Xunit.Abstractions;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Tests.Game.Ships;

/// <summary>The battle behind the menu, from its own builder with the real ship templates, on the fake clock.</summary>
// measured alone: the hour's test reads the managed heap of the whole process, which tests running beside it would fill
[Collection(Zorvaq.Tests.AloneCollection.Name)]
public sealed class MenuBattleTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no battle carries over into
    /// another test; the fixed seed gives each the same dice.
    /// </summary>
    private readonly GameHarness game = new(new HarnessOptions { Seed = 3 });

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Adds a camera, builds the battle inside the harness's world and runs one frame before
    /// counting the sides. Call it once, before anything else touches the battle.
    /// </summary>
    private (ShipWaves Waves, int Friendly, int Enemy) Start()
    {
        var world = game.World;
        world.CreateObject("Main Camera").AddComponent<Camera>();
        var waves = game.Enter(() => MenuBattle.Build(world));
        game.Step();
        return (waves, Count(isEnemy: false), Count(isEnemy: true));
    }

    [Fact]
    public void Ships_fire_beams_that_reach_their_targets_and_the_losers_explode()
    {
        var (waves, friendly, enemy) = Start();
        Assert.Equal((MenuBattle.ShipsPerSide, MenuBattle.ShipsPerSide), (friendly, enemy));

        var beamsSeen = 0;
        var explosionsSeen = 0;
        for (var i = 0; i < 20 * 60; i++)
        {
            game.Step();
            foreach (var beam in game.World.FindAll<ParticleBeam>())
            {
                // Adds one per firing gun per frame, not per shot: two guns firing for 60 frames
                // give 120, enough for the check below.
                beamsSeen += beam.GetComponent<ParticleSystem>()!.ParticleCount > 0 ? 1 : 0;
            }

            explosionsSeen += game.World.FindAll<BurstEffect>().Count;
        }

        Assert.True(beamsSeen > 100, $"beams were seen in {beamsSeen} gun-frames");
        Assert.True(explosionsSeen > 0, "no ship blew up in 20 s");
        // Losses show either as fewer ships than two full sides or, if a new wave has already
        // replaced them, as a wave count above 1.
        Assert.True(Count(isEnemy: false) + Count(isEnemy: true) < 2 * MenuBattle.ShipsPerSide || waves.Waves > 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_side_destroyed_all_at_once_brings_a_new_wave_of_both_sides(bool enemySide)
    {
        var (waves, _, _) = Start();
        game.Run(3f);
        foreach (var ship in game.World.FindAll<Ship>())
        {
            if (ship.isEnemy == enemySide)
            {
                // Far more than the 30 or 48 hit points of a fresh enemy ship, so a single call is
                // enough.
                ship.TakeDamage(10_000);
            }
        }

        game.PlayUntil(() => waves.Waves == 2, "the next wave");
        game.Step();

        // Both sides must be full again, though only one of them was destroyed.
        Assert.Equal(MenuBattle.ShipsPerSide, Count(isEnemy: true));
        Assert.Equal(MenuBattle.ShipsPerSide, Count(isEnemy: false));
        Assert.DoesNotContain(game.Log.Lines, l => l.StartsWith("[error]", StringComparison.Ordinal));
    }

    [Fact]
    public void A_ship_shot_down_flies_in_again_with_a_later_wave_whole_and_hunting_that_waves_ships()
    {
        var (waves, _, _) = Start();
        game.Run(3f);
        // The list is fixed before the damage, so the same objects can still be checked once they
        // are out of the battle and compared with the next wave's.
        var fallen = game.World.FindAll<Ship>().Where(s => s.isEnemy).ToList();
        foreach (var ship in fallen)
        {
            ship.TakeDamage(10_000);
        }

        // shot down: out of the battle at once, its explosion left where it was and playing
        Assert.All(fallen, s => Assert.False(s.InTheFight));
        Assert.All(fallen, s => Assert.True(s.explosion!.ActiveInHierarchy && s.explosion.Transform.Parent is null));

        game.PlayUntil(() => waves.Waves == 2, "the next wave");
        game.Step(2);
        var enemies = game.World.FindAll<Ship>().Where(s => s.isEnemy).ToList();
        var friends = game.World.FindAll<Ship>().Where(s => !s.isEnemy).ToList();
        // the same ships, as good as new: their explosions back under them and hidden, no sparks of old hits
        Assert.Equal(fallen.OrderBy(s => s.CreationOrder), enemies.OrderBy(s => s.CreationOrder));
        foreach (var ship in enemies)
        {
            Assert.True(ship.InTheFight);
            Assert.Same(ship.Transform, ship.explosion!.Transform.Parent);
            Assert.False(ship.explosion.ActiveSelf);
            Assert.Equal(0, ship.hitSparks!.ParticleCount);
            // it hunts this wave's ships of the other side, not the ones it fought before
            var hunted = ship.GetComponent<ShipShootingSystem>()!;
            Assert.Contains(hunted.TargetShip!, friends);
            // Only entries that still stand are compared, so the list may hold others; sorting by
            // creation order makes this a comparison of members, whatever order they are listed
            // in.
            Assert.Equal(friends.OrderBy(s => s.CreationOrder), hunted.enemyShips.Where(s => s.Stands).OrderBy(s => s.CreationOrder));
            Assert.False(ship.GetComponent<ShipMovement>()!.hasReachedTheCentre);
        }

        // full hit points: two fighters' 30 and two raiders' 48
        Assert.Equal([30, 30, 48, 48], enemies.Select(s => s.health).Order());

        // shot down again, it explodes again
        enemies[0].TakeDamage(10_000);
        Assert.True(enemies[0].explosion!.ActiveInHierarchy);
        game.Step();
        // The explosion is active as soon as TakeDamage returns, but its sparks are counted only
        // after a frame has run.
        Assert.True(enemies[0].explosion!.GetComponent<ParticleSystem>()!.ParticleCount > 0, "the second explosion threw no sparks");
    }

    [Fact]
    public void Ships_flown_in_again_while_the_fleets_are_hidden_find_their_enemies_once_shown()
    {
        var (waves, _, _) = Start();
        game.Run(3f);
        foreach (var ship in game.World.FindAll<Ship>().Where(s => s.isEnemy))
        {
            ship.TakeDamage(10_000);
        }

        // the player opens the map while our survivors fly off: the next wave comes in behind it
        var fleets = game.World.FindByName(MenuBattle.FleetsName)!;
        fleets.SetActive(false);
        // The wave counter has to move on while the fleets are inactive, so the arrival of waves
        // must not depend on their being shown.
        game.PlayUntil(() => waves.Waves == 2, "the next wave");
        // Keeps the new ships hidden for a further second, so that they are shown well after their
        // arrival and must find targets then.
        game.Run(1f);
        fleets.SetActive(true);
        game.Step(2);

        var friends = game.World.FindAll<Ship>().Where(s => !s.isEnemy).ToList();
        Assert.Equal(MenuBattle.ShipsPerSide, friends.Count);
        foreach (var ship in game.World.FindAll<Ship>().Where(s => s.isEnemy))
        {
            Assert.Contains(ship.GetComponent<ShipShootingSystem>()!.TargetShip!, friends);
        }
    }

    [Trait("Category", "Soak")]
    [Fact]
    public void An_hour_of_battle_leaves_no_more_objects_or_memory_than_its_first_minutes()
    {
        var (waves, _, _) = Start();
        var world = game.World;
        const float Frame = 1f / 30f;

        // the first waves show every kind of ship, beam and explosion, and fill the engine's lists
        game.Run(TimeSpan.FromMinutes(5), Frame);
        // Objects with finalizers are freed only by a collection after their finalizers have run,
        // hence the collect, the wait and the forced collection in the next reading.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var memoryAfterWarmUp = GC.GetTotalMemory(forceFullCollection: true);
        var wavesAfterWarmUp = waves.Waves;
        var mostObjects = 0;
        for (var minute = 5; minute < 60; minute++)
        {
            for (var i = 0; i < 60 * 30; i++)
            {
                game.Run(TimeSpan.FromSeconds(Frame), Frame);
                // Read after each of the 99,000 frames (55 minutes of 1,800), so a short peak in
                // the middle of a wave counts too.
                mostObjects = Math.Max(mostObjects, world.ObjectCount);
            }
        }

        var memoryAfterAnHour = GC.GetTotalMemory(forceFullCollection: true);
        output.WriteLine($"{waves.Waves} waves, at most {mostObjects} objects; managed heap {memoryAfterWarmUp} bytes after 5 minutes, {memoryAfterAnHour} after an hour");
        Assert.True(waves.Waves - wavesAfterWarmUp > 50, $"only {waves.Waves - wavesAfterWarmUp} waves in 55 minutes");

        // two full waves of ships with their parts, and the explosions of one
        Assert.True(mostObjects < 200, $"{mostObjects} objects at the most");
        // With more than 50 waves between the two readings, a leak of 40,000 bytes a wave would
        // already break this limit.
        Assert.True(memoryAfterAnHour - memoryAfterWarmUp < 2_000_000, $"{memoryAfterWarmUp} bytes after 5 minutes, {memoryAfterAnHour} after an hour");
    }

    [Fact]
    public void The_fleets_hide_with_the_backdrop_on_the_planet_map_and_fight_on_back_in_the_menu()
    {
        using var menu = new TestGame();
        menu.Harness.Open(MenuScene.Name);
        menu.Run(TimeSpan.FromSeconds(2));
        var fleets = menu.World.FindByName(MenuBattle.FleetsName)!;
        // Taken while the fleets are shown, as the search comes back empty on the map; the same
        // ships serve for the movement check after the return.
        var ships = menu.World.FindAll<Ship>();
        Assert.Equal(2 * MenuBattle.ShipsPerSide, ships.Count);

        menu.Click("Play");
        menu.Run(TimeSpan.FromSeconds(0.1));
        Assert.False(fleets.ActiveSelf);
        Assert.Empty(menu.World.FindAll<Ship>());

        menu.World.Input.PressKey(Zorvaq.Engine.Input.Key.Escape);
        menu.Run(TimeSpan.FromSeconds(0.1));
        // Stricter than ActiveSelf: the parents of the fleets must be active as well, or the ships
        // would stay hidden.
        Assert.True(fleets.ActiveInHierarchy);
        var before = ships[0].Transform.Position;
        menu.Run(TimeSpan.FromSeconds(0.5));
        Assert.NotEqual(before, ships[0].Transform.Position);
    }

    /// <summary>
    /// Counts what FindAll returns at this moment, so a side inside hidden fleets counts as 0.
    /// </summary>
    private int Count(bool isEnemy)
    {
        var n = 0;
        foreach (var ship in game.World.FindAll<Ship>())
        {
            n += ship.isEnemy == isEnemy ? 1 : 0;
        }

        return n;
    }
}
