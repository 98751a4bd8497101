using Zorvaq.Art;
using Zorvaq.Art.Pieces;
using Zorvaq.Art.Sound;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Input;

namespace Zorvaq.Platform;

/// <summary>
/// The game's one way to the outside world: the machine, the games service, the backend, the
/// ads network, the vibration, the dice, the art and what the host asked of the game. The host (or a test) builds it once at start and installs it on
/// the world before the first scene; game code asks the world for it with <c>World.Services()</c>.
/// </summary>
public sealed class GameServices
{
    /// <param name="art">The art as it arrives; one made on the first ask (<see cref="ArtLoad.Of"/>) costs a run that never draws (a test of the save path) nothing.</param>
    /// <param name="host">What the host asked (language, scene, ads, scripted player, the fonts' reach); null asks nothing.</param>
    public GameServices(IAppServices app, IGamesService games, IBackend backend, IVibration vibration, GameRandom random, ArtLoad art, IAdsService ads, HostSettings? host = null)
    {
        Host = host ?? HostSettings.Default;
        Ads = ads;
        App = app;
        Games = games;
        Backend = backend;
        Vibration = vibration;
        Random = random;
        ArtLoad = art;
    }

    public IAppServices App { get; }

    public IGamesService Games { get; }

    public IBackend Backend { get; }

    public IVibration Vibration { get; }

    public IAdsService Ads { get; }

    public GameRandom Random { get; }

    /// <summary>Where the file and database work runs, off the frame.</summary>
    public required IBackgroundWork Work { get; init; }

    /// <summary>What the host asked of the game: the command line's language, scene, ads and scripted player, and whether its fonts draw Chinese.</summary>
    public HostSettings Host { get; }

    /// <summary>The short cues around a round, made on first use: a few milliseconds, so never painted and cached with the art.</summary>
    public FeedbackSounds FeedbackSounds => FeedbackSounds.Shared;

    /// <summary>The whole art; waits for it while it is still being made (the loading screen asks <see cref="ArtLoad"/> instead).</summary>
    public GameArt Art => ArtLoad.Art;

    /// <summary>The art as it arrives: the loading screen's share first, then the rest.</summary>
    public ArtLoad ArtLoad { get; }

    /// <summary>Puts the services on the world, once: a second set would leave the game talking to two data folders.</summary>
    public static void Install(World world, GameServices services)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(services);
        if (world.Statics.Get<GameServices>() is not null)
        {
            throw new InvalidOperationException("This world already has its game services; they are installed once, at start.");
        }

        world.Statics.Set(services);
    }

    /// <summary>The world's services; asking before the host installed them is a fault of the start-up, never a quiet fallback to the user's folders.</summary>
    public static GameServices Of(World world) =>
        world.Statics.Get<GameServices>()
        ?? throw new InvalidOperationException("The game services are not installed on this world: the host or the test builds them (DesktopServices.Create) and installs them before the first scene.");
}
