using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;
using Zorvaq.Platform;

namespace Zorvaq;

/// <summary>
/// Where a host hands the game its world: the game's outside services over the data folder,
/// then its scenes; the loading screen opens first.
/// </summary>
public static class GameEntry
{
    public const string FirstScene = GameScenes.FirstScene;

    public static void Register(World world, string dataDirectory)
    {
        ArgumentNullException.ThrowIfNull(world);
        PlayArt.Prepare(dataDirectory, world.Log);
        GamePlatform.Install(world, GamePlatform.ForDesktop(world, dataDirectory));
        GameScenes.Register(world);
    }

    /// <summary>The game's face on the desktop: the first planet, blue and whole.</summary>
    public static Picture WindowIcon(World world) => PlayArt.Of(world).Planets[0].Whole;
}
