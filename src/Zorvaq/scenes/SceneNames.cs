/// <summary>
/// The names the game's scenes are loaded by, in one place. Components load and compare scenes by
/// these names only, so the play code never reaches into the builders that make the scenes.
/// </summary>
public static class SceneNames
{
    /// <summary>The loading screen: the first scene; nothing loads it by name.</summary>
    public const string Loading = "Loading";

    public const string Tutorial = "Tutorial";

    public const string Menu = "Menu";

    public const string Game = "GameSceneAsteroids";

    /// <summary>Every scene the game registers, in the order a player meets them.</summary>
    public static readonly IReadOnlyList<string> All = [Loading, Tutorial, Menu, Game];
}
