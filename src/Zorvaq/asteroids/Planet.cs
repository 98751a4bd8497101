using Zorvaq.Engine.Core;

/// <summary>
/// The planet the asteroids fly at: it wears the look of the map being played. Its trigger
/// collider, tagged "Planet", is what an asteroid strikes.
/// </summary>
public sealed class Planet : Component
{
    public const string PlanetName = "Planet";
    public const string PlanetTag = "Planet";

    public List<SceneObject> skins = [];
    public GameState? gameState;

    protected override void Start()
    {
        if (World.Scenes.ActiveSceneName == Asteroid.TutorialScene)
        {
            return;
        }

        gameState = World.FindFirst<GameState>();
        ShowSkin(GameManager.Instance.currentPlanetMap);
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
