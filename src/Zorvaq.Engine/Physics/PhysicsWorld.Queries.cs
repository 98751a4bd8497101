using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Zorvaq.Engine.Physics;

// What lies under a finger or inside a blast: the tree narrows the search, the shapes decide.
public sealed partial class PhysicsWorld
{
    private readonly BroadPhaseQueryCallback pointCandidate;
    private readonly BroadPhaseQueryCallback circleCandidate;
    private readonly List<Collider> hits = new(16);
    private DistanceProxy pointProbe;
    private AetherVector2 queryPoint;
    private float queryRadius;
    private List<Collider> queryResults = null!;

    /// <summary>The collider a finger at <paramref name="worldPoint"/> touches: the nearest to the camera (smaller z), then the newest.</summary>
    public Collider? TopmostAt(Vector2 worldPoint)
    {
        hits.Clear();
        CollectAt(worldPoint, hits);
        Collider? best = null;
        for (var i = 0; i < hits.Count; i++)
        {
            if (best is null || TopmostFirst.Instance.Compare(hits[i], best) < 0)
            {
                best = hits[i];
            }
        }

        hits.Clear();
        return best;
    }

    /// <summary>Adds every enabled collider under <paramref name="worldPoint"/> to <paramref name="results"/>, topmost first; returns how many.</summary>
    public int OverlapPoint(Vector2 worldPoint, List<Collider> results)
    {
        var start = results.Count;
        CollectAt(worldPoint, results);
        var found = results.Count - start;
        SortTopmostFirst(results, start);
        return found;
    }

    /// <summary>Adds every enabled collider that a circle touches to <paramref name="results"/>, topmost first; returns how many.</summary>
    public int OverlapCircle(Vector2 centre, float radius, List<Collider> results)
    {
        if (!float.IsFinite(centre.X) || !float.IsFinite(centre.Y) || !float.IsFinite(radius) || radius < 0f)
        {
            return 0;
        }

        SyncAll();
        var start = results.Count;
        queryPoint = new AetherVector2(centre.X, centre.Y);
        queryRadius = radius;
        queryResults = results;
        var box = new AABB(queryPoint - new AetherVector2(radius), queryPoint + new AetherVector2(radius));
        QueryEveryLayer(circleCandidate, ref box);
        queryResults = null!;
        var found = results.Count - start;
        SortTopmostFirst(results, start);
        return found;
    }

    private void CollectAt(Vector2 worldPoint, List<Collider> results)
    {
        if (!float.IsFinite(worldPoint.X) || !float.IsFinite(worldPoint.Y))
        {
            return;
        }

        SyncAll();
        queryPoint = new AetherVector2(worldPoint.X, worldPoint.Y);
        queryResults = results;
        var box = new AABB(queryPoint, queryPoint);
        QueryEveryLayer(pointCandidate, ref box);
        queryResults = null!;
    }

    private void QueryEveryLayer(BroadPhaseQueryCallback candidate, ref AABB box)
    {
        for (var layers = layersInUse; layers != 0; layers &= layers - 1)
        {
            queried = trees[BitOperations.TrailingZeroCount(layers)]!;
            queried.Query(candidate, ref box);
        }

        queried = null!;
    }

    private bool OnPointCandidate(int proxyId)
    {
        var c = queried.GetUserData(proxyId);
        c.EnsurePieceBounds();
        for (var i = 0; i < c.pieces.Count; i++)
        {
            var piece = c.pieces[i];
            if (piece.Bounds.Contains(ref queryPoint) && piece.Shape.TestPoint(ref c.pose, ref queryPoint))
            {
                queryResults.Add(c);
                break;
            }
        }

        return true;
    }

    private bool OnCircleCandidate(int proxyId)
    {
        var c = queried.GetUserData(proxyId);
        var pose = new AetherTransform(queryPoint, 0f);
        for (var i = 0; i < c.pieces.Count; i++)
        {
            var piece = c.pieces[i];
            if (NarrowPhase.Overlaps(ref pointProbe, queryRadius, ref pose, ref piece.Proxy, piece.Radius, ref c.pose))
            {
                queryResults.Add(c);
                break;
            }
        }

        return true;
    }

    // List.Sort with a comparer wraps it in a new delegate on every call; hits under a finger are few
    private static void SortTopmostFirst(List<Collider> results, int start)
    {
        for (var i = start + 1; i < results.Count; i++)
        {
            var c = results[i];
            var j = i - 1;
            while (j >= start && TopmostFirst.Instance.Compare(c, results[j]) < 0)
            {
                results[j + 1] = results[j];
                j--;
            }

            results[j + 1] = c;
        }
    }

    /// <summary>A single point for the distance test; the query's radius is added to the distance.</summary>
    private static DistanceProxy PointProbe() => new(new CircleShape(1f, 1f), 0);

    private sealed class TopmostFirst : IComparer<Collider>
    {
        public static readonly TopmostFirst Instance = new();

        public int Compare(Collider? x, Collider? y)
        {
            if (ReferenceEquals(x, y))
            {
                return 0;
            }

            var byDepth = x!.Transform.Position.Z.CompareTo(y!.Transform.Position.Z);
            return byDepth != 0 ? byDepth : y.creationIndex.CompareTo(x.creationIndex);
        }
    }
}
