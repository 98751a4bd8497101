using Zorvaq.Art;
using Zorvaq.Art.Pieces;
using Zorvaq.Engine.Logging;

/// <summary>
/// The art set the play screen draws from. It is the same bytes for every world, made once per
/// run (painting it takes a moment); the services record hands it to the world. A host that knows
/// its data folder has it read from the painted-art cache there, or painted, on worker threads from
/// the moment it starts: the loading screen's share first, so the window opens meanwhile, and the
/// rest behind the loading screen.
/// </summary>
public static class PlayArt
{
    private static readonly Lazy<GameArt> SharedArt = new(() => GameArt.Build());

    // a busy machine can take seconds to its first frame: painting on every core before it only
    // pushes it later still, with some four times the CPU spent by then
    private static readonly TimeSpan LongestWaitForTheFirstFrame = TimeSpan.FromSeconds(5);

    public static GameArt Shared => SharedArt.Value;

    /// <summary>
    /// Starts reading the art from the cache in <paramref name="dataFolder"/> (or painting it, and
    /// caching it after) on worker threads, for the services record. The loading screen's share is
    /// read at once; whatever must be painted, its share first, once <paramref name="firstFrameDrawn"/>
    /// is done (a host whose window has nothing to draw into says so at once), or after
    /// <see cref="LongestWaitForTheFirstFrame"/> in case it never says: painting beside the window's
    /// opening would slow it, and the loading screen shows its dark sky until its pictures fade in.
    /// The loading screen's share comes from <paramref name="shipped"/>, the program's own copy, where it has one.
    /// </summary>
    public static ArtLoad Prepare(string dataFolder, ILog log, Task firstFrameDrawn, Func<Stream?>? shipped = null)
    {
        var drawn = Task.WhenAny(firstFrameDrawn, Task.Delay(LongestWaitForTheFirstFrame));
        return ArtLoad.Start(log, dataFolder, backgroundMayStart: drawn, paintingMayStart: drawn, shipped: shipped);
    }
}
