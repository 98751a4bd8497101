using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;
using Zorvaq.Platform;

namespace Zorvaq;

/// <summary>
/// Where a host hands the game its world and the outside services it built for it: the services
/// go on the world, then the scenes are registered; the loading screen opens first.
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

    /// <summary>The game's face on the desktop: the first planet, blue and whole.</summary>
    public static Picture WindowIcon(World world) => world.Services().Art.Planets[0].Whole;
}
