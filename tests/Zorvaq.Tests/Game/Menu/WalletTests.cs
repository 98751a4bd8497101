using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;
using Zorvaq.Tests.Game.Play;

namespace Zorvaq.Tests.Game.Menu;

/// <summary>The gem shop's corner, where the player sees a purchase leave the gems and reach the energy.</summary>
public sealed class WalletTests
{
    [Fact]
    public void A_purchase_takes_the_gems_at_once_and_the_energy_counts_up_after_its_delay()
    {
        using var game = new PlayWorld();
        game.Enter(() => MenuScene.Build(game.World));
        game.Harness.PlayUntil(() => game.Stats.HasLoadedSaves, "the menu to load the save record");
        game.Stats.gems = 40;
        game.Stats.energy = 100;
        game.Enter(game.World.FindFirst<UIMenusManager>()!.ShowShop);
        string Shown(string name) => game.World.FindByName(name)!.GetComponent<TextLabel>()!.Text;

        // the wallet comes into the menu as every stat display does: from nothing, up to what is held
        game.Run(3f);
        Assert.Equal(("100", "40"), (Shown("Wallet Energy"), Shown("Wallet Gems")));

        game.Enter(() => game.Find<PurchasesManager>()!.BuyEnergyWithGems(150));
        game.Step();
        Assert.Equal(("100", "25"), (Shown("Wallet Energy"), Shown("Wallet Gems")));

        game.Run(0.3f);
        Assert.Equal("100", Shown("Wallet Energy"));
        game.Run(1f);
        Assert.InRange(int.Parse(Shown("Wallet Energy"), System.Globalization.CultureInfo.InvariantCulture), 101, 249);
        game.Run(2f);
        Assert.Equal("250", Shown("Wallet Energy"));
    }

    [Theory]
    [InlineData(30d, "Refilled +30")]
    [InlineData(0d, null)]
    // a clock set back leaves the counter below none: nothing to tell
    [InlineData(-20d, null)]
    public void The_shop_tells_the_energy_the_refill_brought(double refilled, string? shown)
    {
        using var game = new PlayWorld();
        game.Enter(() => MenuScene.Build(game.World));
        game.Harness.PlayUntil(() => game.Stats.HasLoadedSaves, "the menu to load the save record");
        game.Stats.energyToAdd = refilled;
        game.Enter(game.World.FindFirst<UIMenusManager>()!.ShowShop);
        game.Run(3f);

        var label = game.World.FindAll<TextLabel>().SingleOrDefault(l => l.Name == "Shop Refilled" && l.SceneObject.ActiveInHierarchy);
        Assert.Equal(shown, label?.Text);
    }
}
