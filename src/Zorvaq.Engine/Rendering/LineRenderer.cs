using System.Numerics;
using Zorvaq.Engine.Core;

namespace Zorvaq.Engine.Rendering;

/// <summary>
/// A strip through a list of points, drawn by the host with a width and a colour that run
/// from the first point to the last. The points are kept in a reused buffer, so a laser or a
/// trail can move them every frame without allocating.
/// </summary>
public sealed class LineRenderer : Component
{
    private Vector3[] points = new Vector3[4];
    private int pointCount;
    private float startWidth = 0.1f;
    private float endWidth = 0.1f;

    /// <summary>True: the points are world positions. False: they are local to this object's transform.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    /// <summary>Drawing order among sprites, lines and particles; higher on top.</summary>
    public int Order { get; set; }

    public Rgba StartColor { get; set; } = Rgba.White;
    public Rgba EndColor { get; set; } = Rgba.White;

    /// <summary>Width in world units at the first point; a damaged value (NaN, negative) becomes 0.</summary>
    public float StartWidth
    {
        get => startWidth;
        set => startWidth = SoundWidth(value);
    }

    /// <summary>Width in world units at the last point.</summary>
    public float EndWidth
    {
        get => endWidth;
        set => endWidth = SoundWidth(value);
    }

    /// <summary>One width for the whole line: sets both ends.</summary>
    public float Width
    {
        get => startWidth;
        set => startWidth = endWidth = SoundWidth(value);
    }

    /// <summary>An optional picture stretched along the strip; null draws a flat colour.</summary>
    public Picture? Picture { get; set; }

    public int PointCount => pointCount;

    /// <summary>The points as they were set (world or local, see <see cref="UseWorldSpace"/>).</summary>
    public ReadOnlySpan<Vector3> Points => points.AsSpan(0, pointCount);

    /// <summary>Sets how many points the line has; new points start at the origin. Negative counts become 0.</summary>
    public void SetPointCount(int count)
    {
        count = Math.Max(0, count);
        EnsureCapacity(count);
        for (var i = pointCount; i < count; i++)
        {
            points[i] = Vector3.Zero;
        }

        pointCount = count;
    }

    /// <summary>Moves point <paramref name="index"/>; an index outside the line or a non-finite point is ignored.</summary>
    public void SetPoint(int index, Vector3 point)
    {
        if ((uint)index < (uint)pointCount && IsFinite(point))
        {
            points[index] = point;
        }
    }

    public void SetPoint(int index, Vector2 point) => SetPoint(index, new Vector3(point, 0f));

    /// <summary>Replaces every point at once; non-finite points are dropped.</summary>
    public void SetPoints(ReadOnlySpan<Vector3> newPoints)
    {
        EnsureCapacity(newPoints.Length);
        pointCount = 0;
        foreach (var p in newPoints)
        {
            if (IsFinite(p))
            {
                points[pointCount++] = p;
            }
        }
    }

    public void SetPoints(ReadOnlySpan<Vector2> newPoints)
    {
        EnsureCapacity(newPoints.Length);
        pointCount = 0;
        foreach (var p in newPoints)
        {
            if (float.IsFinite(p.X) && float.IsFinite(p.Y))
            {
                points[pointCount++] = new Vector3(p, 0f);
            }
        }
    }

    public Vector3 GetPoint(int index) => (uint)index < (uint)pointCount ? points[index] : Vector3.Zero;

    /// <summary>Point <paramref name="index"/> in world space, whichever space the line is kept in.</summary>
    public Vector3 GetWorldPoint(int index)
    {
        var p = GetPoint(index);
        return UseWorldSpace ? p : Vector3.Transform(p, Transform.LocalToWorld);
    }

    /// <summary>The width at a fraction 0..1 of the way along the line.</summary>
    public float WidthAt(float along) => startWidth + ((endWidth - startWidth) * Clamp01(along));

    /// <summary>The colour at a fraction 0..1 of the way along the line.</summary>
    public Rgba ColorAt(float along) => Rgba.Lerp(StartColor, EndColor, Clamp01(along));

    private void EnsureCapacity(int count)
    {
        if (count > points.Length)
        {
            Array.Resize(ref points, Math.Max(count, points.Length * 2));
        }
    }

    private static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    private static float SoundWidth(float v) => float.IsFinite(v) && v > 0f ? v : 0f;

    private static bool IsFinite(Vector3 p) => float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z);
}
