/// <summary>How a text button sets its caption on the face.</summary>
public enum ButtonCaption
{
    /// <summary>Lifted a little so it sits on the face above the button's lip, with a shadow: the menu screens' buttons.</summary>
    Raised,

    /// <summary>Centred on the whole button, larger and without a shadow: the buttons on the play screen's panels.</summary>
    Flat,
}
