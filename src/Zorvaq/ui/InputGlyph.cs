using System.Numerics;
using Zorvaq.Art.Interface;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Input;
using Zorvaq.Engine.Rendering;
using Zorvaq.Engine.Ui;

/// <summary>
/// The key or pad button an action is on, for the device the player used last: a key cap with the
/// key's name, the pad's four face buttons with the one meant lit, or a pill with the button's name.
/// With the mouse in hand it shows nothing, as the game's prompts were before. It follows the
/// player's bindings, and changes the moment the player changes device.
/// </summary>
public sealed class InputGlyph : Component
{
    public InputAction action;
    public UiImage? face;
    public TextLabel? name;

    private InputDevice shownFor = (InputDevice)(-1);
    private Key? shownKey;
    private PadButtons shownPad;

    /// <summary>The pictures every glyph of a world shares, painted once.</summary>
    private sealed record Pictures(SlicedPicture Cap, SlicedPicture Pill, Picture A, Picture B, Picture X, Picture Y);

    public static InputGlyph Build(Transform parent, string name, Vector2 anchor, Vector2 position, float height, InputAction action)
    {
        var rect = UiKit.Rect(parent, name, anchor, position, new Vector2(height, height));
        var glyph = rect.SceneObject.AddComponent<InputGlyph>();
        glyph.action = action;
        glyph.face = UiKit.Image(rect, null, Rgba.White);
        glyph.name = UiKit.Fixed(UiKit.Label(rect.Transform, "Name", UiKit.Centre, Vector2.Zero, new Vector2(height, height), "", height * 0.55f, UiKit.InkOnWarm));
        glyph.name.ShadowColor = null;
        // a prompt only tells: a click goes through it to whatever lies beneath
        glyph.name.RaycastTarget = false;
        glyph.Refresh();
        return glyph;
    }

    /// <summary>The width the glyph takes now, in canvas pixels: a word on a key is wider than a letter.</summary>
    public float Width => GetComponent<UiRect>()?.SizeDelta.X ?? 0f;

    /// <summary>What a key is called on its cap.</summary>
    public static string KeyName(Key key) => key switch
    {
        Key.Escape => "Esc",
        Key.Enter => "Enter",
        Key.Space => "Space",
        Key.Left => "←",
        Key.Right => "→",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.Backspace => "Bksp",
        Key.Control => "Ctrl",
        >= Key.D0 and <= Key.D9 => ((char)('0' + (key - Key.D0))).ToString(),
        _ => key.ToString(),
    };

    /// <summary>What a pad button is called where the pad prints no letter on it.</summary>
    public static string PadName(PadButtons button) => button switch
    {
        PadButtons.Start => "Start",
        PadButtons.Back => "Back",
        PadButtons.LeftShoulder => "LB",
        PadButtons.RightShoulder => "RB",
        PadButtons.DPadUp => "D-pad ↑",
        PadButtons.DPadDown => "D-pad ↓",
        PadButtons.DPadLeft => "D-pad ←",
        PadButtons.DPadRight => "D-pad →",
        _ => button.ToString(),
    };

    /// <summary>The key or button as words, for a line of text that names it.</summary>
    public static string Said(InputState input, InputAction action) => input.LastDevice == InputDevice.Gamepad
        ? PadName(input.Bindings.PadOf(action))
        : KeyName(PromptKey(input, action) ?? Key.Space);

    // Esc is the back and pause key everyone knows: it is the one shown, whatever else is bound beside it
    private static Key? PromptKey(InputState input, InputAction action) =>
        ActionBindings.FixedKeyOf(action) == Key.Escape ? Key.Escape : input.Bindings.KeyOf(action) ?? ActionBindings.FixedKeyOf(action);

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        var input = World.Input;
        var device = input.LastDevice;
        var key = PromptKey(input, action);
        var pad = input.Bindings.PadOf(action) is var p && p != PadButtons.None ? p : input.Bindings.PadButtonsOf(action) & ~(PadButtons.StickUp | PadButtons.StickDown | PadButtons.StickLeft | PadButtons.StickRight);
        if (device == shownFor && key == shownKey && pad == shownPad)
        {
            return;
        }

        shownFor = device;
        shownKey = key;
        shownPad = pad;
        if (face is null || name is null || GetComponent<UiRect>() is not { } rect)
        {
            return;
        }

        var height = rect.SizeDelta.Y;
        var pictures = World.Statics.GetOrCreate(static () => new Pictures(PromptPainter.KeyCap(), PromptPainter.Pill(),
            PromptPainter.FaceButtons(PadButtons.A)!, PromptPainter.FaceButtons(PadButtons.B)!, PromptPainter.FaceButtons(PadButtons.X)!, PromptPainter.FaceButtons(PadButtons.Y)!));
        var nameRect = name.GetComponent<UiRect>()!;
        face.Enabled = device != InputDevice.Mouse;
        name.Enabled = device != InputDevice.Mouse;
        face.Border = default;
        if (device == InputDevice.Keyboard && key is { } k)
        {
            Plate(rect, face, name, nameRect, KeyName(k), pictures.Cap, letterWidth: 0.32f, UiKit.InkOnWarm, inset: 8f, textShare: 0.8f);
        }
        else if (device == InputDevice.Gamepad && pad is PadButtons.A or PadButtons.B or PadButtons.X or PadButtons.Y)
        {
            rect.SizeDelta = new Vector2(height, height);
            face.Picture = pad switch { PadButtons.A => pictures.A, PadButtons.B => pictures.B, PadButtons.X => pictures.X, _ => pictures.Y };
            name.Text = pad.ToString();
            name.Color = Rgba.White;
            var at = PromptPainter.LetterPlace(pad);
            nameRect.Place(UiKit.TopLeft, new Vector2((at.X * height) - (height * 0.2f), -(at.Y * height) + (height * 0.2f)), new Vector2(height * 0.4f, height * 0.4f));
        }
        else if (device == InputDevice.Gamepad)
        {
            Plate(rect, face, name, nameRect, PadName(pad), pictures.Pill, letterWidth: 0.3f, UiKit.Ink, inset: 12f, textShare: 0.6f);
        }
    }

    /// <summary>A key cap or a named pad button: a sliced plate as wide as its words, the words inside it.</summary>
    private static void Plate(UiRect rect, UiImage face, TextLabel name, UiRect nameRect, string said, SlicedPicture plate, float letterWidth, Rgba ink, float inset, float textShare)
    {
        var height = rect.SizeDelta.Y;
        var width = Math.Max(height, (said.Length * height * letterWidth) + (height * 0.5f));
        rect.SizeDelta = new Vector2(width, height);
        face.Picture = plate.Picture;
        face.Border = new SliceBorder(plate.Border, plate.Border, plate.Border, plate.Border);
        name.Text = said;
        name.Color = ink;
        nameRect.Place(UiKit.Centre, Vector2.Zero, new Vector2(width - inset, height * textShare));
    }
}
