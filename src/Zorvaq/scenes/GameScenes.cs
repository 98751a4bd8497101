using Zorvaq.Engine.Core;
using Zorvaq.Engine.Scenes;

/// <summary>The game's four scenes, registered on a world; the loading screen is the first.</summary>
public static class GameScenes
{
    public const string FirstScene = LoadingScene.Name;

    public static void Register(World world)
    {
        LoadingScene.Register(world, PlayTemplates.Touch, AsteroidTemplates(world));
        TutorialScene.Register(world);
        MenuScene.Register(world);
        GameSceneAsteroids.Register(world);
    }

    /// <summary>The loading screen's pools, made as it makes them, for a start that skips the loading screen.</summary>
    public static void SpawnPools(World world) => LoadingManager.SpawnPools(world, PlayTemplates.Touch, AsteroidTemplates(world));

    private static IReadOnlyList<Template> AsteroidTemplates(World world) => PlayTemplates.Asteroids(world.Services().Art.Asteroids);
}
