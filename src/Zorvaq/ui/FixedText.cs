using Zorvaq.Engine.Core;

/// <summary>
/// Marks a text that reads the same in every language (a number, a name, a symbol), so it needs
/// no translations: the check that every text the player reads is written in four languages
/// passes over it, and a new text without a translation or this mark is caught.
/// </summary>
public sealed class FixedText : Component
{
}
