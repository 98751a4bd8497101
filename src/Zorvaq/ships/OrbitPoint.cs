using Zorvaq.Engine.Core;

/// <summary>Keeps an object's forward axis on a target, so a turret or a light stays trained on it.</summary>
public sealed class OrbitPoint : Component
{
    public Transform? target;

    protected override void Update()
    {
        if (target is { SceneObject.IsAlive: true })
        {
            Transform.LookAt(target.Position);
        }
    }
}
