using Zorvaq.Engine.Core;
using Zorvaq.Engine.Input;
using Zorvaq.Engine.Ui;

/// <summary>
/// The planet the asteroids fly at: it wears the look of the map being played, and its trigger
/// collider, tagged "Planet", is what an asteroid strikes. It is also the way into the boosters:
/// held for 0.6 s of game time (a ring fills around it meanwhile) it opens the booster menu and
/// slows the game to a fifth; lifting the finger uses the booster picked there and restores speed.
/// A player who chose to tap instead opens the ring with a tap on the planet, and the next tap
/// uses the booster under it (or, away from the slots, closes the ring unused).
/// </summary>
public sealed class Planet : Component
{
    public const string PlanetName = "Planet";
    public const string PlanetTag = "Planet";

    /// <summary>The booster menu's slow motion, the slowest the game runs in play.</summary>
    public const float MenuTimeScale = 0.2f;

    private readonly List<RadialMenuBoosterElement> elements = [];

    public List<SceneObject> skins = [];
    public SceneObject? radialMenu;
    public Slider? timerSlider;
    public float time = 0.6f;
    public float timer;
    public GameState? gameState;
    public bool isCounting;

    private bool inTutorial;
    private long openedByTapInFrame = -1;
    private LevelUpUIManager? levelUp;

    private bool MenuOpen => radialMenu is { IsAlive: true, ActiveInHierarchy: true };

    private static bool TapOpens => AccessibilitySettings.Instance.BoosterRing == BoosterRingOpening.Tap;

    protected override void Start()
    {
        if (World.Scenes.ActiveSceneName == Asteroid.TutorialScene)
        {
            inTutorial = true;
            return;
        }

        gameState = World.FindFirst<GameState>();
        levelUp = World.FindFirst<LevelUpUIManager>();
        ShowSkin(GameManager.Instance.currentPlanetMap);
        ResetHold();
        radialMenu?.SetActive(false);
    }

    protected override void OnPointerDown(PointerEvent pointer)
    {
        if (!inTutorial && HoldsThePlanet(pointer.FingerId) && !IsPausedOrOver && !TapOpens)
        {
            isCounting = true;
        }
    }

    protected override void OnPointerUp(PointerEvent pointer)
    {
        if (inTutorial || !HoldsThePlanet(pointer.FingerId) || IsPausedOrOver)
        {
            return;
        }

        isCounting = false;
        if (TapOpens && !MenuOpen)
        {
            OpenTheMenu();
            openedByTapInFrame = World.Clock.FrameCount;
            return;
        }

        CloseTheMenu();
    }

    // the lift that uses a booster, or takes the menu away unused
    private void CloseTheMenu()
    {
        openedByTapInFrame = -1;
        if (MenuOpen)
        {
            elements.Clear();
            World.FindAll(elements);
            foreach (var element in elements)
            {
                element.ExitTheMenu();
            }

            elements.Clear();
            radialMenu!.SetActive(false);
        }

        World.Clock.TimeScale = 1f;
        ResetHold();
    }

    protected override void Update()
    {
        if (gameState is { IsAlive: true, isPaused: true })
        {
            // A pause (Esc, or the window losing the focus, which may swallow the lift) takes the
            // hold and the menu away unused, so the game resumes at its own speed. A game that ends
            // does not: a hold under way still opens the menu, and a menu open stays open at a fifth
            // of the speed, since the lift is no longer heard, until the round's panels come.
            if (MenuOpen)
            {
                radialMenu!.SetActive(false);
            }

            openedByTapInFrame = -1;
            if (isCounting)
            {
                isCounting = false;
                ResetHold();
            }

            return;
        }

        if (isCounting)
        {
            CountTheHold();
        }

        // a ring opened by a tap waits for the next tap, wherever it lands: on a slot it uses that booster
        if (openedByTapInFrame >= 0 && World.Clock.FrameCount != openedByTapInFrame && FingerLifted())
        {
            CloseTheMenu();
        }
    }

    private bool FingerLifted()
    {
        var input = World.Input;
        for (var i = 0; i < input.FingerCount; i++)
        {
            if (input.GetFinger(i) is { Phase: FingerPhase.Ended } finger && HoldsThePlanet(finger.Id))
            {
                return true;
            }
        }

        return false;
    }

    // after the frame's routines, which show the round's panels: the frame that shows one draws no menu
    protected override void LateUpdate()
    {
        if (gameState is { IsAlive: true, isGameOver: true } over && RoundEndShows(over))
        {
            // the game-over panel, the result and the level-up card are see-through: the menu and
            // the hold's ring would show through their words. They close; the time scale stays
            if (MenuOpen)
            {
                radialMenu!.SetActive(false);
            }

            if (timerSlider is { } slider && slider.SceneObject.ActiveSelf)
            {
                slider.SceneObject.SetActive(false);
            }
        }
    }

    private void CountTheHold()
    {
        var dt = World.Clock.DeltaTime;
        timer -= dt;
        if (timerSlider is not null)
        {
            timerSlider.Value += dt;
            if (!timerSlider.SceneObject.ActiveSelf)
            {
                timerSlider.SceneObject.SetActive(true);
            }
        }

        if (timer <= 0f)
        {
            isCounting = false;
            if (timerSlider is not null)
            {
                timerSlider.Value = 0f;
                timerSlider.SceneObject.SetActive(false);
            }

            OpenTheMenu();
        }
    }

    private void OpenTheMenu()
    {
        radialMenu?.SetActive(true);
        World.Clock.TimeScale = MenuTimeScale;
    }

    private bool RoundEndShows(GameState state) =>
        Shows(state.gameOverUI) || Shows(state.gameOverMenuLost) || Shows(state.gameOverMenuWon) || Shows(levelUp is { IsAlive: true } l ? l.levelUpUI : null);

    private static bool Shows(SceneObject? o) => o is { IsAlive: true, ActiveInHierarchy: true };

    // the mouse, or the booster hold of keys and pads, which holds a finger of its own
    private static bool HoldsThePlanet(int finger) => finger is 0 or Crosshair.HoldFinger;

    private bool IsPausedOrOver => gameState is { IsAlive: true } state && (state.isPaused || state.isGameOver);

    private void ResetHold()
    {
        timer = time;
        if (timerSlider is not null)
        {
            timerSlider.MaxValue = time;
            timerSlider.Value = 0f;
            timerSlider.SceneObject.SetActive(false);
        }
    }

    private void ShowSkin(int map)
    {
        foreach (var skin in skins)
        {
            skin.SetActive(false);
        }

        if (skins.Count == 0)
        {
            return;
        }

        if (map < 0 || map >= skins.Count)
        {
            World.Log.Error($"Planet map {map} has no skin; showing the first of {skins.Count}");
            map = 0;
        }

        skins[map].SetActive(true);
    }
}
