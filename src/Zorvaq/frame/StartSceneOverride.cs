using Zorvaq.Engine.Core;

/// <summary>
/// The scene the loading screen opens when its bar is full, in place of the tutorial or the menu:
/// the host's --scene, so that a scene started by name finds the pools and the save a normal start makes.
/// </summary>
public sealed class StartSceneOverride
{
    private StartSceneOverride(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public static void Install(World world, string sceneName)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentException.ThrowIfNullOrWhiteSpace(sceneName);
        world.Statics.Set(new StartSceneOverride(sceneName));
    }

    public static string? Of(World world) => world.Statics.Get<StartSceneOverride>()?.SceneName;
}
