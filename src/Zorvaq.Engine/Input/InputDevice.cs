namespace Zorvaq.Engine.Input;

/// <summary>The way the player last played: what prompts show and whether the focus ring and crosshair are drawn.</summary>
public enum InputDevice
{
    Mouse,
    Keyboard,
    Gamepad,
}
