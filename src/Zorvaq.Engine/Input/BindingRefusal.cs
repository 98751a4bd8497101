namespace Zorvaq.Engine.Input;

/// <summary>Why a binding was not made, or <see cref="None"/> when it was.</summary>
public enum BindingRefusal
{
    None,

    /// <summary>The action is bound by the game alone (Tab's walk through the buttons).</summary>
    FixedAction,

    /// <summary>Esc stays the back and pause key: it cannot go to another action.</summary>
    EscapeIsBack,

    /// <summary>Tab and Shift walk the menus (Shift+Tab): they cannot go to a menu action.</summary>
    KeptForMenus,

    /// <summary>Another action that is read at the same time holds it: that action would no longer be reached.</summary>
    TakenByAnother,

    /// <summary>Not one button, or a stick's direction, which only moves.</summary>
    NotAButton,
}
