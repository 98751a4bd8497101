using System.Numerics;
using Zorvaq.Art.Asteroids;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Physics;
using Zorvaq.Engine.Rendering;
using Zorvaq.Engine.Scenes;

/// <summary>
/// The templates of the asteroid game: the pooled touch objects and asteroids (which the loading
/// screen copies once), their explosion and miss effects, the broken planet and the short messages.
/// </summary>
public static class PlayTemplates
{
    /// <summary>
    /// How much larger than its picture an asteroid is drawn at scale 1: the game scales asteroids
    /// to 0.06..0.13, which must give rocks of about half a unit to a unit across.
    /// </summary>
    public const float AsteroidSizeAtScaleOne = 8.5f;

    public const float TouchRadius = 0.3f;

    /// <summary>The planet, whole or in pieces, draws over the sky and under the rocks that come at it.</summary>
    public const int PlanetOrder = 10;

    public const int AsteroidOrder = 20;
    public const int EffectOrder = 40;

    public static readonly Template MissRing = new("Miss Ring", static world =>
    {
        var root = world.CreateObject("Miss Ring");
        var ring = world.CreateObject("Ring", root.Transform);
        var sprite = ring.AddComponent<SpriteRenderer>();
        sprite.Picture = world.Services().Art.Effects.MissRing;
        sprite.Size = new Vector2(0.9f);
        sprite.Order = EffectOrder;
        root.AddComponent<MissRingTint>().ring = sprite;
        var effect = root.AddComponent<BurstEffect>();
        // long enough to be seen where the eye already is, short enough not to cover the next rock
        effect.duration = 0.6f;
        effect.startScale = 0.45f;
        effect.endScale = 1.15f;
        effect.startAlpha = 1f;
        effect.sparks = 0;
        root.AddComponent<SoundOnShow>().clip = world.Services().Art.Sounds.Miss;
        SwitchOffAfter(root, effect.duration);
        return root;
    });

    public static readonly Template Touch = new("Touch", static world =>
    {
        var root = world.CreateObject("Touch");
        root.Tag = Asteroid.TouchTag;
        root.AddComponent<CircleCollider>().Radius = TouchRadius;
        root.AddComponent<Touch>().missClickEffectPrefab = MissRing;
        return root;
    });

    /// <summary>The pooled asteroids' explosion: each rock keeps one, switched off when played and shown again at its next destruction.</summary>
    public static readonly Template Explosion = new("Asteroid Explosion", static world =>
    {
        var root = BuildExplosion(world);
        SwitchOffAfter(root, root.GetComponent<BurstEffect>()!.duration);
        return root;
    });

    /// <summary>A tutorial asteroid's explosion: made once, where the rock is removed for good, and removed itself when played.</summary>
    public static readonly Template OneOffExplosion = new("One-off Explosion", static world =>
    {
        var root = BuildExplosion(world);
        root.AddComponent(new Destroy { timeToDestroy = root.GetComponent<BurstEffect>()!.duration + ExplosionSparksSeconds });
        return root;
    });

    private const float ExplosionSparksSeconds = 0.6f;

    private static SceneObject BuildExplosion(World world)
    {
        var art = world.Services().Art;
        var root = world.CreateObject("Asteroid Explosion");
        EffectParts.FireSparks(root, art, longestLife: ExplosionSparksSeconds, capacity: 64, order: EffectOrder);
        EffectParts.Blast(root.Transform, art, AsteroidSizeAtScaleOne * 1.5f, EffectOrder + 1);
        // the flash is drawn over the blast and is the size of the rock: big rocks flare big
        var flash = world.CreateObject("Flash", root.Transform).AddComponent<SpriteRenderer>();
        flash.Picture = art.Effects.GlowDot;
        flash.Size = new Vector2(AsteroidSizeAtScaleOne * 2.4f);
        flash.Color = new Rgba(255, 246, 225);
        flash.Order = EffectOrder + 2;
        var debris = EffectParts.Spray(world.CreateObject("Debris", root.Transform), art.Effects.Debris, radius: 0.08f, lifetime: (0.45f, 0.75f),
            startColor: new Rgba(205, 180, 160), endColor: new Rgba(120, 95, 90, 0), capacity: 32, order: EffectOrder - 1);
        var effect = root.AddComponent<BurstEffect>();
        effect.frames = EffectParts.Flipbook(art);
        effect.duration = MathF.Max(0.8f, EffectParts.FlipbookSeconds(art));
        effect.startScale = 0.9f;
        effect.endScale = 1.25f;
        effect.sparks = 26;
        effect.sparkSize = 1.6f;
        effect.sparkSpeed = 48f;
        effect.debris = debris;
        effect.debrisCount = 12;
        effect.debrisSize = 2.2f;
        effect.debrisSpeed = 30f;
        effect.flash = flash;
        effect.flashSeconds = 0.16f;
        root.AddComponent<SoundOnShow>().variants = [.. art.Sounds.Explosions];
        return root;
    }

    /// <summary>
    /// A pooled effect's lifetime: switched off in real time, long enough to play out in the booster
    /// menu's slow motion, the slowest the game runs in play. At full speed it has played (and
    /// shows nothing) well before.
    /// </summary>
    private static void SwitchOffAfter(SceneObject effect, float playSeconds) =>
        effect.AddComponent(new Destroy { timeToDestroy = playSeconds / Planet.MenuTimeScale, disableNotDestroy = true });

    /// <summary>One asteroid template per rock the art set paints, each with a collider along its outline.</summary>
    public static IReadOnlyList<Template> Asteroids(IReadOnlyList<AsteroidArt> rocks)
    {
        var templates = new List<Template>(rocks.Count);
        foreach (var rock in rocks)
        {
            templates.Add(new Template("Asteroid " + rock.Picture.Name, world => MakeAsteroid(world, rock)));
        }

        return templates;
    }

    private static SceneObject MakeAsteroid(World world, AsteroidArt rock)
    {
        var root = world.CreateObject("Asteroid");
        var stretch = AsteroidSizeAtScaleOne / MathF.Max(rock.Picture.WorldSize.X, rock.Picture.WorldSize.Y);
        var sprite = root.AddComponent<SpriteRenderer>();
        sprite.Picture = rock.Picture;
        sprite.Size = rock.Picture.WorldSize * stretch;
        sprite.Order = AsteroidOrder;
        var outline = new Vector2[rock.Outline.Count];
        for (var i = 0; i < outline.Length; i++)
        {
            outline[i] = rock.Outline[i] * stretch;
        }

        root.AddComponent<PolygonCollider>().PassingThroughItsKind(ContactLayers.Asteroids).SetPoints(outline);
        root.AddComponent<Asteroid>().asteroidExplosionPrefab = Explosion;
        root.AddComponent<AsteroidRandomRotate>();
        return root;
    }

    /// <summary>The planet of the map being played, in pieces, shown where the planet stood.</summary>
    public static Template ShatteredPlanet(Func<Picture> brokenPicture) => new("Shattered Planet", world =>
    {
        var root = world.CreateObject("Shattered Planet");
        var sprite = root.AddComponent<SpriteRenderer>();
        sprite.Picture = brokenPicture();
        sprite.Order = PlanetOrder;
        root.AddComponent<PlanetRotate>().speed = 2;
        return root;
    });

    public static readonly Template NoEnergyMessage = MessageCard.NoEnergy("No energy");

    public static readonly Template NoGemsMessage = MessageCard.NoGems("No gems");
}
