using System.Numerics;
using Zorvaq.Engine.Input;

/// <summary>
/// Whether a person touched the controls this frame: any key, a press of the mouse button or a
/// finger, the wheel, the mouse moved, a pad's button or its stick pushed. The scripted player's
/// finger is not a person. This is the one place that decides what counts.
/// </summary>
public sealed class PlayerInputWatch
{
    // a hand on the mouse moves it further than this in a frame; a pointer that merely settles does not
    private const float LeastPointerMove = 3f;

    // a stick at rest may drift a little off its centre; a thumb on it pushes it further
    private const float LeastStickPush = 0.25f;

    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly PadButtons[] PadButtonsAll = [.. Enum.GetValues<PadButtons>().Where(b => b != PadButtons.None)];

    private Vector2 lastPointer;
    private bool seenPointer;

    /// <summary>Call once a frame: the pointer's move is measured from the last call.</summary>
    public bool Arrived(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var moved = PointerMoved(input.PointerPosition);
        return moved || AnyKey(input) || AnyPress(input) || input.ScrollDelta != Vector2.Zero || AnyPadPress(input) || StickPushed(input);
    }

    private static bool StickPushed(InputState input) =>
        input.Pad.Connected && input.Pad.LeftStick.LengthSquared() >= LeastStickPush * LeastStickPush;

    private static bool AnyPadPress(InputState input)
    {
        foreach (var button in PadButtonsAll)
        {
            if (input.PadPressed(button))
            {
                return true;
            }
        }

        return false;
    }

    private bool PointerMoved(Vector2 pointer)
    {
        var moved = seenPointer && Vector2.DistanceSquared(pointer, lastPointer) >= LeastPointerMove * LeastPointerMove;
        seenPointer = true;
        lastPointer = pointer;
        return moved;
    }

    private static bool AnyKey(InputState input)
    {
        foreach (var key in Keys)
        {
            if (input.WasPressedThisFrame(key))
            {
                return true;
            }
        }

        return false;
    }

    private static bool AnyPress(InputState input)
    {
        for (var i = 0; i < input.FingerCount; i++)
        {
            var finger = input.GetFinger(i);
            if (finger.Id != Autoplayer.FingerId && finger.Phase == FingerPhase.Began)
            {
                return true;
            }
        }

        return false;
    }
}
