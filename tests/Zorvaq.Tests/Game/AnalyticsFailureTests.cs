/*
 * Breaks analytics in three ways and checks that the program carries on: a data folder that cannot
 * be created, a write that throws, and a native SQLite library that will not load. The first two
 * run inside a TestGame and read its log. The third needs a process of its own, started from a
 * copy of the build, and is judged by exit code, output and error text.
 */
using System.Diagnostics;
using Managers;
using Zorvaq.Platform;

namespace Zorvaq.Tests.Game;

/// <summary>Analytics that cannot reach their database cost the event and a log line, never the game.</summary>
public sealed class AnalyticsFailureTests
{
    /// <summary>
    /// The longest time Flush may take to empty the queue of writes.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    [Fact]
    public void A_data_folder_that_cannot_be_made_does_not_stop_a_game_from_starting()
    {
        var folder = TestGame.NewFolder();
        var blocker = Path.Combine(folder, "not-a-folder");
        // A plain file stands where the parent folder should be, so creating "data" beneath it has
        // to fail.
        File.WriteAllText(blocker, "a file where the data folder should be");
        using (var game = new TestGame(dataFolder: Path.Combine(blocker, "data")))
        {
            game.World.Scenes.Register(GameStartManager.GameSceneName, w => w.CreateObject("Sky"));
            var start = game.World.CreateObject("Map buttons").AddComponent<GameStartManager>();
            PlayerStatsManager.Instance.energy = 30;

            start.StartGameScene(4);
            start.RestartGameScene();

            Assert.Equal(4, GameManager.Instance.currentPlanetMap);
            Assert.Equal(0, PlayerStatsManager.Instance.energy);
            Assert.Equal(GameStartManager.GameSceneName, game.World.Scenes.PendingSceneName);
            // The start and the restart each send a level_start event, so two dropped lines are
            // expected.
            Assert.Equal(2, game.Log.Lines.Count(l => l.Contains("dropped analytics event \"level_start\"", StringComparison.Ordinal)));
        }

        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("native library")]
    [InlineData("type initializer")]
    [InlineData("anything else")]
    public void Any_failure_on_the_writer_thread_is_one_log_line_and_the_next_write_goes_on(string kind)
    {
        using var game = new TestGame();
        var database = game.Harness.Database;
        Exception failure = kind switch
        {
            "native library" => new DllNotFoundException("e_sqlite3 could not be loaded"),
            "type initializer" => new TypeInitializationException("SQLitePCL.raw", new DllNotFoundException("e_sqlite3")),
            _ => new ArithmeticException("something no one expected"),
        };

        // The failing write is queued ahead of a real event. Finding level_2 as the only stored
        // row shows that the writer thread outlived the exception and went on to the next entry.
        database.Enqueue("a write that fails", _ => throw failure);
        FirebaseEvents.Level2(game.World);
        Assert.True(database.Flush(Wait));

        Assert.Single(game.Log.Lines, l => l.Contains("dropped a write that fails", StringComparison.Ordinal));
        Assert.Equal(["TEXT:level_2"], Play.Sql.Rows(database.FilePath, "SELECT name FROM events"));
    }

    [Fact]
    public async Task A_native_sqlite_library_that_will_not_load_costs_the_events_and_not_the_process()
    {
        // The broken library goes into a copy, so the build that is running these tests keeps its
        // working one.
        var copy = TestBuildCopy.Make();
        var data = TestGame.NewFolder();

        // where the runtime looks for SQLite's native library, something that is no library
        var native = Path.Combine(copy, "runtimes", System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier, "native");
        Directory.CreateDirectory(native);
        // The names cover Linux, macOS and Windows, so the same test works on each.
        foreach (var name in new[] { "libe_sqlite3.so", "libe_sqlite3.dylib", "e_sqlite3.dll" })
        {
            File.WriteAllText(Path.Combine(native, name), "not a library");
        }

        var start = new ProcessStartInfo(SaveLoop.DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The child runs the copied test assembly through "dotnet exec", and the flag and the data
        // folder reach it as arguments.
        foreach (var a in new[] { "exec", Path.Combine(copy, Path.GetFileName(typeof(AnalyticsWithoutSqlite).Assembly.Location)), AnalyticsWithoutSqlite.Flag, data })
        {
            start.ArgumentList.Add(a);
        }

        using var child = Process.Start(start)!;
        // Error output is read in the background while standard output is read to its end. Reading
        // one after the other could leave the child blocked on a full pipe.
        var log = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEnd();
        Assert.True(child.WaitForExit(TimeSpan.FromSeconds(60)), "the child did not end");
        var lines = await log;

        // Exit code 0 alone is not enough: the child must also have printed "alive". Its error
        // text goes into the message to explain a failure.
        Assert.True(child.ExitCode == 0 && output.Trim() == "alive", $"the child ended with {child.ExitCode}, \"{output.Trim()}\":\n{lines}");
        Assert.Contains("dropped analytics event \"level_start\"", lines, StringComparison.Ordinal);
        // The spelling "levl_failed" is the one the log carries, so it has to stay like this for
        // the line to match.
        Assert.Contains("dropped analytics event \"levl_failed\"", lines, StringComparison.Ordinal);
        Directory.Delete(copy, recursive: true);
        Directory.Delete(data, recursive: true);
    }
}
