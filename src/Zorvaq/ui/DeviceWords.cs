using Zorvaq.Engine.Core;
using Zorvaq.Engine.Input;
using Zorvaq.Engine.Ui;

/// <summary>
/// A hint whose words follow the device the player uses: the mouse's words as they always were,
/// and for the keys or a pad the same advice naming the key or button the action is on ("press
/// Space", "press A"), rewritten when the player changes device or binding.
/// </summary>
public sealed class DeviceWords : Component
{
    public LocalText mouseWords;
    public LocalText otherWords;
    public InputAction action;

    private InputDevice shownFor = InputDevice.Mouse;
    private string? shownName = "";

    public static DeviceWords On(TextLabel label, LocalText mouseWords, LocalText otherWords, InputAction action) =>
        (DeviceWords)label.SceneObject.AddComponent(new DeviceWords { mouseWords = mouseWords, otherWords = otherWords, action = action });

    /// <summary>Changes what the line says, for each device, and writes it now for the device in hand.</summary>
    public void Say(LocalText mouse, LocalText other)
    {
        mouseWords = mouse;
        otherWords = other;
        shownName = null;
        Write();
    }

    protected override void OnEnable() => shownName = null;

    protected override void LateUpdate() => Write();

    private void Write()
    {
        var input = World.Input;
        var device = input.LastDevice;
        var said = device == InputDevice.Mouse ? "" : InputGlyph.Said(input, action);
        if (device == shownFor && said == shownName)
        {
            return;
        }

        shownFor = device;
        shownName = said;
        if (GetComponent<TextLabel>() is { } label)
        {
            UiKit.Translate(label, device == InputDevice.Mouse ? mouseWords : otherWords.Format(said));
        }
    }
}
