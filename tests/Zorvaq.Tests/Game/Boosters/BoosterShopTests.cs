/*
 * Buys boosters by clicking through the built menu and checks gems, inventory and labels. ShopWith
 * prepares a world with the shop open, Buy clicks an offer's button, and Owned reads the count
 * printed on that offer. Objects are found by name, so renaming them in the scene breaks these
 * helpers.
 */
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;
using Zorvaq.Tests.Game.Play;

namespace Zorvaq.Tests.Game.Boosters;

/// <summary>Boosters bought in the real menu's gem shop.</summary>
public sealed class BoosterShopTests
{
    private static PlayWorld ShopWith(double gems, string speedUps, int lasers)
    {
        var game = new PlayWorld();
        game.Enter(() => MenuScene.Build(game.World));
        game.Harness.PlayUntil(() => game.Stats.HasLoadedSaves, "the menu to load the save record");
        // Gems and inventory are set only after the save record has loaded, since loading fills in
        // the same values and would overwrite them.
        game.Stats.gems = gems;
        game.Enter(() => PlayerInventory.Instance.Load(lasers, speedUps));
        ClickOn(game, game.World.FindByName("Gem Shop")!);
        game.Run(0.5f);
        return game;
    }

    private static void ClickOn(PlayWorld game, SceneObject target)
    {
        var at = target.GetComponent<UiRect>()!.ScreenRect.Center;
        game.World.Input.SetFinger(0, at, true);
        // Press and release each get a frame of their own, so that the button sees the finger go
        // down and then up at the same point.
        game.Step();
        game.World.Input.SetFinger(0, at, false);
        game.Step();
    }

    private static void Buy(PlayWorld game, string offer) =>
        ClickOn(game, game.World.FindByName($"Booster Offer {offer}")!.GetComponentInChildren<Button>()!.SceneObject);

    /// <summary>
    /// Looks at direct children only. Children without a label give null, which the name test
    /// passes over, and Single throws unless exactly one label matches.
    /// </summary>
    private static string Owned(PlayWorld game, string offer) =>
        game.World.FindByName($"Booster Offer {offer}")!.Transform.Children.Select(c => c.SceneObject.GetComponent<TextLabel>()).Single(l => l?.Name == "Booster Owned")!.Text;

    /// <summary>
    /// The rows put the prices at 10, 15 and 20 gems, and having exactly the price is enough.
    /// </summary>
    [Theory]
    [InlineData("Double", 25, "", 0, 15, "2,15,1, ", 0)]
    [InlineData("Triple", 15, "2,15,1, ", 0, 0, "2,15,1, 3,15,1, ", 0)]
    [InlineData("Laser", 21, "", 3, 1, "", 4)]
    // a bought booster joins the first stack of its multiplier, the one the planet's menu uses
    [InlineData("Double", 10, "2,10,0, 2,15,4, ", 0, 0, "2,10,1, 2,15,4, ", 0)]
    public void A_booster_bought_costs_its_gems_and_joins_the_inventory(string offer, double gems, string speedUps, int lasers, double gemsLeft, string speedUpsAfter, int lasersAfter)
    {
        using var game = ShopWith(gems, speedUps, lasers);

        Buy(game, offer);

        Assert.Equal(gemsLeft, game.Stats.gems);
        Assert.Equal((speedUpsAfter, lasersAfter), game.Enter(() => (PlayerInventory.Instance.GetSpeedUpsString(), PlayerInventory.Instance.Lasers)));
        Assert.Null(game.World.FindByName("No gems"));
        // The label counts the first stack of the multiplier, not the sum: in the last row it says
        // 1, although 4 more uses lie in the second stack.
        var owned = offer == "Laser" ? lasersAfter : game.Enter(() => (int)PlayerInventory.Instance.FindBooster(offer == "Double" ? 2 : 3)!.Amount);
        Assert.Equal($"YOU HAVE {owned}", Owned(game, offer));
    }

    /// <summary>
    /// Double and Triple are each one gem short of their price.
    /// </summary>
    [Theory]
    [InlineData("Double", 9)]
    [InlineData("Triple", 14)]
    [InlineData("Laser", 0)]
    public void Short_of_gems_the_no_gems_message_shows_and_nothing_changes(string offer, double gems)
    {
        using var game = ShopWith(gems, "2,15,1, ", 1);

        Buy(game, offer);

        Assert.Equal(gems, game.Stats.gems);
        Assert.Equal(("2,15,1, ", 1), game.Enter(() => (PlayerInventory.Instance.GetSpeedUpsString(), PlayerInventory.Instance.Lasers)));
        Assert.NotNull(game.World.FindByName("No gems"));
    }

    [Fact]
    public void The_owned_count_follows_the_language()
    {
        using var game = ShopWith(0, "3,15,7, ", 0);
        game.Enter(() => SettingsManager.Instance.ChangeLanguage(SettingsManager.Ukrainian));
        // One frame is enough for the open shop to rewrite its labels; it is not closed and opened
        // again.
        game.Step();

        Assert.Equal("МАЄШ 7", Owned(game, "Triple"));
        Assert.Equal("ПОТРІЙНИЙ ДОСВІД", game.World.FindByName("Booster Offer Triple")!.Transform.Children.Select(c => c.SceneObject.GetComponent<TextLabel>()).Single(l => l?.Name == "Booster Name")!.Text);
    }
}
