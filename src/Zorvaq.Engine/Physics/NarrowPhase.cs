using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Zorvaq.Engine.Physics;

/// <summary>
/// The exact overlap test, on the library's GJK distance. It is what the library's
/// <c>Collision.TestOverlap</c> does, minus the two distance proxies that call builds afresh
/// each time (88 bytes a pair, every step): ours are built when a shape changes and kept.
/// </summary>
internal static class NarrowPhase
{
    // the library's own threshold for "touching" in TestOverlap
    private static readonly float Touching = 10f * Settings.Epsilon;

    public static bool Overlaps(Collider a, Collider b)
    {
        a.EnsurePieceBounds();
        b.EnsurePieceBounds();
        for (var i = 0; i < a.pieces.Count; i++)
        {
            var pa = a.pieces[i];
            for (var j = 0; j < b.pieces.Count; j++)
            {
                var pb = b.pieces[j];
                if (AABB.TestOverlap(ref pa.Bounds, ref pb.Bounds) &&
                    Overlaps(ref pa.Proxy, pa.Radius, ref a.pose, ref pb.Proxy, pb.Radius, ref b.pose))
                {
                    return true;
                }
            }
        }

        return false;
    }

    public static bool Overlaps(
        ref DistanceProxy proxyA, float radiusA, ref AetherTransform poseA,
        ref DistanceProxy proxyB, float radiusB, ref AetherTransform poseB)
    {
        var input = new DistanceInput
        {
            ProxyA = proxyA,
            ProxyB = proxyB,
            TransformA = poseA,
            TransformB = poseB,
            UseRadii = false,
        };
        Distance.ComputeDistance(out var output, out _, input);
        return output.Distance - radiusA - radiusB < Touching;
    }
}
