using System.Collections;
using Managers;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;
using Zorvaq.Engine.Routines;
using Zorvaq.Engine.Scenes;
using Zorvaq.Engine.Ui;

/// <summary>
/// The clock, the pause flag and the end of one game of the asteroid scene. Sixty seconds of
/// game time make a won game; an asteroid on the planet makes a lost one. Either way the
/// game-over sequence plays: planet explosion (lost only), the game-over panel, the menu, which
/// comes with a save.
/// </summary>
public sealed class GameState : Component, IGameStateFlags
{
    public const float GameSeconds = 60f;
    public const string BlowUpParameter = "BlowUp";
    public const string ShakeParameter = "Shake";

    private static readonly WaitForSeconds LostPanelWait = new(1.5f);
    private static readonly WaitForSeconds WonPanelWait = new(0.5f);
    private static readonly WaitForSeconds MenuWait = new(2f);

    public bool isGameOver;
    public bool isPaused;
    public bool isShowingLevelUpUI;
    public float timer = GameSeconds;

    public Animator? planetAnim;
    public Animator? cameraAnim;
    public TextLabel? timerText;
    public SceneObject? gameOverUI;
    public SceneObject? gameOverUIFlash;
    public SceneObject? gameOverMenuLost;
    public SceneObject? gameOverMenuWon;
    public SceneObject? gameUI;
    public Template? shatteredPlanet;
    public SceneObject? planet;

    /// <summary>Heard when the game-over sequence begins, with true for a won game (sounds, the pause key).</summary>
    public event Action<bool>? GameEnded;

    bool IGameStateFlags.IsGameOver => isGameOver;

    protected override void Start()
    {
        isPaused = false;
        planet = World.FindFirst<Planet>()?.SceneObject;
        if (!isGameOver)
        {
            gameOverUI?.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (isGameOver)
        {
            return;
        }

        timer -= World.Clock.DeltaTime;
        if (timerText is not null)
        {
            timerText.Text = NumberTexts.Of((int)timer);
        }

        if (timer <= 0f)
        {
            StartGameOverSequence(true);
        }
    }

    public void GameOver()
    {
        if (!isGameOver)
        {
            StartGameOverSequence(false);
        }
    }

    public void EndGameBecauseOfTime()
    {
        if (!isGameOver)
        {
            StartGameOverSequence(true);
        }
    }

    public void Pause()
    {
        isPaused = true;
        World.Clock.TimeScale = 0f;
    }

    public void UnPause()
    {
        isPaused = false;
        World.Clock.TimeScale = 1f;
    }

    public void GoingToShowLevelUpUI() => isShowingLevelUpUI = true;

    /// <summary>Runs up to its first wait inside this call, so the game is over when it returns.</summary>
    public void StartGameOverSequence(bool timeRanOut) => StartRoutine(GameOverSequence(timeRanOut));

    private IEnumerator GameOverSequence(bool timeRanOut)
    {
        isGameOver = true;
        // a demo round's game is no game of the player's: no best game, no save, no analytics
        var kept = !DemoRound.IsPlaying(World);
        if (kept)
        {
            BestGame.Record();
        }

        World.Log.Info(timeRanOut ? "Game over: the planet held out." : "Game over: the planet was struck.");
        gameUI?.SetActive(false);
        GameEnded?.Invoke(timeRanOut);
        // saved at once as well as with the result: the booster menu, open when the game ends, runs
        // the waits below five times slower, and a crash in them must not cost the round
        SaveTheGame(kept);
        if (!timeRanOut)
        {
            planetAnim?.SetBool(BlowUpParameter, true);
            cameraAnim?.SetTrigger(ShakeParameter);
            HideFlashIfLevelUp();
            yield return LostPanelWait;
            ShowPanelUnlessLevelUp();
            yield return MenuWait;
            gameOverMenuLost?.SetActive(true);
            planet?.SetActive(false);
            if (shatteredPlanet is not null)
            {
                World.Instantiate(shatteredPlanet);
            }

            cameraAnim?.ResetTrigger(ShakeParameter);
            if (kept)
            {
                FirebaseEvents.LevelFailed(World, GameManager.Instance.currentPlanetMap);
            }

            SaveTheGame(kept);
        }
        else
        {
            HideFlashIfLevelUp();
            yield return WonPanelWait;
            ShowPanelUnlessLevelUp();
            yield return MenuWait;
            gameOverMenuWon?.SetActive(true);
            SaveTheGame(kept);
        }
    }

    // the game's experience, level-ups and the energy it cost are in the save before the player moves on:
    // a crash from here on loses nothing of the game
    private static void SaveTheGame(bool kept)
    {
        if (kept)
        {
            SaveManager.Instance.SaveToCloud();
        }
    }

    private void HideFlashIfLevelUp()
    {
        if (isShowingLevelUpUI)
        {
            gameOverUIFlash?.SetActive(false);
        }
    }

    private void ShowPanelUnlessLevelUp()
    {
        if (!isShowingLevelUpUI)
        {
            gameOverUI?.SetActive(true);
        }
    }
}
