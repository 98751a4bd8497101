using Zorvaq.Art;
using Zorvaq.Art.Pieces;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Input;
using Zorvaq.Platform;

namespace Zorvaq.Local;

/// <summary>Builds the game's services from the desktop's own implementations of them.</summary>
public static class DesktopServices
{
    /// <summary>
    /// The desktop's services over one data folder, which the host decides: the account, the save
    /// slots (in <paramref name="cloudFolder"/>, or the data folder's "cloud") and the backend's
    /// database all live there. No vibration is given without a gamepad to shake. The ads are the
    /// game's own house ads in the window, filling as <paramref name="host"/>'s settings say. The
    /// file and database work goes to <paramref name="work"/>, or the thread pool.
    /// </summary>
    public static GameServices Create(
        World world,
        string dataFolder,
        IVibration? vibration = null,
        string? cloudFolder = null,
        GameRandom? random = null,
        ArtLoad? art = null,
        int backendBusyTimeoutSeconds = DesktopBackend.DefaultBusyTimeoutSeconds,
        HostSettings? host = null,
        IBackgroundWork? work = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        host ??= HostSettings.Default;
        var app = new DesktopAppServices(world, dataFolder);
        work ??= ThreadPoolWork.Instance;
        return new GameServices(
            app,
            new LocalGamesService(app.DataFolder, world.Log, world.TimeProvider, cloudFolder, work),
            new DesktopBackend(world, app.DataFolder, backendBusyTimeoutSeconds, work),
            vibration ?? NoVibration.Instance,
            random ?? new GameRandom(),
            art ?? ArtLoad.Of(static () => PlayArt.Shared),
            new DesktopAds(world, host.Ads),
            host)
        {
            Work = work,
        };
    }
}
