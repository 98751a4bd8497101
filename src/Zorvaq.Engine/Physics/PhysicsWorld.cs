using nkast.Aether.Physics2D.Collision;
using Zorvaq.Engine.Core;

namespace Zorvaq.Engine.Physics;

/// <summary>
/// Trigger-only 2D physics: after each physics step, pairs of enabled colliders that began to
/// overlap are told once (both sides); a pair is told again only after it separated or one side
/// was disabled in between. Colliders live in the library's dynamic trees, one per contact layer, so a step looks only at
/// pairs whose boxes meet; nothing is allocated per step once the pair lists have grown.
/// </summary>
public sealed partial class PhysicsWorld
{
    // room kept for this many candidate and touching pairs per collider, so that a busy moment in
    // a steady game (a sweep through a crowd of rocks) never grows a set mid-step
    private const int PairsReservedPerCollider = 4;
    private const int MinTreeNodes = 64;

    // a moving collider's padded box reaches as far ahead as it goes in this many steps: a rock
    // flying straight at the planet is re-filed in the tree every dozen steps rather than every few
    private const float StepsLookedAhead = 8f;

    private readonly World world;
    private readonly List<Collider> colliders = [];
    private readonly List<ColliderPair> begins = [];
    private readonly List<Component> receivers = [];
    private readonly BroadPhaseQueryCallback newCandidate;
    private HashSet<ContactPair> touching = [];
    private HashSet<ContactPair> touchingNow = [];
    private int lastContactId;
    private int knownColliders;

    internal PhysicsWorld(World world)
    {
        this.world = world;
        newCandidate = OnNewCandidate;
        pointCandidate = OnPointCandidate;
        circleCandidate = OnCircleCandidate;
        pointProbe = PointProbe();
    }

    /// <summary>Enabled colliders on active objects: the ones that can touch and be touched.</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>Pairs overlapping after the last physics step.</summary>
    internal int TouchingPairCount => touching.Count;

    /// <summary>Whether the last physics step found the two overlapping.</summary>
    internal bool IsTouching(Collider a, Collider b) =>
        a.contactId != 0 && b.contactId != 0 && touching.Contains(ContactPair.Of(a, b));

    internal void Add(Collider collider)
    {
        if (collider.slot >= 0)
        {
            return;
        }

        collider.slot = colliders.Count;
        colliders.Add(collider);
        ReserveRoom(Math.Max(colliders.Count, knownColliders));
        ReserveTreeNodes(collider.Layer, knownOnLayer[collider.Layer]);
        collider.contactId = ++lastContactId;
        collider.ReportPendingProblem();
    }

    /// <summary>A collider was made: keep room for its pairs before it is ever enabled.</summary>
    internal void Reserve(Collider c)
    {
        if (c.reserved)
        {
            return;
        }

        c.reserved = true;
        ReserveRoom(++knownColliders);
        ReserveTreeNodes(c.Layer, ++knownOnLayer[c.Layer]);
    }

    internal void Forget(Collider c)
    {
        if (!c.reserved)
        {
            return;
        }

        c.reserved = false;
        knownColliders = Math.Max(0, knownColliders - 1);
        knownOnLayer[c.Layer] = Math.Max(0, knownOnLayer[c.Layer] - 1);
    }

    private void ReserveRoom(int colliderCount)
    {
        var pairs = colliderCount * PairsReservedPerCollider;
        touching.EnsureCapacity(pairs);
        touchingNow.EnsureCapacity(pairs);
        candidateKeys.EnsureCapacity(pairs);
        candidates.EnsureCapacity(pairs);
        begins.EnsureCapacity(pairs);
        renewed.EnsureCapacity(colliderCount);
    }

    // the tree grows its node pool by doubling when it runs out; proxies added and removed at once
    // leave a pool large enough for every collider there is (a tree of n leaves has 2n - 1 nodes)
    private void ReserveTreeNodes(int layer, int colliderCount)
    {
        var wanted = colliderCount * 2;
        if (wanted <= treeNodesReserved[layer])
        {
            return;
        }

        treeNodesReserved[layer] = Math.Max(wanted * 2, MinTreeNodes);
        var tree = Tree(layer);
        var ids = new int[treeNodesReserved[layer]];
        for (var i = 0; i < ids.Length; i++)
        {
            // spread out, so the tree is as deep as a real sky makes it and its search stack grows with it now
            var at = new nkast.Aether.Physics2D.Common.Vector2(i % 64, i / 64);
            var box = new AABB(at, at + new nkast.Aether.Physics2D.Common.Vector2(0.5f, 0.5f));
            ids[i] = tree.AddProxy(ref box);
        }

        var everything = new AABB(new nkast.Aether.Physics2D.Common.Vector2(-1f, -1f), new nkast.Aether.Physics2D.Common.Vector2(ids.Length, ids.Length));
        tree.Query(static _ => true, ref everything);
        for (var i = 0; i < ids.Length; i++)
        {
            tree.RemoveProxy(ids[i]);
        }
    }

    internal void Remove(Collider collider)
    {
        var slot = collider.slot;
        if (slot < 0)
        {
            return;
        }

        var last = colliders[^1];
        colliders[slot] = last;
        last.slot = slot;
        colliders.RemoveAt(colliders.Count - 1);
        collider.slot = -1;
        collider.contactId = 0;
        RemoveProxy(collider);
    }

    internal void Step()
    {
        SyncAll();
        FindContacts();
        try
        {
            TellBegins();
        }
        finally
        {
            begins.Clear();
        }
    }

    /// <summary>Follows every collider's object to where it stands now and moves its box in the tree.</summary>
    internal void SyncAll()
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            Sync(colliders[i]);
        }
    }

    private void Sync(Collider c)
    {
        c.Refresh();
        if (c.treeStamp == c.placementStamp && (c.proxyId >= 0) == c.hasShape)
        {
            return;
        }

        c.treeStamp = c.placementStamp;
        if (!c.hasShape)
        {
            RemoveProxy(c);
            return;
        }

        var centre = c.bounds.Center;
        if (c.proxyId < 0)
        {
            AddProxy(c);
            Renewed(c);
        }
        else if (!c.treeBox.Contains(ref c.bounds) && trees[c.treeLayer]!.MoveProxy(c.proxyId, ref c.bounds, LookAhead(centre - c.treeCentre, c.bounds)))
        {
            // the move stretches the padded box the way the object goes, so it is renewed less often
            c.treeBox = trees[c.treeLayer]!.GetFatAABB(c.proxyId);
            Renewed(c);
        }

        c.treeCentre = centre;
    }

    /// <summary>
    /// How far ahead the padded box reaches: a few steps of a steady flight, but only a step of a
    /// jump (an object put somewhere else), which says nothing about where it goes next.
    /// </summary>
    private static nkast.Aether.Physics2D.Common.Vector2 LookAhead(nkast.Aether.Physics2D.Common.Vector2 step, in AABB box)
    {
        var reach = box.Extents;
        return MathF.Abs(step.X) <= reach.X && MathF.Abs(step.Y) <= reach.Y ? step * StepsLookedAhead : step;
    }

    /// <summary>
    /// All begins are found before anyone hears of them, so a callback that moves, disables or
    /// destroys colliders cannot upset the search; a pair whose side was disabled meanwhile is dropped.
    /// </summary>
    private void TellBegins()
    {
        for (var i = 0; i < begins.Count; i++)
        {
            var begin = begins[i];
            if (!begin.IsCurrent)
            {
                continue;
            }

            Tell(begin.First.SceneObject, begin.Second);
            Tell(begin.Second.SceneObject, begin.First);
        }
    }

    private void Tell(SceneObject target, Collider other)
    {
        receivers.Clear();
        target.GetComponents(receivers);
        for (var i = 0; i < receivers.Count; i++)
        {
            var c = receivers[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                c.OnTriggerEnter(other);
            }
            catch (Exception e)
            {
                world.Log.Error($"{c} failed on a contact with {other}: {e}");
            }
        }

        receivers.Clear();
    }
}
