/*
 * Puts a rewarded video over the menu and checks what is held back and what returns: game time,
 * sound, energy and the saved file. Each test waits for the offer through AdsGame.UntilOffered,
 * clicks it, and advances the fake clock by spans measured against AdOverlay.RewardedSeconds. The
 * last test also disposes its game and starts another on the same data folder.
 */
using Zorvaq.Platform;

namespace Zorvaq.Tests.Game.Ads;

/// <summary>What a shown ad does to the game behind it, and how the game comes back: the pause, the sound, the window's focus and the quit.</summary>
public sealed class AdCoverTests
{
    [Fact]
    public void Behind_an_ad_the_game_stands_still_and_is_silent_and_the_menu_takes_no_clicks()
    {
        using var game = new AdsGame();
        game.UntilOffered();
        game.Click(MenuAdOffer.ButtonName);
        var gameTime = game.World.Clock.Time;

        // Play lies under the ad now; if the click reached it, the main panel would no longer be
        // found.
        game.Click("Play");
        game.Run(1);
        Assert.Equal(AdKind.RewardedVideo, game.Overlay.Showing);
        Assert.Equal(gameTime, game.World.Clock.Time);
        Assert.True(game.World.Audio.IsSilent);
        Assert.True(game.World.FindByName("Main Panel") is not null, "the click went to the ad, not to Play");

        // A second of the video has already run, so another full length takes the countdown past
        // its end.
        game.Run(AdOverlay.RewardedSeconds);
        game.Click(HouseAdScreen.CloseButtonName);
        game.Run(1);
        Assert.False(game.World.Clock.Frozen);
        Assert.False(game.World.Audio.IsSilent);
        Assert.Equal(1f, game.World.Clock.TimeScale);
        Assert.True(game.World.Clock.Time > gameTime + 0.9);
    }

    [Fact]
    public void A_countdown_waits_while_the_window_is_in_the_background_and_the_game_comes_back_unpaused()
    {
        using var game = new AdsGame();
        game.UntilOffered();
        var energy = game.Stats.energy;
        game.Click(MenuAdOffer.ButtonName);
        game.Run(2);

        game.World.SetApplicationPaused(true);
        game.Run(30);
        Assert.False(game.Overlay.CanClose, "the video does not play to nobody");
        Assert.Equal(energy, game.Stats.energy);
        game.World.SetApplicationPaused(false);
        // Two seconds ran before the pause and the 30 in the background count for nothing, so the
        // length less 2 is left; the extra 0.2 steps over the end.
        game.Run(AdOverlay.RewardedSeconds - 2 + 0.2);
        Assert.True(game.Overlay.CanClose);
        Assert.Equal(energy + ShowAd.EnergyReward, game.Stats.energy);

        // Here the ad is closed while the application is paused, so two holds on the game overlap.
        // Once both are gone, neither the clock nor the sound may stay stopped.
        game.World.SetApplicationPaused(true);
        game.Click(HouseAdScreen.CloseButtonName);
        game.World.SetApplicationPaused(false);
        game.Run(0.5);
        Assert.Null(game.Overlay.Showing);
        Assert.False(game.World.Clock.Frozen);
        Assert.False(game.World.Audio.IsSilent);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, ShowAd.EnergyReward)]
    public void A_game_closed_under_a_video_keeps_what_the_video_paid_and_pays_nothing_more(bool watchedToTheEnd, int paid)
    {
        var folder = GameHarness.NewFolder();
        double energy;
        using (var game = new AdsGame(dataFolder: folder))
        {
            game.UntilOffered();
            energy = game.Stats.energy;
            game.Click(MenuAdOffer.ButtonName);
            game.Run(watchedToTheEnd ? AdOverlay.RewardedSeconds + 0.2 : 2);

            game.World.NotifyQuitting();
            game.Harness.Enter(() => SaveManager.Instance.FinishPendingSaves(TimeSpan.FromSeconds(5)));
            // One more second after the quit notice gives a late payment time to show itself.
            game.Run(1);
            Assert.Equal(energy + paid, game.Stats.energy);
        }

        Assert.Equal(energy + paid, SaveFiles.ReadLocal(Path.Combine(folder, GameHarness.SaveFileName)).energy);
        using (var next = new AdsGame(dataFolder: folder))
        {
            Assert.Equal(energy + paid, next.Stats.energy);
        }

        // only once the next start has closed its files: it writes into the folder while it runs
        Directory.Delete(folder, recursive: true);
    }
}
