namespace Zorvaq.Art.Pieces;

/// <summary>
/// The art as a list of named pieces and two ways to put them together: the loading screen's
/// share, from the first-frame pieces alone, and the whole <see cref="GameArt"/>. A new picture or
/// sound is one <see cref="Add{T}"/> line and its place in the record; painting it behind the
/// loading screen, handing it to the host and keeping it in the cache come with that.
/// </summary>
public sealed class ArtPlan
{
    private readonly List<ArtPiece> pieces = [];
    private readonly HashSet<string> names = [];

    public IReadOnlyList<ArtPiece> Pieces => pieces;

    /// <summary>Puts the loading screen's art together; only first-frame pieces may be read in it.</summary>
    public Func<LoadingArt> Loading { get; set; } = () => throw new InvalidOperationException("The plan names no loading art.");

    /// <summary>Puts the whole art together once every piece is made.</summary>
    public Func<GameArt> Whole { get; set; } = () => throw new InvalidOperationException("The plan names no art.");

    /// <summary>A piece behind the loading screen.</summary>
    public ArtPiece<T> Add<T>(string name, Func<T> paint)
        where T : class => Add(name, ArtStage.Background, paint);

    /// <summary>A piece the loading screen's first frame draws.</summary>
    public ArtPiece<T> First<T>(string name, Func<T> paint)
        where T : class => Add(name, ArtStage.FirstFrame, paint);

    public ArtPiece<T> Add<T>(string name, ArtStage stage, Func<T> paint)
        where T : class
    {
        // the cache finds a piece by its name: two of one name would read each other's bytes
        if (!names.Add(name))
        {
            throw new ArgumentException($"Two art pieces are named '{name}'.", nameof(name));
        }

        var piece = new ArtPiece<T>(name, stage, paint);
        pieces.Add(piece);
        return piece;
    }
}
