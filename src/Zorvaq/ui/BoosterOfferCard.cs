using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

/// <summary>A booster's card in the gem shop: buys it when its button is pressed and shows how many the player owns.</summary>
public sealed class BoosterOfferCard : Component
{
    public BoosterOffer? offer;
    public PurchasesManager? purchases;
    public TextLabel? ownedText;

    /// <summary>The shop's line that says, after a purchase, how a booster is used.</summary>
    public BoosterBoughtNote? boughtNote;

    private int shown = -1;

    public void Buy()
    {
        if (offer is null)
        {
            return;
        }

        if (!offer.Buy(PlayerStatsManager.Instance, PlayerInventory.Instance))
        {
            purchases?.ShowNoGemsMessage();
            return;
        }

        World.Log.Info($"Shop: a {offer.Name.ToLowerInvariant()} booster bought for {offer.PriceInGems} gems.");
        GameSounds.Play(World, World.Services().Art.Sounds.Gem);
        boughtNote?.Show();
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    // written only when the count changes, so an open shop makes no new text each frame; the
    // translations it is given follow the language by themselves
    private void Refresh()
    {
        if (offer is null || ownedText is null)
        {
            return;
        }

        var owned = offer.Owned(PlayerInventory.Instance);
        if (owned != shown)
        {
            shown = owned;
            UiKit.Translate(ownedText, BoosterTexts.Owned.Format(owned));
        }
    }
}
