using Zorvaq.Local;
using Zorvaq.Platform;

namespace Zorvaq.Tests.Game;

/// <summary>Records and their bytes for the save tests, written with the game's own formatter and games service.</summary>
internal static class SaveFiles
{
    public static readonly SaveRecordFormatter Formatter = new();

    public static PlayerData Record(double level, double gems, double energy = 50, int lasers = 2, string speedUps = "2,10,1, ") => new()
    {
        speedUpsStr = speedUps,
        lasers = lasers,
        expNeededToLvlUp = NeedAt(level),
        level = level,
        exp = 10,
        gems = gems,
        energy = energy,
        energyToAdd = 0,
        day = 100,
        year = 2025,
        hours = 10,
        minutes = 20,
        seconds = 30,
    };

    /// <summary>The need a player of <paramref name="level"/> has, grown as level-ups grow it (halves to even).</summary>
    public static double NeedAt(double level)
    {
        var need = 1000.0;
        for (var l = 1; l < level; l++)
        {
            need = Math.Round(need * 1.5, MidpointRounding.ToEven);
        }

        return need;
    }

    public static byte[] Bytes(PlayerData record) => Formatter.Serialize(record);

    public static void WriteLocal(string path, PlayerData record) => File.WriteAllBytes(path, Bytes(record));

    public static PlayerData ReadLocal(string path)
    {
        Assert.True(Formatter.TryDeserialize(File.ReadAllBytes(path), out var record, out var problem), problem);
        return record!;
    }

    /// <summary>The played time the cloud versions of these tests carry unless they say otherwise.</summary>
    public static readonly TimeSpan CloudPlayedTime = TimeSpan.FromMinutes(10);

    /// <summary>Stores a record in the cloud slot as a signed-in player of <paramref name="dataFolder"/> would have.</summary>
    public static void PutInCloud(string dataFolder, byte[] bytes, string? cloudFolder = null, TimeSpan? played = null)
    {
        using var game = new TestGame(dataFolder: dataFolder, cloudFolder: cloudFolder);
        var games = game.Platform.Games;
        Assert.True(SignIn(games));
        Assert.Equal(SlotRequestStatus.Success, Commit(games, Open(games), bytes, played ?? CloudPlayedTime));
    }

    /// <summary>The record the cloud slot holds now, read through the games service.</summary>
    public static byte[] ReadCloud(TestGame game)
    {
        var games = game.Platform.Games;
        var read = Finish(games, games.ReadAsync(Open(games)));
        Assert.Equal(SlotRequestStatus.Success, read.Status);
        return read.Data;
    }

    public static SavedGameSlot Open(IGamesService games)
    {
        var opened = Finish(games, games.OpenAsync(PlayService.cloudSaveName, SlotDataSource.ReadCacheOrNetwork, SlotConflictStrategy.UseLongestPlaytime));
        Assert.Equal(SlotRequestStatus.Success, opened.Status);
        return opened.Slot!;
    }

    /// <summary>Commits a record that grew from the opened slot's version, with <paramref name="played"/> as its played time.</summary>
    public static SlotRequestStatus Commit(IGamesService games, SavedGameSlot slot, PlayerData record, TimeSpan played)
    {
        record.playedTimeMs = (long)played.TotalMilliseconds;
        return Commit(games, slot, Bytes(record), played);
    }

    public static SlotRequestStatus Commit(IGamesService games, SavedGameSlot slot, byte[] bytes, TimeSpan played) =>
        Finish(games, games.CommitAsync(slot, bytes, new SlotMetadataChange("test", played, slot.Version))).Status;

    /// <summary>The versions the list of kept saves shows, read now.</summary>
    public static IReadOnlyList<KeptVersion> Kept(IGamesService games) => Finish(games, games.ListVersionsAsync(PlayService.cloudSaveName));

    public static bool SignIn(IGamesService games) => Finish(games, games.AuthenticateAsync(silent: false));

    /// <summary>The answer of a request to the harness's games service, its file work done now on this thread.</summary>
    public static T Finish<T>(IGamesService games, Task<T> request) => ((QueuedWork)((LocalGamesService)games).Work).Finish(request);

    public static string[] SetAside(string dataFolder) => Directory.GetFiles(dataFolder, "zorvaq.svgd.damaged-*");
}
