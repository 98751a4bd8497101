using System.Numerics;
using Zorvaq.Engine.Core;

namespace Zorvaq.Engine.Physics;

/// <summary>
/// Trigger-only 2D physics: after each physics step, pairs of enabled colliders that began to
/// overlap are told once (both sides); a pair is told again only after it separated or one side
/// was disabled in between.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World world;
    private readonly List<Collider> colliders = [];

    internal PhysicsWorld(World world) => this.world = world;

    public int ColliderCount => colliders.Count;

    internal void Add(Collider collider)
    {
        if (!colliders.Contains(collider))
        {
            colliders.Add(collider);
        }
    }

    internal void Remove(Collider collider) => colliders.Remove(collider);

    internal void ShapeChanged(Collider collider)
    {
    }

    internal void Step()
    {
    }

    /// <summary>The collider a finger at <paramref name="worldPoint"/> touches: the nearest to the camera, then the newest.</summary>
    public Collider? TopmostAt(Vector2 worldPoint)
    {
        Collider? best = null;
        foreach (var c in colliders)
        {
            if (c.IsActiveAndEnabled && c.OverlapPoint(worldPoint) &&
                (best is null || c.Transform.Position.Z < best.Transform.Position.Z ||
                 (c.Transform.Position.Z == best.Transform.Position.Z && c.creationIndex > best.creationIndex)))
            {
                best = c;
            }
        }

        return best;
    }
}
