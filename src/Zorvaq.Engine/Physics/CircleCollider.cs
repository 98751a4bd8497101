using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using Complex = nkast.Aether.Physics2D.Common.Complex;
using Vector2 = System.Numerics.Vector2;

namespace Zorvaq.Engine.Physics;

/// <summary>A round trigger; the radius grows with the larger of the object's x and y scale.</summary>
public sealed class CircleCollider : Collider
{
    private float radius = 0.5f;
    private float worldRadius;

    public float Radius
    {
        get => radius;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                ReportProblem($"the radius {value} is not a positive finite number; the collider stays empty");
            }

            radius = value;
            ShapeChanged();
        }
    }

    /// <summary>The centre in world units, where the object stands now.</summary>
    public Vector2 WorldCentre
    {
        get
        {
            var p = Transform.TransformPoint(new Vector3(Offset, 0f));
            return new Vector2(p.X, p.Y);
        }
    }

    public float WorldRadius
    {
        get
        {
            Refresh();
            return hasShape ? worldRadius : 0f;
        }
    }

    private protected override bool Place(in Placement placement, bool shapeChanged)
    {
        if (!(radius > 0f) || !float.IsFinite(radius) || !OffsetIsFinite)
        {
            return false;
        }

        worldRadius = radius * placement.LargestAxisScale;
        if (!(worldRadius > 0f) || !float.IsFinite(worldRadius))
        {
            return false;
        }

        if (pieces.Count == 0)
        {
            // the shape's own position stays at the origin: the pose carries the centre
            pieces.Add(new ColliderPiece(new CircleShape(worldRadius, 1f), outline: null));
        }

        // the library works out mass and inertia again on every radius it is given
        var shape = pieces[0].Shape;
        if (shape.Radius != worldRadius)
        {
            shape.Radius = worldRadius;
        }

        pose = new AetherTransform(placement.Apply(Offset), Complex.One);
        return true;
    }
}
