using Zorvaq.Engine.Core;

/// <summary>Opens the menu's shop at once when a message of another scene sent the player here for it.</summary>
public sealed class ShopOnArrival : Component
{
    public UIMenusManager? menus;

    protected override void Start()
    {
        if (World.Statics.Get<MessageCard.ShopWanted>() is null)
        {
            return;
        }

        World.Statics.Set<MessageCard.ShopWanted>(null);
        menus?.ShowShop();
    }
}
