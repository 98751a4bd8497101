using nkast.Aether.Physics2D.Collision;

namespace Zorvaq.Engine.Physics;

// Contact layers: every collider is on one of 32 layers, and two colliders are tested for a contact
// only where their layers touch (all do, until the game says otherwise). Each layer keeps its own
// tree, so a rock in a crowd of rocks that never touch one another looks only among the few
// colliders that can touch it: the search grows with those, not with the crowd.
public sealed partial class PhysicsWorld
{
    /// <summary>How many contact layers there are: a collider's layer is 0 to this less one.</summary>
    public const int LayerCount = 32;

    private readonly DynamicTree<Collider>?[] trees = new DynamicTree<Collider>?[LayerCount];
    private readonly int[] treeNodesReserved = new int[LayerCount];
    private readonly int[] knownOnLayer = new int[LayerCount];
    private readonly uint[] layerTouches = NewLayerMatrix();
    private uint layersInUse;

    /// <summary>Whether colliders on the two layers can touch.</summary>
    public bool LayersTouch(int a, int b) => (layerTouches[CheckedLayer(a)] & (1u << CheckedLayer(b))) != 0;

    /// <summary>
    /// Colliders on layers <paramref name="a"/> and <paramref name="b"/> no longer touch (or touch
    /// again, with <paramref name="ignore"/> false). Pairs that overlap already begin at the next
    /// physics step when allowed again, and are forgotten when no longer.
    /// </summary>
    public void IgnoreContacts(int a, int b, bool ignore = true)
    {
        CheckedLayer(a);
        CheckedLayer(b);
        if (LayersTouch(a, b) != ignore)
        {
            return;
        }

        if (ignore)
        {
            layerTouches[a] &= ~(1u << b);
            layerTouches[b] &= ~(1u << a);
        }
        else
        {
            layerTouches[a] |= 1u << b;
            layerTouches[b] |= 1u << a;
            // pairs that were left out while ignored are looked for again
            for (var i = 0; i < colliders.Count; i++)
            {
                Renewed(colliders[i]);
            }
        }
    }

    internal static int CheckedLayer(int layer) =>
        layer is >= 0 and < LayerCount ? layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, $"a contact layer is 0 to {LayerCount - 1}");

    /// <summary>The collider moved from layer <paramref name="from"/> to its current layer.</summary>
    internal void LayerChanged(Collider c, int from)
    {
        if (c.reserved)
        {
            knownOnLayer[from] = Math.Max(0, knownOnLayer[from] - 1);
            knownOnLayer[c.Layer]++;
            ReserveTreeNodes(c.Layer, knownOnLayer[c.Layer]);
        }

        // out of the old layer's tree; the next sync puts it in the new one and looks for its neighbours there
        RemoveProxy(c);
    }

    private DynamicTree<Collider> Tree(int layer)
    {
        if (trees[layer] is { } tree)
        {
            return tree;
        }

        layersInUse |= 1u << layer;
        return trees[layer] = new DynamicTree<Collider>();
    }

    private void AddProxy(Collider c)
    {
        c.treeLayer = c.Layer;
        var tree = Tree(c.treeLayer);
        c.proxyId = tree.AddProxy(ref c.bounds);
        c.treeBox = tree.GetFatAABB(c.proxyId);
        tree.SetUserData(c.proxyId, c);
    }

    private void RemoveProxy(Collider c)
    {
        if (c.proxyId >= 0)
        {
            trees[c.treeLayer]!.RemoveProxy(c.proxyId);
            c.proxyId = -1;
        }
    }

    private static AABB FatBox(Collider c) => c.treeBox;

    private static uint[] NewLayerMatrix()
    {
        var touches = new uint[LayerCount];
        Array.Fill(touches, uint.MaxValue);
        return touches;
    }
}
