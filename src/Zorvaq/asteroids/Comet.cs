using System.Numerics;
using Zorvaq.Engine.Core;

/// <summary>
/// Sends a comet across the sky again and again. It sits on the comet's picture and moves the
/// picture's parent: once the comet has left the screen it waits 1 to 4 seconds, then comes in
/// again from the left or right edge (or near the top or bottom corners) at a new size and speed,
/// heading for a point near the middle of the screen. In this flat world an object's forward is
/// its +x, the way the comet's picture faces.
/// </summary>
public sealed class Comet : Component
{
    public const int MinWaitMilliseconds = 1000;
    public const int MaxWaitMilliseconds = 4000;
    public const float OutsideX = 14f;
    public const float OutsideY = 7.5f;

    public Vector2 lookAtPos;
    public bool isRespawning;

    /// <summary>World units per second; the first flight uses the value it was given.</summary>
    public float speed;

    public const float CalmPace = 1f / 3f;
    public float minSize = 0.35f;
    public float maxSize = 1f;

    private bool firstEnableDone;
    private RealTimeWait wait;

    private Transform Mover => Transform.Parent ?? Transform;

    protected override void OnEnable()
    {
        if (!firstEnableDone)
        {
            firstEnableDone = true;
            StartPlacement();
        }
    }

    protected override void Update()
    {
        if (wait.Finished(World))
        {
            Place();
        }
    }

    protected override void FixedUpdate()
    {
        var mover = Mover;
        // reduced motion: the comets of the backdrop cross the sky at a third of their pace
        var pace = AccessibilitySettings.Instance.ReducedMotion ? CalmPace : 1f;
        mover.Position += mover.Right * (speed * pace * World.Clock.FixedDeltaTime);
        var at = mover.Position;
        if (at.Y > OutsideY || at.Y < -OutsideY || at.X > OutsideX || at.X < -OutsideX)
        {
            StartPlacement();
        }
    }

    private void StartPlacement()
    {
        if (isRespawning)
        {
            return;
        }

        isRespawning = true;
        wait.Start(World, World.Services().Random.Range(MinWaitMilliseconds, MaxWaitMilliseconds));
    }

    private void Place()
    {
        var dice = World.Services().Random;
        var y = dice.Range(-7.2f, 7.2f);
        var side = dice.Range(0, 2);
        // near the top and bottom the comet comes in over a corner, further in
        float x = y > 6f || y < -6f ? dice.Range(7, 13) : 13;
        if (side == 0)
        {
            x = -x;
        }

        speed = dice.Range(15, 30);
        var mover = Mover;
        mover.Position = new Vector3(x, y, 0f);
        var s = dice.Range(minSize, maxSize);
        Transform.LocalScale = new Vector3(s, s, 0f);
        lookAtPos = new Vector2(dice.Range(-6.1f, 6.1f), dice.Range(-3.5f, 3.5f));
        var heading = lookAtPos - new Vector2(x, y);
        mover.Rotation = EulerAngles.AroundZ(MathF.Atan2(heading.Y, heading.X) * (180f / MathF.PI));
        isRespawning = false;
    }
}
