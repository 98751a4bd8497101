using Zorvaq.Engine.Core;
using Zorvaq.Engine.Scenes;

/// <summary>
/// The gem shop: energy for gems at 5 gems plus 10 for every full 150 energy. With too few gems
/// the "No gems" message shows and nothing changes.
/// </summary>
public sealed class PurchasesManager : Component
{
    public Template? noGemsPrefab;
    public SceneObject? noGemsObject;

    /// <summary>Heard after a purchase went through, with the energy bought: the shop shows and sounds it.</summary>
    public event Action<int>? Bought;

    public static int PriceInGems(int energyToBuy) => (energyToBuy / 150 * 10) + 5;

    public void BuyEnergyWithGems(int energyToBuy)
    {
        var price = PriceInGems(energyToBuy);
        var stats = PlayerStatsManager.Instance;
        if (!(stats.GetStat("gems") >= price))
        {
            ShowNoGemsMessage();
            return;
        }

        stats.gems -= price;
        stats.energy += energyToBuy;
        Bought?.Invoke(energyToBuy);
    }

    public void ShowNoGemsMessage()
    {
        if (noGemsObject is not { IsAlive: true })
        {
            if (noGemsPrefab is null)
            {
                return;
            }

            noGemsObject = World.Instantiate(noGemsPrefab);
        }

        // shown anew, so that its appearance plays again
        noGemsObject.SetActive(false);
        noGemsObject.SetActive(true);
    }
}
