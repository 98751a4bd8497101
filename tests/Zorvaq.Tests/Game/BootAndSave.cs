using System.Globalization;
using Zorvaq.Engine.Core;
using Zorvaq.Platform;

namespace Zorvaq.Tests.Game;

/// <summary>
/// A child run of the game for tests that need another user's rights: boots the save path over a
/// data folder, earns a gem, pauses (which saves) and prints "loaded LEVEL GEMS"; every log line goes to stderr.
/// </summary>
internal static class BootAndSave
{
    public const string Flag = "--boot-and-save";

    public static int Run(string dataFolder)
    {
        using var world = new World(new WorldOptions { Log = new StandardErrorLog(), PreferencesPath = Path.Combine(dataFolder, "preferences.json") });
        using var scope = world.Enter();
        var stats = ChildBoot.LoadSaves(world, dataFolder);

        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"loaded {stats.level} {stats.gems}"));
        stats.AddGems(1);
        world.SetApplicationPaused(true);
        // a signed-in save goes to the cloud first and then to the local file
        SaveManager.Instance.FinishPendingSaves(TimeSpan.FromSeconds(30));
        return 0;
    }
}
