using System.Numerics;
using Zorvaq.Art;
using Zorvaq.Art.Effects;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;

/// <summary>
/// The pieces the game's explosions and hits are made of, shared by the asteroids' templates and
/// the ships': a spray of particles that waits for its owner to throw it, the fire sparks of an
/// explosion, and the blast that plays the explosion's flipbook.
/// </summary>
internal static class EffectParts
{
    // white-hot as they fly out, cooled to red as they fade
    private static readonly Rgba SparkHot = new(255, 230, 170);
    private static readonly Rgba SparkCooled = new(255, 90, 40, 0);

    /// <summary>
    /// Particles that never flow by themselves: each <see cref="ParticleSystem.Emit"/> of their
    /// owner (a <see cref="BurstEffect"/>, a hit on a ship) throws a handful out all round from a
    /// circle of <paramref name="radius"/>. The owner gives them their size and speed.
    /// </summary>
    public static ParticleSystem Spray(SceneObject on, Picture picture, float radius, (float Shortest, float Longest) lifetime, Rgba startColor, Rgba endColor, int capacity, int order)
    {
        var spray = on.AddComponent<ParticleSystem>();
        spray.Picture = picture;
        spray.PlayOnAwake = false;
        spray.Loop = false;
        spray.EmissionRate = 0f;
        spray.Shape = EmitterShape.Circle;
        spray.SpreadAngle = 360f;
        spray.Radius = radius;
        spray.LifetimeMin = lifetime.Shortest;
        spray.LifetimeMax = lifetime.Longest;
        spray.StartColor = startColor;
        spray.EndColor = endColor;
        spray.Capacity = capacity;
        spray.Order = order;
        return spray;
    }

    /// <summary>
    /// An explosion's sparks of fire, on the explosion's own object where its <see cref="BurstEffect"/>
    /// finds them; <paramref name="opacity"/> dims them for an explosion seen in the distance.
    /// </summary>
    public static ParticleSystem FireSparks(SceneObject explosion, GameArt art, float longestLife, int capacity, int order, byte opacity = 255) =>
        Spray(explosion, art.Effects.Spark, 0.05f, (0.25f, longestLife), SparkHot with { A = opacity }, SparkCooled, capacity, order);

    /// <summary>The blast at the heart of an explosion: the flipbook's first frame, until the explosion's <see cref="BurstEffect"/> plays the rest.</summary>
    public static SpriteRenderer Blast(Transform explosion, GameArt art, float size, int order)
    {
        var blast = explosion.SceneObject.World.CreateObject("Blast", explosion).AddComponent<SpriteRenderer>();
        blast.Picture = art.Effects.ExplosionFrames[0];
        blast.Size = new Vector2(size);
        blast.Order = order;
        return blast;
    }

    /// <summary>The explosion's flipbook, for its <see cref="BurstEffect"/> to play over its duration.</summary>
    public static Picture[] Flipbook(GameArt art) => [.. art.Effects.ExplosionFrames];

    /// <summary>How long the flipbook takes at the pace it was painted for.</summary>
    public static float FlipbookSeconds(GameArt art) => art.Effects.ExplosionFrames.Count * EffectArt.ExplosionFrameTime;
}
