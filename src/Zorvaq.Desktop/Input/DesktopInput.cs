using Microsoft.Xna.Framework.Input;
using Zorvaq.Desktop.Window;
using Zorvaq.Engine.Input;
using NVector2 = System.Numerics.Vector2;

namespace Zorvaq.Desktop.Input;

/// <summary>
/// One snapshot of mouse, keyboard and gamepad a frame, reported to the world: the left button is finger 0,
/// in back buffer pixels. Each press and each release SDL heard is reported as its own edge, one a
/// frame, so a click shorter than a frame still goes down and up. A press that began while the
/// window was not active (the click that brings it to the front, or one meant for another window)
/// is dropped until the button is let go; so are keys pressed then.
/// </summary>
internal sealed class DesktopInput
{
    // SDL reports a wheel notch as 120 of MonoGame's units, as Windows does
    private const float UnitsPerNotch = 120f;

    private readonly bool hearsButtonEvents;
    private readonly KeyPresses keys;
    private bool ignoringPress;
    private bool heardPointer;
    private NVector2 heardAt;
    private int lastWheel;
    private int lastSideWheel;
    private bool wheelSeen;

    public DesktopInput(bool hearsButtonEvents, KeyPresses keys)
    {
        this.hearsButtonEvents = hearsButtonEvents;
        this.keys = keys;
    }

    /// <summary>Reports this frame's input; true when the player asked to switch full screen (Alt+Enter or F11).</summary>
    public bool Report(InputState input, in MouseState mouse, in ViewMapping view, bool windowActive)
    {
        ReportPointer(input, mouse, view, windowActive);
        if (!windowActive)
        {
            keys.Clear();
            // keys and buttons held while another window has the focus are not the game's
            KeyMap.ReportHeld(input, default, altHeld: false);
            input.SetPad(new PadState(PadReader.Read().Connected, PadButtons.None, default));
            return false;
        }

        var keyboard = Keyboard.GetState();
        KeyMap.ReportHeld(input, keyboard, keyboard.IsKeyDown(Keys.LeftAlt) || keyboard.IsKeyDown(Keys.RightAlt));
        input.SetPad(PadReader.Read());
        var toggle = false;
        while (keys.TryTake(out var key, out var alt))
        {
            switch (key)
            {
                case Keys.F11:
                case Keys.Enter when alt:
                    // Alt+Enter belongs to the window, not to the game
                    toggle = !toggle;
                    break;
                default:
                    if (KeyMap.ToGame(key) is { } pressed)
                    {
                        input.PressKey(pressed);
                    }

                    break;
            }
        }

        return toggle;
    }

    private void ReportWheel(InputState input, in MouseState mouse, bool windowActive)
    {
        var wheel = mouse.ScrollWheelValue;
        var side = mouse.HorizontalScrollWheelValue;
        // the values are totals since the start; the first frame only learns where they stand
        if (wheelSeen && windowActive)
        {
            input.AddScroll(new NVector2((side - lastSideWheel) / UnitsPerNotch, (wheel - lastWheel) / UnitsPerNotch));
        }

        wheelSeen = true;
        lastWheel = wheel;
        lastSideWheel = side;
    }

    private void ReportPointer(InputState input, in MouseState mouse, in ViewMapping view, bool windowActive)
    {
        ReportWheel(input, mouse, windowActive);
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
                heardAt = new NVector2(change.X, change.Y);
                heardPointer = true;
                if (change.Down && change.WhileUnfocused)
                {
                    // pressed while another window had the focus, read in the frame it came back
                    ignoringPress = true;
                }
            }
            else if (SdlButtonEvents.TryTakeMotion(out var x, out var y))
            {
                heardAt = new NVector2(x, y);
                heardPointer = true;
            }

            if (heardPointer)
            {
                // the polled position stays at the press while the button is held (on X11 at
                // least), so the pointer is where SDL last heard it move or click
                where = heardAt;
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

        input.SetFinger(0, view.WindowToBackBuffer(where), pressed && windowActive && !ignoringPress);
    }
}
