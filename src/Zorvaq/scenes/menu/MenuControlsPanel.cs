/*
 * Builds a hidden overlay with a line for each listed action, and leaves the work of rebinding to
 * a ControlsList on its root. Build makes the list first, because the buttons call its Listen,
 * ResetToDefaults and Close. It then hands the list each action with its two button labels, and
 * the status label. The returned list is the caller's handle on the overlay, which starts
 * inactive.
 */
using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Input;
using Zorvaq.Engine.Ui;

/// <summary>
/// The Controls panel, over the settings: each action of the menus and the rounds with its key and
/// its pad button, each a button that waits for the new one; the game's own bindings back at a
/// press; Close (or Esc) closes it.
/// </summary>
public static class MenuControlsPanel
{
    public const string Name = "Controls Panel";

    /// <summary>
    /// The order here is the order on screen, from the top. Nine rows end at 300 - 8 * 72 = -276,
    /// so a longer list moves closer to the status line and the bottom buttons.
    /// </summary>
    private static readonly InputAction[] Shown =
    [
        InputAction.Up, InputAction.Down, InputAction.Left, InputAction.Right, InputAction.Confirm, InputAction.Back,
        InputAction.Pause, InputAction.Tap, InputAction.HoldBooster,
    ];

    private static readonly Vector2 PanelSize = new(1400f, 1000f);
    private static readonly Vector2 BindingSize = new(300f, 66f);
    private const float FirstRowY = 300f;
    private const float RowStep = 72f;

    public static ControlsList Build(Transform canvas)
    {
        var root = UiKit.Veil(canvas, Name).SceneObject;
        var panel = UiKit.Panel(root.Transform, "Controls Card", UiKit.Centre, Vector2.Zero, PanelSize).Transform;
        var list = root.AddComponent<ControlsList>();
        UiKit.Label(panel, "Controls Title", UiKit.Top, new Vector2(0f, -50f), new Vector2(900f, 76f), ControlsTexts.Controls, 58f, UiKit.Gold);
        UiKit.Label(panel, "Key Heading", UiKit.Centre, new Vector2(120f, FirstRowY + 64f), BindingSize, ControlsTexts.Key, 30f, UiKit.Muted);
        UiKit.Label(panel, "Pad Heading", UiKit.Centre, new Vector2(460f, FirstRowY + 64f), BindingSize, ControlsTexts.Pad, 30f, UiKit.Muted);

        list.rows = new ControlsList.Row[Shown.Length];
        for (var i = 0; i < Shown.Length; i++)
        {
            // A fresh local for each pass, captured by the two lambdas below. Capturing i instead
            // would share one variable, which is 9 after the loop and outside the array by the
            // time a button is pressed.
            var action = Shown[i];
            var y = FirstRowY - (i * RowStep);
            UiKit.Label(panel, $"{action} Caption", UiKit.Centre, new Vector2(-380f, y), new Vector2(520f, 60f), ControlsTexts.Of(action), 36f, UiKit.Ink, HorizontalAlignment.Left);
            // The caption starts empty; its label goes into the list's row below, which pairs it
            // with the action it belongs to.
            var key = UiKit.TextButton(panel, $"{action} Key", UiKit.Centre, new Vector2(120f, y), BindingSize, "", null, primary: false, caption: ButtonCaption.Flat);
            key.Bind(() => list.Listen(action, InputDevice.Keyboard));
            var pad = UiKit.TextButton(panel, $"{action} Pad", UiKit.Centre, new Vector2(460f, y), BindingSize, "", null, primary: false, caption: ButtonCaption.Flat);
            pad.Bind(() => list.Listen(action, InputDevice.Gamepad));
            if (i == 0)
            {
                KeyFocus.First(key);
            }

            list.rows[i] = new ControlsList.Row
            {
                action = action,
                key = UiKit.Fixed(key.GetComponentInChildren<TextLabel>()!),
                pad = UiKit.Fixed(pad.GetComponentInChildren<TextLabel>()!),
            };
        }

        list.status = UiKit.WrittenOnShow(UiKit.Label(panel, "Controls Status", UiKit.Bottom, new Vector2(0f, 150f), new Vector2(1200f, 50f), "", 32f, UiKit.Cyan));
        var bottom = UiKit.Bottom;
        UiKit.TextButton(panel, "Default Controls", bottom, new Vector2(-220f, 50f), new Vector2(340f, 90f), ControlsTexts.Defaults, list.ResetToDefaults, primary: false);
        UiKit.TextButton(panel, "Close Controls", bottom, new Vector2(220f, 50f), new Vector2(340f, 90f), PlayTexts.Close, list.Close, primary: false);
        // Hidden only once everything is built and handed over.
        root.SetActive(false);
        return list;
    }
}
