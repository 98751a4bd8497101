using Microsoft.Xna.Framework.Input;
using Zorvaq.Engine.Input;

namespace Zorvaq.Desktop.Input;

/// <summary>The window's keys as the game names them; the keys the game has no use for are none of its.</summary>
internal static class KeyMap
{
    private static readonly Key[] GameKeys = Enum.GetValues<Key>();

    /// <summary>The game's key for a key of the window, if it has one.</summary>
    public static Key? ToGame(Keys key) => key switch
    {
        Keys.Escape => Key.Escape,
        Keys.Enter => Key.Enter,
        Keys.Space => Key.Space,
        Keys.Left => Key.Left,
        Keys.Right => Key.Right,
        Keys.Up => Key.Up,
        Keys.Down => Key.Down,
        Keys.Tab => Key.Tab,
        Keys.LeftShift or Keys.RightShift => Key.Shift,
        Keys.LeftControl or Keys.RightControl => Key.Control,
        Keys.Back => Key.Backspace,
        >= Keys.A and <= Keys.Z => Key.A + (key - Keys.A),
        >= Keys.D0 and <= Keys.D9 => Key.D0 + (key - Keys.D0),
        _ => null,
    };

    /// <summary>Reports which of the game's keys are held, read from the keyboard's state once a frame.</summary>
    public static void ReportHeld(InputState input, in KeyboardState keyboard, bool altHeld)
    {
        foreach (var key in GameKeys)
        {
            var held = key switch
            {
                Key.Shift => keyboard.IsKeyDown(Keys.LeftShift) || keyboard.IsKeyDown(Keys.RightShift),
                Key.Control => keyboard.IsKeyDown(Keys.LeftControl) || keyboard.IsKeyDown(Keys.RightControl),
                // Alt+Enter is the window's full screen, not the game's Enter
                Key.Enter => !altHeld && keyboard.IsKeyDown(Keys.Enter),
                _ => keyboard.IsKeyDown(ToWindow(key)),
            };
            input.SetKeyHeld(key, held);
        }
    }

    private static Keys ToWindow(Key key) => key switch
    {
        Key.Escape => Keys.Escape,
        Key.Enter => Keys.Enter,
        Key.Space => Keys.Space,
        Key.Left => Keys.Left,
        Key.Right => Keys.Right,
        Key.Up => Keys.Up,
        Key.Down => Keys.Down,
        Key.Tab => Keys.Tab,
        Key.Backspace => Keys.Back,
        >= Key.A and <= Key.Z => Keys.A + (key - Key.A),
        >= Key.D0 and <= Key.D9 => Keys.D0 + (key - Key.D0),
        _ => Keys.None,
    };
}
