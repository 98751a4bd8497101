using System.Numerics;

namespace Zorvaq.Engine.Input;

// The first gamepad: the host reports what it reads once a frame; presses are the buttons held
// now and not in the last frame. The stick's directions are buttons with a little play, so a
// stick resting near the half of its travel does not flicker between held and let go.
public sealed partial class InputState
{
    private const float StickOn = 0.55f;
    private const float StickOff = 0.35f;

    private PadState rawPad;
    private PadButtons padHeld;
    private PadButtons padBefore;

    /// <summary>The pad this frame, its stick's directions among the buttons.</summary>
    public PadState Pad { get; private set; }

    /// <summary>The pad was connected last frame and is not now (unplugged, or its battery ran out).</summary>
    public bool PadLostThisFrame { get; private set; }

    public bool PadPressed(PadButtons button) => (padHeld & button) != 0 && (padBefore & button) == 0;

    public bool PadReleased(PadButtons button) => (padHeld & button) == 0 && (padBefore & button) != 0;

    public bool PadHeld(PadButtons button) => (padHeld & button) != 0;

    /// <summary>The host's report of the pad as read now; a damaged stick reading counts as the stick at rest.</summary>
    public void SetPad(PadState pad)
    {
        var stick = pad.LeftStick;
        if (!float.IsFinite(stick.X) || !float.IsFinite(stick.Y))
        {
            stick = Vector2.Zero;
        }

        stick = new Vector2(Math.Clamp(stick.X, -1f, 1f), Math.Clamp(stick.Y, -1f, 1f));
        rawPad = pad with { LeftStick = stick, Buttons = pad.Buttons & ~StickButtons };
    }

    private const PadButtons StickButtons = PadButtons.StickUp | PadButtons.StickDown | PadButtons.StickLeft | PadButtons.StickRight;

    private void ReleasePad() => rawPad = rawPad with { Buttons = PadButtons.None, LeftStick = Vector2.Zero };

    /// <summary>Takes the host's report for this frame; true when a button (or a stick's direction) was pressed.</summary>
    private bool SamplePad()
    {
        var wasConnected = Pad.Connected;
        padBefore = padHeld;
        var pad = rawPad.Connected ? rawPad : PadState.Disconnected;
        var buttons = pad.Buttons | StickDirections(pad.LeftStick, padBefore);
        padHeld = buttons;
        Pad = pad with { Buttons = buttons };
        PadLostThisFrame = wasConnected && !pad.Connected;
        return (padHeld & ~padBefore) != 0;
    }

    private static PadButtons StickDirections(Vector2 stick, PadButtons before)
    {
        var held = PadButtons.None;
        held |= Direction(stick.Y, before, PadButtons.StickUp);
        held |= Direction(-stick.Y, before, PadButtons.StickDown);
        held |= Direction(stick.X, before, PadButtons.StickRight);
        held |= Direction(-stick.X, before, PadButtons.StickLeft);
        return held;
    }

    private static PadButtons Direction(float along, PadButtons before, PadButtons direction) =>
        along >= StickOn || ((before & direction) != 0 && along > StickOff) ? direction : PadButtons.None;
}
