using Zorvaq.Engine.Rendering;

namespace Zorvaq.Art.Pieces;

/// <summary>When a piece is needed: the loading screen's first frame, or any time behind it.</summary>
public enum ArtStage
{
    /// <summary>Drawn by the loading screen's first frame (and the window's icon): made before it, on all cores.</summary>
    FirstFrame,

    /// <summary>Made on worker threads while the loading screen shows; scenes after it wait for all of it.</summary>
    Background,
}

/// <summary>
/// One piece of the art under its own name: how to paint it, and how it goes to and from the cache.
/// A piece is painted once or read once, on whatever thread its load gives it, then only read.
/// </summary>
public abstract class ArtPiece(string name, ArtStage stage)
{
    public string Name { get; } = name;

    public ArtStage Stage { get; } = stage;

    private volatile bool made;

    public bool IsMade => made;

    /// <summary>How long painting or reading it took, for the start-up log and for finding slow painters.</summary>
    public TimeSpan Took { get; internal set; }

    /// <summary>True when it was read from the cache rather than painted.</summary>
    public bool WasRead { get; internal set; }

    private protected void MarkMade() => made = true;

    internal abstract void Paint();

    internal abstract void Read(BinaryReader reader);

    internal abstract void Write(BinaryWriter writer);

    /// <summary>The pictures in the piece, for the host to put on the GPU as they arrive.</summary>
    internal abstract IEnumerable<Picture> Pictures();
}

/// <summary>A piece that makes a value of one of the kinds <see cref="ArtCodecs"/> can keep.</summary>
public sealed class ArtPiece<T>(string name, ArtStage stage, Func<T> paint) : ArtPiece(name, stage)
    where T : class
{
    private readonly ArtCodec<T> codec = ArtCodecs.For<T>();
    private T? value;

    public T Value => IsMade ? value! : throw new InvalidOperationException($"The art piece '{Name}' has not been made yet.");

    internal override void Paint() => Set(paint());

    internal override void Read(BinaryReader reader) => Set(codec.Read(reader));

    internal override void Write(BinaryWriter writer) => codec.Write(writer, Value);

    internal override IEnumerable<Picture> Pictures() => codec.Pictures(Value);

    private void Set(T made)
    {
        value = made;
        // a volatile write after the value: a thread that sees the piece made sees its value
        MarkMade();
    }
}
