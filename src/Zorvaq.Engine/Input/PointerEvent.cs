using System.Numerics;

namespace Zorvaq.Engine.Input;

/// <summary>What a collider or interface element hears when a finger goes down, moves or lifts on it.</summary>
public readonly record struct PointerEvent(int FingerId, Vector2 ScreenPosition, Vector2 PressPosition, Vector2 Delta);
