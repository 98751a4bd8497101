using Zorvaq.Engine.Core;
using Zorvaq.Local;
using Zorvaq.Platform;

namespace Zorvaq.Tests.Game;

/// <summary>
/// What a child run of the game does first, on a real clock: the desktop services over its data
/// folder, then the save path's boot, its file work done between the frames as in the harness.
/// </summary>
internal static class ChildBoot
{
    /// <summary>Installs the services on <paramref name="world"/> (already entered) and steps frames until the save record is loaded.</summary>
    public static PlayerStatsManager LoadSaves(World world, string dataFolder)
    {
        var work = new QueuedWork();
        GameServices.Install(world, DesktopServices.Create(world, dataFolder, work: work));
        _ = PlayService.Instance;
        var stats = PlayerStatsManager.Instance;
        while (!stats.HasLoadedSaves)
        {
            world.Step(0.01f);
            work.RunAll();
        }

        return stats;
    }
}
