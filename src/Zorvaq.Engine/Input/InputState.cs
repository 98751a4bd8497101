using System.Numerics;

namespace Zorvaq.Engine.Input;

/// <summary>
/// One snapshot of the fingers, keys and gamepad per frame. The host reports the raw state
/// (the left mouse button is finger 0); the phases and the presses come from comparing it with the
/// last frame. The pad and the actions the keys and buttons mean are in the other parts of this class.
/// </summary>
public sealed partial class InputState
{
    /// <summary>Fingers 0 to 9 are followed; the host's reports of any other are dropped.</summary>
    internal const int MaxFingers = 10;

    private readonly Finger[] fingers = new Finger[MaxFingers];
    private readonly bool[] rawDown = new bool[MaxFingers];
    private readonly Vector2[] rawPosition = new Vector2[MaxFingers];
    private readonly bool[] wasDown = new bool[MaxFingers];
    private readonly Vector2[] lastPosition = new Vector2[MaxFingers];
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] keysPressedRaw = new bool[KeyCount];
    private readonly bool[] keysPressed = new bool[KeyCount];
    private readonly bool[] keysHeldRaw = new bool[KeyCount];
    private readonly bool[] keysHeld = new bool[KeyCount];
    private readonly bool[] keysReleased = new bool[KeyCount];
    private bool anyKeyPressed;
    private int fingerCount;
    private Vector2 rawScroll;
    private Vector2 lastPointer;

    // a hand resting on the mouse shakes it by a pixel or two; that is not a switch to the mouse
    private const float MouseMoveSquared = 9f;

    /// <summary>Number of fingers this frame, the one that lifted this frame included.</summary>
    public int FingerCount => fingerCount;

    public Finger GetFinger(int index) => index >= 0 && index < fingerCount
        ? fingers[index]
        : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Where the mouse is, pressed or not, in screen pixels.</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool WasPressedThisFrame(Key key) => (uint)key < (uint)KeyCount && keysPressed[(int)key];

    /// <summary>Whether <paramref name="key"/> is held down this frame (a press shorter than a frame counts for the frame it came in).</summary>
    public bool IsHeld(Key key) => (uint)key < (uint)KeyCount && (keysHeld[(int)key] || keysPressed[(int)key]);

    public bool WasReleasedThisFrame(Key key) => (uint)key < (uint)KeyCount && keysReleased[(int)key];

    /// <summary>
    /// Notches the mouse wheel turned since the last frame: y positive away from the player (up),
    /// x positive to the right on a wheel that tilts or a touchpad's sideways swipe.
    /// </summary>
    public Vector2 ScrollDelta { get; private set; }

    /// <summary>The host's report of wheel notches turned since the last frame; they add up until the frame takes them.</summary>
    public void AddScroll(Vector2 notches)
    {
        if (float.IsFinite(notches.X) && float.IsFinite(notches.Y))
        {
            rawScroll += notches;
        }
    }

    /// <summary>Takes this frame's press of <paramref name="key"/> for the caller alone: what reads it later in the frame sees no press.</summary>
    public bool TakePress(Key key)
    {
        if ((uint)key >= (uint)KeyCount || !keysPressed[(int)key])
        {
            return false;
        }

        keysPressed[(int)key] = false;
        return true;
    }

    /// <summary>The host's report: finger <paramref name="id"/> is down (or not) at a screen point.</summary>
    public void SetFinger(int id, Vector2 screenPosition, bool down)
    {
        if (id < 0 || id >= MaxFingers || !float.IsFinite(screenPosition.X) || !float.IsFinite(screenPosition.Y))
        {
            return;
        }

        rawDown[id] = down;
        rawPosition[id] = screenPosition;
        if (id == 0)
        {
            PointerPosition = screenPosition;
        }
    }

    /// <summary>The host's report of a key press since the last frame, even one let go again before it.</summary>
    public void PressKey(Key key)
    {
        if ((uint)key < (uint)KeyCount)
        {
            keysPressedRaw[(int)key] = true;
        }
    }

    /// <summary>The host's report of whether <paramref name="key"/> is held now.</summary>
    public void SetKeyHeld(Key key, bool held)
    {
        if ((uint)key < (uint)KeyCount)
        {
            keysHeldRaw[(int)key] = held;
        }
    }

    /// <summary>Forget every finger and key at once, as when the window loses focus mid-press.</summary>
    public void ReleaseAll()
    {
        Array.Clear(rawDown);
        Array.Clear(keysHeldRaw);
        Array.Clear(keysPressedRaw);
        ReleasePad();
    }

    internal void Sample(float realDeltaSeconds = 0f)
    {
        fingerCount = 0;
        for (var id = 0; id < MaxFingers; id++)
        {
            var down = rawDown[id];
            var position = rawPosition[id];
            if (down || wasDown[id])
            {
                FingerPhase phase;
                var delta = Vector2.Zero;
                if (down && !wasDown[id])
                {
                    phase = FingerPhase.Began;
                }
                else if (!down)
                {
                    phase = FingerPhase.Ended;
                    delta = position - lastPosition[id];
                }
                else
                {
                    delta = position - lastPosition[id];
                    phase = delta == Vector2.Zero ? FingerPhase.Stationary : FingerPhase.Moved;
                }

                fingers[fingerCount++] = new Finger(id, position, delta, phase);
            }

            wasDown[id] = down;
            lastPosition[id] = position;
        }

        SampleKeys();
        var pointerMoved = Vector2.DistanceSquared(PointerPosition, lastPointer) > MouseMoveSquared;
        lastPointer = PointerPosition;
        ScrollDelta = rawScroll;
        rawScroll = Vector2.Zero;
        var padPressed = SamplePad();
        SampleActions(realDeltaSeconds);
        NoteDevice(pointerMoved || ScrollDelta != Vector2.Zero || (fingerCount > 0 && fingers[0] is { Id: 0, Phase: FingerPhase.Began }), padPressed);
    }

    private void SampleKeys()
    {
        anyKeyPressed = false;
        for (var k = 0; k < KeyCount; k++)
        {
            var held = keysHeldRaw[k];
            var pressed = keysPressedRaw[k] || (held && !keysHeld[k]);
            keysReleased[k] = keysHeld[k] && !held;
            keysHeld[k] = held;
            keysPressed[k] = pressed;
            anyKeyPressed |= pressed;
        }

        Array.Clear(keysPressedRaw);
    }
}
