using System.Collections;
using System.Numerics;
using Zorvaq.Engine.Audio;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;
using Zorvaq.Engine.Routines;

/// <summary>
/// The laser booster's beam: each time it is switched on it starts straight along the x axis and
/// turns about its centre one degree per physics step for 3 seconds, destroying every asteroid its
/// collider (tagged "Laser") meets; then it closes for 2 seconds and switches itself off. While it
/// is on, the asteroid generator holds destroyed asteroids back.
/// </summary>
public sealed class SpecialAbilityLaser : Component
{
    public const string CloseTrigger = "Close";
    public const float SweepSeconds = 3f;
    public const float CloseSeconds = 2f;
    public const float DegreesPerStep = 1f;

    private static readonly WaitForSeconds SweepWait = new(SweepSeconds);
    private static readonly WaitForSeconds CloseWait = new(CloseSeconds);

    /// <summary>Only its sign counts: positive turns the beam counter-clockwise on screen.</summary>
    public float speed = 1f;
    public Animator? animator;
    public bool isRotating;

    /// <summary>The beam's hum, looping while the laser is on; it falls silent while the game is paused.</summary>
    public AudioSource? hum;

    /// <summary>The crack of the beam firing, when the sound setting allows.</summary>
    public AudioClip? fireSound;

    protected override void OnEnable()
    {
        animator = GetComponent<Animator>();
        StartRoutine(SweepThenClose());
        GameSounds.Play(World, fireSound);
        if (hum is not null && PlayerSettings.SoundOn(World))
        {
            hum.Play();
        }
    }

    protected override void OnDisable()
    {
        isRotating = false;
        hum?.Stop();
    }

    protected override void Update()
    {
        if (hum is not null)
        {
            hum.Mute = World.Clock.TimeScale == 0f;
        }
    }

    protected override void FixedUpdate()
    {
        if (isRotating)
        {
            var sign = speed < 0f ? -1f : speed > 0f ? 1f : 0f;
            Transform.Rotate(new Vector3(0f, 0f, sign * DegreesPerStep), Space.Self);
        }
    }

    private IEnumerator SweepThenClose()
    {
        Transform.LocalEulerAngles = Vector3.Zero;
        animator?.ResetTrigger(CloseTrigger);
        isRotating = true;
        yield return SweepWait;
        isRotating = false;
        animator?.SetTrigger(CloseTrigger);
        yield return CloseWait;
        SceneObject.SetActive(false);
    }
}
