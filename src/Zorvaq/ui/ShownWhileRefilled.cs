using Zorvaq.Engine.Core;

/// <summary>Shows its object only while the refill counter holds energy that came back: a count of none, or below, says nothing.</summary>
public sealed class ShownWhileRefilled : Component
{
    public SceneObject? shown;

    protected override void Update()
    {
        var refilled = PlayerStatsManager.Instance.GetStat("energyToAdd") > 0;
        if (shown is { IsAlive: true } target && target.ActiveSelf != refilled)
        {
            target.SetActive(refilled);
        }
    }
}
