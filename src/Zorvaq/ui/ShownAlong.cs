using Zorvaq.Engine.Core;

/// <summary>
/// Shows another object exactly while this one shows: a panel's backdrop that lives on a canvas of
/// its own, drawn under the rest of the interface, comes and goes with the panel.
/// </summary>
public sealed class ShownAlong : Component
{
    public SceneObject? companion;

    protected override void OnEnable() => Show(true);

    protected override void OnDisable() => Show(false);

    private void Show(bool shown)
    {
        if (companion is { IsAlive: true } && companion.ActiveSelf != shown)
        {
            companion.SetActive(shown);
        }
    }
}
