using Zorvaq.Art;
using Zorvaq.Art.Cache;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Logging;

/// <summary>
/// The art set the play screen draws from. It is the same bytes for every world, made once per
/// run (painting it takes a moment), unless the host hands a world its own. A host that knows its
/// data folder has it read from the painted-art cache there, or painted, on a worker thread from
/// the moment it starts, so the window opens meanwhile.
/// </summary>
public static class PlayArt
{
    private static Lazy<GameArt> shared = new(() => GameArt.Build());
    private static int prepared;

    /// <summary>Starts reading the art from the cache in <paramref name="dataFolder"/> (or painting it, and caching it after) on a worker thread.</summary>
    public static void Prepare(string dataFolder, ILog log)
    {
        if (Interlocked.Exchange(ref prepared, 1) == 1)
        {
            return;
        }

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
        shared = new Lazy<GameArt>(() => making.GetAwaiter().GetResult());
    }

    public static GameArt Of(World world) => world.Statics.GetOrCreate(static () => shared.Value);
}
