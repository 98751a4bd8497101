using Microsoft.Xna.Framework.Input;
using Zorvaq.Desktop.Window;
using Zorvaq.Engine.Input;
using NVector2 = System.Numerics.Vector2;

namespace Zorvaq.Desktop.Input;

/// <summary>
/// One snapshot of mouse and keyboard a frame, reported to the world: the left button is finger 0,
/// in back buffer pixels. Each press and each release SDL heard is reported as its own edge, one a
/// frame, so a click shorter than a frame still goes down and up. A press that began while the
/// window was not active (the click that brings it to the front, or one meant for another window)
/// is dropped until the button is let go.
/// </summary>
internal sealed class DesktopInput
{
    private readonly bool hearsButtonEvents;

    private static readonly (Keys Key, Key GameKey)[] KeyMap =
    [
        (Keys.Escape, Key.Escape),
        (Keys.Enter, Key.Enter),
        (Keys.Space, Key.Space),
        (Keys.Left, Key.Left),
        (Keys.Right, Key.Right),
        (Keys.Up, Key.Up),
        (Keys.Down, Key.Down),
    ];

    private readonly bool[] keyWasDown = new bool[KeyMap.Length];
    private bool ignoringPress;

    public DesktopInput(bool hearsButtonEvents) => this.hearsButtonEvents = hearsButtonEvents;

    public void Report(InputState input, in MouseState mouse, in KeyboardState keys, in ViewMapping view, bool windowActive)
    {
        var pressed = mouse.LeftButton == ButtonState.Pressed;
        var where = new NVector2(mouse.X, mouse.Y);
        if (hearsButtonEvents)
        {
            if (!windowActive)
            {
                SdlButtonEvents.Clear();
            }
            else if (SdlButtonEvents.TryTake(out var change))
            {
                // once the queue is empty the polled state agrees with the last change again
                pressed = change.Down;
                where = new NVector2(change.X, change.Y);
            }
        }

        if (!windowActive && pressed)
        {
            ignoringPress = true;
        }
        else if (!pressed)
        {
            ignoringPress = false;
        }

        var at = view.WindowToBackBuffer(where);
        input.SetFinger(0, at, pressed && windowActive && !ignoringPress);

        var alt = keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt);
        for (var i = 0; i < KeyMap.Length; i++)
        {
            var (key, gameKey) = KeyMap[i];
            var down = windowActive && keys.IsKeyDown(key);
            // Alt+Enter belongs to the window's full-screen switch, not to the game
            if (down && !keyWasDown[i] && !(alt && key == Keys.Enter))
            {
                input.PressKey(gameKey);
            }

            keyWasDown[i] = down;
        }
    }
}
