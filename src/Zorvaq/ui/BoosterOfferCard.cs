using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

/// <summary>A booster's card in the gem shop: buys it when its button is pressed and shows how many the player owns.</summary>
public sealed class BoosterOfferCard : Component
{
    public BoosterOffer? offer;
    public PurchasesManager? purchases;
    public TextLabel? ownedText;

    private int shown = -1;
    private string shownIn = "";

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
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    // written only when the count or the language changes, so an open shop makes no new text each frame
    private void Refresh()
    {
        if (offer is null || ownedText is null)
        {
            return;
        }

        var owned = offer.Owned(PlayerInventory.Instance);
        var language = SettingsManager.Instance.language;
        if (owned != shown || language != shownIn)
        {
            shown = owned;
            shownIn = language;
            ownedText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, BoosterTexts.Owned.In(language), owned);
        }
    }
}
