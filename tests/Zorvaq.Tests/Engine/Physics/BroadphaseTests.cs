/*
 * Compares the physics system's contact pairs with a brute-force search over a moving crowd, and
 * checks that a settled scene steps and answers queries without allocating. Swarm supplies the
 * crowd: Fill builds it from a seed, and its FixedUpdate then moves, turns and scales each object
 * every physics step. The seeds are fixed, so a failing step can be reproduced, but adding or
 * reordering a random draw changes the whole run.
 */
using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Physics;

namespace Zorvaq.Tests.Engine.Physics;

public sealed class BroadphaseTests
{
    // layered: three contact layers, one passing through itself and one through another, with
    // colliders moved between layers and a pair of layers let touch again halfway
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_tree_finds_exactly_the_pairs_an_all_pairs_search_finds_while_everything_moves(bool layered)
    {
        using var scene = new PhysicsScene();
        var swarm = Swarm.Fill(scene, count: 400, seed: 7, spread: 12f);
        var physics = scene.World.Physics;
        if (layered)
        {
            for (var i = 0; i < swarm.Count; i++)
            {
                // Layers 0, 1 and 2 get about a third of the crowd each.
                swarm[i].GetComponent<Collider>()!.Layer = i % 3;
            }

            // Layer 1 now ignores itself and layer 2, while layer 0 still touches all three.
            physics.IgnoreContacts(1, 1);
            physics.IgnoreContacts(1, 2);
        }

        var random = new Random(5);
        for (var step = 0; step < 40; step++)
        {
            if (layered && step == 20)
            {
                // Lifting the rule halfway means pairs that already overlap must start to count,
                // even if neither side was changed.
                physics.IgnoreContacts(1, 2, ignore: false);
            }

            // a few leave and come back, a few jump across the sky, as rockets and respawns do
            for (var k = 0; k < 5; k++)
            {
                var mover = swarm[random.Next(swarm.Count)];
                // Next(4) can draw 3, the layer change; Next(3) cannot, so the plain run leaves
                // layers alone. A draw of 2 falls to the default case.
                switch (random.Next(layered ? 4 : 3))
                {
                    case 3:
                        mover.GetComponent<Collider>()!.Layer = random.Next(3);
                        break;
                    case 0:
                        mover.SceneObject.SetActive(!mover.SceneObject.ActiveSelf);
                        break;
                    case 1:
                        var collider = mover.GetComponent<Collider>()!;
                        collider.Enabled = !collider.Enabled;
                        break;
                    default:
                        // Jump moves the centre of the loop, not the position, because FixedUpdate
                        // rewrites the position from it. Both coordinates fall between -6 and 6,
                        // the same area that a spread of 12 fills.
                        mover.Jump(new Vector3((float)random.NextDouble() * 12f - 6f, (float)random.NextDouble() * 12f - 6f, 0));
                        break;
                }
            }

            // Nothing moves between this step and the comparison, so both searches judge the same
            // poses.
            scene.Step();
            var colliders = scene.World.Tracked<Collider>();
            var touchingPairs = 0;
            for (var i = 0; i < colliders.Count; i++)
            {
                for (var j = i + 1; j < colliders.Count; j++)
                {
                    var a = colliders[i];
                    var b = colliders[j];
                    // The reference answer: both colliders on, on different objects, on layers
                    // that may touch, and overlapping by exact shape. For 400 colliders that is up
                    // to 79,800 pairs a step.
                    var expected = a.IsActiveAndEnabled && b.IsActiveAndEnabled && a.SceneObject != b.SceneObject
                        && physics.LayersTouch(a.Layer, b.Layer) && NarrowPhase.Overlaps(a, b);
                    // Equality catches both a missed pair and an invented one.
                    Assert.True(expected == physics.IsTouching(a, b), $"{a} (layer {a.Layer}) and {b} (layer {b.Layer}) at step {step}");
                    touchingPairs += expected ? 1 : 0;
                }
            }

            // Without a lower bound the test would also pass if nothing ever touched.
            Assert.InRange(touchingPairs, 50, 5000);
        }

        // The pairs must also reach the components as callbacks, not only answer IsTouching.
        Assert.True(swarm.Sum(d => d.Heard) > 0);
    }

    [Fact]
    public void Three_hundred_moving_turning_and_growing_colliders_step_without_allocating()
    {
        using var scene = new PhysicsScene();
        Swarm.Fill(scene, count: 300, seed: 3, spread: 9f);
        // The list is made once and cleared every frame, so the test adds no garbage of its own as
        // long as the list need not grow.
        var under = new List<Collider>(64);

        void Frame(int i)
        {
            scene.Step();
            scene.World.Physics.TopmostAt(new Vector2(i * 0.01f, 0));
            under.Clear();
            scene.World.Physics.OverlapCircle(new Vector2(0, i * 0.01f), 1.5f, under);
        }

        // the pair sets and query lists grow to what the swarm needs, then stay
        for (var i = 0; i < 300; i++)
        {
            Frame(i);
        }

        // The counter covers this thread alone and is read after the warm-up. The 200 measured
        // frames ask at the same points as the first 200 warm-up frames.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            Frame(i);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Empty(scene.Errors);
    }
}

/// <summary>Moves its object round a little loop every physics step, turning and growing it.</summary>
internal sealed class Swarm : Component
{
    /// <summary>
    /// The point that the object circles. The position is worked out from it each step, so a
    /// position set from outside lasts only until the next FixedUpdate.
    /// </summary>
    private Vector3 centre;
    /// <summary>
    /// Radians travelled so far. It drives the place on the loop, the turn and the size together.
    /// </summary>
    private float phase;
    private float speed;

    public int Heard { get; private set; }

    public static List<Swarm> Fill(PhysicsScene scene, int count, int seed, float spread)
    {
        var random = new Random(seed);
        var swarm = new List<Swarm>(count);
        var rock = new Vector2[12];
        for (var i = 0; i < rock.Length; i++)
        {
            var angle = i * MathF.Tau / rock.Length;
            // Every third corner is pulled in to 0.18 while its neighbours stay at 0.3, which
            // gives the outline four notches and makes it concave.
            var reach = i % 3 == 0 ? 0.18f : 0.3f;
            rock[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
        }

        for (var i = 0; i < count; i++)
        {
            var x = ((float)random.NextDouble() - 0.5f) * spread;
            var y = ((float)random.NextDouble() - 0.5f) * spread;
            // Shapes alternate by index: a circle with a radius from 0.15 to 0.35, the notched
            // rock, and a thin 0.6 by 0.2 bar.
            Collider collider = (i % 3) switch
            {
                0 => scene.Circle($"c{i}", x, y, radius: 0.15f + (0.2f * (float)random.NextDouble())),
                1 => scene.Polygon($"p{i}", x, y, rock),
                _ => scene.Polygon($"b{i}", x, y, PhysicsScene.Box(0.6f, 0.2f)),
            };
            var mover = collider.SceneObject.AddComponent<Swarm>();
            mover.centre = collider.Transform.Position;
            mover.phase = (float)random.NextDouble() * MathF.Tau;
            // Between 1 and 3 radians a second, so neighbours drift in and out of contact.
            mover.speed = 1f + (2f * (float)random.NextDouble());
            swarm.Add(mover);
        }

        return swarm;
    }

    public void Jump(Vector3 to) => centre = to;

    protected internal override void FixedUpdate()
    {
        phase += speed * World.Clock.DeltaTime;
        Transform.Position = centre + (new Vector3(MathF.Cos(phase), MathF.Sin(phase), 0) * 0.8f);
        // The turn is in degrees: a phase of 2 radians gives 80.
        Transform.LocalEulerAngles = new Vector3(0, 0, phase * 40f);
        // every shape breathes, so polygons are re-baked at a new scale each step
        var breath = 1f + (0.3f * MathF.Sin(phase * 2f));
        // The factor swings between 0.7 and 1.3 and is the same on both axes, so circles stay
        // round.
        Transform.LocalScale = new Vector3(breath, breath, 1);
    }

    protected internal override void OnTriggerEnter(Collider other) => Heard++;
}
