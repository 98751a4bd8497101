using Zorvaq.Engine.Core;

/// <summary>Hides its object a while after each showing: the short messages ("No energy", "No gems").</summary>
public sealed class TimedHide : Component
{
    public float seconds = 2f;

    /// <summary>Counts real time, so a message shown on a paused screen still goes away.</summary>
    public bool realTime = true;

    private float shownFor;

    protected override void OnEnable() => shownFor = 0f;

    protected override void Update()
    {
        shownFor += realTime ? World.Clock.UnscaledDeltaTime : World.Clock.DeltaTime;
        if (shownFor >= seconds)
        {
            SceneObject.SetActive(false);
        }
    }
}
