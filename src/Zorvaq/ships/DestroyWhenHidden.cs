using Zorvaq.Engine.Core;

/// <summary>
/// Removes an effect once it has played and hidden itself: a ship's explosion is left behind in the
/// world when the ship goes, and a battle that runs all day must not pile up spent explosions.
/// </summary>
public sealed class DestroyWhenHidden : Component
{
    protected override void OnDisable() => World.Destroy(SceneObject);
}
