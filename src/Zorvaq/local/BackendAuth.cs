using System.Globalization;
using Microsoft.Data.Sqlite;
using Zorvaq.Engine.Logging;
using Zorvaq.Platform;

namespace Zorvaq.Local;

/// <summary>
/// The anonymous accounts of the backend stand-in: one player per machine and data folder, made at
/// the first sign-in and kept in the backend database, so that later runs are the same player.
/// </summary>
public sealed class BackendAuth : IBackendAuth
{
    private readonly BackendDatabase database;
    private readonly ILog log;
    private readonly TimeProvider clock;
    private volatile BackendUser? currentUser;

    public BackendAuth(BackendDatabase database, ILog log, TimeProvider clock)
    {
        this.database = database;
        this.log = log;
        this.clock = clock;
    }

    public BackendUser? CurrentUser => currentUser;

    public Task<BackendUser> SignInAnonymouslyAsync()
    {
        var answer = new TaskCompletionSource<BackendUser>(TaskCreationOptions.RunContinuationsAsynchronously);
        var user = new BackendUser(Guid.NewGuid().ToString("N"));
        var at = clock.GetUtcNow().ToString("O", CultureInfo.InvariantCulture);
        database.Enqueue(
            "the anonymous sign-in",
            c =>
            {
                using var insert = c.CreateCommand();
                insert.CommandText =
                    "INSERT INTO backend_user (slot, user_id, signed_in_at) VALUES (1, $user, $at) " +
                    "ON CONFLICT (slot) DO UPDATE SET user_id = excluded.user_id, signed_in_at = excluded.signed_in_at;";
                insert.Parameters.AddWithValue("$user", user.UserId);
                insert.Parameters.AddWithValue("$at", at);
                insert.ExecuteNonQuery();
                currentUser = user;
                answer.TrySetResult(user);
            },
            e => answer.TrySetException(e));
        return answer.Task;
    }

    /// <summary>Reads the player of an earlier run, on the database's thread; called by the start-up check.</summary>
    internal void Remember(SqliteConnection c)
    {
        using var read = c.CreateCommand();
        read.CommandText = "SELECT user_id FROM backend_user WHERE slot = 1;";
        var stored = read.ExecuteScalar();
        if (stored is null or DBNull)
        {
            return;
        }

        if (stored is string id && BackendUser.IsWellFormed(id))
        {
            currentUser = new BackendUser(id);
            return;
        }

        // the id itself is not written out: whatever the file holds in its place is no business of the log
        log.Warning($"Backend database {LogText.Escape(database.FilePath)}: the remembered player is not a well-formed id; a new anonymous player will be made");
    }
}
