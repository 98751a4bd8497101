using System.Numerics;
using Zorvaq.Engine.Core;

namespace Zorvaq.Engine.Physics;

/// <summary>
/// A trigger area on its object, in the object's local space (offset, scale and rotation apply).
/// While enabled it takes part in contact detection and in pointer hits.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Shift of the shape from the object's origin, in local units.</summary>
    public Vector2 Offset { get; set; }

    protected internal override void OnEnable() => World.Physics.Add(this);

    protected internal override void OnDisable() => World.Physics.Remove(this);

    /// <summary>Whether a world point lies inside the shape.</summary>
    public abstract bool OverlapPoint(Vector2 worldPoint);
}
