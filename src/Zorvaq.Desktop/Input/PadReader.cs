/*
 * Polls the gamepad slots and turns the first connected pad into the engine's PadState.
 * DesktopInput calls Read on each Report: with the window active it passes the whole state on,
 * otherwise it keeps just the Connected flag. No state is held between calls, so a press is seen
 * here as a held button, not as an edge.
 */
using Microsoft.Xna.Framework.Input;
using Zorvaq.Engine.Input;
using NVector2 = System.Numerics.Vector2;

namespace Zorvaq.Desktop.Input;

/// <summary>
/// Reads the first connected gamepad once a frame, as SDL's game controller mapping names its
/// buttons (A at the bottom whatever the pad prints on it), the stick's dead zone taken out.
/// </summary>
internal static class PadReader
{
    public static PadState Read()
    {
        // The lowest connected index wins: with pads at 1 and 3, pad 3 is ignored, and a pad that
        // later connects at 0 takes over on the next call.
        for (var i = 0; i < GamePad.MaximumGamePadCount; i++)
        {
            var state = GamePad.GetState(i);
            if (state.IsConnected)
            {
                return ToGame(state);
            }
        }

        return PadState.Disconnected;
    }

    private static PadState ToGame(in GamePadState state)
    {
        // A released button ORs in None and changes nothing, so A held with D-pad up gives A |
        // DPadUp.
        var buttons = PadButtons.None;
        var b = state.Buttons;
        var d = state.DPad;
        buttons |= b.A == ButtonState.Pressed ? PadButtons.A : PadButtons.None;
        buttons |= b.B == ButtonState.Pressed ? PadButtons.B : PadButtons.None;
        buttons |= b.X == ButtonState.Pressed ? PadButtons.X : PadButtons.None;
        buttons |= b.Y == ButtonState.Pressed ? PadButtons.Y : PadButtons.None;
        buttons |= b.Start == ButtonState.Pressed ? PadButtons.Start : PadButtons.None;
        buttons |= b.Back == ButtonState.Pressed ? PadButtons.Back : PadButtons.None;
        buttons |= b.LeftShoulder == ButtonState.Pressed ? PadButtons.LeftShoulder : PadButtons.None;
        buttons |= b.RightShoulder == ButtonState.Pressed ? PadButtons.RightShoulder : PadButtons.None;
        buttons |= d.Up == ButtonState.Pressed ? PadButtons.DPadUp : PadButtons.None;
        buttons |= d.Down == ButtonState.Pressed ? PadButtons.DPadDown : PadButtons.None;
        buttons |= d.Left == ButtonState.Pressed ? PadButtons.DPadLeft : PadButtons.None;
        buttons |= d.Right == ButtonState.Pressed ? PadButtons.DPadRight : PadButtons.None;
        // MonoGame's stick Y is positive upwards, unlike window coordinates, and goes on with that
        // sign.
        var stick = state.ThumbSticks.Left;
        return new PadState(true, buttons, new NVector2(stick.X, stick.Y));
    }
}
