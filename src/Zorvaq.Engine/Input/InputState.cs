using System.Numerics;

namespace Zorvaq.Engine.Input;

/// <summary>
/// One snapshot of the fingers and keys per frame. The host reports the raw state
/// (the left mouse button is finger 0); the phases come from comparing it with the last frame.
/// </summary>
public sealed class InputState
{
    /// <summary>Fingers 0 to 9 are followed; the host's reports of any other are dropped.</summary>
    internal const int MaxFingers = 10;

    private readonly Finger[] fingers = new Finger[MaxFingers];
    private readonly bool[] rawDown = new bool[MaxFingers];
    private readonly Vector2[] rawPosition = new Vector2[MaxFingers];
    private readonly bool[] wasDown = new bool[MaxFingers];
    private readonly Vector2[] lastPosition = new Vector2[MaxFingers];
    private readonly HashSet<Key> keysPressedRaw = [];
    private readonly HashSet<Key> keysPressed = [];
    private int fingerCount;
    private Vector2 rawScroll;

    /// <summary>Number of fingers this frame, the one that lifted this frame included.</summary>
    public int FingerCount => fingerCount;

    public Finger GetFinger(int index) => index >= 0 && index < fingerCount
        ? fingers[index]
        : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Where the mouse is, pressed or not, in screen pixels.</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool WasPressedThisFrame(Key key) => keysPressed.Contains(key);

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
    public bool TakePress(Key key) => keysPressed.Remove(key);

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

    /// <summary>The host's report of a key press since the last frame.</summary>
    public void PressKey(Key key) => keysPressedRaw.Add(key);

    /// <summary>Forget every finger at once, as when the window loses focus mid-press.</summary>
    public void ReleaseAll() => Array.Clear(rawDown);

    internal void Sample()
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

        keysPressed.Clear();
        foreach (var key in keysPressedRaw)
        {
            keysPressed.Add(key);
        }

        keysPressedRaw.Clear();
        ScrollDelta = rawScroll;
        rawScroll = Vector2.Zero;
    }
}
