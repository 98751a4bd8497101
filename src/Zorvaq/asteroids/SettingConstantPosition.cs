using Zorvaq.Engine.Core;

/// <summary>
/// Keeps its object on another one's position. Leaving the parent first lets a mark follow a
/// spinning, tiny rock without spinning or shrinking with it; once the followed object is gone,
/// the mark can remove itself.
/// </summary>
public sealed class SettingConstantPosition : Component
{
    public bool leaveParent;
    public bool destroyWhenParentIsNull;
    public Transform? targetToFollow;

    private bool firstEnableDone;

    protected override void OnEnable()
    {
        if (firstEnableDone)
        {
            return;
        }

        firstEnableDone = true;
        if (leaveParent)
        {
            Transform.SetParent(null, worldPositionStays: true);
        }
    }

    protected override void Update()
    {
        if (targetToFollow is not { } target || !target.SceneObject.IsAlive)
        {
            if (destroyWhenParentIsNull)
            {
                World.Destroy(SceneObject);
            }

            return;
        }

        Transform.Position = target.Position;
    }
}
