using System.Collections;
using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Input;
using Zorvaq.Engine.Routines;

/// <summary>
/// The little rocket that crosses the menu's sky now and then: it waits a whole number of seconds
/// from 60 to 299 of game time, then flies its holder along the holder's up direction until it is
/// past the left edge (x below -14) or clicked, and is back at its start to wait again.
/// </summary>
public sealed class AdRocket : Component
{
    public const float LeftEdge = -14f;
    public const int ShortestWaitSeconds = 60;
    public const int LongestWaitSeconds = 299;

    public float speed = 1f;
    public bool fly;
    public Vector3 startPos;

    private bool enabledBefore;

    private Transform Holder => Transform.Parent ?? Transform;

    protected override void OnEnable()
    {
        if (enabledBefore)
        {
            return;
        }

        enabledBefore = true;
        startPos = Holder.Position;
        StartRoutine(WaitToFly());
    }

    protected override void FixedUpdate()
    {
        if (!fly)
        {
            return;
        }

        if (Transform.Position.X < LeftEdge)
        {
            StopFlying();
        }

        var holder = Holder;
        holder.Position += holder.Up * (speed * World.Clock.DeltaTime);
    }

    protected override void OnPointerDown(PointerEvent pointer) => StopFlying();

    private void StopFlying()
    {
        Holder.Position = startPos;
        fly = false;
        StartRoutine(WaitToFly());
    }

    private IEnumerator WaitToFly()
    {
        yield return new WaitForSeconds(World.Services().Random.Range(ShortestWaitSeconds, LongestWaitSeconds + 1));
        fly = true;
    }
}
