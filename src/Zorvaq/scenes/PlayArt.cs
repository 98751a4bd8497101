using Zorvaq.Art;
using Zorvaq.Engine.Core;

/// <summary>
/// The art set the play screen draws from. It is the same bytes for every world, made once per
/// run (painting it takes a moment), unless the host hands a world its own.
/// </summary>
public static class PlayArt
{
    private static readonly Lazy<GameArt> Shared = new(() => GameArt.Build());

    public static GameArt Of(World world) => world.Statics.GetOrCreate(static () => Shared.Value);
}
