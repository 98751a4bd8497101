using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

/// <summary>
/// The "No energy" card offers only what can help: the shop while the player's gems buy its
/// smallest offer, and otherwise a line that points to the video and the wait instead. The buttons
/// left close ranks to stand centred on the card rather than beside the shop's empty place.
/// </summary>
public sealed class NoEnergyChoices : Component
{
    public SceneObject? shopButton;
    public TextLabel? line;
    public LocalText withShop;
    public LocalText withoutShop;

    /// <summary>The buttons after the shop's place, each at the distance <see cref="ButtonStep"/> from the next.</summary>
    public UiRect[] followers = [];

    /// <summary>From one button's centre to the next one's along the card's bottom.</summary>
    public const float ButtonStep = 320f;

    private bool? shopShown;

    /// <summary>The gems the shop's smallest offer costs.</summary>
    public static int CheapestPrice => PurchasesManager.PriceInGems(GemShopPanel.Offers[0]);

    // each showing chooses anew: the gems may have changed while the card was closed
    protected override void OnEnable()
    {
        shopShown = null;
        Choose();
    }

    protected override void Update() => Choose();

    private void Choose()
    {
        var affordable = PlayerStatsManager.Instance.GetStat("gems") >= CheapestPrice;
        if (affordable == shopShown)
        {
            return;
        }

        shopShown = affordable;
        if (shopButton is { IsAlive: true })
        {
            shopButton.SetActive(affordable);
        }

        // with the shop: shop, video, close about the middle; without: video and close about it
        var first = affordable ? 0f : -ButtonStep / 2f;
        for (var i = 0; i < followers.Length; i++)
        {
            var rect = followers[i];
            rect.AnchoredPosition = new System.Numerics.Vector2(first + (i * ButtonStep), rect.AnchoredPosition.Y);
        }

        if (line is { IsAlive: true })
        {
            UiKit.Translate(line, affordable ? withShop : withoutShop);
        }
    }
}
