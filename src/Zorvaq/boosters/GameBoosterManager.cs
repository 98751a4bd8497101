using Zorvaq.Engine.Audio;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;
using Zorvaq.Engine.Ui;

/// <summary>
/// Runs the one booster a game may have going at a time: double or triple experience for 15
/// seconds, or the laser for 5. Starting takes one use from the inventory; while a booster runs
/// every other start is refused and costs nothing. Its time is game time, so it stands still while
/// the game is paused and crawls while the booster menu is open. The timer panel shows the running
/// booster's icon filling down as its time runs out.
/// </summary>
public sealed class GameBoosterManager : Component, IExpBoostSource
{
    public const string ActiveParameter = "isActive";
    public const float ExpBoosterSeconds = 15f;

    /// <summary>The laser booster runs as long as its beam sweeps and closes, so the timer empties as the beam goes out.</summary>
    public const float LaserSeconds = SpecialAbilityLaser.SweepSeconds + SpecialAbilityLaser.CloseSeconds;

    public bool boosterActive;
    public bool lasersActive;
    public int boost = 1;
    public float timer;
    public float time;

    public SceneObject? boosterUI;
    public SceneObject? lasers;
    public UiImage? exp2XBoosterTimerIcon;
    public UiImage? exp3XBoosterTimerIcon;
    public UiImage? laserTimerIcon;
    public Animator? exp2XBoosterAnim;
    public Animator? exp3XBoosterAnim;
    public Animator? laserAnim;

    /// <summary>Played as a booster starts, when the sound setting allows.</summary>
    public AudioClip? startSound;

    private bool enabledBefore;
    private string running = "";

    /// <summary>The manager of the game being played; after the scene is left, a dead one until the next game's.</summary>
    public static GameBoosterManager? Instance => World.CurrentOrNull?.Statics.Get<Published>()?.Manager;

    int IExpBoostSource.Boost => boost;

    protected override void OnEnable()
    {
        if (enabledBefore)
        {
            return;
        }

        enabledBefore = true;
        World.Statics.Set(new Published(this));
        HideBoosterObjects();
    }

    // the scene may hand the panel and the laser over after the manager was first enabled
    protected override void Start()
    {
        if (!boosterActive)
        {
            HideBoosterObjects();
        }
    }

    private void HideBoosterObjects()
    {
        boosterUI?.SetActive(false);
        lasers?.SetActive(false);
    }

    public int GetExpBoost() => boost;

    /// <summary>Starts an experience booster from <paramref name="booster"/>'s stack: 15 seconds, whatever the stack's duration value.</summary>
    public void UseBooster(ExpBoosters booster)
    {
        if (boosterActive || !PlayerInventory.Instance.UseBooster(booster))
        {
            return;
        }

        StartBooster(booster.ExpBoost, ExpBoosterSeconds, false);
    }

    public void UseLasers()
    {
        if (boosterActive || !PlayerInventory.Instance.UseLasers())
        {
            return;
        }

        timer = LaserSeconds;
        time = LaserSeconds;
        SwitchLasersOn();
        boosterActive = true;
        Started("the laser");
    }

    public void StartBooster(int boost, float time, bool isLasers)
    {
        if (boosterActive)
        {
            return;
        }

        timer = time;
        this.time = time;
        if (isLasers)
        {
            SwitchLasersOn();
        }
        else
        {
            this.boost = boost;
        }

        if (boost == 3)
        {
            exp3XBoosterAnim?.SetBool(ActiveParameter, true);
        }
        else if (boost == 2)
        {
            exp2XBoosterAnim?.SetBool(ActiveParameter, true);
        }

        boosterActive = true;
        Started(isLasers ? "the laser" : boost == 3 ? "triple experience" : "double experience");
    }

    protected override void Update()
    {
        if (!boosterActive)
        {
            return;
        }

        timer -= World.Clock.DeltaTime;
        var left = time > 0f ? timer / time : 0f;
        if (lasersActive && laserTimerIcon is not null)
        {
            laserTimerIcon.FillAmount = left;
        }

        if (boost == 2 && exp2XBoosterTimerIcon is not null)
        {
            exp2XBoosterTimerIcon.FillAmount = left;
        }

        if (boost == 3 && exp3XBoosterTimerIcon is not null)
        {
            exp3XBoosterTimerIcon.FillAmount = left;
        }

        if (boosterUI is { IsAlive: true, ActiveInHierarchy: false })
        {
            boosterUI.SetActive(true);
        }

        if (timer > 0f)
        {
            return;
        }

        boosterActive = false;
        timer = time;
        // the end is told as the start is, so that a watcher of the log knows the beam or the boost is gone
        World.Log.Info($"Booster: {running} is over.");
        if (lasersActive)
        {
            laserAnim?.SetBool(ActiveParameter, false);
        }

        if (boost == 2)
        {
            exp2XBoosterAnim?.SetBool(ActiveParameter, false);
        }

        if (boost == 3)
        {
            exp3XBoosterAnim?.SetBool(ActiveParameter, false);
        }

        boost = 1;
        lasersActive = false;
        if (lasers is { IsAlive: true, ActiveInHierarchy: true })
        {
            lasers.SetActive(false);
        }

        if (boosterUI is { IsAlive: true, ActiveInHierarchy: true })
        {
            boosterUI.SetActive(false);
        }
    }

    private void SwitchLasersOn()
    {
        lasersActive = true;
        lasers?.SetActive(true);
        laserAnim?.SetBool(ActiveParameter, true);
    }

    private void Started(string what)
    {
        running = what;
        World.Log.Info($"Booster: {what} for {time:0} s.");
        GameSounds.Play(World, startSound);
    }

    private sealed record Published(GameBoosterManager Manager);
}
