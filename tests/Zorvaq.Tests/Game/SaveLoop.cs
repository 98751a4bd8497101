using System.Globalization;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Logging;
using Zorvaq.Platform;

namespace Zorvaq.Tests.Game;

/// <summary>
/// The child of the crash test: boots the save path over a data folder, then saves record after
/// record through the real save manager, saying "begin N" and "done N" around each save, until killed.
/// Record N is <see cref="Expected"/>(N), so the parent can tell which record a file holds.
/// </summary>
internal static class SaveLoop
{
    public const string Flag = "--save-loop";

    public static PlayerData Expected(long n) => new()
    {
        speedUpsStr = $"2,{n % 600},{n % 9}, 3,5,1, ",
        lasers = (int)(n % 13),
        expNeededToLvlUp = 1000 + n,
        level = 1 + (n % 40),
        exp = n % 997,
        gems = n,
        energy = 2 * n,
        // a clock set back within the hour takes the refill counter down to -59
        energyToAdd = (n % 210) - 59,
        day = 1 + (int)(n % 365),
        year = 2025,
        hours = (int)(n % 24),
        minutes = (int)(n % 60),
        seconds = (int)(n % 59),
        // the loop plays the new player's record of its first start, whose gift no loading screen paid
        isStartingGiftDue = true,
    };

    public static int Run(string dataFolder)
    {
        using var world = new World(new WorldOptions { Log = new QuietLog() });
        using var scope = world.Enter();
        var stats = ChildBoot.LoadSaves(world, dataFolder);

        var saves = SaveManager.Instance;
        var n = (long)saves.State!.gems;
        var output = Console.Out;
        output.WriteLine("ready");
        output.Flush();
        while (true)
        {
            n++;
            var next = Expected(n);
            next.Loaded(world.Log);
            // the stats check moved the date and energy on; the record to save is exactly record N
            (stats.level, stats.exp, stats.expNeededToLvlUp, stats.gems, stats.energy, stats.energyToAdd) = (next.level, next.exp, next.expNeededToLvlUp, next.gems, next.energy, next.energyToAdd);
            (stats.day, stats.year, stats.hours, stats.minutes, stats.seconds) = (next.day, next.year, next.hours, next.minutes, next.seconds);
            output.WriteLine("begin " + n.ToString(CultureInfo.InvariantCulture));
            output.Flush();
            saves.SaveToCloud();
            output.WriteLine("done " + n.ToString(CultureInfo.InvariantCulture));
            output.Flush();
        }
    }

    /// <summary>The dotnet host that runs this test run, to start the test assembly again as a child.</summary>
    public static string DotnetHost()
    {
        var host = Environment.ProcessPath;
        return host is not null && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet";
    }

    private sealed class QuietLog : ILog
    {
        public void Info(string message)
        {
        }

        public void Warning(string message) => Console.Error.WriteLine(message);

        public void Error(string message) => Console.Error.WriteLine(message);
    }
}
