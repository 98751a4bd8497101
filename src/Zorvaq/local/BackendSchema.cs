namespace Zorvaq.Local;

/// <summary>
/// The backend database's tables, one step per version. The database file remembers the last
/// step it took in <c>PRAGMA user_version</c>, so a later step (the per-player values) is added
/// at the end and older files catch up when they are next opened.
/// </summary>
internal static class BackendSchema
{
    public static readonly string[] Steps =
    [
        // 1: analytics events and their typed parameters
        """
        CREATE TABLE events (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            name TEXT NOT NULL,
            user_id TEXT,
            sent_at TEXT NOT NULL
        );
        CREATE TABLE event_parameters (
            event_id INTEGER NOT NULL REFERENCES events(id) ON DELETE CASCADE,
            position INTEGER NOT NULL,
            name TEXT NOT NULL,
            text_value TEXT,
            real_value REAL,
            integer_value INTEGER,
            PRIMARY KEY (event_id, position),
            CHECK ((text_value IS NOT NULL) + (real_value IS NOT NULL) + (integer_value IS NOT NULL) = 1)
        );
        """,

        // 2: the anonymous player this machine signed in as, and each player's values by key
        """
        CREATE TABLE backend_user (
            slot INTEGER PRIMARY KEY CHECK (slot = 1),
            user_id TEXT NOT NULL,
            signed_in_at TEXT NOT NULL
        );
        CREATE TABLE user_values (
            user_id TEXT NOT NULL,
            key TEXT NOT NULL,
            text_value TEXT,
            real_value REAL,
            integer_value INTEGER,
            written_at TEXT NOT NULL,
            PRIMARY KEY (user_id, key)
        );
        """,
    ];

    public static int Version => Steps.Length;

    /// <summary>Touches every column the game writes, without reading a row: it fails on a file whose tables are not these.</summary>
    public const string Probe =
        "SELECT id, name, user_id, sent_at FROM events LIMIT 0; " +
        "SELECT event_id, position, name, text_value, real_value, integer_value FROM event_parameters LIMIT 0; " +
        "SELECT slot, user_id, signed_in_at FROM backend_user LIMIT 0; " +
        "SELECT user_id, key, text_value, real_value, integer_value, written_at FROM user_values LIMIT 0;";
}
