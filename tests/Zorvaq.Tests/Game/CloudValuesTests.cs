using Managers;
using Microsoft.Data.Sqlite;
using Zorvaq.Local;
using Zorvaq.Platform;

namespace Zorvaq.Tests.Game;

/// <summary>The per-player values in the backend's cloud database, on the real SQLite file.</summary>
public sealed class CloudValuesTests
{
    private const string Key = "unlockedLevelIndexRightNow";

    /// <summary>Runs a read or write of the game on its main thread, the frames turning until it has answered.</summary>
    private static Task<T> Await<T>(TestGame game, Func<Task<T>> start)
    {
        var task = start();
        game.StepUntil(() => task.IsCompleted, "the cloud database to answer");
        return task;
    }

    private static T Read<T>(TestGame game, string key = Key) => Await(game, () => FirebasePrefs.Instance.GetAsync<T>(key)).GetAwaiter().GetResult();

    private static void Await(TestGame game, Func<Task> start)
    {
        var task = start();
        game.StepUntil(() => task.IsCompleted, "the cloud database to answer");
        task.GetAwaiter().GetResult();
    }

    private static int AppOpens(TestGame game) => game.Harness.EventNames().Count(n => n == FirebaseEvents.EventAppOpen);

    [Fact]
    public void A_new_player_is_signed_in_once_and_the_next_run_is_the_same_player_with_its_values()
    {
        var folder = TestGame.NewFolder();
        string firstId;
        using (var first = new TestGame(dataFolder: folder))
        {
            Assert.Equal(0, Read<int>(first));
            // a key never written is no news: nothing about it is logged
            Assert.DoesNotContain(first.Log.Lines, l => l.Contains(Key, StringComparison.Ordinal));

            Await(first, () => FirebasePrefs.Instance.SetAsync(Key, 4));
            // written, the value is at hand for a check that must make nothing
            Assert.True(FirebasePrefs.Instance.TryGetKnown<int>(Key, out var known) && known == 4);
            firstId = FirebaseManager.Auth.CurrentUser!.UserId;
            Assert.Single(first.Log.Lines, l => l.Contains("Successfully signed in: " + firstId, StringComparison.Ordinal));
            Assert.Contains(first.Log.Lines, l => l.Contains("Backend initialised", StringComparison.Ordinal));
            Assert.Equal(1, AppOpens(first));
        }

        using (var next = new TestGame(dataFolder: folder))
        {
            // a new run knows nothing until it has read the value from the disk
            next.StepUntil(() => FirebaseManager.Instance.Started.IsCompleted, "the backend to start");
            Assert.False(FirebasePrefs.Instance.TryGetKnown<int>(Key, out _));
            Assert.Equal(4, Read<int>(next));
            Assert.True(FirebasePrefs.Instance.TryGetKnown<int>(Key, out var read) && read == 4);
            Assert.Equal(firstId, FirebaseManager.Auth.CurrentUser!.UserId);
            Assert.Contains(next.Log.Lines, l => l.Contains("User already signed in: " + firstId, StringComparison.Ordinal));
            Assert.DoesNotContain(next.Log.Lines, l => l.Contains("Successfully signed in", StringComparison.Ordinal));
            // one app-open for each of the two runs
            Assert.Equal(2, AppOpens(next));
        }

        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("text_value", "'three'", "String", typeof(FormatException))]
    [InlineData("integer_value", "4000000000", "Int64", typeof(OverflowException))]
    public void A_stored_value_that_is_no_int_fails_the_read_with_the_cast_error(string column, string stored, string storedType, Type failure)
    {
        var folder = TestGame.NewFolder();
        string path;
        using (var first = new TestGame(dataFolder: folder))
        {
            Await(first, () => FirebasePrefs.Instance.SetAsync(Key, 1));
            path = first.Harness.Database.FilePath;
        }

        // the file changed between two runs: by another program, or a disk that lies
        using (var c = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            c.Open();
            using var command = c.CreateCommand();
            command.CommandText = $"UPDATE user_values SET integer_value = NULL, {column} = {stored}";
            Assert.Equal(1, command.ExecuteNonQuery());
        }

        using var game = new TestGame(dataFolder: folder);
        var read = Await(game, () => FirebasePrefs.Instance.GetAsync<int>(Key));

        Assert.True(read.IsFaulted);
        Assert.IsType(failure, read.Exception!.InnerException);
        // nor is it taken for a known value: every check asks again and the failure is reported
        Assert.False(FirebasePrefs.Instance.TryGetKnown<int>(Key, out _));
        Assert.Contains($"[error] Failed to cast {Key}, got type: {storedType}, requested type: Int32", game.Log.Lines);
    }

    [Theory]
    [InlineData(7, "7")]
    [InlineData(2.5, "2.5")]
    public void Stored_numbers_convert_to_the_type_asked_for(double stored, string asText)
    {
        using var game = new TestGame();
        Await(game, () => FirebasePrefs.Instance.SetAsync(Key, stored));
        Assert.Equal(stored, Read<double>(game));
        Assert.Equal(asText, Read<string>(game));

        Await(game, () => FirebasePrefs.Instance.SetAsync(Key, asText));
        Assert.Equal(stored, Read<double>(game));
    }

    [Fact]
    public void A_damaged_backend_file_is_set_aside_and_the_values_start_afresh()
    {
        using var game = new TestGame();
        var path = Path.Combine(game.DataFolder, BackendDatabase.FileName);
        File.WriteAllText(path, "not a database, whatever it once was");

        Assert.Equal(0, Read<int>(game));
        Await(game, () => FirebasePrefs.Instance.SetAsync(Key, 2));
        Assert.Equal(2, Read<int>(game));

        Assert.Single(Directory.GetFiles(game.DataFolder, BackendDatabase.FileName + ".damaged-*"));
        Assert.Contains(game.Log.Lines, l => l.Contains($"Backend database {path} is damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void With_nowhere_to_keep_a_player_reads_and_writes_fail_and_the_game_goes_on()
    {
        using var game = new TestGame();
        // a folder where the file should be: SQLite cannot open it, and it is not ours to move
        Directory.CreateDirectory(Path.Combine(game.DataFolder, BackendDatabase.FileName));

        var read = Await(game, () => FirebasePrefs.Instance.GetAsync<int>(Key));
        var write = FirebasePrefs.Instance.SetAsync(Key, 1);
        game.StepUntil(() => write.IsCompleted, "the write to fail");

        Assert.IsType<InvalidOperationException>(read.Exception!.InnerException);
        Assert.True(write.IsFaulted);
        Assert.Null(FirebaseManager.Auth.CurrentUser);
        Assert.Contains(game.Log.Lines, l => l.StartsWith("[error] Could not initialise the backend: UnavailableStorage", StringComparison.Ordinal));
        Assert.Contains(game.Log.Lines, l => l.Contains("anonymous backend sign-in failed", StringComparison.Ordinal));
        game.Run(TimeSpan.FromSeconds(1));
    }
}
