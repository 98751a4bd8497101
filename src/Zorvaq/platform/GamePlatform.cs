using Zorvaq.Engine.Core;

namespace Zorvaq.Platform;

/// <summary>
/// The outside world as this world's game sees it: app services and the games service. The host (or a
/// test) installs one before the first scene; without that the desktop's are made on first use.
/// </summary>
public sealed class GamePlatform
{
    public GamePlatform(IAppServices app, IGamesService games)
    {
        App = app;
        Games = games;
    }

    public IAppServices App { get; }

    public IGamesService Games { get; }

    public static GamePlatform Current
    {
        get
        {
            var world = World.Current;
            return world.Statics.GetOrCreate(() => ForDesktop(world, null));
        }
    }

    /// <summary>The desktop's services over one data folder (null: the user's), with the cloud slots in <paramref name="cloudFolder"/> or the data folder's "cloud".</summary>
    public static GamePlatform ForDesktop(World world, string? dataFolder, string? cloudFolder = null)
    {
        var app = new DesktopAppServices(world.Log, dataFolder);
        return new GamePlatform(app, new LocalGamesService(app.DataFolder, world.Log, world.TimeProvider, cloudFolder));
    }

    public static void Install(World world, GamePlatform platform) => world.Statics.Set(platform);
}
