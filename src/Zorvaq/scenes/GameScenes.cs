using Zorvaq.Engine.Core;

/// <summary>The game's four scenes, registered on a world; the loading screen is the first.</summary>
public static class GameScenes
{
    public const string FirstScene = LoadingScene.Name;

    public static void Register(World world)
    {
        // the counters and the timer show numbers a game has not reached yet: written now, a game makes no strings
        NumberTexts.Warm(int.MaxValue);
        // the art is asked for when the loading screen is built, not here: a host that started
        // reading or painting it opens its window meanwhile
        world.Scenes.Register(LoadingScene.Name, static w => LoadingScene.Build(w, PlayTemplates.Touch, PlayTemplates.Asteroids(PlayArt.Of(w).Asteroids)));
        TutorialScene.Register(world);
        MenuScene.Register(world);
        GameSceneAsteroids.Register(world);
    }
}
