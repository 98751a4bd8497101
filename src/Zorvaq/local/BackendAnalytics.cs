/*
 * Turns each logged event into one row of the events table plus one row per parameter. The work is
 * split across two threads: LogEvent gathers what the row needs on the caller's thread and queues
 * it, and Insert later runs on the database's writer. What passes between them is captured in the
 * queued delegate, so Insert reads no field of this class.
 */
using Microsoft.Data.Sqlite;
using Zorvaq.Platform;

namespace Zorvaq.Local;

/// <summary>
/// The analytics service of the backend stand-in: events with their parameters become rows of
/// the backend database, written later by its writer. Sending never waits and never fails
/// the caller, as the phone SDK's queue did.
/// </summary>
public sealed class BackendAnalytics : IAnalytics
{
    private readonly BackendDatabase database;
    private readonly TimeProvider clock;
    private string? userId;

    public BackendAnalytics(BackendDatabase database, TimeProvider clock)
    {
        this.database = database;
        this.clock = clock;
    }

    public string? UserId => userId;

    public void SetUserId(string id) => userId = id;

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        // copied now: the caller may reuse its array, and the writer reads it later on its own thread
        var copy = parameters.Length == 0 ? [] : (AnalyticsParameter[])parameters.Clone();
        // User and time are taken here, not in Insert, so an event keeps the values of the moment
        // it was logged, however long it waits. One logged before SetUserId is stored with a null
        // user.
        var user = userId;
        var sentAt = clock.GetUtcNow().ToString("O", System.Globalization.CultureInfo.InvariantCulture);
        // The result is ignored: a full or closed queue drops the event with a log line. The
        // delegate can run a second time, on a fresh file, if the first try finds the database
        // damaged.
        database.Enqueue($"analytics event \"{name}\"", c => Insert(c, name, user, sentAt, copy));
    }

    private static void Insert(SqliteConnection c, string name, string? user, string sentAt, AnalyticsParameter[] parameters)
    {
        using var transaction = c.BeginTransaction();
        long eventId;
        using (var insert = c.CreateCommand())
        {
            insert.Transaction = transaction;
            insert.CommandText = "INSERT INTO events (name, user_id, sent_at) VALUES ($name, $user, $sentAt); SELECT last_insert_rowid();";
            insert.Parameters.AddWithValue("$name", name);
            insert.Parameters.AddWithValue("$user", (object?)user ?? DBNull.Value);
            insert.Parameters.AddWithValue("$sentAt", sentAt);
            // The INSERT returns no rows, so the scalar comes from the SELECT after it.
            eventId = (long)insert.ExecuteScalar()!;
        }

        if (parameters.Length > 0)
        {
            using var insert = c.CreateCommand();
            insert.Transaction = transaction;
            insert.CommandText =
                "INSERT INTO event_parameters (event_id, position, name, text_value, real_value, integer_value) " +
                "VALUES ($event, $position, $name, $text, $real, $integer);";
            var eventParameter = insert.Parameters.Add("$event", SqliteType.Integer);
            var position = insert.Parameters.Add("$position", SqliteType.Integer);
            var paramName = insert.Parameters.Add("$name", SqliteType.Text);
            var text = insert.Parameters.Add("$text", SqliteType.Text);
            var real = insert.Parameters.Add("$real", SqliteType.Real);
            var integer = insert.Parameters.Add("$integer", SqliteType.Integer);
            for (var i = 0; i < parameters.Length; i++)
            {
                var p = parameters[i];
                eventParameter.Value = eventId;
                position.Value = i;
                paramName.Value = p.Name;
                // The table's CHECK wants exactly one value column filled: an Integer parameter of
                // 5 gives NULL, NULL, 5.
                text.Value = p.Kind == AnalyticsValueKind.Text ? p.Text : DBNull.Value;
                real.Value = p.Kind == AnalyticsValueKind.Real ? p.Real : DBNull.Value;
                integer.Value = p.Kind == AnalyticsValueKind.Integer ? p.Integer : DBNull.Value;
                insert.ExecuteNonQuery();
            }
        }

        // An exception before this rolls back the event row too, so no event is kept with only
        // some of its parameters.
        transaction.Commit();
    }
}
