using System.Numerics;
using Zorvaq.Engine.Core;

namespace Zorvaq.Engine.Rendering;

/// <summary>
/// One live particle. Position is in world units: world space when the system simulates in
/// world space, otherwise local to the emitter's transform. Size and colour are worked out
/// by the engine each step from the particle's age, so the host only draws them.
/// </summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;

    /// <summary>Seconds of scaled time since it was emitted.</summary>
    public float Age;

    /// <summary>Seconds it lives; it is gone once <see cref="Age"/> reaches this.</summary>
    public float Lifetime;

    /// <summary>Drawn size in world units (the picture's width and height).</summary>
    public float Size;

    /// <summary>Rotation in degrees, counter-clockwise.</summary>
    public float Rotation;

    public Rgba Color;

    /// <summary>How far through its life it is, 0 at birth and 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}

/// <summary>Where new particles appear and which way they fly.</summary>
public enum EmitterShape
{
    /// <summary>From the emitter's position, within the spread angle around its up direction.</summary>
    Cone,

    /// <summary>From a point on (or inside) a circle, flying outwards; the spread angle is the arc used.</summary>
    Circle,
}

/// <summary>A number of particles emitted at a moment of each emission cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
