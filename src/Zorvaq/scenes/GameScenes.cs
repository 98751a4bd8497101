using Zorvaq.Engine.Core;
using Zorvaq.Engine.Scenes;

/// <summary>The game's four scenes, registered on a world; the loading screen is the first.</summary>
public static class GameScenes
{
    public const string FirstScene = LoadingScene.Name;

    public static void Register(World world)
    {
        // a world without its services is refused here, though the art is read only later
        _ = world.Services();
        // the counters and the timer show numbers a game has not reached yet: written now, a game makes no strings
        NumberTexts.Warm(int.MaxValue);
        // the art is asked for when the loading screen is built, not here: a host that started
        // reading or painting it opens its window meanwhile
        world.Scenes.Register(LoadingScene.Name, static w => LoadingScene.Build(w, PlayTemplates.Touch, () => AsteroidTemplates(w)));
        TutorialScene.Register(world);
        MenuScene.Register(world);
        GameSceneAsteroids.Register(world);
        // the player's own keys and pad buttons, and the ring that shows where they are in a menu
        world.Input.Bindings.Load(world.Preferences, world.Log);
        world.Scenes.SceneLoaded += scene =>
        {
            // the loading screen has no button to focus, and shows only its own pictures
            if (scene != LoadingScene.Name)
            {
                FocusRingView.Ensure(world);
            }
        };
    }

    /// <summary>The loading screen's pools, made as it makes them, for a start that skips the loading screen.</summary>
    public static void SpawnPools(World world) => LoadingManager.SpawnPools(world, PlayTemplates.Touch, AsteroidTemplates(world));

    private static IReadOnlyList<Template> AsteroidTemplates(World world) => PlayTemplates.Asteroids(world.Services().Art.Asteroids);
}
