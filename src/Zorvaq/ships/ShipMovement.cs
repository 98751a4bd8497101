using System.Numerics;
using Zorvaq.Engine.Core;

/// <summary>
/// How a ship flies: towards the vertical line x = 0 while turning to its target, then from one
/// random point near the middle to the next. It turns a hundredth of the way each frame, so ships
/// swing round in wide arcs.
/// </summary>
public sealed class ShipMovement : Component
{
    private const float DegreesPerRadian = 57.29578f;
    /// <summary>
    /// Share of the remaining angle, applied per frame and not scaled by time: 90 degrees off
    /// closes by 0.9 in the first frame, then by 0.891.
    /// </summary>
    private const float TurnPerFrame = 0.01f;
    private const float CentreReach = 1f;
    private const int WanderMin = -4;
    /// <summary>
    /// Whole numbers are drawn below this bound, so each coordinate lies between -4 and 3.
    /// </summary>
    private const int WanderMaxExclusive = 4;

    public float speed;
    public bool hasReachedTheCentre;
    public ShipShootingSystem? shipShootingSystem;
    public Ship? ship;
    public Vector3 randomPos;
    public Vector2 center;

    protected override void Start()
    {
        shipShootingSystem = GetComponent<ShipShootingSystem>();
        ship = GetComponent<Ship>();
    }

    /// <summary>Back to the approach, as a ship of a new wave flies in.</summary>
    internal void Restart()
    {
        hasReachedTheCentre = false;
        randomPos = Vector3.Zero;
        center = Vector2.Zero;
        Enabled = true;
    }

    protected override void Update()
    {
        if (hasReachedTheCentre)
        {
            return;
        }

        var p = Transform.Position;
        center = new Vector2(0f, p.Y);
        // Both points share the same Y, so this distance is just the absolute value of X.
        if (Vector2.Distance(new Vector2(p.X, p.Y), center) <= CentreReach)
        {
            hasReachedTheCentre = true;
        }
    }

    protected override void LateUpdate()
    {
        var step = speed * World.Clock.DeltaTime * (ship?.Pace ?? 1f);
        if (!hasReachedTheCentre)
        {
            if (shipShootingSystem?.target is not { } target || !Ship.Standing(target))
            {
                return;
            }

            TurnTowards(target.Position);
            var move = Transform.Right * step;
            if (ship is { isEnemy: false })
            {
                move = -move;
            }

            Transform.Translate(move);
            return;
        }

        if (randomPos == Vector3.Zero)
        {
            randomPos = NewDestination();
        }

        var here = Transform.Position;
        if (Vector2.Distance(new Vector2(here.X, here.Y), new Vector2(randomPos.X, randomPos.Y)) <= CentreReach)
        {
            randomPos = NewDestination();
            return;
        }

        TurnTowards(randomPos);
        Transform.Translate(Vector3.UnitX * step);
    }

    private void TurnTowards(Vector3 point)
    {
        var here = Transform.Position;
        var a = MathF.Atan2(point.Y - here.Y, point.X - here.X) * DegreesPerRadian;
        Transform.Rotation = VectorMath.Slerp(Transform.Rotation, EulerAngles.AroundZ(a), TurnPerFrame);
    }

    private Vector3 NewDestination()
    {
        var random = World.Services().Random;
        return new Vector3(random.Range(WanderMin, WanderMaxExclusive), random.Range(WanderMin, WanderMaxExclusive), 0f);
    }
}
