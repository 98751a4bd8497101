using System.Numerics;
using Zorvaq.Engine.Input;

namespace Zorvaq.Testing;

// The player's other hands: keys and a gamepad, set frame by frame as the desktop host reports them.
public sealed partial class GameHarness
{
    private PadState pad = new(Connected: true, PadButtons.None, Vector2.Zero);

    /// <summary>A key pressed and let go, one frame down and one up.</summary>
    public void PressKey(Key key)
    {
        World.Input.SetKeyHeld(key, true);
        Step();
        World.Input.SetKeyHeld(key, false);
        Step();
    }

    /// <summary>Keys pressed one after the other, as a player types them.</summary>
    public void PressKeys(params Key[] keys)
    {
        foreach (var key in keys)
        {
            PressKey(key);
        }
    }

    /// <summary>A key held down (true) or let go (false) from the next frame on.</summary>
    public void HoldKey(Key key, bool held = true) => World.Input.SetKeyHeld(key, held);

    /// <summary>A pad button pressed and let go, one frame down and one up.</summary>
    public void PressPad(PadButtons button)
    {
        HoldPad(button);
        Step();
        HoldPad(button, false);
        Step();
    }

    /// <summary>A pad button held down (true) or let go (false) from the next frame on.</summary>
    public void HoldPad(PadButtons button, bool held = true)
    {
        pad = pad with { Buttons = held ? pad.Buttons | button : pad.Buttons & ~button };
        World.Input.SetPad(pad);
    }

    /// <summary>The left stick pushed to <paramref name="stick"/> (x right, y up) until it is moved again.</summary>
    public void Stick(Vector2 stick)
    {
        pad = pad with { LeftStick = stick };
        World.Input.SetPad(pad);
    }

    /// <summary>The pad plugged in or pulled out; pulled out, nothing of it is held.</summary>
    public void ConnectPad(bool connected)
    {
        pad = connected ? pad with { Connected = true } : PadState.Disconnected;
        World.Input.SetPad(pad);
    }
}
