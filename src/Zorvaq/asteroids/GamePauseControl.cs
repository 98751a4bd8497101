using Zorvaq.Engine.Core;
using Zorvaq.Engine.Input;

/// <summary>
/// The pause button, the pause panel and the desktop's ways to pause: Esc (or a pad's Start)
/// pauses a running game and resumes a paused one, a pad's B resumes it as the panel's back, and
/// losing the window's focus or the pad pauses it. A game that is over is not paused: its menus are
/// already waiting.
/// </summary>
public sealed class GamePauseControl : Component
{
    public const string MenuScene = SceneNames.Menu;

    public GameState? gameState;
    public SceneObject? pausePanel;

    protected override void Start()
    {
        gameState ??= World.FindFirst<GameState>();
        pausePanel?.SetActive(false);
    }

    protected override void Update()
    {
        var input = World.Input;
        if (input.PadLostThisFrame)
        {
            // a round played on the pad cannot go on without it, as it cannot without the window
            PauseGame();
            return;
        }

        var pause = input.WasPressed(InputAction.Pause);
        if (!pause && !input.WasPressed(InputAction.Back))
        {
            return;
        }

        if (IsPausedByUs)
        {
            Resume();
        }
        else if (pause)
        {
            PauseGame();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            PauseGame();
        }
    }

    private bool IsPausedByUs => gameState is { IsAlive: true, isPaused: true } && pausePanel is { ActiveSelf: true };

    public void PauseGame()
    {
        if (gameState is not { IsAlive: true } || gameState.isGameOver || gameState.isPaused)
        {
            return;
        }

        gameState.Pause();
        pausePanel?.SetActive(true);
    }

    public void Resume()
    {
        pausePanel?.SetActive(false);
        if (gameState is { IsAlive: true, isPaused: true })
        {
            gameState.UnPause();
        }
    }

    /// <summary>Leaves for the menu; the clock runs at its normal speed again first, as the time scale outlives the scene.</summary>
    public void GoToMenu()
    {
        World.Clock.TimeScale = 1f;
        World.Scenes.Load(MenuScene);
    }

    /// <summary>Another game on the same map, charged as any other.</summary>
    public void PlayAgain()
    {
        var starter = World.FindFirst<GameStartManager>();
        if (starter is null)
        {
            return;
        }

        var scale = World.Clock.TimeScale;
        World.Clock.TimeScale = 1f;
        starter.RestartGameScene();
        if (World.Scenes.PendingSceneName is null)
        {
            // not enough energy: the message shows and this game's screen stays as it was
            World.Clock.TimeScale = scale;
        }
    }
}
