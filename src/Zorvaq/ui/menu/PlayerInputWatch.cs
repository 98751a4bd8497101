using System.Numerics;
using Zorvaq.Engine.Input;

/// <summary>
/// Whether a person touched the controls this frame: any key, a press of the mouse button or a
/// finger, the wheel, or the mouse moved. The scripted player's finger is not a person. This is the
/// one place that decides what counts: the pad's buttons and sticks join here once the engine's
/// input reports them.
/// </summary>
public sealed class PlayerInputWatch
{
    // a hand on the mouse moves it further than this in a frame; a pointer that merely settles does not
    private const float LeastPointerMove = 3f;

    private static readonly Key[] Keys = Enum.GetValues<Key>();

    private Vector2 lastPointer;
    private bool seenPointer;

    /// <summary>Call once a frame: the pointer's move is measured from the last call.</summary>
    public bool Arrived(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var moved = PointerMoved(input.PointerPosition);
        return moved || AnyKey(input) || AnyPress(input) || input.ScrollDelta != Vector2.Zero;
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
