namespace Zorvaq.Engine.Input;

/// <summary>The keys the game reacts to. Escape is the back key of the scene in front.</summary>
public enum Key
{
    Escape,
    Enter,
    Space,
    Left,
    Right,
    Up,
    Down,
}
