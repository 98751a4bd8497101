using Zorvaq.Engine.Core;

/// <summary>
/// Holds the level-up panel back until the game is over: a level gained mid-game shows the
/// panel in place of the game-over panel, once however many levels were gained.
/// </summary>
public sealed class LevelUpUIManager : Component, ILevelUpListener
{
    public SceneObject? levelUpUI;
    public GameState? gameState;
    public bool isLeveledUp;

    /// <summary>Heard when the panel is shown (the level-up sound).</summary>
    public event Action? PanelShown;

    protected override void Start()
    {
        levelUpUI?.SetActive(false);
        gameState = World.FindFirst<GameState>();
    }

    protected override void Update()
    {
        if (isLeveledUp && gameState is { IsAlive: true, isGameOver: true })
        {
            isLeveledUp = false;
            Show();
        }
    }

    public void LeveledUp()
    {
        isLeveledUp = true;
        if (gameState is not { IsAlive: true })
        {
            gameState = World.FindFirst<GameState>();
        }

        if (gameState is not null)
        {
            gameState.isShowingLevelUpUI = true;
        }
    }

    public void ShowLevelUpUI()
    {
        isLeveledUp = false;
        Show();
    }

    /// <summary>The panel's moment for an interstitial: the ads manager shows one if it has one ready.</summary>
    public void ShowAd() => IronSourceManager.Instance?.ShowInterstitial();

    private void Show()
    {
        if (levelUpUI is not null && !levelUpUI.ActiveInHierarchy)
        {
            levelUpUI.SetActive(true);
            PanelShown?.Invoke();
        }
    }
}
