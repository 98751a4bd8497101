namespace Zorvaq.Engine.Input;

/// <summary>
/// A gamepad's buttons, named by their place on the usual pad (A at the bottom of the four,
/// Y at the top, X on the left, B on the right). The stick's four directions count as buttons too:
/// a stick pushed past the half of its travel is held in that direction, so a menu moves by the
/// stick as it moves by the d-pad.
/// </summary>
[Flags]
public enum PadButtons
{
    None = 0,
    A = 1 << 0,
    B = 1 << 1,
    X = 1 << 2,
    Y = 1 << 3,
    Start = 1 << 4,
    Back = 1 << 5,
    LeftShoulder = 1 << 6,
    RightShoulder = 1 << 7,
    DPadUp = 1 << 8,
    DPadDown = 1 << 9,
    DPadLeft = 1 << 10,
    DPadRight = 1 << 11,
    StickUp = 1 << 12,
    StickDown = 1 << 13,
    StickLeft = 1 << 14,
    StickRight = 1 << 15,
}
