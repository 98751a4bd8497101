using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using Zorvaq.Engine.Core;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Zorvaq.Engine.Physics;

/// <summary>
/// A trigger area on its object, in the object's local space (offset, scale and rotation apply).
/// While enabled it takes part in contact detection and in pointer hits. A shape that makes no
/// sense (no area, not a number) is said so in the log and stays empty: it touches nothing.
/// </summary>
public abstract class Collider : Component
{
    private Vector2 offset;
    private int layer;
    private int shapeVersion = 1;
    private int placedVersion;
    private Placement placed;
    private bool warnedAboutTransform;
    private string? pendingProblem;

    internal readonly List<ColliderPiece> pieces = [];
    internal AetherTransform pose = AetherTransform.Identity;
    internal AABB bounds;
    internal bool hasShape;

    // bumped whenever pose, pieces or bounds change, so the broadphase knows to follow
    internal int placementStamp;
    private int pieceBoundsStamp = -1;

    // kept by PhysicsWorld
    internal int slot = -1;
    internal int proxyId = -1;
    internal int treeLayer;
    internal bool reserved;
    internal int treeStamp;
    internal AetherVector2 treeCentre;

    // the padded box the tree holds for it, kept here too: a step that leaves the collider inside
    // it need not look into the tree's nodes at all
    internal AABB treeBox;
    internal int contactId;
    internal bool renewalPending;

    /// <summary>Shift of the shape from the object's origin, in local units.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
            {
                ReportProblem($"the offset {value} is not a finite point; the collider stays empty");
            }

            offset = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// The contact layer (0 to 31): the collider touches only colliders on layers that touch its
    /// own (see <see cref="PhysicsWorld.IgnoreContacts"/>). Finger and area queries find it on any layer.
    /// </summary>
    public int Layer
    {
        get => layer;
        set
        {
            PhysicsWorld.CheckedLayer(value);
            if (value == layer)
            {
                return;
            }

            var from = layer;
            layer = value;
            if (SceneObject is not null)
            {
                World.Physics.LayerChanged(this, from);
            }
        }
    }

    /// <summary>Whether a world point lies inside the shape where its object stands now.</summary>
    public bool OverlapPoint(Vector2 worldPoint)
    {
        Refresh();
        if (!hasShape)
        {
            return false;
        }

        var point = new AetherVector2(worldPoint.X, worldPoint.Y);
        for (var i = 0; i < pieces.Count; i++)
        {
            if (pieces[i].Shape.TestPoint(ref pose, ref point))
            {
                return true;
            }
        }

        return false;
    }

    // room for this collider's pairs is kept from the moment it exists, so the step in which a
    // pooled one is first enabled does not grow the contact sets
    protected internal override void Awake() => World.Physics.Reserve(this);

    protected internal override void OnEnable() => World.Physics.Add(this);

    protected internal override void OnDestroy() => World.Physics.Forget(this);

    protected internal override void OnDisable() => World.Physics.Remove(this);

    private protected bool OffsetIsFinite => float.IsFinite(offset.X) && float.IsFinite(offset.Y);

    /// <summary>The local shape changed: the pieces are rebuilt at the next physics step or query.</summary>
    private protected void ShapeChanged() => shapeVersion++;

    private protected void ReportProblem(string problem)
    {
        if (SceneObject is null)
        {
            // set up before it was added to an object: said when it joins the world
            pendingProblem = problem;
            return;
        }

        World.Log.Warning($"{this}: {problem}");
    }

    internal void ReportPendingProblem()
    {
        if (pendingProblem is { } problem)
        {
            pendingProblem = null;
            ReportProblem(problem);
        }
    }

    /// <summary>
    /// Lays the pieces where the object stands in the world: called every physics step and before
    /// queries; cheap when neither the object nor the shape changed.
    /// </summary>
    internal void Refresh()
    {
        var placement = new Placement(Transform.LocalToWorld);
        var shapeChanged = placedVersion != shapeVersion;
        if (!shapeChanged && placement.SameAs(placed))
        {
            return;
        }

        placedVersion = shapeVersion;
        placed = placement;
        placementStamp++;
        if (!placement.IsFinite)
        {
            if (!warnedAboutTransform)
            {
                warnedAboutTransform = true;
                World.Log.Warning($"{this}: its object's transform is not a finite number; the collider touches nothing until it is");
            }

            hasShape = false;
            return;
        }

        warnedAboutTransform = false;
        hasShape = Place(placement, shapeChanged);
        if (hasShape)
        {
            bounds = WholeBounds();
        }
    }

    /// <summary>
    /// Lays each piece's own box where the collider stands now. Only the exact tests read them
    /// (a pair whose whole boxes overlap, a pointer over the whole box), so a turning rock that
    /// meets nothing does not work out the boxes of all its pieces every step.
    /// </summary>
    internal void EnsurePieceBounds()
    {
        if (pieceBoundsStamp == placementStamp)
        {
            return;
        }

        pieceBoundsStamp = placementStamp;
        for (var i = 0; i < pieces.Count; i++)
        {
            pieces[i].Shape.ComputeAABB(out pieces[i].Bounds, ref pose, 0);
        }
    }

    /// <summary>The box around the whole shape where it stands now: the pieces' boxes combined.</summary>
    private protected virtual AABB WholeBounds()
    {
        EnsurePieceBounds();
        var whole = pieces[0].Bounds;
        for (var i = 1; i < pieces.Count; i++)
        {
            whole.Combine(ref pieces[i].Bounds);
        }

        return whole;
    }

    /// <summary>
    /// Brings <see cref="pieces"/> and <see cref="pose"/> in line with the placement; false when the
    /// collider is empty there (a bad shape, or scaled down to nothing).
    /// </summary>
    private protected abstract bool Place(in Placement placement, bool shapeChanged);
}
