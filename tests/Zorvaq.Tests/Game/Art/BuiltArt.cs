using Zorvaq.Art;

namespace Zorvaq.Tests.Game.Art;

/// <summary>The whole art set, built once for all the art tests (it takes a good part of a second).</summary>
public sealed class BuiltArt
{
    public GameArt Art { get; } = GameArt.Build();
}
