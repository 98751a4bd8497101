using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

/// <summary>
/// The "No energy" card offers only what can help: the shop while the player's gems buy its
/// smallest offer, and otherwise a line that points to the video and the wait instead.
/// </summary>
public sealed class NoEnergyChoices : Component
{
    public SceneObject? shopButton;
    public TextLabel? line;
    public LocalText withShop;
    public LocalText withoutShop;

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

        if (line is { IsAlive: true })
        {
            UiKit.Translate(line, affordable ? withShop : withoutShop);
        }
    }
}
