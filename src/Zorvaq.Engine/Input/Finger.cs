using System.Numerics;

namespace Zorvaq.Engine.Input;

public enum FingerPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}

/// <summary>One finger on the screen this frame, in screen pixels from the window's top-left corner.</summary>
public readonly record struct Finger(int Id, Vector2 Position, Vector2 Delta, FingerPhase Phase);
