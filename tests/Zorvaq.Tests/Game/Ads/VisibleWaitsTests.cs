/*
 * Reads the countdown texts as a player would see them, on the menu, in the shop and on the "No
 * energy" card. Shown searches the whole world for an active label, while OnCard searches one
 * card. The tests run time to a chosen distance from the end of a wait and match the text with a
 * pattern, which allows for a frame or a rounding either way.
 */
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;
using Zorvaq.Platform;

namespace Zorvaq.Tests.Game.Ads;

/// <summary>The waits a player sees counting down: the refill's next energy, the rewarded offer's return, and what the "No energy" card offers.</summary>
public sealed class VisibleWaitsTests
{
    private static string OnCard(MessageCard card, string name)
    {
        var labels = new List<TextLabel>();
        card.SceneObject.GetComponentsInChildren(labels);
        // Single throws if the card has no label of that name or has two, so a missing text fails
        // here.
        return labels.Single(l => l.Name == name).Text;
    }

    /// <summary>
    /// Null means that no active label has this name, which lets a test assert that a countdown is
    /// hidden.
    /// </summary>
    private static string? Shown(AdsGame game, string name) =>
        game.World.FindAll<TextLabel>().FirstOrDefault(l => l.Name == name && l.SceneObject.ActiveInHierarchy)?.Text;

    [Fact]
    public void The_menu_and_the_shop_count_down_to_the_next_energy_and_start_again_when_it_comes()
    {
        using var game = new AdsGame();
        var start = game.Stats.energy;
        game.Run(0.5);
        var first = Shown(game, "Next Energy");
        Assert.NotNull(first);
        Assert.Matches(@"^\+1 in 0:[0-5]\d$|^\+1 in 1:00$", first);

        var left = game.Harness.Enter(() => PlayerStatsManager.Instance.SecondsToNextEnergy)!.Value;
        // This leaves 10.5 s of the wait, shown as 0:10 or 0:11. The 11 s that follow end half a
        // second into the next wait, so the energy has risen by one and the text is back near a
        // minute.
        game.Run(left - 10.5);
        Assert.Matches(@"^\+1 in 0:1[01]$", Shown(game, "Next Energy"));
        game.Run(11);
        Assert.Equal(start + 1, game.Stats.energy);
        Assert.Matches(@"^\+1 in 0:(59|60)$|^\+1 in 1:00$", Shown(game, "Next Energy"));

        game.Harness.Enter(game.World.FindFirst<UIMenusManager>()!.ShowShop);
        game.Run(0.5);
        Assert.Matches(@"^\+1 in 0:[0-5]\d$", Shown(game, "Shop Next Energy"));
        game.Harness.Enter(() => SettingsManager.Instance.ChangeLanguage(SettingsManager.Russian));
        game.Harness.Step();
        Assert.StartsWith("+1 через 0:", Shown(game, "Shop Next Energy"), StringComparison.Ordinal);
    }

    [Fact]
    public void After_a_video_the_offers_place_tells_when_the_next_one_comes()
    {
        using var game = new AdsGame();
        game.UntilOffered();
        Assert.Null(Shown(game, "Next Video Text"));

        game.WatchToTheEnd();
        game.Click(HouseAdScreen.CloseButtonName);
        game.Run(1);
        Assert.False(game.OfferShown);
        Assert.Equal("Next video in 4:59", Shown(game, "Next Video Text"));

        // Together with the second already run, this is 239 s of the 300 s wait, leaving about 61
        // s. The 61.5 s below carry it past the end, where the offer replaces the text.
        game.Run((IronSourceManager.Ad45EnergyWaitMilliseconds / 1000.0) - 62);
        Assert.Matches("^Next video in (1:00|1:01|0:59)$", Shown(game, "Next Video Text"));
        game.Run(61.5);
        Assert.True(game.OfferShown);
        Assert.Null(Shown(game, "Next Video Text"));
    }

    /// <summary>
    /// Four and five gems stand on either side of the price at which the card offers the shop.
    /// </summary>
    [Theory]
    [InlineData(0d, false)]
    [InlineData(4d, false)]
    [InlineData(5d, true)]
    public void The_no_energy_card_offers_the_shop_only_to_gems_that_buy_energy_and_shows_the_next_energy(double gems, bool shop)
    {
        using var game = new AdsGame();
        game.Stats.energy = 5;
        game.Stats.gems = gems;
        game.Harness.Enter(() => game.World.FindFirst<GameStartManager>()!.StartGameScene(0));
        game.Run(0.5);
        var card = game.World.FindFirst<MessageCard>()!;

        var buttons = new List<Button>();
        card.SceneObject.GetComponentsInChildren(buttons);
        Assert.Equal(shop, buttons.Any(b => b.Name == "Shop Button"));
        Assert.Equal(shop ? PlayTexts.NoEnergyLine.Format(15).English : WaitTexts.NoEnergyNoGemsLine.Format(15).English, OnCard(card, "Text"));
        Assert.Matches(@"^\+1 in \d:\d\d$", OnCard(card, "Next Energy"));

        // the video is the card's help while there is one; after it, when the next comes
        game.UntilOffered();
        game.Click(MessageCard.VideoOfferName);
        game.Run(AdOverlay.RewardedSeconds + 0.1);
        game.Click(HouseAdScreen.CloseButtonName);
        // The reward has raised the energy from 5 to 50, so the card is asked for directly instead
        // of through a refused start. The same card object is read again afterwards.
        game.Harness.Enter(() => game.World.FindFirst<GameStartManager>()!.NoEnergy());
        game.Run(0.5);
        Assert.Matches("^Next video in (5:00|4:5\\d)$", OnCard(card, "Next Video"));
    }
}
