using System.Numerics;
using Zorvaq.Art;
using Zorvaq.Art.Raster;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Physics;
using Zorvaq.Engine.Rendering;
using Zorvaq.Engine.Scenes;

/// <summary>
/// The ships of the two fleets: ours (white and energy blue, bolts of blue light) and theirs (violet,
/// magenta bolts), each a light fighter and a heavier gunship. They are drawn dimmed, as a scene in
/// the distance behind whatever the screen puts in front of them.
/// </summary>
public static class ShipTemplates
{
    public const int ShipOrder = -60;

    // the last sparks of an explosion fly on a little after its flash
    private const float SparksOutlast = 0.3f;

    // a hull seen behind the menu's panels: a shade darker and a touch see-through
    private static readonly Rgba HullTint = new(175, 180, 205, 225);

    private static readonly Rgba FriendlyLight = ArtPalette.Energy.ToRgba();
    private static readonly Rgba EnemyLight = ArtColor.Lerp(ArtPalette.Gem, ArtPalette.GemLight, 0.2f).ToRgba();

    public static readonly Template FriendlyFighter = TemplateOf(new("Friendly Fighter", isEnemy: false, health: 30, damage: (4, 9), fireRate: (1.4f, 2.2f), speed: 1.3f, guns: [new(0.28f, 0f)]));

    public static readonly Template FriendlyGunship = TemplateOf(new("Friendly Gunship", isEnemy: false, health: 48, damage: (3, 7), fireRate: (1.8f, 2.6f), speed: 0.9f, guns: [new(0.1f, 0.17f), new(0.1f, -0.17f)]));

    public static readonly Template EnemyFighter = TemplateOf(new("Enemy Fighter", isEnemy: true, health: 30, damage: (4, 9), fireRate: (1.4f, 2.2f), speed: 1.3f, guns: [new(0.2f, 0f)]));

    public static readonly Template EnemyRaider = TemplateOf(new("Enemy Raider", isEnemy: true, health: 48, damage: (3, 7), fireRate: (1.8f, 2.6f), speed: 0.9f, guns: [new(0.05f, 0.2f), new(0.05f, -0.2f)]));

    public static Template[] Friendly => [FriendlyFighter, FriendlyGunship];

    public static Template[] Enemy => [EnemyFighter, EnemyRaider];

    private readonly record struct Build(string Name, bool isEnemy, int health, (int Min, int Max) damage, (float Min, float Max) fireRate, float speed, Vector2[] guns);

    // the template and the ship it makes carry the one name
    private static Template TemplateOf(Build b) => new(b.Name, world => Make(world, b));

    private static SceneObject Make(World world, Build b)
    {
        var art = world.Services().Art;
        var light = b.isEnemy ? EnemyLight : FriendlyLight;
        var root = world.CreateObject(b.Name);
        root.Tag = Ship.ShipTag;
        root.AddComponent<CircleCollider>().Radius = 0.26f;

        // the guns look for their targets first, so the ship's own start finds its list filled
        root.AddComponent<ShipShootingSystem>();
        var ship = root.AddComponent<Ship>();
        ship.health = b.health;
        ship.minDamage = b.damage.Min;
        ship.maxDamage = b.damage.Max;
        ship.minFireRate = b.fireRate.Min;
        ship.maxFireRate = b.fireRate.Max;
        ship.isEnemy = b.isEnemy;
        root.AddComponent<ShipMovement>().speed = b.speed;

        // the pictures fly nose up; the ship's nose is its +x axis
        var hull = world.CreateObject("Hull", root.Transform);
        hull.Transform.LocalRotation = EulerAngles.AroundZ(-90f);
        var sprite = hull.AddComponent<SpriteRenderer>();
        var heavy = b.guns.Length > 1;
        sprite.Picture = b.isEnemy ? (heavy ? art.Craft.EnemyRaider : art.Craft.EnemyShip) : (heavy ? art.Craft.PlayerEscort : art.Craft.PlayerShip);
        sprite.Color = HullTint;
        sprite.Order = ShipOrder;

        Engine(world, root.Transform, art, light, heavy);
        foreach (var gun in b.guns)
        {
            Gun(world, root.Transform, art, gun, light);
        }

        ship.hitSparks = HitSparks(world, root.Transform, art, light);
        ship.explosion = Explosion(world, root.Transform, art);
        return root;
    }

    // the exhaust: soft dots blown out behind the ship and left where they were, so a turning ship draws a curve
    private static void Engine(World world, Transform ship, GameArt art, Rgba light, bool heavy)
    {
        var engine = world.CreateObject("Engine", ship);
        engine.Transform.LocalPosition = new Vector3(-0.27f, 0f, 0f);
        engine.Transform.LocalRotation = EulerAngles.AroundZ(90f);
        var trail = engine.AddComponent<ParticleSystem>();
        trail.Picture = art.Effects.GlowDot;
        trail.Capacity = 32;
        trail.EmissionRate = heavy ? 40f : 30f;
        trail.LifetimeMin = 0.3f;
        trail.LifetimeMax = 0.45f;
        trail.SpeedMin = 0.4f;
        trail.SpeedMax = 0.8f;
        trail.SpreadAngle = heavy ? 30f : 14f;
        trail.StartSize = heavy ? 0.3f : 0.24f;
        trail.EndSize = 0.02f;
        trail.StartColor = light.WithAlpha(0.67f);
        trail.EndColor = light.WithAlpha(0f);
        trail.Order = ShipOrder - 1;
        trail.Seed = trail.CreationOrder;
    }

    private static void Gun(World world, Transform ship, GameArt art, Vector2 at, Rgba light)
    {
        var gun = world.CreateObject("Gun", ship);
        gun.Transform.LocalPosition = new Vector3(at, 0f);
        gun.AddComponent<FirePoints>();

        // the beam's up is the gun's forward, the axis the gun keeps on its target and stretches to its distance
        var beam = world.CreateObject("Beam", gun.Transform);
        beam.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var bolts = beam.AddComponent<ParticleSystem>();
        bolts.Picture = art.Craft.Bolt;
        bolts.PlayOnAwake = false;
        bolts.Loop = false;
        bolts.Duration = 0.22f;
        bolts.EmissionRate = 220f;
        bolts.LifetimeMin = 0.28f;
        bolts.LifetimeMax = 0.28f;
        bolts.SpreadAngle = 0f;
        bolts.StartSize = 0.16f;
        bolts.EndSize = 0.22f;
        bolts.StartColor = Rgba.Lerp(light, Rgba.White, 0.45f).WithAlpha(0.8f);
        bolts.EndColor = light.WithAlpha(0.45f);
        bolts.Capacity = 96;
        bolts.Order = ShipOrder + 2;
        beam.AddComponent<ParticleBeam>();
    }

    private static ParticleSystem HitSparks(World world, Transform ship, GameArt art, Rgba light)
    {
        var sparks = EffectParts.Spray(world.CreateObject("Hit Sparks", ship), art.Effects.Spark, radius: 0.12f, lifetime: (0.15f, 0.35f),
            startColor: Rgba.Lerp(light, Rgba.White, 0.6f), endColor: light.WithAlpha(0f), capacity: 24, order: ShipOrder + 3);
        sparks.SpeedMin = 0.8f;
        sparks.SpeedMax = 2.2f;
        sparks.StartSize = 0.22f;
        sparks.EndSize = 0f;
        return sparks;
    }

    // hidden under the ship until it dies; then left in the world to play once and go. It is hidden
    // before its parts are added, so that they wake (and its lifetime starts) only when it is shown
    private static SceneObject Explosion(World world, Transform ship, GameArt art)
    {
        var root = world.CreateObject("Ship Explosion", ship);
        root.SetActive(false);
        // its sparks and blast a shade dimmer than a rock's, as all of the battle is
        EffectParts.FireSparks(root, art, longestLife: 0.6f, capacity: 32, order: ShipOrder + 4, opacity: 220);
        EffectParts.Blast(root.Transform, art, 1.5f, ShipOrder + 5).Color = new Rgba(235, 225, 220, 230);
        var effect = root.AddComponent<BurstEffect>();
        effect.frames = EffectParts.Flipbook(art);
        effect.duration = EffectParts.FlipbookSeconds(art) * 1.4f;
        effect.startScale = 0.8f;
        effect.endScale = 1.15f;
        effect.sparks = 18;
        effect.sparkSize = 0.3f;
        effect.sparkSpeed = 4f;
        root.AddComponent(new Destroy { timeToDestroy = effect.duration + SparksOutlast });
        return root;
    }
}
