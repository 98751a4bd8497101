using System.Numerics;

namespace Zorvaq.Engine.Physics;

/// <summary>A round trigger; the radius grows with the larger of the object's x and y scale.</summary>
public sealed class CircleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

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
            var s = Transform.LossyScale;
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    public override bool OverlapPoint(Vector2 worldPoint) => Vector2.DistanceSquared(worldPoint, WorldCentre) <= WorldRadius * WorldRadius;
}
