/*
 * Moves the same 1,000 drifters in two ways: as components that a World steps, and as loose
 * objects in an array whose MoveBare is called directly. Setup gives both sets equal velocities
 * and starting points, then runs the world for 120 steps before anything is timed. Both sides do
 * their arithmetic in Bounce, so the gap between the two benchmarks is what the engine adds around
 * it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Logging;
using Zorvaq.Engine.Physics;

namespace Zorvaq.Bench;

/// <summary>
/// One frame of a busy world: 1,000 active objects with frame and physics callbacks, 300 of them
/// moving trigger circles, next to a bare loop doing the same moves without the engine.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class FrameBench
{
    private const int Objects = 1000;
    private const int Colliders = 300;
    private const float Frame = 1f / 60f;

    private World world = null!;
    private Drifter[] bare = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { Log = new MemoryLog() });
        var random = new Random(7);
        bare = new Drifter[Objects];
        for (var i = 0; i < Objects; i++)
        {
            var o = world.CreateObject($"drifter {i}");
            var d = o.AddComponent<Drifter>();
            d.Velocity = new Vector2((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f) * 4f;
            // Starts lie within 8 by 4.5 of the centre, inside the limits of 8.5 and 4.8 at which
            // Bounce turns a drifter round.
            o.Transform.Position = new Vector3((float)(random.NextDouble() * 16 - 8), (float)(random.NextDouble() * 9 - 4.5), 0f);
            if (i < Colliders)
            {
                o.AddComponent<CircleCollider>().Radius = 0.3f;
            }

            // Made with new and attached to no object, so only MoveBare may be called on it:
            // Update needs a Transform and a World. Its position therefore lives in BarePosition.
            bare[i] = new Drifter { Velocity = d.Velocity, BarePosition = o.Transform.Position };
        }

        for (var i = 0; i < 120; i++)
        {
            world.Step(Frame);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark(Description = "world frame: 1,000 objects, 300 moving triggers")]
    public void WorldFrame() => world.Step(Frame);

    [Benchmark(Baseline = true, Description = "bare loop: the same moves without the engine")]
    public void BareLoop()
    {
        for (var i = 0; i < bare.Length; i++)
        {
            bare[i].MoveBare(Frame);
        }
    }

    /// <summary>Drifts across the view and bounces off its edges, counting physics steps and contacts.</summary>
    public sealed class Drifter : Component
    {
        public Vector2 Velocity;
        public Vector3 BarePosition;
        public int Steps;
        public int Contacts;

        protected internal override void FixedUpdate() => Steps++;

        protected internal override void Update() => Transform.Position = Bounce(Transform.Position, World.Clock.DeltaTime);

        protected internal override void OnTriggerEnter(Collider other) => Contacts++;

        public void MoveBare(float dt)
        {
            Steps++;
            BarePosition = Bounce(BarePosition, dt);
        }

        /// <summary>
        /// Moves first, then flips the velocity if the new point is past a limit; the point is not
        /// clamped. From x = 8.49 at speed 2, a step of 1/60 s gives 8.523, the sign flips, and the
        /// next equal step returns to 8.49.
        /// </summary>
        private Vector3 Bounce(Vector3 p, float dt)
        {
            p += new Vector3(Velocity * dt, 0f);
            if (MathF.Abs(p.X) > 8.5f)
            {
                Velocity.X = -Velocity.X;
            }

            if (MathF.Abs(p.Y) > 4.8f)
            {
                Velocity.Y = -Velocity.Y;
            }

            return p;
        }
    }
}
