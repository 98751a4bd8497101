using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;

/// <summary>
/// A spaceship of one side of a battle: its hit points, the damage of one fire point's hit and the
/// range its volley period is drawn from. At 0 hit points or below it leaves its explosion where it
/// was and is removed.
/// </summary>
public sealed class Ship : Component
{
    public const string ShipTag = "Ship";
    private const int SparksPerHit = 8;

    public int health;
    public int minDamage;
    public int maxDamage;
    public float minFireRate;
    public float maxFireRate;
    public float fireRate;
    public bool isEnemy;
    public SceneObject? explosion;

    /// <summary>Sparks that fly off the hull where a hit lands, so a hit that does not kill still shows.</summary>
    public ParticleSystem? hitSparks;

    private bool exploded;

    /// <summary>
    /// Still fighting: alive and above 0 hit points. A ship hit to 0 stands until the end of the
    /// frame it was hit in, but it is out of the fight from that hit on.
    /// </summary>
    public bool InTheFight => IsAlive && health > 0;

    protected override void Start()
    {
        fireRate = World.Services().Random.Range(minFireRate, maxFireRate);
        GetComponent<ShipShootingSystem>()?.PickTarget();
    }

    public void TakeDamage(int damageToTake)
    {
        health -= damageToTake;
        if (health > 0)
        {
            hitSparks?.Emit(SparksPerHit);
            return;
        }

        // a second hit in the frame the ship dies in finds it still standing: it blows up once
        if (exploded)
        {
            return;
        }

        exploded = true;
        if (explosion is { IsAlive: true })
        {
            explosion.Transform.SetParent(null);
            explosion.SetActive(true);
        }

        World.Destroy(SceneObject);
    }
}
