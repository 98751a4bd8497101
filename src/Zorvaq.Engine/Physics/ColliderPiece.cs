using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Zorvaq.Engine.Physics;

/// <summary>One convex shape of a collider, in the library's terms, with what the overlap test needs ready.</summary>
internal sealed class ColliderPiece
{
    public ColliderPiece(Shape shape, AetherVector2[]? outline)
    {
        Shape = shape;
        Outline = outline;
        Proxy = new DistanceProxy(shape, 0);
    }

    public Shape Shape { get; }

    /// <summary>A polygon piece's corners in the collider's local units, counter-clockwise; null for a circle.</summary>
    public AetherVector2[]? Outline { get; }

    /// <summary>
    /// The library's GJK input, built once: a circle keeps its centre as the one vertex and its radius
    /// is added after the distance is known, so a growing circle needs no new proxy.
    /// </summary>
    public DistanceProxy Proxy;

    /// <summary>Distance from the proxy's vertices to the surface: the world radius of a circle, 0 for a polygon (built with none).</summary>
    public float Radius => Shape.Radius;

    public AABB Bounds;
}
