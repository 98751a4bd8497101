using System.Numerics;

namespace Zorvaq.Engine.Input;

/// <summary>
/// Which key and which pad button mean each action. Every action has one key and one pad button
/// the player may change, and some keep a second one of the game's own that stays: Esc for back and
/// pause, WASD beside the arrows, Space beside Enter, the stick beside the d-pad, Tab and the
/// shoulders for walking the buttons. A change is refused when it would leave another action that
/// is read at the same time (in the menus, or in a round) without its key, or take Esc away.
/// </summary>
public sealed partial class ActionBindings
{
    public const int ActionCount = (int)InputAction.Previous + 1;

    private static readonly Key?[] DefaultKeys =
    [
        Key.Up, Key.Down, Key.Left, Key.Right, Key.Enter, Key.Backspace, Key.P, Key.Space, Key.Shift, null, null,
    ];

    private static readonly Key?[] FixedKeys =
    [
        Key.W, Key.S, Key.A, Key.D, Key.Space, Key.Escape, Key.Escape, null, null, Key.Tab, Key.Tab,
    ];

    private static readonly PadButtons[] DefaultPads =
    [
        PadButtons.DPadUp, PadButtons.DPadDown, PadButtons.DPadLeft, PadButtons.DPadRight, PadButtons.A, PadButtons.B, PadButtons.Start,
        PadButtons.A, PadButtons.X, PadButtons.None, PadButtons.None,
    ];

    private static readonly PadButtons[] FixedPads =
    [
        PadButtons.StickUp, PadButtons.StickDown, PadButtons.StickLeft, PadButtons.StickRight, PadButtons.None, PadButtons.None, PadButtons.None,
        PadButtons.None, PadButtons.None, PadButtons.RightShoulder, PadButtons.LeftShoulder,
    ];

    private readonly Key?[] keys = (Key?[])DefaultKeys.Clone();
    private readonly PadButtons[] pads = (PadButtons[])DefaultPads.Clone();

    /// <summary>Heard after any binding changed, so that prompts show the new key.</summary>
    public event Action? Changed;

    /// <summary>The key the player may change for <paramref name="action"/>; null for an action only the game binds.</summary>
    public Key? KeyOf(InputAction action) => keys[(int)action];

    /// <summary>The key the game keeps for <paramref name="action"/> whatever the player binds (Esc for back), if any.</summary>
    public static Key? FixedKeyOf(InputAction action) => FixedKeys[(int)action];

    public PadButtons PadOf(InputAction action) => pads[(int)action];

    public static Key? DefaultKeyOf(InputAction action) => DefaultKeys[(int)action];

    public static PadButtons DefaultPadOf(InputAction action) => DefaultPads[(int)action];

    /// <summary>Whether the player may bind this action at all.</summary>
    public static bool IsRebindable(InputAction action) => DefaultKeys[(int)action] is not null;

    /// <summary>The menus read these; the others are read in a round. The directions are read in both.</summary>
    public static bool InMenus(InputAction action) => action is InputAction.Up or InputAction.Down or InputAction.Left or InputAction.Right
        or InputAction.Confirm or InputAction.Back or InputAction.Next or InputAction.Previous;

    public static bool InRounds(InputAction action) => action is InputAction.Up or InputAction.Down or InputAction.Left or InputAction.Right
        or InputAction.Tap or InputAction.HoldBooster or InputAction.Pause;

    /// <summary>Whether <paramref name="key"/> means <paramref name="action"/>, by the player's binding or the game's own.</summary>
    public bool Means(InputAction action, Key key) => keys[(int)action] == key || FixedKeys[(int)action] == key;

    /// <summary>The pad buttons that mean <paramref name="action"/>, the player's and the game's together.</summary>
    public PadButtons PadButtonsOf(InputAction action) => pads[(int)action] | FixedPads[(int)action];

    /// <summary>Why <paramref name="key"/> may not mean <paramref name="action"/>, or <see cref="BindingRefusal.None"/>.</summary>
    public BindingRefusal CheckKey(InputAction action, Key key)
    {
        if (!IsRebindable(action))
        {
            return BindingRefusal.FixedAction;
        }

        if (key == Key.Escape)
        {
            return BindingRefusal.EscapeIsBack;
        }

        if (key is Key.Tab || (key is Key.Shift && InMenus(action)))
        {
            return BindingRefusal.KeptForMenus;
        }

        for (var other = 0; other < ActionCount; other++)
        {
            var o = (InputAction)other;
            if (o != action && Meet(action, o) && Means(o, key))
            {
                return BindingRefusal.TakenByAnother;
            }
        }

        return BindingRefusal.None;
    }

    /// <summary>Why <paramref name="button"/> may not mean <paramref name="action"/>, or <see cref="BindingRefusal.None"/>.</summary>
    public BindingRefusal CheckPad(InputAction action, PadButtons button)
    {
        if (!IsRebindable(action))
        {
            return BindingRefusal.FixedAction;
        }

        if (!BitOperations.IsPow2((uint)button) || button >= PadButtons.StickUp)
        {
            return BindingRefusal.NotAButton;
        }

        for (var other = 0; other < ActionCount; other++)
        {
            var o = (InputAction)other;
            if (o != action && Meet(action, o) && (PadButtonsOf(o) & button) != 0)
            {
                return BindingRefusal.TakenByAnother;
            }
        }

        return BindingRefusal.None;
    }

    /// <summary>The action another one would take <paramref name="key"/> from, for the refusal's words.</summary>
    public InputAction? HolderOf(InputAction action, Key key)
    {
        for (var other = 0; other < ActionCount; other++)
        {
            var o = (InputAction)other;
            if (o != action && Meet(action, o) && Means(o, key))
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>The action another one would take <paramref name="button"/> from, for the refusal's words.</summary>
    public InputAction? HolderOf(InputAction action, PadButtons button)
    {
        for (var other = 0; other < ActionCount; other++)
        {
            var o = (InputAction)other;
            if (o != action && Meet(action, o) && (PadButtonsOf(o) & button) != 0)
            {
                return o;
            }
        }

        return null;
    }

    public BindingRefusal BindKey(InputAction action, Key key)
    {
        var refusal = CheckKey(action, key);
        if (refusal == BindingRefusal.None && keys[(int)action] != key)
        {
            keys[(int)action] = key;
            Changed?.Invoke();
        }

        return refusal;
    }

    public BindingRefusal BindPad(InputAction action, PadButtons button)
    {
        var refusal = CheckPad(action, button);
        if (refusal == BindingRefusal.None && pads[(int)action] != button)
        {
            pads[(int)action] = button;
            Changed?.Invoke();
        }

        return refusal;
    }

    /// <summary>Every action back to the game's own keys and buttons.</summary>
    public void ResetToDefaults()
    {
        Array.Copy(DefaultKeys, keys, ActionCount);
        Array.Copy(DefaultPads, pads, ActionCount);
        Changed?.Invoke();
    }

    // two actions meet when one press could be read by both: both in the menus, or both in a round
    private static bool Meet(InputAction a, InputAction b) => (InMenus(a) && InMenus(b)) || (InRounds(a) && InRounds(b));
}
