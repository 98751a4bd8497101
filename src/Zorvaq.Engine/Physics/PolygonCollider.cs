using System.Numerics;

namespace Zorvaq.Engine.Physics;

/// <summary>A trigger shaped by an outline of local points (counter-clockwise or clockwise).</summary>
public sealed class PolygonCollider : Collider
{
    private Vector2[] points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    public IReadOnlyList<Vector2> Points => points;

    public void SetPoints(IReadOnlyList<Vector2> outline)
    {
        if (outline.Count < 3)
        {
            throw new ArgumentException("An outline needs at least three points.", nameof(outline));
        }

        points = [.. outline];
        World.Physics.ShapeChanged(this);
    }

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        var local3 = Transform.InverseTransformPoint(new Vector3(worldPoint, 0f));
        var local = new Vector2(local3.X, local3.Y) - Offset;
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[i];
            var b = points[j];
            if ((a.Y > local.Y) != (b.Y > local.Y) && local.X < ((b.X - a.X) * (local.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }
}
