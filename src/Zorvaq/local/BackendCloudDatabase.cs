using System.Globalization;
using Microsoft.Data.Sqlite;
using Zorvaq.Platform;

namespace Zorvaq.Local;

/// <summary>
/// The cloud database of the backend stand-in: each player's values are rows of the backend
/// database, keyed by user id and key, read and written on its thread in transactions of their own,
/// so a game killed mid-write keeps the value before or the value after. As the phone's offline
/// cache did, a value once read or written is kept in memory: later reads answer at once (the map
/// asks twice a second) and a write shows in the next read even before it is on the disk. The
/// values live on the device whatever <see cref="PersistenceEnabled"/> says: there is no server.
/// </summary>
public sealed class BackendCloudDatabase : ICloudDatabase
{
    public const string UsersNode = "users";

    private readonly BackendDatabase database;
    private readonly TimeProvider clock;

    // answered reads, kept as finished tasks so that asking again makes nothing new
    private readonly Dictionary<(string User, string Key), Task<CloudSnapshot>> known = [];
    private readonly Dictionary<string, string> readNames = [];
    private readonly Dictionary<string, string> writeNames = [];

    public BackendCloudDatabase(BackendDatabase database, TimeProvider clock)
    {
        this.database = database;
        this.clock = clock;
        RootReference = new CloudReference(this, []);
    }

    public bool PersistenceEnabled { get; set; }

    public CloudReference RootReference { get; }

    public Task<CloudSnapshot> GetValueAsync(CloudReference reference)
    {
        ArgumentNullException.ThrowIfNull(reference);
        if (!TryPlace(reference, out var user, out var key, out var problem))
        {
            return Task.FromException<CloudSnapshot>(problem);
        }

        lock (known)
        {
            if (known.TryGetValue((user, key), out var answered))
            {
                return answered;
            }
        }

        return ReadAndKeep(user, key);
    }

    public Task SetValueAsync(CloudReference reference, object? value)
    {
        ArgumentNullException.ThrowIfNull(reference);
        if (!TryPlace(reference, out var user, out var key, out var problem))
        {
            return Task.FromException(problem);
        }

        if (!TryColumns(value, out var text, out var real, out var integer))
        {
            return Task.FromException(new ArgumentException($"The cloud database keeps numbers, text and true/false; a {value!.GetType().Name} cannot be stored under \"{key}\".", nameof(value)));
        }

        lock (known)
        {
            known[(user, key)] = Task.FromResult(new CloudSnapshot(key, value is not null, text ?? (object?)integer ?? real));
        }

        var at = clock.GetUtcNow().ToString("O", CultureInfo.InvariantCulture);
        var answer = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        database.Enqueue(
            Name(writeNames, "writing the cloud value", key),
            c =>
            {
                Write(c, user, key, value is null, text, real, integer, at);
                answer.TrySetResult();
            },
            e =>
            {
                // not on the disk after all: the next read asks the disk again
                lock (known)
                {
                    known.Remove((user, key));
                }

                answer.TrySetException(e);
            });
        return answer.Task;
    }

    private async Task<CloudSnapshot> ReadAndKeep(string user, string key)
    {
        var answer = new TaskCompletionSource<CloudSnapshot>(TaskCreationOptions.RunContinuationsAsynchronously);
        database.Enqueue(Name(readNames, "reading the cloud value", key), c => answer.TrySetResult(Read(c, user, key)), e => answer.TrySetException(e));
        // back on the caller's thread: a test that runs the writer between its frames sees the answer in the next one
        var read = await answer.Task;
        lock (known)
        {
            // a write made while the read was on its way is newer than what the disk said
            if (known.TryGetValue((user, key), out var written))
            {
                return written.Result;
            }

            known[(user, key)] = Task.FromResult(read);
        }

        return read;
    }

    private static string Name(Dictionary<string, string> names, string what, string key)
    {
        lock (names)
        {
            if (!names.TryGetValue(key, out var name))
            {
                name = $"{what} \"{key}\"";
                names[key] = name;
            }

            return name;
        }
    }

    private static CloudSnapshot Read(SqliteConnection c, string user, string key)
    {
        using var read = c.CreateCommand();
        read.CommandText = "SELECT text_value, real_value, integer_value FROM user_values WHERE user_id = $user AND key = $key;";
        read.Parameters.AddWithValue("$user", user);
        read.Parameters.AddWithValue("$key", key);
        using var row = read.ExecuteReader();
        if (!row.Read())
        {
            return new CloudSnapshot(key, Exists: false, Value: null);
        }

        object? value = !row.IsDBNull(2) ? row.GetInt64(2)
            : !row.IsDBNull(1) ? row.GetDouble(1)
            : !row.IsDBNull(0) ? row.GetString(0)
            : null;
        return new CloudSnapshot(key, Exists: true, value);
    }

    private static void Write(SqliteConnection c, string user, string key, bool remove, string? text, double? real, long? integer, string at)
    {
        using var transaction = c.BeginTransaction();
        using var write = c.CreateCommand();
        write.Transaction = transaction;
        write.CommandText = remove
            ? "DELETE FROM user_values WHERE user_id = $user AND key = $key;"
            : "INSERT INTO user_values (user_id, key, text_value, real_value, integer_value, written_at) VALUES ($user, $key, $text, $real, $integer, $at) " +
              "ON CONFLICT (user_id, key) DO UPDATE SET text_value = excluded.text_value, real_value = excluded.real_value, " +
              "integer_value = excluded.integer_value, written_at = excluded.written_at;";
        write.Parameters.AddWithValue("$user", user);
        write.Parameters.AddWithValue("$key", key);
        if (!remove)
        {
            write.Parameters.AddWithValue("$text", (object?)text ?? DBNull.Value);
            write.Parameters.AddWithValue("$real", (object?)real ?? DBNull.Value);
            write.Parameters.AddWithValue("$integer", (object?)integer ?? DBNull.Value);
            write.Parameters.AddWithValue("$at", at);
        }

        write.ExecuteNonQuery();
        transaction.Commit();
    }

    // the backend keeps whole numbers, floating-point numbers and text apart, as the phone's database did
    private static bool TryColumns(object? value, out string? text, out double? real, out long? integer)
    {
        text = null;
        real = null;
        integer = null;
        switch (value)
        {
            case null:
                return true;
            case string s:
                text = s;
                return true;
            case bool b:
                integer = b ? 1 : 0;
                return true;
            case sbyte or byte or short or ushort or int or uint or long:
                integer = Convert.ToInt64(value, CultureInfo.InvariantCulture);
                return true;
            case float or double or decimal:
                real = Convert.ToDouble(value, CultureInfo.InvariantCulture);
                return true;
            default:
                return false;
        }
    }

    private static bool TryPlace(CloudReference reference, out string user, out string key, out Exception problem)
    {
        user = "";
        key = "";
        problem = null!;
        var path = reference.Path;
        if (path.Count != 3 || path[0] != UsersNode)
        {
            problem = new ArgumentException($"The cloud database keeps values at \"users/<user id>/<key>\"; \"{reference}\" is no such place.", nameof(reference));
            return false;
        }

        user = path[1];
        key = path[2];
        return true;
    }
}
