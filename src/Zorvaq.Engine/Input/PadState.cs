using System.Numerics;

namespace Zorvaq.Engine.Input;

/// <summary>
/// The first gamepad as the host read it this frame: whether one is connected, the buttons held,
/// and the left stick (x right, y up, each -1..1, the dead zone already taken out).
/// </summary>
public readonly record struct PadState(bool Connected, PadButtons Buttons, Vector2 LeftStick)
{
    public static readonly PadState Disconnected = default;

    public bool Holds(PadButtons button) => (Buttons & button) != 0;
}
