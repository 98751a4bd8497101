using Zorvaq.Engine.Core;

/// <summary>
/// Marks a text the game writes itself, in the player's language, each time it shows: a rising
/// "MISS", a combo announcement, "Level 5" on the result. The language cannot change while such a
/// text is up (it is chosen in the menu's settings), so it needs no translations of its own to
/// follow; the check that every text is written in four languages passes over it.
/// </summary>
public sealed class WrittenOnShow : Component
{
}
