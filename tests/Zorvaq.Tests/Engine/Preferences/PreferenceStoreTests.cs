/*
 * Checks that PreferenceStore keeps ints and strings across a reopen and copes with files it
 * cannot use. The tests share a pattern: prepare the file on disk, open a store on it, then read
 * values, the folder and the log. Changes reach the disk through Flush, or through the world's
 * quit notice, and a second Open stands for the next start. The folder, log and path belong to the
 * test instance, which xUnit makes anew for each test case.
 */
using Microsoft.Extensions.Time.Testing;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Logging;
using Zorvaq.Engine.Preferences;
using Zorvaq.Engine.Storage;

namespace Zorvaq.Tests.Engine.Preferences;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("zorvaq-prefs-").FullName;
    private readonly MemoryLog log = new();

    private string FilePath => Path.Combine(folder, "preferences.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Calling this again reads the file afresh, so a value seen through the second store must have
    /// been on disk.
    /// </summary>
    private PreferenceStore Open() => PreferenceStore.Open(FilePath, log, TimeProvider.System);

    [Fact]
    public void Values_survive_a_restart_and_the_quit_flushes_them()
    {
        using (var world = new World(new WorldOptions { Log = log, PreferencesPath = FilePath }))
        {
            world.Preferences.SetInt("Sound", 0);
            world.Preferences.SetString("game", "played");
            world.NotifyQuitting();
        }

        var again = Open();
        // The fallback 1 differs from the stored 0, so a lost value cannot pass for a kept one.
        Assert.Equal(0, again.GetInt("Sound", 1));
        Assert.Equal("played", again.GetString("game"));
        Assert.True(again.HasKey("Sound"));
        Assert.False(again.HasKey("Music"));
        Assert.Equal(1, again.GetInt("Music", 1));
        // A temporary file left beside the preferences would mean that a write was not finished.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void A_key_changes_kind_when_written_as_the_other_kind()
    {
        var store = Open();
        store.SetInt("k", 3);
        store.SetString("k", "three");
        store.Flush();
        var again = Open();
        Assert.Equal("three", again.GetString("k"));
        // The string replaces the int under "k" rather than standing beside it, so the int lookup
        // gives its fallback.
        Assert.Equal(-1, again.GetInt("k", -1));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"ints\": {\"Sound\": 0")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\u0000\u0001garbage\u00ff")]
    public void A_damaged_file_gives_the_defaults_and_is_set_aside(string content)
    {
        File.WriteAllText(FilePath, content);
        var store = Open();
        Assert.False(store.HasKey("Sound"));
        Assert.False(File.Exists(FilePath));
        var aside = Assert.Single(Directory.GetFiles(folder, "preferences.json.damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(log.Lines, l => l.Contains("could not be read", StringComparison.Ordinal));

        // After the damaged file is moved away the store must still work and write a new file at
        // the old path.
        store.SetInt("Sound", 1);
        store.Flush();
        Assert.Equal(1, Open().GetInt("Sound"));
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_named_at_the_start_and_never_written_over()
    {
        OddFiles.Make(FilePath, OddFiles.Folder);

        var store = Open();
        store.SetInt("Sound", 1);
        store.Flush();

        Assert.True(OddFiles.StillThere(FilePath, OddFiles.Folder));
        Assert.Equal(1, store.GetInt("Sound"));
        // Exactly one line: opening reports the folder, and the later Flush must add no complaint
        // of its own.
        var said = Assert.Single(log.Lines);
        Assert.Contains($"The preferences file {FilePath} cannot be read (it is a folder, not a file); it is left as it is", said, StringComparison.Ordinal);
        Assert.DoesNotContain(Directory.GetFileSystemEntries(folder), e => Path.GetFileName(e).StartsWith("preferences.json.", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_damaged_files_in_the_same_second_are_both_kept()
    {
        // A clock that stands still gives both damaged files the same time, so the time alone
        // cannot keep their names apart.
        var stopped = new FakeTimeProvider(new DateTimeOffset(2026, 3, 14, 9, 30, 0, TimeSpan.Zero));
        File.WriteAllText(FilePath, "first damage");
        PreferenceStore.Open(FilePath, log, stopped);
        File.WriteAllText(FilePath, "second damage");
        PreferenceStore.Open(FilePath, log, stopped);

        // Ordinal order of the names must also be the order in which the files were set aside.
        var kept = Directory.GetFiles(folder, "preferences.json.damaged-*").Order(StringComparer.Ordinal).Select(File.ReadAllText);
        Assert.Equal(["first damage", "second damage"], kept);
    }

    [Fact]
    public void Values_of_the_wrong_kind_are_skipped_and_the_rest_kept()
    {
        // 1e40 is far outside the range of an int; like the two values of the wrong kind, it must
        // not stop Music and name from loading.
        File.WriteAllText(FilePath, "{\"ints\": {\"Sound\": \"loud\", \"Music\": 0, \"Big\": 1e40}, \"strings\": {\"game\": 7, \"name\": \"ok\"}}");
        var store = Open();
        Assert.Equal(0, store.GetInt("Music", 1));
        Assert.Equal("ok", store.GetString("name"));
        Assert.False(store.HasKey("Sound"));
        Assert.False(store.HasKey("game"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_keeps_the_values_in_memory()
    {
        // A plain file stands where the parent folder should be, so neither the folder nor the
        // preferences file can be created.
        var blocked = Path.Combine(folder, "blocked");
        File.WriteAllText(blocked, "a file where a folder should be");
        var store = PreferenceStore.Open(Path.Combine(blocked, "preferences.json"), log, TimeProvider.System);
        store.SetInt("Vibration", 0);
        store.Flush();
        Assert.Equal(0, store.GetInt("Vibration", 1));
        Assert.Contains(log.Lines, l => l.Contains("Could not write", StringComparison.Ordinal));
    }
}
