/*
 * Plays frames of a headless game to check how ships pick targets, fire volleys and take bullets.
 * MakeShip puts each ship together from real components, and the tests then step the shared
 * harness and read the state of the guns and the health of the ships. Ships must be made before
 * the first step, so that targeting sees them all at once. Damage is dealt by calling TakeDamage
 * where a test needs a death at a known moment, and by the guns or a bullet where the hit itself
 * is being tested.
 */
using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Physics;

namespace Zorvaq.Tests.Game.Ships;

/// <summary>Ships hunting, shooting and being shot, on bare ships of the real components with one gun each.</summary>
public sealed class ShipCombatTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case starts with an
    /// empty world of its own and Dispose ends it.
    /// </summary>
    private readonly GameHarness game = new();

    private World World => game.World;

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(5f, 3f, 1)]
    [InlineData(3f, 5f, 0)]
    [InlineData(4f, 4f, 0)]
    public void The_nearest_enemy_becomes_the_target_and_a_tie_goes_to_the_earlier_one(float first, float second, int expected)
    {
        var hunter = MakeShip(isEnemy: false, Vector2.Zero);
        // The enemies lie on different axes from a hunter at the origin, so each distance is just
        // the number given: 5 and 3 make the second one, at (-3, 0), the target. On 4 and 4 the
        // one made first must win.
        Ship[] enemies = [MakeShip(isEnemy: true, new Vector2(0f, first)), MakeShip(isEnemy: true, new Vector2(-second, 0f))];
        MakeShip(isEnemy: false, new Vector2(0.5f, 0.5f)); // a friend nearer than either is never a target

        game.Step();

        var guns = hunter.GetComponent<ShipShootingSystem>()!;
        Assert.Same(enemies[expected].Transform, guns.target);
        Assert.Equal(expected == 0 ? first : second, guns.distanceToTarget, 3);
        Assert.True(guns.canShoot);
    }

    [Fact]
    public void A_dead_target_is_replaced_the_next_frame_and_with_no_enemy_left_no_volley_is_fired()
    {
        var hunter = MakeShip(isEnemy: false, Vector2.Zero, fireRate: 0.3f);
        // Health of 1000 matches the damage dealt below, so one call kills, while the hunter's own
        // small hits cannot do so before the test wants it.
        var near = MakeShip(isEnemy: true, new Vector2(2f, 0f), health: 1000);
        var far = MakeShip(isEnemy: true, new Vector2(6f, 0f), health: 1000);
        game.Step();
        var guns = hunter.GetComponent<ShipShootingSystem>()!;
        Assert.Same(near.Transform, guns.target);

        // a ship is removed at the end of the frame it dies in; the frame after, its hunter looks again
        near.TakeDamage(1000);
        game.Step();
        Assert.False(near.IsAlive);
        game.Step();
        Assert.Same(far.Transform, guns.target);

        far.TakeDamage(1000);
        // Two frames again: the target is removed at the end of the first, and the hunter finds
        // nobody in the second.
        game.Step(2);
        Assert.Null(guns.TargetShip);
        var gun = hunter.GetComponentInChildren<FirePoints>()!;
        // Looked at after every frame, because a volley fired by mistake would be pending only for
        // a while and a single check at the end could miss it.
        for (var i = 0; i < 60; i++)
        {
            game.Step();
            Assert.Equal(0, gun.PendingHits);
        }
    }

    [Fact]
    public void A_volley_lands_on_whoever_is_the_target_half_a_second_later()
    {
        // Damage of 5 to 6 leaves 5 as the only possible hit, as the upper bound is left out, so
        // the health expected at the end is exactly 100 - 5 = 95.
        var hunter = MakeShip(isEnemy: false, Vector2.Zero, fireRate: 1f, damage: (5, 6));
        var first = MakeShip(isEnemy: true, new Vector2(2f, 0f), health: 100);
        var second = MakeShip(isEnemy: true, new Vector2(4f, 0f), health: 100);
        var gun = hunter.GetComponentInChildren<FirePoints>()!;
        // Stops while the hit is still on its way, which is the only time a change of target can
        // redirect it.
        game.PlayUntil(() => gun.PendingHits > 0, "the first volley");
        Assert.Same(first.Transform, gun.targetToFollow);

        // the first target is gone before the hit lands: the guns turn to the second, which takes it
        first.TakeDamage(1000);
        // The extra 0.05 carries the run just past the landing, yet leaves no time for a second
        // volley, which would take the health below 95.
        game.Run(FirePoints.HitDelay + 0.05f);
        Assert.Equal(95, second.health);
    }

    [Fact]
    public void A_volley_whose_target_dies_on_the_way_with_no_other_target_deals_nothing()
    {
        var hunter = MakeShip(isEnemy: false, Vector2.Zero, health: 100, fireRate: 1f, damage: (5, 6));
        // The friend stands nearer to the hunter than the enemy does, so a hit that merely looked
        // for the closest ship would show in its health. The fire rate of 100 keeps the friend and
        // the enemy from shooting during the test, so that unchanged health proves the hunter's
        // volley was dropped.
        var friend = MakeShip(isEnemy: false, new Vector2(1f, 1f), health: 100, fireRate: 100f);
        var only = MakeShip(isEnemy: true, new Vector2(2f, 0f), health: 100, fireRate: 100f);
        var gun = hunter.GetComponentInChildren<FirePoints>()!;
        game.PlayUntil(() => gun.PendingHits > 0, "the first volley");

        only.TakeDamage(1000);
        game.Run(FirePoints.HitDelay + 0.1f);

        Assert.Equal(0, gun.PendingHits);
        Assert.Equal(100, friend.health);
        Assert.Equal(100, hunter.health);
        Assert.DoesNotContain(game.Log.Lines, l => l.StartsWith("[error]", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(5, 6)]
    [InlineData(2, 5)]
    public void Each_hit_deals_from_the_least_damage_up_to_one_below_the_most(int min, int max)
    {
        var hunter = MakeShip(isEnemy: false, Vector2.Zero, fireRate: 0.6f, damage: (min, max));
        // The target must outlive the whole run: even a hit of 5 in each of the 2400 frames would
        // take only 12,000 of its 100,000.
        var target = MakeShip(isEnemy: true, new Vector2(3f, 0f), health: 100_000, fireRate: 1000f);
        var seen = new HashSet<int>();
        var before = target.health;
        for (var i = 0; i < 40 * 60; i++)
        {
            game.Step();
            if (target.health != before)
            {
                // The size of a hit is read from the drop in health between frames. This works
                // because a single gun is shooting, so two hits do not add up within one frame.
                seen.Add(before - target.health);
                before = target.health;
            }
        }

        Assert.True(seen.Count > 0, "no hit landed");
        Assert.All(seen, d => Assert.InRange(d, min, max - 1));
        // Every value must turn up, not just values in range: for 2 and 5 the sorted set has to be
        // 2, 3, 4. The damage is drawn at random, so the loop has to be long enough for each to
        // appear.
        Assert.Equal(Enumerable.Range(min, max - min), seen.Order());
        Assert.NotNull(hunter);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bullet_passes_through_its_own_side_and_is_spent_on_the_first_ship_of_the_other(bool isEnemyBullet)
    {
        var own = MakeShip(isEnemy: isEnemyBullet, new Vector2(0f, 0f), health: 50, fireRate: 1000f);
        var other = MakeShip(isEnemy: !isEnemyBullet, new Vector2(2f, 0f), health: 50, fireRate: 1000f);
        var behind = MakeShip(isEnemy: !isEnemyBullet, new Vector2(4f, 0f), health: 50, fireRate: 1000f);
        foreach (var ship in new[] { own, other, behind })
        {
            // Ships that stand still and hardly ever fire leave the bullet as the only thing that
            // can change their health.
            ship.GetComponent<ShipMovement>()!.Enabled = false;
        }

        var shot = World.CreateObject("Bullet");
        shot.Transform.Position = new Vector3(-1.5f, 0f, 0f);
        // a bullet moves along its forward axis turned by its rotation once more: a quarter turn
        // shared out as an eighth about y sends it along +x
        shot.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        shot.AddComponent<CircleCollider>().Radius = 0.1f;
        var bullet = shot.AddComponent<Bullet>();
        bullet.damage = 7;
        bullet.speed = 4;
        bullet.isEnemyBullet = isEnemyBullet;

        // At speed 4 two seconds are worth 8 units, enough to go from -1.5 past the last ship at
        // 4. That ship stays unhurt because the bullet was spent at 2, not because time ran out.
        game.Run(2f);

        Assert.Equal(50, own.health);
        Assert.Equal(43, other.health);
        Assert.Equal(50, behind.health);
        Assert.False(shot.IsAlive);
    }

    /// <summary>
    /// Makes a ship that behaves predictably: equal least and most fire rates take the chance out
    /// of its timing, and zero speed keeps it where it was put. Without a damage pair it deals 4 to
    /// 8. The gun sits on a child object, which is why the tests look for FirePoints among the
    /// children.
    /// </summary>
    private Ship MakeShip(bool isEnemy, Vector2 at, int health = 30, float fireRate = 1.5f, (int Min, int Max)? damage = null)
    {
        var o = World.CreateObject(isEnemy ? "Enemy" : "Friend");
        o.Tag = Ship.ShipTag;
        o.Transform.Position = new Vector3(at, 0f);
        o.AddComponent<CircleCollider>().Radius = 0.3f;
        o.AddComponent<ShipShootingSystem>();
        var ship = o.AddComponent<Ship>();
        ship.isEnemy = isEnemy;
        ship.health = health;
        ship.minDamage = damage?.Min ?? 4;
        ship.maxDamage = damage?.Max ?? 9;
        ship.minFireRate = fireRate;
        ship.maxFireRate = fireRate;
        o.AddComponent<ShipMovement>().speed = 0f;
        World.CreateObject("Gun", o.Transform).AddComponent<FirePoints>();
        return ship;
    }
}
