using Zorvaq.Engine.Core;

/// <summary>The game's four scenes, registered on a world; the loading screen is the first.</summary>
public static class GameScenes
{
    public const string FirstScene = LoadingScene.Name;

    public static void Register(World world)
    {
        var art = PlayArt.Of(world);
        // the counters and the timer show numbers a game has not reached yet: written now, a game makes no strings
        NumberTexts.Warm(int.MaxValue);
        LoadingScene.Register(world, PlayTemplates.Touch, PlayTemplates.Asteroids(art.Asteroids));
        TutorialScene.Register(world);
        MenuScene.Register(world);
        GameSceneAsteroids.Register(world);
    }
}
