using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Logging;
using Zorvaq.Engine.Physics;

namespace Zorvaq.Bench;

/// <summary>
/// One physics step's contact detection for a sky of moving, turning colliders (circles,
/// many-cornered rocks, bars), through the dynamic tree and through a plain loop over all pairs
/// that runs the same overlap test on each: 2,000 to show the tree's reach, 300 for a busy game.
/// Both sides pay for moving the objects and laying their shapes where they went.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 5)]
public class ContactDetectionBench
{
    // a 60 x 60 sky for 2,000 of them (some 1,300 touching pairs), and as crowded a sky for fewer
    private const float SkyArea = 3600f / 2000f;

    private readonly List<Transform> movers = [];
    private readonly List<Vector3> homes = [];
    private HashSet<(Collider, Collider)> touching = [];
    private HashSet<(Collider, Collider)> touchingNow = [];
    private IReadOnlyList<Collider> colliders = [];
    private World world = null!;
    private float phase;

    [Params(300, 2000)]
    public int Colliders { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { Log = new MemoryLog() });
        var random = new Random(11);
        var rock = Rock(random);
        var side = MathF.Sqrt(SkyArea * Colliders);
        for (var i = 0; i < Colliders; i++)
        {
            var o = world.CreateObject($"rock {i}");
            var home = new Vector3(((float)random.NextDouble() - 0.5f) * side, ((float)random.NextDouble() - 0.5f) * side, 0);
            o.Transform.Position = home;
            switch (i % 3)
            {
                case 0:
                    o.AddComponent<CircleCollider>().Radius = 0.3f + (0.4f * (float)random.NextDouble());
                    break;
                case 1:
                    o.AddComponent<PolygonCollider>().SetPoints(rock);
                    break;
                default:
                    o.AddComponent<PolygonCollider>().SetPoints([new(-0.6f, -0.1f), new(0.6f, -0.1f), new(0.6f, 0.1f), new(-0.6f, 0.1f)]);
                    break;
            }

            movers.Add(o.Transform);
            homes.Add(home);
        }

        colliders = world.Tracked<Collider>();
        var byTree = DynamicTree();
        var byAllPairs = FindAllPairs();
        if (byTree != byAllPairs)
        {
            throw new InvalidOperationException($"the tree found {byTree} touching pairs, the all-pairs loop {byAllPairs}");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    /// <summary>Contact begins the all-pairs loop found, as the engine would tell them.</summary>
    public int Begins { get; private set; }

    [Benchmark(Baseline = true)]
    public int AllPairs()
    {
        Move();
        return FindAllPairs();
    }

    [Benchmark]
    public int DynamicTree()
    {
        Move();
        world.Physics.Step();
        return world.Physics.TouchingPairCount;
    }

    private int FindAllPairs()
    {
        world.Physics.SyncAll();
        touchingNow.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var a = colliders[i];
            for (var j = i + 1; j < colliders.Count; j++)
            {
                var b = colliders[j];
                if (a.SceneObject != b.SceneObject && NarrowPhase.Overlaps(a, b) && touchingNow.Add((a, b)) && !touching.Contains((a, b)))
                {
                    Begins++;
                }
            }
        }

        (touching, touchingNow) = (touchingNow, touching);
        return touching.Count;
    }

    /// <summary>Every collider swings round its home and turns, as asteroids do on their way in.</summary>
    private void Move()
    {
        phase += 0.05f;
        for (var i = 0; i < movers.Count; i++)
        {
            var swing = phase + (i * 0.37f);
            movers[i].Position = homes[i] + (new Vector3(MathF.Cos(swing), MathF.Sin(swing), 0) * 0.5f);
            movers[i].LocalEulerAngles = new Vector3(0, 0, swing * 30f);
        }
    }

    private static Vector2[] Rock(Random random)
    {
        var outline = new Vector2[16];
        for (var i = 0; i < outline.Length; i++)
        {
            var angle = i * MathF.Tau / outline.Length;
            outline[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (0.35f + (0.15f * (float)random.NextDouble()));
        }

        return outline;
    }
}
