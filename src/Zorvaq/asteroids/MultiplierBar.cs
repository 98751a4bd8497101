using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;
using Zorvaq.Engine.Ui;

/// <summary>
/// The combo multiplier: every 5 asteroids destroyed in a row raise it by one, up to 10. Each
/// step opens a window (4 s up to 4x, then 2 s) in which the next step must be reached; a miss
/// or a window running out drops it back to 1.
/// </summary>
public sealed class MultiplierBar : Component
{
    public const string ActiveParameter = "isActive";
    public const int HighestMultiplier = 10;
    public const int AsteroidsPerStep = 5;
    public const float SlowWindow = 4f;
    public const float FastWindow = 2f;
    private const int SlowUpTo = 4;

    public TextLabel? multiplierText;
    public Slider? slider;
    public SceneObject? uiGO;
    public Animator? uiAnim;
    public bool isCounting;
    public int multiplier = 1;
    public int asteroidsBlownUpInARow;
    public int asteroidsNeededToNextMultiplier = AsteroidsPerStep;
    public float timer;
    public float stopTime = SlowWindow;

    /// <summary>The highest multiplier of this game, for the result.</summary>
    public int bestMultiplier = 1;

    /// <summary>Heard at each step up, with the multiplier reached (2 to 10).</summary>
    public event Action<int>? Climbed;

    /// <summary>Heard when a running combo breaks (a miss, or its window ran out), with the multiplier it had reached.</summary>
    public event Action<int>? Broke;

    protected override void Start()
    {
        uiGO = Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject : null;
        uiAnim = uiGO?.GetComponent<Animator>();
        if (slider is not null)
        {
            slider.MaxValue = FastWindow;
            slider.Value = FastWindow;
        }
    }

    protected override void Update()
    {
        if (!isCounting)
        {
            return;
        }

        timer -= World.Clock.DeltaTime;
        if (slider is not null)
        {
            slider.Value = timer;
        }

        if (timer <= 0f)
        {
            StopMultiplier();
        }
    }

    public int GetMultiplier() => multiplier;

    public void BlewUpAsteroid()
    {
        asteroidsBlownUpInARow++;
        if (asteroidsBlownUpInARow >= asteroidsNeededToNextMultiplier)
        {
            AddMultiplier();
        }
    }

    public void Missed() => StopMultiplier();

    private void AddMultiplier()
    {
        if (multiplier == 1)
        {
            uiAnim?.SetBool(ActiveParameter, true);
            isCounting = true;
        }

        // at the top the row target stays put, so from there every asteroid restarts a short window
        var climbed = multiplier < HighestMultiplier;
        if (climbed)
        {
            multiplier++;
            asteroidsNeededToNextMultiplier += AsteroidsPerStep;
            bestMultiplier = Math.Max(bestMultiplier, multiplier);
        }

        stopTime = WindowAt(multiplier);
        SetSliderMax(stopTime);
        timer = stopTime;
        if (multiplierText is not null)
        {
            multiplierText.Text = NumberTexts.TimesOf(multiplier);
        }

        if (climbed)
        {
            Climbed?.Invoke(multiplier);
        }
    }

    private void StopMultiplier()
    {
        var broken = multiplier;
        isCounting = false;
        if (multiplier > 1)
        {
            // a broken combo leaves the window of the step it had reached; at 1 there was none
            stopTime = WindowAt(multiplier);
        }

        SetSliderMax(stopTime);
        multiplier = 1;
        asteroidsBlownUpInARow = 0;
        asteroidsNeededToNextMultiplier = AsteroidsPerStep;
        timer = stopTime;
        uiAnim?.SetBool(ActiveParameter, false);
        if (broken > 1)
        {
            Broke?.Invoke(broken);
        }
    }

    /// <summary>The window a combo at this multiplier gives for the next step: long up to 4x, short from 5x.</summary>
    private static float WindowAt(int reached) => reached <= SlowUpTo ? SlowWindow : FastWindow;

    private void SetSliderMax(float max)
    {
        if (slider is not null)
        {
            slider.MaxValue = max;
        }
    }
}
