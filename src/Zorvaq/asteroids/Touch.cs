using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Physics;
using Zorvaq.Engine.Scenes;

/// <summary>
/// One tap of the pool: a small trigger circle switched on at the tapped world point for 0.2 s
/// of game time. Asteroids it meets destroy themselves; a tap that met none is a miss: the miss
/// effect plays, the combo breaks and, if the player allows it, the device vibrates.
/// </summary>
public sealed class Touch : Component
{
    public const float LiveSeconds = 0.2f;
    public const int MissVibrationMilliseconds = 100;
    public const int MissVibrationAmplitude = 5;

    public bool blewUpSomeAsteroids;
    public bool inactive;
    public Template? missClickEffectPrefab;
    public SceneObject? missClickEffect;
    public CircleCollider? col;

    // the 0.2 s check is timed here rather than in a frame routine, so that a tap makes no new objects
    private double checkAt;
    private bool checking;

    protected override void Start()
    {
        col ??= GetComponent<CircleCollider>();
        if (col is not null)
        {
            col.Enabled = false;
        }

        inactive = true;
        if (missClickEffect is null && missClickEffectPrefab is not null)
        {
            missClickEffect = World.Instantiate(missClickEffectPrefab, Transform.Position);
        }

        if (missClickEffect is { IsAlive: true })
        {
            World.DontDestroyOnLoad(missClickEffect);
            missClickEffect.SetActive(false);
        }
    }

    public void Activate(Vector3 pos)
    {
        Transform.Position = pos;
        blewUpSomeAsteroids = false;
        inactive = false;
        col ??= GetComponent<CircleCollider>();
        if (col is not null)
        {
            col.Enabled = true;
        }

        checkAt = World.Clock.Time + LiveSeconds;
        checking = true;
    }

    public void BlewUpAnAsteroid() => blewUpSomeAsteroids = true;

    protected override void Update()
    {
        if (checking && World.Clock.Time >= checkAt)
        {
            checking = false;
            CheckForAsteroids();
        }
    }

    private void CheckForAsteroids()
    {
        if (!blewUpSomeAsteroids)
        {
            ShowMiss();
            if (World.Scenes.ActiveSceneName == Asteroid.GameScene)
            {
                World.FindFirst<MultiplierBar>()?.Missed();
            }

            // a demo round's misses are nobody's: a pad lying on the desk does not shake for them
            if (PlayerSettings.VibrationOn(World) && !DemoRound.IsPlaying(World))
            {
                World.Services().Vibration.Vibrate(MissVibrationMilliseconds, MissVibrationAmplitude, cancelRunning: false);
            }
        }

        inactive = true;
        if (col is not null)
        {
            col.Enabled = false;
        }
    }

    /// <summary>The red of the rising "MISS": a tap that met nothing must never read as good news.</summary>
    public static readonly Rgba MissColour = CueColours.StandardMiss;

    private void ShowMiss()
    {
        if (World.FindFirst<ScorePopups>() is { } popups)
        {
            popups.Show(Transform.Position, PlayTexts.Miss.Current, CueColours.Miss(CueColours.Chosen));
        }

        if (missClickEffect is not { IsAlive: true })
        {
            if (missClickEffectPrefab is not null)
            {
                missClickEffect = World.Instantiate(missClickEffectPrefab, Transform.Position);
            }

            return;
        }

        missClickEffect.SetActive(false);
        missClickEffect.SetActive(true);
        missClickEffect.Transform.Position = Transform.Position;
    }
}
