/*
 * Sends analytics events through FirebaseEvents and reads back the rows they leave in the SQLite
 * file of the game's backend. The tests share one pattern: send events inside the world, wait with
 * Flush, then query the file with Rows. The wait is needed because rows are sure to be in the file
 * only after Flush has returned true. Besides the stored names, order and types, the tests cover a
 * damaged file, a file locked by another connection and the moment at which the database is first
 * opened. xUnit builds a new instance for each test, so each has its own harness.
 */
using Managers;
using Microsoft.Data.Sqlite;
using Zorvaq.Engine.Core;
using Zorvaq.Local;
using Zorvaq.Platform;

namespace Zorvaq.Tests.Game.Play;

public sealed class AnalyticsBackendTests : IDisposable
{
    /// <summary>
    /// An upper bound for Flush, which returns false if the events are not dealt with in time; it
    /// does not slow down a test that passes.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    private readonly GameHarness game = new();

    public void Dispose() => game.Dispose();

    private World world => game.World;

    private MemoryLog log => game.Log;

    private string DatabasePath => game.Backend.DatabasePath;

    private BackendDatabase Install() => game.Database;

    /// <summary>
    /// Each value comes with its storage type in front, as in INTEGER:2, and a missing one reads
    /// null, so the expected rows check the column types as well.
    /// </summary>
    private List<string> Rows(string sql) => Sql.Rows(DatabasePath, sql);

    [Fact]
    public void Events_and_their_typed_parameters_become_rows_in_order()
    {
        var database = Install();
        using (world.Enter())
        {
            FirebaseEvents.LevelStart(world, "GameSceneAsteroids", 15);
            FirebaseEvents.Login(world, "player-7");
            FirebaseEvents.LevelFailed(world, 2);
            FirebaseEvents.AppOpen(world);
        }

        Assert.True(database.Flush(Wait));

        // The user is attached from the login on: level_start came before it and has none, while
        // the login event itself already carries player-7. The names are compared exactly as
        // stored, levl_failed included.
        Assert.Equal(
            ["TEXT:level_start null", "TEXT:login TEXT:player-7", "TEXT:levl_failed TEXT:player-7", "TEXT:app_open TEXT:player-7"],
            Rows("SELECT name, user_id FROM events ORDER BY id"));
        // Each parameter fills the one column that fits its type and leaves the other two null.
        // The app_open event is left out because its values depend on the build and the machine;
        // the next query checks only that they are text and not empty.
        Assert.Equal(
            [
                "TEXT:level_start INTEGER:0 TEXT:scene TEXT:GameSceneAsteroids null null",
                "TEXT:level_start INTEGER:1 TEXT:energy null REAL:15 null",
                "TEXT:levl_failed INTEGER:0 TEXT:level null null INTEGER:2",
            ],
            Rows("SELECT e.name, p.position, p.name, p.text_value, p.real_value, p.integer_value FROM event_parameters p " +
                 "JOIN events e ON e.id = p.event_id WHERE e.name <> 'app_open' ORDER BY p.event_id, p.position"));
        Assert.Equal(
            ["TEXT:version INTEGER:1", "TEXT:platform INTEGER:1"],
            Rows("SELECT p.name, length(p.text_value) > 0 FROM event_parameters p JOIN events e ON e.id = p.event_id " +
                 "WHERE e.name = 'app_open' AND p.real_value IS NULL AND p.integer_value IS NULL ORDER BY p.position"));
        Assert.Equal(["INTEGER:2"], Rows("PRAGMA user_version"));
        Assert.True(log.Contains("AppOpen event"));
    }

    [Fact]
    public void A_hostile_scene_name_is_stored_as_text_and_cannot_change_the_tables()
    {
        var database = Install();
        const string hostile = "x'); DROP TABLE events; --";
        using (world.Enter())
        {
            FirebaseEvents.LevelStart(world, hostile, 15);
        }

        Assert.True(database.Flush(Wait));
        Assert.Equal([$"TEXT:{hostile}"], Rows("SELECT text_value FROM event_parameters WHERE name = 'scene'"));
        Assert.Single(Rows("SELECT id FROM events"));
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_and_the_events_go_to_a_new_one()
    {
        // The seed is fixed, so the same bytes are written on each run. They must be in place
        // before the database is first used, as the damage is found on opening.
        var garbage = new byte[4096];
        new Random(3).NextBytes(garbage);
        File.WriteAllBytes(DatabasePath, garbage);
        var database = Install();

        using (world.Enter())
        {
            FirebaseEvents.LevelFailed(world, 1);
            FirebaseEvents.LevelStart(world, "GameSceneAsteroids", 15);
        }

        Assert.True(database.Flush(Wait));
        Assert.Equal(["TEXT:levl_failed", "TEXT:level_start"], Rows("SELECT name FROM events ORDER BY id"));
        // Single demands exactly one file set aside, and its bytes must equal the garbage, so the
        // damaged content was kept whole.
        Assert.Equal(garbage, File.ReadAllBytes(Assert.Single(Directory.GetFiles(game.DataFolder, BackendDatabase.FileName + ".damaged-*"))));
    }

    [Fact]
    public void A_locked_file_costs_only_the_events_sent_while_it_is_locked()
    {
        var database = Install();
        using (world.Enter())
        {
            FirebaseEvents.Level2(world);
        }

        // Writes level_2 before the lock is taken; otherwise it could still be waiting and be lost
        // with the next event.
        Assert.True(database.Flush(Wait));

        // Without pooling, disposing the connection really closes it and so ends the lock; a
        // pooled one could keep the file open.
        using (var holder = new SqliteConnection($"Data Source={DatabasePath};Pooling=False"))
        {
            holder.Open();
            using (var lockIt = holder.CreateCommand())
            {
                lockIt.CommandText = "BEGIN EXCLUSIVE;";
                lockIt.ExecuteNonQuery();
            }

            using (world.Enter())
            {
                FirebaseEvents.Level3(world);
            }

            // Flush succeeds even though the event was lost: it tells that the queue has been
            // worked off, not that each event was stored. The loss shows in the log alone.
            Assert.True(database.Flush(Wait));
            Assert.Contains(log.Lines, l => l.Contains("dropped analytics event \"level_3\"", StringComparison.Ordinal));
        }

        using (world.Enter())
        {
            FirebaseEvents.SelectedNewSpaceship(world);
        }

        Assert.True(database.Flush(Wait));
        // The dropped level_3 is not sent again after the lock ends, and the later event is stored
        // as usual.
        Assert.Equal(["TEXT:level_2", "TEXT:selected_new_spaceship"], Rows("SELECT name FROM events ORDER BY id"));
    }

    [Fact]
    public void The_first_event_opens_the_database_in_the_data_folder_of_the_world_services()
    {
        // Looks at the backend before any event, since the test is about what the first one sets
        // off.
        Assert.False(game.Backend.IsOpen);
        Assert.False(File.Exists(DatabasePath));

        FirebaseEvents.LevelFailed(world, 5);

        Assert.True(game.Database.Flush(Wait));
        Assert.Equal(Path.Combine(game.DataFolder, BackendDatabase.FileName), DatabasePath);
        Assert.Equal(["TEXT:levl_failed"], Rows("SELECT name FROM events"));
    }
}
