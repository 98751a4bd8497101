using Microsoft.Extensions.Time.Testing;
using Zorvaq.Engine.Core;
using Zorvaq.Local;
using Zorvaq.Platform;

namespace Zorvaq.Testing;

/// <summary>
/// The game headless: a world on a fake clock over a data folder of its own, with the services
/// record the desktop host would build (the real save files, account, cloud folder and SQLite
/// file), and the world entered on the calling thread until the harness is disposed. The file and
/// database work that the desktop does on the thread pool waits in <see cref="Work"/> and runs
/// after each frame. Scenes, frames and input are in the other parts of this class.
/// </summary>
public sealed partial class GameHarness : IDisposable
{
    public const float FrameSeconds = 1f / 60f;
    public const string SaveFileName = "zorvaq.svgd";
    public const string PreferencesFileName = "preferences.json";

    private readonly bool ownsFolder;
    private readonly WorldScope scope;
    private bool disposed;

    public GameHarness(HarnessOptions? options = null)
    {
        options ??= new HarnessOptions();
        Work = options.Work ?? new QueuedWork();
        ownsFolder = options.DataFolder is null;
        DataFolder = options.DataFolder ?? NewFolder();
        Clock = new FakeTimeProvider(options.Start);
        World = new World(new WorldOptions { TimeProvider = Clock, Log = Log, PreferencesPath = Path.Combine(DataFolder, PreferencesFileName) });
        scope = World.Enter();
        Services = DesktopServices.Create(
            World,
            DataFolder,
            options.Vibration,
            options.CloudFolder,
            new GameRandom(options.Seed),
            options.Art,
            backendBusyTimeoutSeconds: options.BackendBusyTimeoutSeconds,
            host: new HostSettings { Language = options.Language, Ads = options.Ads ?? AdsBehaviour.Default, DrawsChinese = options.DrawsChinese, DesktopAsksForLessMotion = options.DesktopAsksForLessMotion, RequestedScene = options.RequestedScene, AttractAfter = options.AttractAfterSeconds },
            work: Work);
        GameServices.Install(World, Services);
    }

    public FakeTimeProvider Clock { get; }

    public MemoryLog Log { get; } = new();

    /// <summary>The file and database work off the frame, run after each frame (or by a test that wants it done now).</summary>
    public QueuedWork Work { get; }

    public World World { get; }

    public GameServices Services { get; }

    public string DataFolder { get; }

    public string SaveFile => Path.Combine(DataFolder, SaveFileName);

    public string CloudFolder => ((LocalGamesService)Services.Games).CloudFolder;

    public DesktopBackend Backend => (DesktopBackend)Services.Backend;

    /// <summary>The backend's database, opened now if nothing has sent an event yet.</summary>
    public BackendDatabase Database => Backend.Database;

    /// <summary>A fresh folder under the system's temporary folder, for a test that keeps it over several runs.</summary>
    public static string NewFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "zorvaq-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    public T Enter<T>(Func<T> read)
    {
        using (World.Enter())
        {
            return read();
        }
    }

    public void Enter(Action act)
    {
        using (World.Enter())
        {
            act();
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (World.CurrentOrNull == World)
        {
            // a harness made later and left open keeps its own world current
            scope.Dispose();
        }

        World.Dispose();
        // what the quit handed over (its save, its last events) is written before the folder goes or is opened again
        Work.RunAll();
        if (ownsFolder)
        {
            try
            {
                Directory.Delete(DataFolder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
