/*
 * Shared set-up for the physics tests: a world whose log is kept in memory, short ways to add
 * shapes and listeners, and a Step that advances by whole fixed steps. Tests place colliders,
 * attach a probe to a collider's object, step, and then read what the probe recorded or what the
 * log holds. The scene owns its world and must be disposed.
 */
using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Logging;
using Zorvaq.Engine.Physics;
using Zorvaq.Engine.Timing;

namespace Zorvaq.Tests.Engine.Physics;

/// <summary>A world with a memory log and quick ways to put trigger shapes in it.</summary>
internal sealed class PhysicsScene : IDisposable
{
    /// <summary>
    /// Property initialisers run before the constructor body, so Log already exists here.
    /// </summary>
    public PhysicsScene() => World = new World(new WorldOptions { Log = Log });

    public MemoryLog Log { get; } = new();
    public World World { get; }

    public IReadOnlyList<string> Warnings => [.. Log.Lines.Where(l => l.StartsWith("[warn]", StringComparison.Ordinal))];
    /// <summary>
    /// Filtered anew on each read, so a list taken earlier does not show later errors.
    /// </summary>
    public IReadOnlyList<string> Errors => [.. Log.Lines.Where(l => l.StartsWith("[error]", StringComparison.Ordinal))];

    /// <summary>One frame of exactly one physics step.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(GameClock.FixedStepSeconds);
        }
    }

    public CircleCollider Circle(string name, float x, float y, float radius = 0.5f)
    {
        var collider = Make(name, x, y).AddComponent<CircleCollider>();
        collider.Radius = radius;
        return collider;
    }

    public PolygonCollider Polygon(string name, float x, float y, params Vector2[] outline)
    {
        var collider = Make(name, x, y).AddComponent<PolygonCollider>();
        // An empty outline leaves the collider's default shape in place.
        if (outline.Length > 0)
        {
            collider.SetPoints(outline);
        }

        return collider;
    }

    /// <summary>
    /// Corners run anticlockwise from the lower left around the origin: Box(0.6, 0.2) starts at
    /// (-0.3, -0.1).
    /// </summary>
    public static Vector2[] Box(float width, float height) =>
        [new(-width / 2, -height / 2), new(width / 2, -height / 2), new(width / 2, height / 2), new(-width / 2, height / 2)];

    /// <summary>
    /// The listener goes on the object, so it hears contacts of every collider there.
    /// </summary>
    public static T Probe<T>(Collider collider) where T : Component, new() => collider.SceneObject.AddComponent<T>();

    public static ContactProbe Probe(Collider collider) => Probe<ContactProbe>(collider);

    private SceneObject Make(string name, float x, float y)
    {
        var o = World.CreateObject(name);
        o.Transform.Position = new Vector3(x, y, 0f);
        return o;
    }

    public void Dispose() => World.Dispose();
}

/// <summary>Writes down every contact its object hears of.</summary>
internal class ContactProbe : Component
{
    /// <summary>
    /// Kept in order of arrival with repeats, so a second contact with the same collider shows up.
    /// HeardTags matches it index by index.
    /// </summary>
    public List<Collider> Heard { get; } = [];
    public List<string> HeardTags { get; } = [];
    public int Count => Heard.Count;

    protected internal override void OnTriggerEnter(Collider other)
    {
        Heard.Add(other);
        // The tag is noted at the time of the call, so changing it later does not alter the
        // record.
        HeardTags.Add(other.Tag);
    }
}
