/*
 * Opens the menu's rewarded ad and then works it by keyboard, checking the focus ring while the
 * video plays and again once the ad can be closed. Ring and OrderOf look objects up by name in the
 * AdsGame's world. The steps run in one order, since the close button takes focus only after the
 * video's full length has been played.
 */
using Zorvaq.Engine.Input;
using Zorvaq.Engine.Ui;

namespace Zorvaq.Tests.Game.Ads;

/// <summary>An ad watched and closed with the keys alone: the ring must be seen on the ad's close button, and nowhere while the video plays.</summary>
public sealed class AdKeysTests
{
    private static UiImage Ring(AdsGame game) => game.World.FindByName(FocusRingView.RingName)!.GetComponent<UiImage>()!;

    private static int OrderOf(AdsGame game, string canvas) => game.World.FindByName(canvas)!.GetComponent<Canvas>()!.SortOrder;

    [Fact]
    public void The_ring_shows_on_the_close_button_above_the_ad_and_Enter_closes_it_while_the_video_keeps_it_hidden()
    {
        using var game = new AdsGame();
        game.UntilOffered();
        game.Harness.PressKey(Key.Tab);
        game.Click(MenuAdOffer.ButtonName);
        game.Run(1);
        game.Harness.PressKeys(Key.Tab, Key.Down);
        game.Run(0.5);
        Assert.False(Ring(game).Enabled, $"no ring over the video, focus on {game.World.Ui.Focus.Current?.Name}");

        game.Run(AdOverlay.RewardedSeconds);
        Assert.True(game.Overlay.CanClose);
        game.Harness.PressKey(Key.Tab);
        game.Run(0.2);
        Assert.Equal(HouseAdScreen.CloseButtonName, game.World.Ui.Focus.Current?.Name);
        Assert.True(Ring(game).Enabled);
        // An enabled ring could still lie hidden behind the ad, so the sort orders of the two
        // canvases are compared as well.
        Assert.True(OrderOf(game, FocusRingView.CanvasName) > OrderOf(game, AdOverlay.CanvasName), "the ring is drawn over the ad, not under it");

        game.Harness.PressKey(Key.Enter);
        game.Run(0.5);
        Assert.Null(game.Overlay.Showing);
    }
}
