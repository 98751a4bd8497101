using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;

/// <summary>
/// A short effect that plays each time its object is shown: a picture that grows and fades (the
/// blast of an explosion, the ring of a miss) and a burst of sparks sized to the object's scale, as
/// an asteroid's explosion takes the asteroid's size. Once played its picture is gone; the object
/// itself is switched off or removed by its <see cref="Destroy"/>.
/// </summary>
public sealed class BurstEffect : Component
{
    public float duration = 0.6f;
    public float startScale = 0.4f;
    public float endScale = 1.3f;
    public float startAlpha = 1f;

    /// <summary>When set, the picture plays these frames over the duration (an explosion's flipbook) instead of fading.</summary>
    public Picture[]? frames;
    public int sparks = 24;
    public float sparkSize = 0.5f;
    public float sparkSpeed = 6f;

    private SpriteRenderer? sprite;
    private ParticleSystem? particles;
    private Transform? picture;
    private float age;
    private bool burstPending;
    private bool played;

    protected override void Awake()
    {
        sprite = GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        particles = GetComponent<ParticleSystem>();
        picture = sprite?.Transform;
    }

    protected override void OnEnable()
    {
        age = 0f;
        played = false;
        if (sprite is not null)
        {
            sprite.Enabled = true;
        }

        // the owner sets the size right after showing the effect, so the sparks wait for the first frame
        burstPending = true;
        Pose(0f);
    }

    protected override void Update()
    {
        if (burstPending)
        {
            burstPending = false;
            Burst();
        }

        if (played)
        {
            return;
        }

        age += World.Clock.DeltaTime;
        if (age >= duration)
        {
            played = true;
            if (sprite is not null)
            {
                sprite.Enabled = false;
            }

            return;
        }

        Pose(age / duration);
    }

    private void Burst()
    {
        if (particles is null || sparks <= 0)
        {
            return;
        }

        var size = MathF.Abs(Transform.LossyScale.X);
        particles.StartSize = sparkSize * size;
        particles.EndSize = 0f;
        particles.SpeedMin = sparkSpeed * size * 0.3f;
        particles.SpeedMax = sparkSpeed * size;
        particles.Clear();
        particles.Emit(sparks);
    }

    private void Pose(float t)
    {
        if (sprite is null || picture is null)
        {
            return;
        }

        var eased = 1f - ((1f - t) * (1f - t));
        var s = startScale + ((endScale - startScale) * eased);
        picture.LocalScale = new Vector3(s, s, 1f);
        if (frames is { Length: > 0 })
        {
            sprite.Picture = frames[Math.Min(frames.Length - 1, (int)(t * frames.Length))];
            return;
        }

        sprite.Color = sprite.Color.WithAlpha(startAlpha * (1f - t));
    }
}
