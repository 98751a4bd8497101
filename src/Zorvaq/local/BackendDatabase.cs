using Microsoft.Data.Sqlite;
using Zorvaq.Engine.Logging;
using Zorvaq.Engine.Storage;
using Zorvaq.Platform;

namespace Zorvaq.Local;

/// <summary>
/// The backend's one SQLite file in the data folder, written off the frame so that no frame ever
/// waits on the disk. Callers hand it writes; they run one at a time, in the order they were handed
/// over, on the one connection, by a writer that the host's background work runs while any are
/// waiting. A file that is locked costs the write that met it (with a log line) and nothing else:
/// the next write tries the file afresh. A file that is no database of ours (damaged, or another
/// program's) is set aside beside it and a new one started, so that the analytics of later runs are
/// not lost too.
/// </summary>
public sealed partial class BackendDatabase : IDisposable
{
    public const string FileName = "backend.sqlite";

    // a writer stuck behind a lock must not let the queue eat memory
    private const int MaxQueuedWrites = 4096;

    // SQLite's own codes for a file whose pages or header are not a sound database
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    // the generic code: a statement of the schema failed (a table of that name that is not ours, a column missing)
    private const int SqliteError = 1;

    // how long closing waits by default for the writes still queued: a quit must not hang on a stuck disk
    private static readonly TimeSpan DefaultClosingWait = TimeSpan.FromSeconds(3);

    // files SQLite keeps beside the database while it writes; they belong to the copy set aside
    private static readonly string[] CompanionSuffixes = ["-journal", "-wal", "-shm"];

    // the queue and the writer's running are shared between the callers and the writer: both under this lock
    private readonly Queue<Write> queue = new();
    private readonly ManualResetEventSlim idle = new(true);
    private readonly ManualResetEventSlim closed = new(false);
    private readonly TimeSpan closingWait;
    private readonly IBackgroundWork work;
    private readonly ILog log;
    private readonly TimeProvider clock;
    private readonly string connectionString;

    // the writer's own: only the one writer running touches it
    private SqliteConnection? connection;
    private int pending;
    private bool writing;
    private bool disposed;

    public BackendDatabase(string filePath, ILog log, int busyTimeoutSeconds = 2, TimeProvider? clock = null, IBackgroundWork? work = null, TimeSpan? closingWait = null)
    {
        FilePath = filePath;
        this.closingWait = closingWait ?? DefaultClosingWait;
        this.log = log;
        this.clock = clock ?? TimeProvider.System;
        this.work = work ?? ThreadPoolWork.Instance;
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = filePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // closing must let go of the file: tests remove it, and a damaged one is reopened fresh
            Pooling = false,
            DefaultTimeout = Math.Max(1, busyTimeoutSeconds),
        }.ToString();
    }

    public string FilePath { get; }

    private void Run(Write write)
    {
        try
        {
            write.Run(Open());
        }
        catch (Exception e) when (IsDamaged(e))
        {
            if (!SetAsideDamaged(e))
            {
                throw;
            }

            // the write that found the damage goes to the new file
            write.Run(Open());
        }
    }

    private static bool IsDamaged(Exception e) =>
        e is DamagedDatabaseException || (e is SqliteException sqlite && sqlite.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase);

    private bool SetAsideDamaged(Exception problem)
    {
        Close();
        try
        {
            var aside = DamagedFile.SetAside(FilePath, clock);
            foreach (var suffix in CompanionSuffixes)
            {
                if (File.Exists(FilePath + suffix))
                {
                    File.Move(FilePath + suffix, aside + suffix);
                }
            }

            log.Warning($"Backend database {LogText.Escape(FilePath)} is damaged ({LogText.Escape(problem.Message)}); it was kept as {LogText.Escape(aside)} and a new one is started.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Backend database {LogText.Escape(FilePath)} is damaged ({LogText.Escape(problem.Message)}) and could not be set aside: {LogText.Escape(e.Message)}");
            return false;
        }
    }

    private SqliteConnection Open()
    {
        if (connection is not null)
        {
            return connection;
        }

        var made = new SqliteConnection(connectionString);
        try
        {
            made.Open();
            Execute(made, "PRAGMA foreign_keys = ON;");
            Migrate(made);
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SqliteError)
        {
            made.Dispose();
            // tables that are not ours, or ours with parts missing: no write of ours can succeed in this file
            throw new DamagedDatabaseException(e.Message, e);
        }
        catch
        {
            made.Dispose();
            throw;
        }

        connection = made;
        return made;
    }

    private void Migrate(SqliteConnection c)
    {
        using var read = c.CreateCommand();
        read.CommandText = "PRAGMA user_version;";
        var version = Convert.ToInt32(read.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
        if (version > BackendSchema.Version)
        {
            log.Warning($"Backend database {LogText.Escape(FilePath)} is of a newer version ({version}) than this game knows ({BackendSchema.Version}); using it as it is");
            return;
        }

        if (version == BackendSchema.Version)
        {
            Execute(c, BackendSchema.Probe);
            return;
        }

        // the steps and the probe stand or fall together: a file that turns out not to be ours is set
        // aside exactly as it was found, not with our new tables added to it
        using var transaction = c.BeginTransaction();
        for (var step = version; step < BackendSchema.Version; step++)
        {
            Execute(c, BackendSchema.Steps[step], transaction);
        }

        // the version is a number of our own, never outside input: it cannot be a parameter in a PRAGMA
        Execute(c, $"PRAGMA user_version = {BackendSchema.Version};", transaction);
        Execute(c, BackendSchema.Probe, transaction);
        transaction.Commit();
    }

    private static void Execute(SqliteConnection c, string sql, SqliteTransaction? transaction = null)
    {
        using var command = c.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private void Close()
    {
        var closing = connection;
        connection = null;
        try
        {
            closing?.Dispose();
        }
        catch (Exception e)
        {
            log.Warning($"Backend database {LogText.Escape(FilePath)} did not close cleanly: {e.GetType().Name}: {LogText.Escape(e.Message)}");
        }
    }

    private sealed record Write(string What, Action<SqliteConnection> Run, Action<Exception>? Failed);

    private sealed class DamagedDatabaseException(string message, Exception inner) : Exception(message, inner);
}
