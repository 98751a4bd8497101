using Managers;

/// <summary>
/// What one scene asks of the next one it loads: a card's Shop in a scene without the shop sends
/// the player to the menu, which opens the shop once it has loaded. Kept through scene loads.
/// </summary>
public sealed class SceneMessages : Singleton<SceneMessages>
{
    private bool shopWanted;

    /// <summary>The menu about to load is to open its shop.</summary>
    public void AskForShop() => shopWanted = true;

    /// <summary>Whether the shop was asked for; the ask is used up.</summary>
    public bool TakeShopAsked()
    {
        var asked = shopWanted;
        shopWanted = false;
        return asked;
    }
}
