using Zorvaq.Engine.Core;
using Zorvaq.Local;
using Zorvaq.Platform;

namespace Zorvaq.Tests.Game;

/// <summary>What a child run of the game does first, on a real clock: the desktop services over its data folder, then the save path's boot.</summary>
internal static class ChildBoot
{
    /// <summary>Installs the services on <paramref name="world"/> (already entered) and steps frames until the save record is loaded.</summary>
    public static PlayerStatsManager LoadSaves(World world, string dataFolder)
    {
        GameServices.Install(world, DesktopServices.Create(world, dataFolder));
        _ = PlayService.Instance;
        var stats = PlayerStatsManager.Instance;
        while (!stats.HasLoadedSaves)
        {
            world.Step(0.01f);
            Thread.Sleep(1);
        }

        return stats;
    }
}
