using System.Numerics;
using nkast.Aether.Physics2D.Collision;

namespace Zorvaq.Engine.Physics;

// Which pairs are worth an exact test, kept from step to step as the library's own world does:
// a pair is a candidate while the tree's padded boxes of its two sides overlap, and only a
// collider whose padded box was renewed this step (it moved out of it, or just arrived) has to
// look for new candidates. A drifting asteroid renews its box every few steps, a planet never.
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> renewed = [];
    private readonly List<ColliderPair> candidates = [];
    private readonly HashSet<ContactPair> candidateKeys = [];
    private Collider? querying;
    private DynamicTree<Collider> queried = null!;

    /// <summary>The collider's padded box in the tree is new: it looks for new neighbours at the next step.</summary>
    private void Renewed(Collider c)
    {
        if (!c.renewalPending)
        {
            c.renewalPending = true;
            renewed.Add(c);
        }
    }

    private void FindContacts()
    {
        touchingNow.Clear();
        begins.Clear();
        for (var i = 0; i < renewed.Count; i++)
        {
            var c = renewed[i];
            c.renewalPending = false;
            if (c.proxyId >= 0)
            {
                querying = c;
                var box = FatBox(c);
                // only the layers this one touches are searched
                for (var layers = layerTouches[c.Layer] & layersInUse; layers != 0; layers &= layers - 1)
                {
                    queried = trees[BitOperations.TrailingZeroCount(layers)]!;
                    queried.Query(newCandidate, ref box);
                }
            }
        }

        renewed.Clear();
        querying = null;
        queried = null!;

        for (var i = candidates.Count - 1; i >= 0; i--)
        {
            var pair = candidates[i];
            var a = pair.First;
            var b = pair.Second;
            if (!pair.IsCurrent || a.proxyId < 0 || b.proxyId < 0 || !LayersTouch(a.Layer, b.Layer) || !FatBoxesOverlap(a, b))
            {
                DropCandidate(i);
                continue;
            }

            if (AABB.TestOverlap(ref a.bounds, ref b.bounds) && NarrowPhase.Overlaps(a, b))
            {
                touchingNow.Add(pair.Key);
                if (!touching.Contains(pair.Key))
                {
                    begins.Add(pair);
                }
            }
        }

        (touching, touchingNow) = (touchingNow, touching);
    }

    private bool OnNewCandidate(int proxyId)
    {
        var self = querying!;
        var other = queried.GetUserData(proxyId);

        // an object's own colliders never touch each other
        if (other.SceneObject != self.SceneObject)
        {
            var pair = ColliderPair.Of(self, other);
            if (candidateKeys.Add(pair.Key))
            {
                candidates.Add(pair);
            }
        }

        return true;
    }

    private bool FatBoxesOverlap(Collider a, Collider b)
    {
        var boxA = FatBox(a);
        var boxB = FatBox(b);
        return AABB.TestOverlap(ref boxA, ref boxB);
    }

    private void DropCandidate(int index)
    {
        candidateKeys.Remove(candidates[index].Key);
        candidates[index] = candidates[^1];
        candidates.RemoveAt(candidates.Count - 1);
    }
}
