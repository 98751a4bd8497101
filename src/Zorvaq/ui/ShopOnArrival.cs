using Zorvaq.Engine.Core;

/// <summary>Opens the menu's shop at once when a message of another scene sent the player here for it.</summary>
public sealed class ShopOnArrival : Component
{
    public UIMenusManager? menus;

    protected override void Start()
    {
        // asked only when a message was sent: a menu opened without one makes no manager for it
        if (SceneMessages.Exists && SceneMessages.Instance.TakeShopAsked())
        {
            menus?.ShowShop();
        }
    }
}
