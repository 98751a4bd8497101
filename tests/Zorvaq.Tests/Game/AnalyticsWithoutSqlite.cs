using Managers;
using Zorvaq.Engine.Core;
using Zorvaq.Local;
using Zorvaq.Platform;

namespace Zorvaq.Tests.Game;

/// <summary>
/// A child run of the test assembly from a copy whose native SQLite library cannot be loaded: sends
/// events as the game does, waits for the writer, and says "alive" if the process lived through it.
/// </summary>
internal static class AnalyticsWithoutSqlite
{
    public const string Flag = "--analytics-without-sqlite";

    public static int Run(string dataFolder)
    {
        using var world = new World(new WorldOptions { Log = new StandardErrorLog(), PreferencesPath = Path.Combine(dataFolder, "preferences.json") });
        using var scope = world.Enter();
        var services = DesktopServices.Create(world, dataFolder);
        GameServices.Install(world, services);
        FirebaseEvents.AppOpen(world);
        FirebaseEvents.LevelStart(world, "GameSceneAsteroids", 15);
        FirebaseEvents.LevelFailed(world, 2);
        var flushed = ((DesktopBackend)services.Backend).Database.Flush(TimeSpan.FromSeconds(10));
        Console.Out.WriteLine(flushed ? "alive" : "not flushed");
        return 0;
    }
}
