using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;
using Zorvaq.Platform;

namespace Zorvaq;

/// <summary>
/// Where a host hands the game its world and the outside services it built for it: the services
/// go on the world, then the scenes are registered. A start always opens the loading screen, which
/// makes the pools and loads the save; a scene the host asked for (its --scene, in the services'
/// host settings) opens once loading is done, so that it finds the game as a normal start leaves it.
/// </summary>
public static class GameEntry
{
    public const string FirstScene = GameScenes.FirstScene;

    public static void Register(World world, GameServices services)
    {
        ArgumentNullException.ThrowIfNull(world);
        using var scope = world.Enter();
        GameServices.Install(world, services);
        GameScenes.Register(world);
    }

    /// <summary>The game's face on the desktop: the first planet, blue and whole; null while it is still being painted.</summary>
    public static Picture? WindowIcon(World world) => world.Services().ArtLoad.TryGetLoading(out var art) ? art.Planet.Whole : null;
}
