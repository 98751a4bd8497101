using Zorvaq.Engine.Core;

namespace Zorvaq.Engine.Ui;

/// <summary>The button a panel's focus starts on when the panel opens: the one a player most likely wants.</summary>
public sealed class FocusFirst : Component
{
}

/// <summary>
/// Buttons on this object and under it are left out of the keyboard and pad focus: a round's own
/// buttons, which the pad reaches by Start, so that A stays the shot at the crosshair.
/// </summary>
public sealed class SkipFocus : Component
{
}
