using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;

/// <summary>
/// A short effect that plays each time its object is shown: a picture that grows and fades (the
/// blast of an explosion, the ring of a miss) and a burst of sparks sized to the object's scale, as
/// an asteroid's explosion takes the asteroid's size. Once played its picture is gone; the object
/// itself is switched off or removed by its <see cref="Destroy"/>. A hit also throws chips of
/// rock (<see cref="debris"/>) and lights a short white flash the size of the rock
/// (<see cref="flash"/>), so that it reads at a glance, even out of the corner of the eye. The
/// flashes keep to the <see cref="FlashBudget"/>, and so does the full light of a flipbook's blast:
/// one past the budget burns at half its light. With reduced motion there is no flash, every blast
/// burns at that lower light, and the chips and sparks are fewer and slower.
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

    /// <summary>Chips of rock thrown out with the blast; they live longer than the sparks.</summary>
    public ParticleSystem? debris;
    public int debrisCount;
    public float debrisSize = 1f;
    public float debrisSpeed = 20f;

    /// <summary>A white flash over the blast that is gone within <see cref="flashSeconds"/>.</summary>
    public SpriteRenderer? flash;
    public float flashSeconds = 0.16f;
    public float flashScale = 1f;

    private SpriteRenderer? sprite;
    private ParticleSystem? particles;
    private Transform? picture;
    private Rgba blastColour = Rgba.White;
    private float age;
    private bool burstPending;
    private bool played;
    private bool flashes;

    // reduced motion: half as many chips and sparks, flying at half the speed
    private const float CalmCount = 0.5f;
    private const float CalmSpeed = 0.5f;

    // a blast past the flash budget, or with reduced motion, burns at this share of its colour: about
    // half its light, so that its rise and fall stays under a tenth of the light around it
    private const float HeldBackTint = 0.75f;

    protected override void Awake()
    {
        sprite = GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        particles = GetComponent<ParticleSystem>();
        picture = sprite?.Transform;
        if (sprite is not null)
        {
            blastColour = sprite.Color;
        }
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
        // a flipbook's blast is as bright as a flash: the first three in any second blaze, the rest glow
        var blazes = (flash is not null || frames is { Length: > 0 }) && !AccessibilitySettings.Instance.ReducedMotion && FlashBudget.Of(World).TryStart(World.Clock.RealTimeSinceStart);
        flashes = flash is not null && blazes;
        if (sprite is not null && frames is { Length: > 0 })
        {
            sprite.Color = blazes ? blastColour : Rgba.Lerp(Rgba.Black, blastColour, HeldBackTint) with { A = blastColour.A };
        }

        Pose(0f);
        PoseFlash();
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

            PoseFlash();
            return;
        }

        Pose(age / duration);
        PoseFlash();
    }

    private void Burst()
    {
        var size = MathF.Abs(Transform.LossyScale.X);
        var calm = AccessibilitySettings.Instance.ReducedMotion;
        var count = calm ? CalmCount : 1f;
        var speed = calm ? CalmSpeed : 1f;
        if (debris is not null && debrisCount > 0)
        {
            debris.StartSize = debrisSize * size;
            debris.EndSize = debrisSize * size * 0.4f;
            debris.SpeedMin = debrisSpeed * size * 0.35f * speed;
            debris.SpeedMax = debrisSpeed * size * speed;
            debris.Clear();
            debris.Emit(Math.Max(1, (int)(debrisCount * count)));
        }

        if (particles is null || sparks <= 0)
        {
            return;
        }

        particles.StartSize = sparkSize * size;
        particles.EndSize = 0f;
        particles.SpeedMin = sparkSpeed * size * 0.3f * speed;
        particles.SpeedMax = sparkSpeed * size * speed;
        particles.Clear();
        particles.Emit(Math.Max(1, (int)(sparks * count)));
    }

    private void PoseFlash()
    {
        if (flash is null)
        {
            return;
        }

        var k = flashSeconds > 0f ? Math.Clamp(age / flashSeconds, 0f, 1f) : 1f;
        flash.Color = flash.Color.WithAlpha(flashes ? 1f - (k * k) : 0f);
        var s = flashScale * (0.7f + (0.5f * k));
        flash.Transform.LocalScale = new Vector3(s, s, 1f);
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
