using Zorvaq.Engine.Core;
using Zorvaq.Engine.Logging;
using Zorvaq.Platform;

namespace Zorvaq.Local;

/// <summary>
/// The backend stand-in over the data folder: its SQLite file is opened at the first use, so a run
/// that sends nothing leaves no database behind, and it is closed (after the queued writes, for a
/// short while at most) when the world ends.
/// </summary>
public sealed class DesktopBackend : IBackend
{
    public const int DefaultBusyTimeoutSeconds = 2;

    private readonly string dataFolder;
    private readonly ILog log;
    private readonly TimeProvider clock;
    private readonly CancellationToken worldEnds;
    private readonly int busyTimeoutSeconds;
    private readonly IBackgroundWork work;
    private BackendDatabase? database;
    private BackendAnalytics? analytics;
    private BackendAuth? auth;
    private BackendCloudDatabase? cloudDatabase;

    public DesktopBackend(World world, string dataFolder, int busyTimeoutSeconds = DefaultBusyTimeoutSeconds, IBackgroundWork? work = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        this.work = work ?? ThreadPoolWork.Instance;
        this.dataFolder = dataFolder;
        this.busyTimeoutSeconds = busyTimeoutSeconds;
        log = world.Log;
        clock = world.TimeProvider;
        worldEnds = world.ShutdownToken;
    }

    public string DatabasePath => Path.Combine(dataFolder, BackendDatabase.FileName);

    /// <summary>The database, opened now if it was not yet.</summary>
    public BackendDatabase Database => database ??= Open();

    /// <summary>Whether anything has opened the database yet.</summary>
    public bool IsOpen => database is not null;

    public IAnalytics Analytics => analytics ??= new BackendAnalytics(Database, clock);

    public IBackendAuth Auth => DesktopAuth;

    public ICloudDatabase CloudDatabase => cloudDatabase ??= new BackendCloudDatabase(Database, clock);

    private BackendAuth DesktopAuth => auth ??= new BackendAuth(Database, log, clock);

    /// <summary>Opens the database (a damaged one is set aside on the way) and reads the player of an earlier run; answers off the frame.</summary>
    public Task<BackendDependencyStatus> CheckAndFixDependenciesAsync()
    {
        var answer = new TaskCompletionSource<BackendDependencyStatus>(TaskCreationOptions.RunContinuationsAsynchronously);
        BackendAuth signIns;
        try
        {
            signIns = DesktopAuth;
        }
        catch (Exception e)
        {
            // a data folder that cannot be made: the backend has nowhere to keep anything
            log.Warning($"Backend unavailable: {e.GetType().Name}: {LogText.Escape(e.Message)}");
            answer.TrySetResult(BackendDependencyStatus.UnavailableStorage);
            return answer.Task;
        }

        Database.Enqueue(
            "the backend's start-up check",
            c =>
            {
                signIns.Remember(c);
                answer.TrySetResult(BackendDependencyStatus.Available);
            },
            _ => answer.TrySetResult(BackendDependencyStatus.UnavailableStorage));
        return answer.Task;
    }

    private BackendDatabase Open()
    {
        Directory.CreateDirectory(dataFolder);
        var made = new BackendDatabase(DatabasePath, log, busyTimeoutSeconds, clock, work);
        worldEnds.Register(made.Dispose);
        // the file and its tables are made at once, not at the first event
        made.Enqueue("opening the database", static _ => { });
        return made;
    }
}
