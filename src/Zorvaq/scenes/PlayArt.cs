using Zorvaq.Art;

/// <summary>
/// The art set the play screen draws from. It is the same bytes for every world, made once per
/// run (painting it takes a moment); the services record hands it to the world.
/// </summary>
public static class PlayArt
{
    private static readonly Lazy<GameArt> SharedArt = new(() => GameArt.Build());

    public static GameArt Shared => SharedArt.Value;
}
