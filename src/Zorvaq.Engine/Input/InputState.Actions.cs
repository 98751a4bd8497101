namespace Zorvaq.Engine.Input;

// What the keys and pad buttons mean: each action is held while any of its keys or buttons is,
// pressed in the frame it begins to be held, and (for walking a list or a menu) pressed again
// every little while as long as it stays held. The device of the last press is what prompts show.
public sealed partial class InputState
{
    // a held direction waits a moment, then steps a few times a second, as a keyboard repeats
    private const float RepeatDelaySeconds = 0.4f;
    private const float RepeatEverySeconds = 0.12f;

    private readonly bool[] actionHeld = new bool[ActionBindings.ActionCount];
    private readonly bool[] actionWasHeld = new bool[ActionBindings.ActionCount];
    private readonly bool[] actionPressed = new bool[ActionBindings.ActionCount];
    private readonly bool[] actionRepeated = new bool[ActionBindings.ActionCount];
    private readonly float[] actionHeldFor = new float[ActionBindings.ActionCount];

    /// <summary>The keys and buttons each action is read from; the game loads the player's own into it.</summary>
    public ActionBindings Bindings { get; } = new();

    /// <summary>The device of the last press or mouse movement.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Mouse;

    /// <summary>Heard in the input step of a frame in which the player switched device.</summary>
    public event Action<InputDevice>? DeviceChanged;

    /// <summary>A key or pad button press began this frame (not the mouse).</summary>
    public bool AnyButtonPressed { get; private set; }

    public bool IsHeld(InputAction action) => actionHeld[(int)action];

    public bool WasPressed(InputAction action) => actionPressed[(int)action];

    public bool WasReleased(InputAction action) => !actionHeld[(int)action] && actionWasHeld[(int)action];

    /// <summary>Pressed this frame, or held long enough that it steps again: for moving through buttons and lists.</summary>
    public bool WasPressedOrRepeated(InputAction action) => actionPressed[(int)action] || actionRepeated[(int)action];

    /// <summary>
    /// Takes this frame's press of <paramref name="action"/> for the caller alone: what reads it later
    /// sees no press. Back and Pause share Esc, Confirm and Tap share Space and A: the one press is
    /// taken from both, as a card that closes on Esc must not pause the round beneath it too.
    /// </summary>
    public bool TakePress(InputAction action)
    {
        var was = Take(action);
        switch (action)
        {
            case InputAction.Back:
                Take(InputAction.Pause);
                break;
            case InputAction.Pause:
                Take(InputAction.Back);
                break;
            case InputAction.Confirm:
                Take(InputAction.Tap);
                break;
            case InputAction.Tap:
                Take(InputAction.Confirm);
                break;
        }

        return was;
    }

    private bool Take(InputAction action)
    {
        var was = actionPressed[(int)action] || actionRepeated[(int)action];
        actionPressed[(int)action] = false;
        actionRepeated[(int)action] = false;
        return was;
    }

    /// <summary>For a test or a scripted player that switches the prompts without pressing anything.</summary>
    public void UseDevice(InputDevice device) => SwitchTo(device);

    private void SampleActions(float realDeltaSeconds)
    {
        var shift = IsHeld(Key.Shift);
        for (var i = 0; i < ActionBindings.ActionCount; i++)
        {
            var action = (InputAction)i;
            bool held;
            bool pressed;
            if (action is InputAction.Next or InputAction.Previous)
            {
                // Tab walks on, Shift+Tab walks back
                var tabMeansThis = (action == InputAction.Previous) == shift;
                held = tabMeansThis && IsHeld(Key.Tab);
                pressed = tabMeansThis && keysPressed[(int)Key.Tab];
            }
            else
            {
                held = false;
                pressed = false;
                if (Bindings.KeyOf(action) is { } key)
                {
                    held |= IsHeld(key);
                    pressed |= keysPressed[(int)key];
                }

                if (ActionBindings.FixedKeyOf(action) is { } kept)
                {
                    held |= IsHeld(kept);
                    pressed |= keysPressed[(int)kept];
                }
            }

            var pad = Bindings.PadButtonsOf(action);
            held |= PadHeld(pad);
            pressed |= PadPressed(pad);

            actionWasHeld[i] = actionHeld[i];
            actionHeld[i] = held;
            actionPressed[i] = pressed || (held && !actionWasHeld[i]);
            actionRepeated[i] = false;
            if (!held)
            {
                actionHeldFor[i] = 0f;
                continue;
            }

            var before = actionHeldFor[i];
            var now = before + Math.Max(0f, realDeltaSeconds);
            actionHeldFor[i] = now;
            if (before >= RepeatDelaySeconds)
            {
                actionRepeated[i] = (int)((now - RepeatDelaySeconds) / RepeatEverySeconds) != (int)((before - RepeatDelaySeconds) / RepeatEverySeconds);
            }
            else if (now >= RepeatDelaySeconds)
            {
                actionRepeated[i] = true;
            }
        }
    }

    private void NoteDevice(bool mouseUsed, bool padPressed)
    {
        AnyButtonPressed = anyKeyPressed || padPressed;
        if (padPressed)
        {
            SwitchTo(InputDevice.Gamepad);
        }
        else if (anyKeyPressed)
        {
            SwitchTo(InputDevice.Keyboard);
        }
        else if (mouseUsed)
        {
            SwitchTo(InputDevice.Mouse);
        }
    }

    private void SwitchTo(InputDevice device)
    {
        if (device != LastDevice)
        {
            LastDevice = device;
            DeviceChanged?.Invoke(device);
        }
    }
}
