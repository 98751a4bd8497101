using System.Numerics;
using Zorvaq.Engine.Core;

/// <summary>
/// A ship's guns: it hunts the nearest live ship of the other side and, every <see cref="Ship.fireRate"/>
/// seconds, fires a volley from each of its fire points. The ships it may hunt are those alive when
/// it started; ships that arrive later are not its business.
/// </summary>
public sealed class ShipShootingSystem : Component
{
    public float distanceToTarget;
    public float timer;
    public Transform? target;
    public List<Ship> enemyShips = [];
    public FirePoints[] firePoints = [];
    public ShipMovement? shipMovement;
    public Ship? ship;
    public bool canShoot;

    private readonly List<Ship> found = [];
    private readonly List<FirePoints> points = [];

    protected override void Start()
    {
        ship = GetComponent<Ship>();
        shipMovement = GetComponent<ShipMovement>();
        points.Clear();
        SceneObject.GetComponentsInChildren(points);
        firePoints = [.. points];
        FindEnemies();
    }

    /// <summary>As a ship of a new wave: the ships of the other side standing now are its enemies, and it has no target yet.</summary>
    internal void Restart()
    {
        target = null;
        canShoot = false;
        timer = 0f;
        distanceToTarget = 0f;
        Enabled = true;
        FindEnemies();
    }

    private void FindEnemies()
    {
        var isEnemy = ship?.isEnemy ?? false;
        found.Clear();
        World.FindAll(found);
        enemyShips.Clear();
        foreach (var other in found)
        {
            if (other.isEnemy != isEnemy)
            {
                enemyShips.Add(other);
            }
        }
    }

    public void PickTarget()
    {
        ship ??= GetComponent<Ship>();
        if (!Ship.Standing(target))
        {
            distanceToTarget = 0f;
            var here = Flat(Transform.Position);
            for (var i = 0; i < enemyShips.Count; i++)
            {
                var candidate = enemyShips[i];
                if (!candidate.Stands)
                {
                    continue;
                }

                var d = Vector2.Distance(here, Flat(candidate.Transform.Position));
                if (distanceToTarget == 0f || d < distanceToTarget)
                {
                    target = candidate.Transform;
                    distanceToTarget = d;
                }
            }

            canShoot = true;
        }

        timer = ship?.fireRate ?? 0f;
    }

    protected override void Update()
    {
        if (!canShoot)
        {
            return;
        }

        if (!Ship.Standing(target))
        {
            canShoot = false;
            PickTarget();
            return;
        }

        timer -= World.Clock.DeltaTime * (ship?.Pace ?? 1f);
        if (timer <= 0f && ship is not null)
        {
            for (var i = 0; i < firePoints.Length; i++)
            {
                if (firePoints[i].IsAlive)
                {
                    firePoints[i].Shoot(ship.minDamage, ship.maxDamage);
                }
            }

            timer = ship.fireRate;
        }
    }

    /// <summary>The ship being hunted, or null when it is gone or there is none.</summary>
    public Ship? TargetShip => target is { } t && Ship.Standing(t) ? t.SceneObject.GetComponent<Ship>() : null;

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
