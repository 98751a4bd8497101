using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;

/// <summary>
/// A spaceship of one side of a battle: its hit points, the damage of one fire point's hit and the
/// range its volley period is drawn from. At 0 hit points or below it leaves its explosion where it
/// was and is removed: destroyed, or, for a ship of the menu's waves, put away by them to fly in
/// again with a later wave (so that a wave's arrival makes nothing new once each kind has flown).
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

    private readonly List<ParticleSystem> effects = [];
    private bool exploded;
    private int fullHealth;
    private bool rejoining;

    /// <summary>The waves that put this ship away when it is removed, instead of destroying it.</summary>
    internal ShipWaves? Waves { get; private set; }

    /// <summary>How fast the ship lives its battle: slower in a backdrop battle calmed by reduced motion.</summary>
    public float Pace => Waves is { IsAlive: true } waves ? waves.Pace : 1f;

    /// <summary>In the battle: neither destroyed nor put away by its waves.</summary>
    public bool Stands => IsAlive && Standing(Transform);

    /// <summary>
    /// Still fighting: in the battle and above 0 hit points. A ship hit to 0 that is destroyed stands
    /// until the end of the frame it was hit in, but it is out of the fight from that hit on.
    /// </summary>
    public bool InTheFight => Stands && health > 0;

    /// <summary>Whether the ship a target transform belongs to is in the battle.</summary>
    public static bool Standing([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Transform? ship) => ship is { SceneObject: { IsAlive: true, ActiveSelf: true } };

    /// <summary>
    /// Makes the ship one of <paramref name="waves"/>, which put it away when it is removed. Its
    /// explosion is kept too: once it has played it hides, and goes back under the ship when it flies again.
    /// </summary>
    internal void FlyFor(ShipWaves waves)
    {
        Waves = waves;
        if (explosion?.GetComponent<Destroy>() is { } ending)
        {
            ending.disableNotDestroy = true;
        }
    }

    protected override void Start()
    {
        fullHealth = health;
        TakeUpTheFight();
    }

    protected override void Update()
    {
        // a ship flying in again starts over in its first frame back, as a new one starts: by then
        // every ship of its wave has been placed
        if (rejoining)
        {
            rejoining = false;
            GetComponent<ShipShootingSystem>()?.Restart();
            GetComponent<ShipMovement>()?.Restart();
            TakeUpTheFight();
        }
    }

    /// <summary>
    /// Makes a ship its waves put away whole again, to fly in with a new wave: full hit points, its
    /// explosion back under it and hidden, its exhaust and sparks gone. False while its last
    /// explosion is still showing, which it would cut short, and for a ship removed before its first
    /// frame, whose full hit points were never known.
    /// </summary>
    internal bool TryRejoin()
    {
        if (fullHealth <= 0 || explosion is { IsAlive: true, ActiveSelf: true })
        {
            return false;
        }

        if (explosion is { IsAlive: true } kept && kept.Transform.Parent != Transform)
        {
            kept.Transform.SetParent(Transform);
            kept.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            kept.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        }

        health = fullHealth;
        exploded = false;
        effects.Clear();
        SceneObject.GetComponentsInChildren(effects, includeInactive: true);
        foreach (var effect in effects)
        {
            effect.Clear();
        }

        rejoining = true;
        return true;
    }

    private void TakeUpTheFight()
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

        if (Waves is { IsAlive: true } waves)
        {
            waves.PutAway(this);
        }
        else
        {
            World.Destroy(SceneObject);
        }
    }
}
