using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;

/// <summary>
/// One gun of a ship. A volley fires its particle beam stretched to the target and, half a second
/// later, hurts whichever ship the guns are hunting by then: a target that died in between takes
/// nothing, and a new one takes the hit. It keeps facing the target between volleys.
/// </summary>
public sealed class FirePoints : Component
{
    public const float HitDelay = 0.5f;

    // more hits than this in the air at once from one gun would need a volley every 0.1 s
    private const int MostPendingHits = 8;

    public ShipShootingSystem? shipShootingSystem;
    public Transform? targetToFollow;
    public ParticleSystem? particleToShoot;

    // the half-second wait is timed here rather than in a frame routine, so a volley makes no new objects
    private readonly PendingHit[] pending = new PendingHit[MostPendingHits];
    private int pendingCount;

    // taken when the gun starts, once the ship's whole tree (the beam under the gun) is built
    protected override void Start()
    {
        shipShootingSystem = GetComponentInParent<ShipShootingSystem>();
        particleToShoot = GetComponentInChildren<ParticleSystem>(includeInactive: true);
    }

    /// <summary>This gun's part of a volley: the beam now, the damage after <see cref="HitDelay"/> seconds.</summary>
    public void Shoot(int minDamage, int maxDamage)
    {
        shipShootingSystem ??= GetComponentInParent<ShipShootingSystem>();
        particleToShoot ??= GetComponentInChildren<ParticleSystem>(includeInactive: true);
        targetToFollow = shipShootingSystem?.target;
        if (Ship.Standing(targetToFollow) && particleToShoot is not null)
        {
            var d = Vector2.Distance(Flat(Transform.Position), Flat(targetToFollow.Position));
            particleToShoot.Transform.LocalScale = new Vector3(1f, 1f, d);
            particleToShoot.Play();
        }

        if (pendingCount < pending.Length)
        {
            pending[pendingCount++] = new PendingHit(World.Clock.Time + HitDelay, minDamage, maxDamage);
        }
    }

    /// <summary>How many hits of this gun are still on their way.</summary>
    public int PendingHits => pendingCount;

    protected override void Update()
    {
        var now = World.Clock.Time;
        var kept = 0;
        for (var i = 0; i < pendingCount; i++)
        {
            var hit = pending[i];
            if (now < hit.DueAt)
            {
                pending[kept++] = hit;
                continue;
            }

            Land(hit);
        }

        pendingCount = kept;
    }

    protected override void LateUpdate()
    {
        if (shipShootingSystem?.target is { } target && Ship.Standing(target))
        {
            Transform.LookAt(target.Position);
        }
    }

    // a gun that is hidden or destroyed stops its volleys, as a frame routine would
    protected override void OnDisable()
    {
        pendingCount = 0;
        targetToFollow = null;
    }

    private void Land(PendingHit hit)
    {
        var damage = World.Services().Random.Range(hit.MinDamage, hit.MaxDamage);
        shipShootingSystem?.TargetShip?.TakeDamage(damage);
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    private readonly record struct PendingHit(double DueAt, int MinDamage, int MaxDamage);
}
