using Zorvaq.Engine.Core;
using Zorvaq.Engine.Input;
using Zorvaq.Engine.Ui;

/// <summary>
/// The Controls panel's rows: each action with its key and its pad button. Pressing a row's key (or
/// pad) button makes the panel wait for the next key (or pad button), which becomes the action's,
/// unless the rules refuse it (it would leave another action without its key, or take Esc from back
/// and pause): then the panel says why and the binding stays. Esc stops the wait. A binding made is
/// kept in the preferences at once. Esc with nothing waited for closes the panel.
/// </summary>
public sealed class ControlsList : Component
{
    // a wait nobody answers ends by itself
    private const double LongestWaitSeconds = 6;

    public sealed class Row
    {
        public InputAction action;
        public TextLabel? key;
        public TextLabel? pad;
    }

    public Row[] rows = [];
    public TextLabel? status;

    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly PadButtons[] Buttons =
    [
        PadButtons.A, PadButtons.B, PadButtons.X, PadButtons.Y, PadButtons.Start, PadButtons.Back, PadButtons.LeftShoulder, PadButtons.RightShoulder,
        PadButtons.DPadUp, PadButtons.DPadDown, PadButtons.DPadLeft, PadButtons.DPadRight,
    ];

    private InputAction? waitingFor;
    private InputDevice waitingOn;
    private long waitFrom;
    private double waitSince;

    /// <summary>The action whose key or button the panel waits for, if any.</summary>
    public InputAction? WaitingFor => waitingFor;

    public void Open() => SceneObject.SetActive(true);

    public void Close()
    {
        StopWaiting();
        SceneObject.SetActive(false);
    }

    /// <summary>Waits for the next key (or pad button) to bind to <paramref name="action"/>.</summary>
    public void Listen(InputAction action, InputDevice device)
    {
        waitingFor = action;
        waitingOn = device;
        waitFrom = World.Clock.FrameCount;
        waitSince = World.Clock.RealTimeSinceStart;
        World.Ui.Focus.Held = true;
        Say(device == InputDevice.Gamepad ? ControlsTexts.PressAButton : ControlsTexts.PressAKey);
    }

    public void ResetToDefaults()
    {
        StopWaiting();
        World.Input.Bindings.ResetToDefaults();
        Keep();
    }

    protected override void OnEnable()
    {
        StopWaiting();
        Say(null);
        Show();
    }

    protected override void OnDisable() => StopWaiting();

    protected override void Update()
    {
        var input = World.Input;
        if (waitingFor is not { } action)
        {
            if (input.TakePress(InputAction.Back))
            {
                Close();
            }

            return;
        }

        // the press that asked for the wait is not the answer
        if (World.Clock.FrameCount <= waitFrom)
        {
            return;
        }

        if (input.WasPressedThisFrame(Key.Escape) || World.Clock.RealTimeSinceStart - waitSince > LongestWaitSeconds)
        {
            input.TakePress(InputAction.Back);
            StopWaiting();
            Say(null);
            return;
        }

        var refusal = waitingOn == InputDevice.Gamepad ? TryPad(input, action) : TryKey(input, action);
        if (refusal is not { } said)
        {
            return;
        }

        StopWaiting();
        if (said == BindingRefusal.None)
        {
            Keep();
            Say(ControlsTexts.Saved);
        }
        else
        {
            Say(Why(said, action));
        }

        Show();
    }

    protected override void LateUpdate() => Show();

    private BindingRefusal? TryKey(InputState input, InputAction action)
    {
        foreach (var key in Keys)
        {
            if (input.WasPressedThisFrame(key))
            {
                // the answer is this wait's alone: nothing else in the menu hears it
                input.TakePress(key);
                input.TakePress(InputAction.Confirm);
                waitedKey = key;
                return input.Bindings.BindKey(action, key);
            }
        }

        return null;
    }

    private BindingRefusal? TryPad(InputState input, InputAction action)
    {
        foreach (var button in Buttons)
        {
            if (input.PadPressed(button))
            {
                waitedButton = button;
                input.TakePress(InputAction.Confirm);
                input.TakePress(InputAction.Back);
                return input.Bindings.BindPad(action, button);
            }
        }

        return null;
    }

    private Key waitedKey;
    private PadButtons waitedButton;

    private LocalText Why(BindingRefusal refusal, InputAction action) => refusal switch
    {
        BindingRefusal.EscapeIsBack => ControlsTexts.EscKept,
        BindingRefusal.KeptForMenus => ControlsTexts.KeptForMenus,
        BindingRefusal.NotAButton => ControlsTexts.NotAButton,
        _ => (waitingOn == InputDevice.Gamepad ? World.Input.Bindings.HolderOf(action, waitedButton) : World.Input.Bindings.HolderOf(action, waitedKey)) is { } holder
            ? Taken(holder)
            : ControlsTexts.Taken.Format("…"),
    };

    private static LocalText Taken(InputAction holder)
    {
        var name = ControlsTexts.Of(holder);
        var t = ControlsTexts.Taken;
        return new LocalText(string.Format(System.Globalization.CultureInfo.InvariantCulture, t.English, name.English),
            string.Format(System.Globalization.CultureInfo.InvariantCulture, t.Chinese, name.Chinese),
            string.Format(System.Globalization.CultureInfo.InvariantCulture, t.Ukrainian, name.Ukrainian),
            string.Format(System.Globalization.CultureInfo.InvariantCulture, t.Russian, name.Russian));
    }

    private void Keep()
    {
        World.Input.Bindings.Save(World.Preferences);
        World.Preferences.Flush();
    }

    private void StopWaiting()
    {
        waitingFor = null;
        if (IsAlive)
        {
            World.Ui.Focus.Held = false;
        }
    }

    private void Say(LocalText? words)
    {
        if (status is { IsAlive: true } label)
        {
            UiKit.Translate(label, words ?? new LocalText("", "", "", ""));
        }
    }

    private void Show()
    {
        var bindings = World.Input.Bindings;
        foreach (var row in rows)
        {
            var waiting = waitingFor == row.action;
            Write(row.key, waiting && waitingOn != InputDevice.Gamepad ? "…" : bindings.KeyOf(row.action) is { } key ? InputGlyph.KeyName(key) : "-");
            Write(row.pad, waiting && waitingOn == InputDevice.Gamepad ? "…" : InputGlyph.PadName(bindings.PadOf(row.action)));
        }
    }

    private static void Write(TextLabel? label, string text)
    {
        if (label is { IsAlive: true } l && !string.Equals(l.Text, text, StringComparison.Ordinal))
        {
            l.Text = text;
        }
    }
}
