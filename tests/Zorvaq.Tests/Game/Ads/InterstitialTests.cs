/*
 * Follows interstitials from loading to closing, with the network's behaviour chosen by the text
 * given to AdsGame. One test counts failed loads, one plays a whole ad over a finished game, and
 * one asks for an ad that is not there. They compare two clocks: AdsGame.Run passes real time,
 * while the world's game time stands still under an ad.
 */
using System.Numerics;
using Zorvaq.Engine.Input;
using Zorvaq.Platform;

namespace Zorvaq.Tests.Game.Ads;

/// <summary>The interstitial: kept loaded however often the network fails, and shown from the level-up panel over a game that is over.</summary>
public sealed class InterstitialTests
{
    [Fact]
    public void An_interstitial_that_keeps_failing_is_asked_for_every_3_seconds_and_each_failure_is_logged()
    {
        using var game = new AdsGame("load-fails:Server down,always");
        var failedAt = new List<double>();
        game.Ads.InterstitialLoadFailed += _ => failedAt.Add(game.World.Clock.Time);
        game.Run(30.01);

        // One failure every 3 s makes about ten in 30 s, with one allowed either way for where the
        // run begins and ends.
        Assert.InRange(failedAt.Count, 9, 11);
        for (var i = 1; i < failedAt.Count; i++)
        {
            Assert.Equal(IronSourceManager.ReloadSeconds, failedAt[i] - failedAt[i - 1], 0.05);
        }

        var logged = game.Log.Lines.Count(static l => l.EndsWith("Interstitial loading failed - Server down", StringComparison.Ordinal));
        // The log holds one failure more than the list, because the first came while AdsGame was
        // being built, before the handler was attached.
        Assert.Equal(failedAt.Count + 1, logged);
        Assert.False(game.Ads.IsInterstitialReady);
    }

    [Fact]
    public void The_level_up_panel_shows_an_interstitial_over_the_game_over_which_stands_still_until_it_is_closed()
    {
        using var game = new AdsGame(scene: GameSceneAsteroids.Name);
        var world = game.World;
        var state = world.FindFirst<GameState>()!;
        // The rocks are put far out and left almost motionless, so that no collision disturbs the
        // game before the test ends it.
        foreach (var rock in world.FindAll<Asteroid>())
        {
            rock.Transform.Position = new Vector3(40f, 40f, 0f);
            rock.speed = 1e-6f;
        }

        game.Run(3);
        Assert.True(game.Ads.IsInterstitialReady);
        // The experience must be added before the game ends, as the level gained is what brings up
        // the panel with the Continue button.
        game.Harness.Enter(() => game.Stats.AddExp((int)game.Stats.expNeededToLvlUp));
        game.Harness.Enter(state.EndGameBecauseOfTime);
        // past the card's first moment, in which its buttons take no press
        game.Run(0.2 + ButtonsLiveAfterShowing.DefaultSeconds);
        game.Click("Continue Button");
        Assert.Equal(AdKind.Interstitial, game.Overlay.Showing);

        var gameTime = world.Clock.Time;
        world.Input.PressKey(Key.Escape);
        game.Run(1);
        Assert.Equal(AdKind.Interstitial, game.Overlay.Showing);
        Assert.False(game.Overlay.CanClose, "an interstitial is closed after its countdown, not before");
        game.Run(10);
        Assert.True(game.Overlay.CanClose);
        Assert.Equal(gameTime, world.Clock.Time);
        Assert.False(state.gameOverMenuWon!.ActiveSelf, "the game-over sequence waits behind the ad");

        game.Click(HouseAdScreen.CloseButtonName);
        Assert.Null(game.Overlay.Showing);
        game.Run(2.6);
        Assert.True(state.gameOverMenuWon.ActiveSelf);
        Assert.False(world.Clock.Frozen);
        Assert.False(world.Audio.IsSilent);
        // Only about 2.6 s have passed since closing, less than the 3 s reload wait, so nothing is
        // loaded yet. The further 3 s below take it past that point.
        Assert.False(game.Ads.IsInterstitialReady);
        game.Run(3);
        Assert.True(game.Ads.IsInterstitialReady, "a closed interstitial is followed by the next one 3 s later");
    }

    [Fact]
    public void Without_a_ready_interstitial_the_panel_shows_nothing_and_asks_for_no_load()
    {
        using var game = new AdsGame("never", scene: GameSceneAsteroids.Name);
        game.Run(1);
        // The count is taken after loading has had a second to begin, so any later increase would
        // come from ShowAd.
        var loads = game.Log.Lines.Count(static l => l.EndsWith("Interstitial loading started", StringComparison.Ordinal));
        game.Harness.Enter(() => game.World.FindFirst<LevelUpUIManager>()!.ShowAd());
        game.Harness.Step();
        Assert.Null(game.Overlay.Showing);
        Assert.Equal(loads, game.Log.Lines.Count(static l => l.EndsWith("Interstitial loading started", StringComparison.Ordinal)));
    }
}
