using System.Numerics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Complex = nkast.Aether.Physics2D.Common.Complex;
using Vector2 = System.Numerics.Vector2;

namespace Zorvaq.Engine.Physics;

/// <summary>
/// Where a collider's object stands in the plane: the 2D part of its world matrix. The library's
/// transforms only move and turn, so the rest (scale, mirror, the skew a turned parent with uneven
/// scale adds) is split off as a <see cref="ShapeMatrix"/> that is baked into polygon vertices.
/// </summary>
internal readonly struct Placement
{
    // below this many units per local unit a shape has flattened into nothing
    private const float CollapsedScale = 1e-5f;

    // local x maps to (A, C), local y to (B, D)
    public readonly float A;
    public readonly float B;
    public readonly float C;
    public readonly float D;
    public readonly float Tx;
    public readonly float Ty;

    public Placement(in Matrix4x4 m)
    {
        A = m.M11;
        B = m.M21;
        C = m.M12;
        D = m.M22;
        Tx = m.M41;
        Ty = m.M42;
    }

    public bool IsFinite =>
        float.IsFinite(A) && float.IsFinite(B) && float.IsFinite(C) && float.IsFinite(D) && float.IsFinite(Tx) && float.IsFinite(Ty);

    public bool SameAs(in Placement o) => A == o.A && B == o.B && C == o.C && D == o.D && Tx == o.Tx && Ty == o.Ty;

    public AetherVector2 Apply(Vector2 local) => new((A * local.X) + (B * local.Y) + Tx, (C * local.X) + (D * local.Y) + Ty);

    /// <summary>How much the longer of the two local axes is stretched: a circle grows with it.</summary>
    public float LargestAxisScale => MathF.Max(MathF.Sqrt((A * A) + (C * C)), MathF.Sqrt((B * B) + (D * D)));

    /// <summary>
    /// The turn of the local x axis and the position, as the library's transform, and what is left
    /// once that turn is taken out. False when the shape has collapsed to a line or a point.
    /// </summary>
    public bool TrySplit(out AetherTransform pose, out ShapeMatrix shape)
    {
        var xLength = MathF.Sqrt((A * A) + (C * C));
        if (xLength < CollapsedScale)
        {
            pose = AetherTransform.Identity;
            shape = default;
            return false;
        }

        var cos = A / xLength;
        var sin = C / xLength;
        shape = new ShapeMatrix(xLength, (cos * B) + (sin * D), (cos * D) - (sin * B));
        pose = new AetherTransform(new AetherVector2(Tx, Ty), new Complex(cos, sin));
        return MathF.Abs(shape.Yy) >= CollapsedScale;
    }
}

/// <summary>
/// The upper-triangular rest of a placement once its turn is taken out: x scale, skew and y scale
/// (negative when the object is mirrored).
/// </summary>
internal readonly record struct ShapeMatrix(float Xx, float Xy, float Yy)
{
    // a turning object's matrix wobbles in the last bits; rebaking for that would be wasted work
    private const float RelativeTolerance = 1e-5f;

    public bool IsMirrored => Yy < 0f;

    public AetherVector2 Apply(AetherVector2 p) => new((Xx * p.X) + (Xy * p.Y), Yy * p.Y);

    public bool IsCloseTo(in ShapeMatrix o)
    {
        var size = MathF.Abs(Xx) + MathF.Abs(Xy) + MathF.Abs(Yy);
        var difference = MathF.Abs(Xx - o.Xx) + MathF.Abs(Xy - o.Xy) + MathF.Abs(Yy - o.Yy);
        return difference <= RelativeTolerance * size;
    }
}
