using System.Numerics;
using Zorvaq.Engine.Core;

namespace Zorvaq.Engine.Rendering;

/// <summary>
/// An emitter of short-lived pictures (sparks, dust, exhaust), simulated by the engine in scaled
/// time after the late updates and drawn by the host from <see cref="Particles"/>. The particles
/// live in a fixed-capacity array of structs, so a steady emitter allocates nothing; when the
/// array is full, new particles are dropped. The array is made when the capacity is set, or at the
/// default capacity when the system first starts or emits without one: a builder that sets the
/// capacity after adding the system costs one array, not a default one thrown away. The same seed and the same frames give the same particles.
/// </summary>
public sealed class ParticleSystem : Component
{
    public const int DefaultCapacity = 256;
    private const int MaxCapacity = 100_000;

    private readonly List<ParticleBurst> bursts = [];
    private Particle[] particles = [];
    private int capacity = DefaultCapacity;
    private int count;
    private int seed = 1;
    private SeededRandom random = new(1);
    private float duration = 1f;
    private float emissionRate = 10f;
    private float emitDebt;
    private float cycleTime;

    // bursts are remembered by cycle time, so a long frame that crosses several still fires each once
    private float burstsFiredUpTo = -1f;

    /// <summary>The picture each particle shows; null draws a soft dot of the host's choosing.</summary>
    public Picture? Picture { get; set; }

    public Rgba StartColor { get; set; } = Rgba.White;
    public Rgba EndColor { get; set; } = Rgba.White;

    /// <summary>Size in world units at birth.</summary>
    public float StartSize { get; set; } = 0.2f;

    /// <summary>Size in world units at death.</summary>
    public float EndSize { get; set; } = 0.2f;

    /// <summary>Speed at birth in world units a second, picked between <see cref="SpeedMin"/> and <see cref="SpeedMax"/>.</summary>
    public float SpeedMin { get; set; } = 1f;

    public float SpeedMax { get; set; } = 1f;

    /// <summary>Seconds a particle lives, picked between <see cref="LifetimeMin"/> and <see cref="LifetimeMax"/>.</summary>
    public float LifetimeMin { get; set; } = 1f;

    public float LifetimeMax { get; set; } = 1f;

    /// <summary>Particles per second while playing; damaged values count as 0.</summary>
    public float EmissionRate
    {
        get => emissionRate;
        set => emissionRate = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Seconds of one emission cycle; a cycle that does not loop stops emitting at its end.</summary>
    public float Duration
    {
        get => duration;
        set => duration = float.IsFinite(value) && value > 0f ? value : 1f;
    }

    public bool Loop { get; set; } = true;

    /// <summary>Starts playing before the first frame, and again each time the object is shown.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Acceleration in world units per second squared, added to every particle's velocity.</summary>
    public Vector2 Gravity { get; set; }

    public EmitterShape Shape { get; set; } = EmitterShape.Cone;

    /// <summary>Width in degrees of the cone (or of the circle's arc), centred on the emitter's up; 360 is all around.</summary>
    public float SpreadAngle { get; set; } = 30f;

    /// <summary>Radius of the circle shape in world units.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>True: particles are born in world space and stay put when the emitter moves. False: they ride along with it.</summary>
    public bool SimulateInWorldSpace { get; set; } = true;

    /// <summary>Drawing order among sprites, lines and particles; higher on top.</summary>
    public int Order { get; set; }

    /// <summary>Seeds the generator again, so the next particles repeat from the start of that seed.</summary>
    public int Seed
    {
        get => seed;
        set
        {
            seed = value;
            random = new SeededRandom(value);
        }
    }

    /// <summary>How many particles can be alive at once. Changing it clears the particles.</summary>
    public int Capacity
    {
        get => capacity;
        set
        {
            var size = Math.Clamp(value, 1, MaxCapacity);
            if (size == capacity && particles.Length == size)
            {
                return;
            }

            // made now, with the system, so that a hidden effect shown in the middle of a game makes no garbage then
            capacity = size;
            count = 0;
            particles = new Particle[size];
        }
    }

    /// <summary>Emitting: between <see cref="Play"/> and <see cref="Stop"/> or the end of a cycle that does not loop.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the current emission cycle.</summary>
    public float Time => cycleTime;

    public int ParticleCount => count;

    /// <summary>The live particles, oldest first, for the host to draw.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public IReadOnlyList<ParticleBurst> Bursts => bursts;

    /// <summary>Emits <paramref name="burstCount"/> particles at <paramref name="time"/> seconds into every cycle.</summary>
    public void AddBurst(float time, int burstCount)
    {
        if (float.IsFinite(time) && burstCount > 0)
        {
            bursts.Add(new ParticleBurst(Math.Max(0f, time), burstCount));
        }
    }

    public void ClearBursts() => bursts.Clear();

    /// <summary>Starts a cycle from its beginning; bursts at time 0 go off in the next step.</summary>
    public void Play()
    {
        IsPlaying = true;
        cycleTime = 0f;
        emitDebt = 0f;
        burstsFiredUpTo = -1f;
    }

    /// <summary>Stops emitting; the live particles play out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear)
        {
            Clear();
        }
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits particles now, whether playing or not; those beyond the capacity are dropped.</summary>
    public void Emit(int emitCount)
    {
        MakeRoom();
        for (var i = 0; i < emitCount && count < particles.Length; i++)
        {
            Spawn();
        }
    }

    protected internal override void Start()
    {
        MakeRoom();
        if (PlayOnAwake && !IsPlaying)
        {
            Play();
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && started)
        {
            Play();
        }
    }

    private void MakeRoom()
    {
        if (particles.Length == 0)
        {
            particles = new Particle[capacity];
        }
    }

    /// <summary>Moves the system on by <paramref name="dt"/> seconds of scaled time.</summary>
    internal void Simulate(float dt)
    {
        if (!(dt > 0f) || !float.IsFinite(dt))
        {
            return;
        }

        Age(dt);
        if (IsPlaying)
        {
            EmitOverTime(dt);
        }
    }

    private void EmitOverTime(float dt)
    {
        var end = cycleTime + dt;
        EmitUpTo(Math.Min(end, duration), Math.Min(dt, Math.Max(0f, duration - cycleTime)));
        if (end < duration)
        {
            cycleTime = end;
            return;
        }

        if (!Loop)
        {
            cycleTime = duration;
            IsPlaying = false;
            return;
        }

        // the rest of the frame belongs to the next cycle
        burstsFiredUpTo = -1f;
        var rest = Math.Min(end - duration, duration);
        EmitUpTo(rest, rest);
        cycleTime = rest;
    }

    /// <summary>
    /// The bursts of the cycle up to <paramref name="upTo"/>, then the particles the rate owes for
    /// <paramref name="seconds"/> more of emitting; the fraction of a particle left over waits for the next step.
    /// </summary>
    private void EmitUpTo(float upTo, float seconds)
    {
        FireBursts(upTo);
        emitDebt += emissionRate * seconds;
        var whole = (int)emitDebt;
        emitDebt -= whole;
        Emit(whole);
    }

    private void FireBursts(float upTo)
    {
        for (var i = 0; i < bursts.Count; i++)
        {
            var b = bursts[i];
            if (b.Time > burstsFiredUpTo && b.Time <= upTo)
            {
                Emit(b.Count);
            }
        }

        burstsFiredUpTo = upTo;
    }

    private void Age(float dt)
    {
        var gravity = Gravity;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }

            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            Paint(ref p);
            if (kept != i)
            {
                particles[kept] = p;
            }

            kept++;
        }

        count = kept;
    }

    private void Paint(ref Particle p)
    {
        var t = p.NormalizedAge;
        p.Size = Math.Max(0f, StartSize + ((EndSize - StartSize) * t));
        p.Color = Rgba.Lerp(StartColor, EndColor, t);
    }

    private void Spawn()
    {
        var spread = float.IsFinite(SpreadAngle) ? Math.Clamp(SpreadAngle, 0f, 360f) : 0f;
        var offsetDegrees = random.Range(-spread / 2f, spread / 2f);
        Vector2 up;
        Vector2 origin;
        float baseDegrees;
        if (SimulateInWorldSpace)
        {
            var u = Transform.Up;
            up = new Vector2(u.X, u.Y);
            var pos = Transform.Position;
            origin = new Vector2(pos.X, pos.Y);
        }
        else
        {
            up = Vector2.UnitY;
            origin = Vector2.Zero;
        }

        baseDegrees = up == Vector2.Zero ? 90f : MathF.Atan2(up.Y, up.X) * (180f / MathF.PI);
        var angle = (baseDegrees + offsetDegrees) * (MathF.PI / 180f);
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var position = origin;
        if (Shape == EmitterShape.Circle)
        {
            var radius = float.IsFinite(Radius) ? Math.Max(0f, Radius) : 0f;
            position += direction * radius;
        }

        var speed = SoundRange(SpeedMin, SpeedMax, 0f);
        var lifetime = SoundRange(LifetimeMin, LifetimeMax, 0.001f);
        ref var p = ref particles[count++];
        p = new Particle
        {
            Position = position,
            Velocity = direction * speed,
            Age = 0f,
            Lifetime = lifetime,
            Rotation = baseDegrees + offsetDegrees - 90f,
        };
        Paint(ref p);
    }

    private float SoundRange(float min, float max, float floor)
    {
        min = float.IsFinite(min) ? Math.Max(floor, min) : floor;
        max = float.IsFinite(max) ? Math.Max(min, max) : min;
        return random.Range(min, max);
    }
}
