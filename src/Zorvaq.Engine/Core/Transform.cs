/*
 * Keeps the tree of parent and child links between scene objects and turns local position,
 * rotation and scale into cached world values. A write to a local value flags the transform and
 * its descendants as out of date; the next read of a world matrix or rotation climbs to the
 * nearest current ancestor and recomputes on the way back down. World setters convert into the
 * parent's space and store through the local setters, so local values remain the one source.
 * Relinking also notifies the world, since layout and active state depend on the parent.
 */
using System.Numerics;

namespace Zorvaq.Engine.Core;

public enum Space
{
    Self,
    World,
}

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent, with the world
/// values worked out on demand. Angles in Euler form are degrees, applied z, then x, then y.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    /// <summary>
    /// Starts false because the identity caches above already match the default local values.
    /// </summary>
    private bool dirty;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null)
            {
                t = t.Parent;
            }

            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // Repeated turns multiply quaternions and let their length drift; normalising on each
            // write keeps the matrix built in Refresh a pure rotation.
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (SceneObject.shapesLayout && value != localScale)
            {
                // an interface rectangle scales everything under it: the layout is out of date
                SceneObject.World.Ui.Invalidate();
            }

            localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => EulerAngles.FromQuaternion(localRotation);
        set => LocalRotation = EulerAngles.ToQuaternion(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return localToWorld;
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return localToWorld.Translation;
        }
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }

            Matrix4x4.Invert(Parent.LocalToWorld, out var toParent);
            LocalPosition = Vector3.Transform(value, toParent);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        // Solves Parent.Rotation * local = value for local, mirroring the product in Refresh.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAnglesWorld
    {
        get => EulerAngles.FromQuaternion(Rotation);
        set => Rotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>The world scale, ignoring any skew that rotated parents may add.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        SceneObject.World.Owner.Check(nameof(SetParent));
        if (parent == Parent)
        {
            return;
        }

        // Starts at the new parent itself, so a transform cannot be its own parent either. With a
        // loop in the tree, Root would never return and Refresh would recurse without end.
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant.");
            }
        }

        // Taken before the relink: LossyScale walks the parent chain, and a dirty transform would
        // refresh against the new parent.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            // A world scale of 6 under a parent whose lossy scale is 2 is stored as 3.
            LocalScale = parent is null ? scale : Divide(scale, parent.LossyScale);
        }

        // Needed when worldPositionStays is false: no setter has run, yet the world values change
        // with the parent.
        MarkDirty();
        SceneObject.World.Ui.Invalidate();
        // Comes last because it can run Awake, OnEnable or OnDisable before returning, and those
        // callbacks see the new links and pose.
        SceneObject.World.RefreshActive(SceneObject);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// A Self delta is rotated but not scaled, so its length is in world units: with Forward along
    /// world +x, (0, 0, 2) moves the object by (2, 0, 0).
    /// </summary>
    public void Translate(Vector3 delta, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? Vector3.Transform(delta, Rotation) : delta;

    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var turn = EulerAngles.ToQuaternion(eulerDegrees);
        if (relativeTo == Space.Self)
        {
            // The right-hand factor acts first, so a turn on the right is about the object's own
            // axes and one on the left, below, about the world's.
            LocalRotation = localRotation * turn;
        }
        else
        {
            Rotation = turn * Rotation;
        }
    }

    /// <summary>Turns the object so that its forward (+z) axis points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var forward = target - Position;
        // Closer than about a millionth of a unit there is no usable direction to normalise, so
        // the rotation is kept.
        if (forward.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = VectorMath.LookRotation(forward, worldUp);
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    /// <summary>
    /// Parent stays set; only the parent's list shrinks, which is why World.DestroyObjectNow walks
    /// children backwards.
    /// </summary>
    internal void DetachFromParentForDestruction() => Parent?.children.Remove(this);

    /// <summary>
    /// Refresh cleans a parent before its child, so a dirty transform already has dirty descendants
    /// and the early return can skip the subtree.
    /// </summary>
    private void MarkDirty()
    {
        if (dirty)
        {
            return;
        }

        dirty = true;
        foreach (var child in children)
        {
            child.MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!dirty)
        {
            return;
        }

        // Numerics treats vectors as rows, so the leftmost matrix acts first. Unrotated, with
        // scale 2 and position (5, 0, 0), local point (1, 0, 0) lands at (7, 0, 0) in the parent's
        // space.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (Parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            localToWorld = local * Parent.LocalToWorld;
            worldRotation = Parent.Rotation * localRotation;
        }

        dirty = false;
    }

    /// <summary>
    /// An axis with a zero divisor keeps its value: (6, 4, 1) by (2, 0, 1) gives (3, 4, 1).
    /// </summary>
    private static Vector3 Divide(Vector3 a, Vector3 b) => new(
        b.X == 0 ? a.X : a.X / b.X,
        b.Y == 0 ? a.Y : a.Y / b.Y,
        b.Z == 0 ? a.Z : a.Z / b.Z);
}
