/*
 * Measures two separate paths that share only the set-up. One pair of benchmarks calls the
 * formatter directly on a fixed in-memory record and its bytes, touching no disk. The other pair
 * goes through the managers of a world built over a temporary folder, entering that world for each
 * call. Setup must run first, since it fills the fields the benchmarks use, and Cleanup disposes
 * the world and removes the folder.
 */
using BenchmarkDotNet.Attributes;
using Microsoft.Extensions.Time.Testing;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Logging;
using Zorvaq.Local;
using Zorvaq.Platform;

namespace Zorvaq.Bench;

/// <summary>
/// The save record's cost: turning it into bytes and back, and a whole save and load of the local file
/// through the save manager (each save flushes the backup and the file to disk, then renames).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SaveRecordBench
{
    private readonly SaveRecordFormatter formatter = new();
    private PlayerData record = null!;
    private byte[] bytes = [];
    private string folder = "";
    private World world = null!;
    private SaveManager saves = null!;
    private PlayerStatsManager stats = null!;

    [GlobalSetup]
    public void Setup()
    {
        record = new PlayerData
        {
            speedUpsStr = "2,10,1, 3,5,1, 2,600,4, ",
            lasers = 3,
            expNeededToLvlUp = 7593,
            level = 6,
            exp = 1234,
            gems = 125,
            energy = 340,
            energyToAdd = 12,
            day = 100,
            year = 2025,
            hours = 10,
            minutes = 20,
            seconds = 30,
        };
        // Serialized once here, so Deserialize times reading alone.
        bytes = formatter.Serialize(record);

        // A new GUID gives each set-up its own folder, which lets Cleanup delete it recursively
        // without touching another run's files.
        folder = Path.Combine(Path.GetTempPath(), "zorvaq-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // The fake clock stands still unless advanced, and agrees with the record above: 10 April
        // 2025 is day 100 (31 + 28 + 31 + 10), at 10:20:30.
        world = new World(new WorldOptions { TimeProvider = new FakeTimeProvider(new DateTimeOffset(2025, 4, 10, 10, 20, 30, TimeSpan.Zero)), Log = new QuietLog() });
        using var scope = world.Enter();
        GameServices.Install(world, DesktopServices.Create(world, folder));
        saves = SaveManager.Instance;
        stats = PlayerStatsManager.Instance;
        saves.LoadPlayerOffline();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public byte[] Serialize() => formatter.Serialize(record);

    [Benchmark]
    public PlayerData? Deserialize() => formatter.TryDeserialize(bytes, out var read, out _) ? read : null;

    [Benchmark]
    public void SaveLocalFile()
    {
        using var scope = world.Enter();
        // Changes the stats before each save, so successive saves do not start from the same gem
        // count.
        stats.gems++;
        saves.SavePlayerOffline(false);
    }

    [Benchmark]
    public void LoadLocalFile()
    {
        using var scope = world.Enter();
        saves.LoadPlayerOffline();
    }

    private sealed class QuietLog : ILog
    {
        public void Info(string message)
        {
        }

        public void Warning(string message)
        {
        }

        /// <summary>
        /// Errors still reach the error stream, while the empty methods above keep console writing
        /// out of the timings.
        /// </summary>
        public void Error(string message) => Console.Error.WriteLine(message);
    }
}
