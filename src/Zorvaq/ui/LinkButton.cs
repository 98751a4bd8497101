using Zorvaq.Engine.Core;

/// <summary>Opens an outside web address from a button, in the player's browser; the address is the button's argument.</summary>
public sealed class LinkButton : Component
{
    /// <summary>Only http and https addresses leave the game; anything else is refused and logged by the app's opener.</summary>
    public void Link(string link) => World.Services().App.OpenUrl(link);
}
