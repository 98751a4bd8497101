using Zorvaq.Art.Pieces;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Hosting;
using Zorvaq.Engine.Rendering;
using Zorvaq.Local;
using Zorvaq.Platform;

namespace Zorvaq;

/// <summary>
/// Zorvaq as a desktop host runs it: its options, its art started beside the window, its services
/// over the host's data folder, its scenes, and its face in the task bar.
/// </summary>
public sealed class HostedZorvaq : IHostedGame
{
    // the canvas is laid out for 1920x1080 and its smallest words are 24 of its pixels: at half of
    // it they are drawn at 12, the least that can still be read
    public const int SmallestWindowWidth = 960;
    public const int SmallestWindowHeight = 540;

    private readonly Func<string, string?> environment;
    private readonly Func<Stream?>? shippedArt;
    private readonly TaskCompletionSource firstFrame = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private HostSettings settings = HostSettings.Default;
    private ArtLoad? art;

    /// <param name="environment">Where the ads' behaviour is read when the command line does not give it; the process's environment by default.</param>
    /// <param name="shippedArt">Opens the loading screen's art as the program ships it (<see cref="Zorvaq.Art.Cache.ShippedArt"/>); without it, a first start paints that too.</param>
    public HostedZorvaq(Func<string, string?>? environment = null, Func<Stream?>? shippedArt = null)
    {
        this.environment = environment ?? Environment.GetEnvironmentVariable;
        this.shippedArt = shippedArt;
    }

    public string Version => $"Zorvaq {DesktopAppServices.GameVersion}";

    public IReadOnlyList<string> SceneNames => global::SceneNames.All;

    public IReadOnlyList<GameOption> Options => GameCommandLine.Options;

    public (int Width, int Height)? SmallestWindow => (SmallestWindowWidth, SmallestWindowHeight);

    public string? AcceptOptions(GameOptionValues values)
    {
        var (read, error) = GameCommandLine.Read(values, environment);
        settings = read ?? settings;
        return error;
    }

    public void Prepare(HostFacilities host)
    {
        ArgumentNullException.ThrowIfNull(host);
        // the save's serializer readies itself beside the rest: the first frame loads the save
        _ = Task.Run(SaveRecordFormatter.WarmUp);
        // the art is read or painted from here on, while the window opens
        art = PlayArt.Prepare(host.DataDirectory, host.Log, firstFrame.Task, shippedArt);
    }

    public string SetUp(World world, HostFacilities host)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(host);
        settings = settings with { RequestedScene = host.RequestedScene, DrawsChinese = host.DrawsCjk, DesktopAsksForLessMotion = host.AsksForLessMotion };
        GameEntry.Register(world, DesktopServices.Create(world, host.DataDirectory, host.Vibration, art: art, host: settings));
        if (settings.ShieldedPlanet)
        {
            using var scope = world.Enter();
            PlanetShield.Install(world);
        }

        if (settings.Autoplay)
        {
            using var scope = world.Enter();
            var player = Autoplayer.Install(world);
            if (settings.Asteroids is { } rocks)
            {
                player.FillTheSky(rocks, () => PlayTemplates.Asteroids(world.Services().Art.Asteroids));
            }
        }

        return GameEntry.FirstScene;
    }

    public Picture? WindowIcon(World world) => GameEntry.WindowIcon(world);

    public Picture? TakeArrivedPicture() => art is { } arriving && arriving.TryTakeArrived(out var picture) ? picture : null;

    public void FirstFrameDrawn() => firstFrame.TrySetResult();
}
