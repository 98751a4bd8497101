using Zorvaq.Art;
using Zorvaq.Art.Cache;
using Zorvaq.Engine.Logging;

/// <summary>
/// The art set the play screen draws from. It is the same bytes for every world, made once per
/// run (painting it takes a moment); the services record hands it to the world. A host that knows
/// its data folder has it read from the painted-art cache there, or painted, on a worker thread
/// from the moment it starts, so the window opens meanwhile.
/// </summary>
public static class PlayArt
{
    private static readonly Lazy<GameArt> SharedArt = new(() => GameArt.Build());

    public static GameArt Shared => SharedArt.Value;

    /// <summary>
    /// Starts reading the art from the cache in <paramref name="dataFolder"/> (or painting it, and
    /// caching it after) on a worker thread; the returned call waits for it, for the services record.
    /// </summary>
    public static Func<GameArt> Prepare(string dataFolder, ILog log)
    {
        var making = Task.Run(() =>
        {
            if (ArtCache.Read(dataFolder, log) is { } cached)
            {
                return cached;
            }

            var art = ArtCache.Paint(log);
            // the game goes on while the cache is written
            _ = Task.Run(() => ArtCache.Write(dataFolder, art, log));
            return art;
        });
        return () => making.GetAwaiter().GetResult();
    }
}
