/*
 * Builds files that stand where the backend database belongs, starts a game on them and checks
 * what becomes of the file and of newly raised events. Each entry of the table makes its bytes in
 * the test's folder under a scratch name, and the test then writes them to the real path. Unusable
 * files must end up beside the new database with their bytes unchanged, while one with a higher
 * schema version must stay where it is. Every check of the file comes after a successful flush.
 */
using System.Text;
using Managers;
using Microsoft.Data.Sqlite;
using Zorvaq.Local;
using Zorvaq.Platform;

namespace Zorvaq.Tests.Game;

/// <summary>A backend file that is no database of ours is set aside, and the events of this run and later ones go to a new one.</summary>
public sealed class DamagedBackendCorpusTests
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Maps a case name to a function that makes the file's bytes in the given folder. The entries
    /// run from plain noise to valid SQLite files with the wrong schema, two of which carry
    /// user_version 1 and so differ only in their tables.
    /// </summary>
    private static readonly Dictionary<string, Func<string, byte[]>> Corpus = new()
    {
        ["random bytes"] = _ => RandomBytes(4096, seed: 3),
        ["a text file"] = _ => Encoding.UTF8.GetBytes("events: level_2, level_3\n"),
        ["a header and nothing else"] = folder => RealDatabase(folder)[..100],
        ["its pages overwritten"] = folder =>
        {
            var bytes = RealDatabase(folder);
            // The first 4096 bytes stay, so the file still opens with a genuine SQLite header; all
            // after them is noise. RealDatabase guarantees more than 12288 bytes, so over 8192 are
            // overwritten.
            RandomBytes(bytes.Length - 4096, seed: 5).CopyTo(bytes, 4096);
            return bytes;
        },
        ["another program's database"] = folder => Database(folder, "CREATE TABLE events (x BLOB);"),
        ["our version with its tables gone"] = folder => Database(folder, "PRAGMA user_version = 1;"),
        ["our version with a column missing"] = folder => Database(folder, """
            CREATE TABLE events (id INTEGER PRIMARY KEY, name TEXT);
            CREATE TABLE event_parameters (event_id INTEGER, position INTEGER, name TEXT);
            PRAGMA user_version = 1;
            """),
    };

    /// <summary>
    /// Only the names are passed as test data, and the test looks the function up again, so a new
    /// entry in the table becomes a case by itself.
    /// </summary>
    public static TheoryData<string> Cases => new(Corpus.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_damaged_database_is_kept_aside_and_a_new_one_takes_the_events(string name)
    {
        // made before the game's world: making a real database runs a world of its own
        var folder = TestGame.NewFolder();
        var damaged = Corpus[name](folder);
        var path = Path.Combine(folder, BackendDatabase.FileName);
        File.WriteAllBytes(path, damaged);
        using (var game = new TestGame(dataFolder: folder))
        {
            var database = game.Harness.Database;
            FirebaseEvents.Level2(game.World);
            FirebaseEvents.LevelFailed(game.World, 3);
            Assert.True(database.Flush(Wait));

            var aside = Assert.Single(Directory.GetFiles(game.DataFolder, BackendDatabase.FileName + ".damaged-*"));
            Assert.Equal(damaged, File.ReadAllBytes(aside));
            Assert.Equal(["TEXT:level_2", "TEXT:levl_failed"], Play.Sql.Rows(path, "SELECT name FROM events ORDER BY id"));
            Assert.Contains(game.Log.Lines, l => l.Contains($"Backend database {path} is damaged", StringComparison.Ordinal));
            // Both events were raised with the damaged file in place, so none may be given up
            // while it is replaced.
            Assert.DoesNotContain(game.Log.Lines, l => l.Contains("dropped", StringComparison.Ordinal));
        }

        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_database_from_a_newer_game_is_used_as_it_is()
    {
        using var game = new TestGame();
        var path = Path.Combine(game.DataFolder, BackendDatabase.FileName);
        // This file has no events table either; only its user_version of 9 sets it apart from the
        // damaged cases.
        File.WriteAllBytes(path, Database(game.DataFolder, "CREATE TABLE future (x); PRAGMA user_version = 9;"));

        var database = game.Harness.Database;
        FirebaseEvents.Level2(game.World);
        Assert.True(database.Flush(Wait));

        Assert.Empty(Directory.GetFiles(game.DataFolder, BackendDatabase.FileName + ".damaged-*"));
        Assert.Equal(["INTEGER:9"], Play.Sql.Rows(path, "PRAGMA user_version"));
    }

    // a database of the game's own, a few pages of events, as bytes
    private static byte[] RealDatabase(string folder)
    {
        var path = Path.Combine(folder, "real.sqlite");
        using (var game = new TestGame(dataFolder: TestGame.NewFolder()))
        {
            var database = game.Harness.Database;
            // Twenty names of 1000 characters come to at least 20000 bytes, which carries the file
            // past the 12288 asserted below.
            for (var i = 0; i < 20; i++)
            {
                FirebaseEvents.LevelStart(game.World, new string('s', 1000), i);
            }

            Assert.True(database.Flush(Wait));
            // The copy takes the main file alone, so the database is closed first.
            database.Dispose();
            File.Copy(Path.Combine(game.DataFolder, BackendDatabase.FileName), path);
            Directory.Delete(game.DataFolder, recursive: true);
        }

        var bytes = File.ReadAllBytes(path);
        File.Delete(path);
        Assert.True(bytes.Length > 3 * 4096, $"the real database is only {bytes.Length} bytes");
        return bytes;
    }

    private static byte[] Database(string folder, string sql)
    {
        var path = Path.Combine(folder, "made.sqlite");
        // Without pooling, closing the connection releases the file, which is then read and
        // deleted.
        using (var c = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            c.Open();
            using var command = c.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }

        var bytes = File.ReadAllBytes(path);
        File.Delete(path);
        return bytes;
    }

    /// <summary>
    /// A fixed seed gives the same bytes on every run, so a failing case can be repeated.
    /// </summary>
    private static byte[] RandomBytes(int count, int seed)
    {
        var bytes = new byte[count];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}
