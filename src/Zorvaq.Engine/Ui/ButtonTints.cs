using Zorvaq.Engine.Core;

namespace Zorvaq.Engine.Ui;

/// <summary>The looks of a button, as tints multiplied with its target graphic's colour.</summary>
public readonly record struct ButtonTints(Rgba Normal, Rgba Hover, Rgba Pressed, Rgba Disabled)
{
    public static readonly ButtonTints Default = new(
        Rgba.White,
        new Rgba(245, 245, 245),
        new Rgba(200, 200, 200),
        new Rgba(200, 200, 200, 128));

    public Rgba For(ButtonLook look) => look switch
    {
        ButtonLook.Hover => Hover,
        ButtonLook.Pressed => Pressed,
        ButtonLook.Disabled => Disabled,
        _ => Normal,
    };
}

public enum ButtonLook
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}
