/*
 * Checks how amounts are written and what the shop does with gems. The notation tests fix the
 * culture to the invariant one and put the old one back, because number formatting follows the
 * current culture. The shop tests create a PurchasesManager in a PlayWorld, set the gems by hand
 * and compare gems, energy and the no-gems message after a purchase.
 */
using System.Globalization;
using Zorvaq.Engine.Ui;

namespace Zorvaq.Tests.Game.Play;

public sealed class EconomyTests
{
    /// <summary>
    /// Halves go away from zero: 0.5 gives 1 and -2.5 gives -3. The suffix is chosen before
    /// rounding, so 999.5 becomes 1000 and not 1.00k. Above 1e63 the last suffix stays and the
    /// number grows: 1e70 is ten million ck.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(0.4, "0")]
    [InlineData(0.5, "1")]
    [InlineData(-2.5, "-3")]
    [InlineData(999, "999")]
    [InlineData(999.5, "1000")]
    [InlineData(1000, "1.00k")]
    [InlineData(1234, "1.23k")]
    [InlineData(1125, "1.13k")]
    [InlineData(999_999.999, "1000.00k")]
    [InlineData(1e6, "1.00m")]
    [InlineData(2.5e9, "2.50at")]
    [InlineData(1e12, "1.00b")]
    [InlineData(4.5e15, "4.50ba")]
    [InlineData(1e63, "1.00ck")]
    [InlineData(1e70, "10000000.00ck")]
    [InlineData(double.NaN, "NaN")]
    public void Short_notation(double value, string shown)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(shown, Bank.shortNotation(value));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Below 1000 money keeps its decimals, so 999.5 stays as it is where the plain short notation
    /// would show 1000.
    /// </summary>
    [Theory]
    [InlineData(999.5, "$999.5")]
    [InlineData(1000, "$1.00k")]
    [InlineData(12.5, "$12.5")]
    public void Money_shows_after_a_dollar_sign(double money, string shown)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            using var game = new PlayWorld();
            game.Enter(() =>
            {
                var bank = game.World.CreateObject("Bank").AddComponent<Bank>();
                // The label must be in place before AddMoney, which writes the new amount to it at
                // once, without a frame in between.
                bank.moneyText = game.World.CreateObject("Money").AddComponent<TextLabel>();
                bank.AddMoney(money);
                Assert.Equal(shown, bank.moneyText.Text);
            });
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// The price goes up in steps: 100 energy costs the same 5 gems as 45, and 299 the same 15 as
    /// 150.
    /// </summary>
    [Theory]
    [InlineData(45, 5)]
    [InlineData(100, 5)]
    [InlineData(150, 15)]
    [InlineData(299, 15)]
    [InlineData(300, 25)]
    [InlineData(450, 35)]
    [InlineData(600, 45)]
    [InlineData(1500, 105)]
    public void Gems_buy_energy_at_the_shop_price_down_to_exactly_0(int energy, int price)
    {
        using var game = new PlayWorld(energy: 3);
        game.Enter(() =>
        {
            var shop = game.World.CreateObject("Shop").AddComponent<PurchasesManager>();
            shop.noGemsPrefab = PlayTemplates.NoGemsMessage;
            // The player holds exactly the price, so having just enough must count as enough.
            game.Stats.gems = price;
            shop.BuyEnergyWithGems(energy);

            Assert.Equal(0, game.Stats.gems);
            Assert.Equal(3 + energy, game.Stats.energy);
            Assert.Null(shop.noGemsObject);
        });
    }

    [Fact]
    public void Too_few_gems_show_the_message_once_made_and_change_nothing()
    {
        using var game = new PlayWorld(energy: 7);
        game.Enter(() =>
        {
            var shop = game.World.CreateObject("Shop").AddComponent<PurchasesManager>();
            shop.noGemsPrefab = PlayTemplates.NoGemsMessage;
            // One gem short of the 15 that 150 energy costs.
            game.Stats.gems = 14;
            shop.BuyEnergyWithGems(150);
            var message = shop.noGemsObject!;
            Assert.True(message.ActiveSelf);
            // The second refusal must show the message already made; the count of cards after the
            // block confirms there is only one.
            shop.BuyEnergyWithGems(150);

            Assert.Same(message, shop.noGemsObject);
            Assert.Equal(14, game.Stats.gems);
            Assert.Equal(7, game.Stats.energy);
        });
        Assert.Single(game.World.FindAll<MessageCard>());
    }
}
