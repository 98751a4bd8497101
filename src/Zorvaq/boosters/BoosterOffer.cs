/// <summary>
/// A booster the gem shop sells: one experience booster (x2 or x3, granted with the 15-second
/// duration value every run lasts) or one laser, for a price in gems. Gems come five a level, so a
/// double booster is about two levels' worth and the laser, which clears the sky, four.
/// </summary>
public sealed record BoosterOffer(string Name, int ExpBoost, int PriceInGems)
{
    /// <summary>The duration value granted stacks carry: the seconds an experience booster runs.</summary>
    public const int GrantedTime = (int)GameBoosterManager.ExpBoosterSeconds;

    public static readonly BoosterOffer Double = new("Double", 2, 10);
    public static readonly BoosterOffer Triple = new("Triple", 3, 15);
    public static readonly BoosterOffer Laser = new("Laser", 0, 20);

    public static readonly IReadOnlyList<BoosterOffer> All = [Double, Triple, Laser];

    public bool IsLaser => ExpBoost == 0;

    /// <summary>How many of this booster the player owns: the first stack of its multiplier, or the lasers.</summary>
    public int Owned(PlayerInventory inventory) => IsLaser ? inventory.Lasers : (int)(inventory.FindBooster(ExpBoost)?.Amount ?? 0);

    /// <summary>Takes the price in gems and grants one booster; false (and nothing changes) when the gems are short.</summary>
    public bool Buy(PlayerStatsManager stats, PlayerInventory inventory)
    {
        if (!(stats.GetStat("gems") >= PriceInGems))
        {
            return false;
        }

        stats.gems -= PriceInGems;
        if (IsLaser)
        {
            inventory.AddBlaster(1);
        }
        else
        {
            // into the first stack of the multiplier, the one the booster menu uses
            inventory.AddSpeedUp(ExpBoost, inventory.FindBooster(ExpBoost)?.Time ?? GrantedTime, 1);
        }

        return true;
    }
}
