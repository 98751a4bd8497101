using Managers;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Scenes;
using Zorvaq.Engine.Ui;

/// <summary>
/// What the start, restart and speed controls call. A game costs 15 energy: with enough, the
/// asteroid scene loads and the energy is taken; with less, the "No energy" message shows.
/// </summary>
public sealed class GameStartManager : Component
{
    public const string GameSceneName = SceneNames.Game;
    public const int EnergyPerGame = 15;

    public Template? NoEnergyPrefab;
    public SceneObject? noEnergy;

    public void StartGameScene(int level)
    {
        World.Log.Info("Calling StartGameScene");
        if (TryStartGame())
        {
            GameManager.Instance.currentPlanetMap = level;
        }
    }

    /// <summary>Another game on the same map: the map is left as it was.</summary>
    public void RestartGameScene()
    {
        World.Log.Info("Calling RestartGameScene");
        TryStartGame();
    }

    public void AddGameSpeed(TextLabel text)
    {
        World.Log.Info("Calling AddGameSpeed");
        text.Enabled = false;
        var manager = GameManager.Instance;
        var current = manager.GetGameSpeed();
        manager.SetGameSpeed(current == GameManager.FastestGameSpeed ? 1 : current + 1);
        text.Text = NumberTexts.TimesOf(manager.GetGameSpeed());
        text.Enabled = true;
    }

    public void NoEnergy()
    {
        if (noEnergy is { IsAlive: true })
        {
            // shown anew, so that its appearance plays again
            noEnergy.SetActive(false);
            noEnergy.SetActive(true);
        }
        else if (NoEnergyPrefab is not null)
        {
            noEnergy = World.Instantiate(NoEnergyPrefab);
        }
    }

    private bool TryStartGame()
    {
        var stats = PlayerStatsManager.Instance;
        if (!(stats.GetStat("energy") >= EnergyPerGame))
        {
            NoEnergy();
            return false;
        }

        World.Scenes.Load(GameSceneName);
        stats.AddEnergy(-EnergyPerGame);
        FirebaseEvents.LevelStart(World, GameSceneName, EnergyPerGame);
        return true;
    }
}
