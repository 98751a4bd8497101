using Zorvaq.Engine.Core;

/// <summary>
/// Ends a short-lived effect a set time after each showing: a pooled one (an explosion, a miss
/// ring, a message) is switched off to be shown again later, a one-off one is removed for good.
/// Switching off counts real time, so a message shown over a paused game still goes away.
/// Give it its values before it is added (<c>AddComponent(new Destroy { ... })</c>): it acts as
/// soon as it is enabled.
/// </summary>
public sealed class Destroy : Component
{
    public float timeToDestroy;
    public bool disableNotDestroy;

    private RealTimeWait wait;

    /// <summary>The wait in whole milliseconds: the seconds times 1000, halves to the even neighbour.</summary>
    public static int Milliseconds(float seconds)
    {
        var ms = seconds * 1000f;
        return float.IsFinite(ms) && ms > 0f ? (int)Math.Min(int.MaxValue, Math.Round(ms, MidpointRounding.ToEven)) : 0;
    }

    protected override void OnEnable()
    {
        if (disableNotDestroy)
        {
            wait.Start(World, Milliseconds(timeToDestroy));
        }
        else
        {
            World.Destroy(SceneObject, timeToDestroy);
        }
    }

    protected override void Update()
    {
        if (wait.Finished(World))
        {
            SceneObject.SetActive(false);
        }
    }
}
