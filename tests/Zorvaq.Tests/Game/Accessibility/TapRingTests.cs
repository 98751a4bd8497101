using System.Numerics;
using Zorvaq.Engine.Input;
using Zorvaq.Tests.Game.Boosters;

namespace Zorvaq.Tests.Game.Accessibility;

/// <summary>
/// The booster ring opened by a tap, for players who cannot hold a button steadily: a tap on the
/// planet opens it at a fifth of the speed, the next tap on a slot uses that booster, and a tap
/// away from the slots closes it unused. Holding stays the default.
/// </summary>
public sealed class TapRingTests
{
    private static BoosterGame TapGame()
    {
        var game = new BoosterGame(speedUps: "2,15,3, ");
        game.Play.Enter(() => AccessibilitySettings.Instance.ChangeBoosterRing(BoosterRingOpening.Tap));
        return game;
    }

    private static void TapAt(BoosterGame game, Vector2 screen)
    {
        game.MoveTo(screen);
        game.Lift();
    }

    private static Vector2 Planet(BoosterGame game) => game.Play.Camera.WorldToScreen(Vector3.Zero);

    [Fact]
    public void A_tap_opens_the_ring_and_a_tap_on_a_slot_uses_its_booster()
    {
        using var game = TapGame();
        TapAt(game, Planet(game));
        Assert.True(game.Menu.Shown, "a tap on the planet opens the ring");
        Assert.Equal(global::Planet.MenuTimeScale, game.TimeScale);

        // it stays open while the player finds the slot
        game.Play.Run(2f);
        Assert.True(game.Menu.Shown);

        TapAt(game, game.SlotCentre(BoosterGame.DoubleSlot));
        Assert.False(game.Menu.Shown);
        Assert.Equal((true, 2, 1f), (game.Manager.boosterActive, game.Manager.GetExpBoost(), game.TimeScale));
        Assert.Equal("2,15,2, ", game.Play.Enter(() => PlayerInventory.Instance.GetSpeedUpsString()));
    }

    [Fact]
    public void A_tap_away_from_the_slots_closes_the_ring_unused_and_a_hold_opens_nothing()
    {
        using var game = TapGame();
        TapAt(game, Planet(game));
        TapAt(game, new Vector2(5f, 5f));
        Assert.False(game.Menu.Shown);
        Assert.Equal((false, 1f), (game.Manager.boosterActive, game.TimeScale));
        Assert.Equal("2,15,3, ", game.Play.Enter(() => PlayerInventory.Instance.GetSpeedUpsString()));

        // holding fills no ring in this mode: only the lift opens it
        game.Hold(1f);
        Assert.False(game.Menu.Shown);
        game.Lift();
        Assert.True(game.Menu.Shown);
    }

    [Fact]
    public void On_a_pad_a_press_of_X_opens_the_ring_and_the_next_press_steered_to_a_slot_uses_it()
    {
        using var game = TapGame();
        var play = game.Play;
        play.Harness.PressPad(PadButtons.DPadUp);
        play.Harness.HoldPad(PadButtons.X);
        play.Step(2);
        play.Harness.HoldPad(PadButtons.X, false);
        play.Step(2);
        Assert.True(game.Menu.Shown, "a press and a release of X open the ring");

        var towards = game.SlotCentre(BoosterGame.DoubleSlot) - Planet(game);
        play.Harness.HoldPad(PadButtons.X);
        play.Harness.Stick(Vector2.Normalize(new Vector2(towards.X, -towards.Y)));
        play.Step(2);
        play.Harness.HoldPad(PadButtons.X, false);
        play.Harness.Stick(Vector2.Zero);
        play.Step(2);

        Assert.False(game.Menu.Shown);
        Assert.Equal((true, 2, 1f), (game.Manager.boosterActive, game.Manager.GetExpBoost(), game.TimeScale));
    }

    [Fact]
    public void The_line_by_the_planet_tells_a_tapping_player_to_tap()
    {
        using var game = TapGame();
        game.Play.Run(HoldPlanetHint.ShowAfterSeconds + 0.2f);
        var hint = game.Play.Find<HoldPlanetHint>()!;
        Assert.True(hint.Showing);
        Assert.Equal(BoosterTexts.TapThePlanet.English, hint.label!.Text);
    }

    [Fact]
    public void Holding_is_the_default_and_a_tap_on_the_planet_opens_nothing()
    {
        using var game = new BoosterGame(speedUps: "2,15,3, ");
        Assert.Equal(BoosterRingOpening.Hold, game.Play.Enter(() => AccessibilitySettings.Instance.BoosterRing));
        TapAt(game, Planet(game));
        Assert.False(game.Menu.Shown);
        game.Choose(BoosterGame.DoubleSlot);
        Assert.True(game.Manager.boosterActive);
    }
}
