/*
 * Takes the rewarded offer through its life: a video becomes available, the offer appears, the
 * video is watched or skipped, and the offer stays away for the wait. Energy is read before and
 * after to see what was paid. The timed tests add up several runs to land just short of the wait
 * and then just past it, so changing one run means adjusting the others. Other tests cover failing
 * networks, repeated clicks and the second ads manager.
 */
using Zorvaq.Engine.Input;
using Zorvaq.Engine.Ui;
using Zorvaq.Platform;

namespace Zorvaq.Tests.Game.Ads;

/// <summary>The menu's rewarded offer: when it shows, what a watched or skipped video pays, and the five-minute wait after one.</summary>
public sealed class RewardedOfferTests
{
    /// <summary>
    /// Dividing by 1000.0 gives the wait in seconds as a double, the unit AdsGame.Run takes.
    /// </summary>
    private const double Wait = IronSourceManager.Ad45EnergyWaitMilliseconds / 1000.0;

    [Fact]
    public void The_offer_shows_on_the_first_frame_after_a_video_becomes_available()
    {
        using var game = new AdsGame("after:2");
        // The frame on which the video arrives ends the loop. Until then the offer is checked
        // before each step, so it may not appear early.
        while (!game.Ads.IsRewardedVideoAvailable)
        {
            Assert.False(game.OfferShown, "no video yet, no offer");
            game.Harness.Step();
        }

        // the network's event came in this frame's pump, after the offer's update: the next frame shows it
        game.Harness.Step();
        Assert.True(game.OfferShown);
        Assert.InRange(game.World.Clock.RealTimeSinceStart, 1.9, 2.2);
    }

    [Fact]
    public void A_watched_video_pays_45_energy_past_the_cap_and_the_offer_stays_away_five_minutes_with_another_video_ready()
    {
        using var game = new AdsGame();
        game.Stats.energy = 140;
        game.UntilOffered();

        game.WatchToTheEnd();
        // The 45 energy is paid when the video ends, before the ad is closed: 140 + 45 = 185. The
        // same check after closing shows that the close button does not pay again.
        Assert.Equal(185, game.Stats.energy);
        game.Click(HouseAdScreen.CloseButtonName);
        Assert.Null(game.Overlay.Showing);
        Assert.Equal(185, game.Stats.energy);

        game.Run(1);
        Assert.False(game.OfferShown);
        game.Run(10);
        Assert.True(game.Ads.IsRewardedVideoAvailable, "the next video loads by itself");
        // The runs since closing now add up to 1 + 10 + 288 = 299 s, just under the 300 s wait.
        // The next 1.5 s bring them to 300.5 s.
        game.Run(Wait - 12);
        Assert.False(game.OfferShown, "five minutes have not passed since the reward");
        game.Run(1.5);
        Assert.True(game.OfferShown);
        Assert.True(game.Log.Contains("Rewarded for RewardedAd"));
    }

    [Fact]
    public void A_player_out_of_energy_is_offered_the_video_on_the_no_energy_card_and_it_pays_45()
    {
        using var game = new AdsGame();
        // Five energy is too little to start a map, so choosing one brings up the card. The reward
        // then makes it 5 + 45 = 50.
        game.Stats.energy = 5;
        game.UntilOffered();
        game.Click("Play");
        game.Click("Map 0");
        var card = game.World.FindFirst<MessageCard>()!;
        Assert.Equal("No energy", card.Name);
        var offer = card.GetComponentInChildren<ShowAd>()!;
        game.Harness.Step();
        Assert.True(offer.ad45Energy!.ActiveInHierarchy, "a video is ready: the card offers it");

        game.Click(MessageCard.VideoOfferName);
        Assert.Equal(AdKind.RewardedVideo, game.Overlay.Showing);
        game.Run(AdOverlay.RewardedSeconds + 0.1);
        game.Click(HouseAdScreen.CloseButtonName);
        Assert.Equal(50, game.Stats.energy);
        game.Harness.Step();
        Assert.False(offer.ad45Energy.ActiveInHierarchy, "the card's offer waits its five minutes as the menu's does");
    }

    [Fact]
    public void A_video_skipped_with_escape_pays_nothing_and_hides_the_offer_five_minutes()
    {
        using var game = new AdsGame();
        game.UntilOffered();
        var energy = game.Stats.energy;

        game.Click(MenuAdOffer.ButtonName);
        game.Run(AdOverlay.RewardedSeconds - 1);
        game.World.Input.PressKey(Key.Escape);
        game.Harness.Step();
        Assert.Null(game.Overlay.Showing);
        game.Run(3);
        Assert.Equal(energy, game.Stats.energy);

        // With the 3 s already run this makes 299 s since the escape, and the 2 s below make 301
        // s. A skipped video therefore starts the full wait although it paid nothing.
        game.Run(Wait - 4);
        Assert.False(game.OfferShown);
        game.Run(2);
        Assert.True(game.OfferShown);
    }

    /// <summary>
    /// The flag says whether the network ever has a video. With show-fails a video loads and the
    /// offer appears, but showing it fails; in the other rows nothing loads, so there is neither an
    /// offer nor a card.
    /// </summary>
    [Theory]
    [InlineData("never", false)]
    [InlineData("load-fails:Server down", false)]
    [InlineData("show-fails:Codec missing,always", true)]
    public void Asking_for_a_video_the_network_cannot_show_does_nothing(string behaviour, bool offered)
    {
        using var game = new AdsGame(behaviour);
        game.Run(5);
        Assert.Equal(offered, game.OfferShown);
        var energy = game.Stats.energy;

        game.World.FindFirst<ShowAd>()!.ShowRewardedAdForEnergy();
        game.Run(1);
        Assert.Null(game.Overlay.Showing);
        Assert.False(game.World.Clock.Frozen);
        Assert.Equal(energy, game.Stats.energy);
        Assert.Equal(offered, game.OfferShown);

        // a video the network had but could not show is told to the player; nothing else changes
        var card = game.World.FindByName(VideoNotShownCard.CardName);
        Assert.Equal(offered, card is not null);
        if (card is not null)
        {
            var labels = new List<TextLabel>();
            card.GetComponentsInChildren(labels);
            Assert.Contains(labels, l => l.Text == FailureTexts.VideoNotShownLine.English);
            // Asking again while the card is up must not stack a second one.
            game.World.FindFirst<ShowAd>()!.ShowRewardedAdForEnergy();
            game.Run(1);
            Assert.Single(game.World.FindAll<VideoNotShownCard>());
        }
    }

    [Fact]
    public void Clicks_spammed_on_the_offer_and_the_ad_pay_once()
    {
        using var game = new AdsGame();
        game.UntilOffered();
        var energy = game.Stats.energy;
        // The place is remembered now, since the taps after the ad must land on the same spot even
        // though the offer is hidden by then.
        var offerAt = game.Offer.GetComponent<UiRect>()!.ScreenRect.Center;

        // Even turns put the finger down and odd turns lift it, so twelve frames make six taps.
        // The first opens the ad and the rest fall on it while it plays.
        for (var i = 0; i < 12; i++)
        {
            game.World.Input.SetFinger(0, offerAt, i % 2 == 0);
            game.Harness.Step();
        }

        Assert.Equal(AdKind.RewardedVideo, game.Overlay.Showing);
        game.Run(AdOverlay.RewardedSeconds + 0.5);
        for (var i = 0; i < 6; i++)
        {
            game.Click(HouseAdScreen.CloseButtonName);
            if (game.Overlay.Showing is null)
            {
                break;
            }
        }

        for (var i = 0; i < 12; i++)
        {
            game.World.Input.SetFinger(0, offerAt, i % 2 == 0);
            game.Harness.Step();
        }

        Assert.Null(game.Overlay.Showing);
        Assert.Equal(energy + ShowAd.EnergyReward, game.Stats.energy);
    }

    [Fact]
    public void The_other_manager_pays_at_once_through_a_live_offer_and_nothing_without_one()
    {
        using var game = new AdsGame("never");
        var energy = game.Stats.energy;
        game.Harness.Enter(() => AdMobManager.Instance.ShowAd());
        game.Harness.Enter(() => AdMobManager.Instance.ShowAd());
        // Each of the two calls pays 45 without a video or a wait between them, hence 90.
        Assert.Equal(energy + 90, game.Stats.energy);
        Assert.Null(game.Overlay.Showing);

        // on the planets' panel the main panel and its offer are away
        game.Click("Play");
        game.Harness.Enter(() => AdMobManager.Instance.ShowAd());
        Assert.Equal(energy + 90, game.Stats.energy);
    }
}
