using Zorvaq.Engine.Core;

/// <summary>
/// Removes an effect once it has played and hidden itself: a ship's explosion is left behind in the
/// world when the ship goes, and a battle that runs all day must not pile up spent explosions.
/// Being hidden before it ever played (as a template hides its effects at once) is no ending.
/// </summary>
public sealed class DestroyWhenHidden : Component
{
    private bool played;

    protected override void Start() => played = true;

    protected override void OnDisable()
    {
        if (played)
        {
            World.Destroy(SceneObject);
        }
    }
}
