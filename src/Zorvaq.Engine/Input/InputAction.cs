namespace Zorvaq.Engine.Input;

/// <summary>
/// What the player means by a key or a pad button, whichever device it came from. The menus read
/// the directions, Confirm and Back; a round reads the directions (the crosshair), Tap, the booster
/// hold and Pause. Next and Previous walk the buttons in screen order (Tab and Shift+Tab).
/// </summary>
public enum InputAction
{
    Up,
    Down,
    Left,
    Right,
    Confirm,
    Back,
    Pause,
    Tap,
    HoldBooster,
    Next,
    Previous,
}
