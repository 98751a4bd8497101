/*
 * Exercises the two hints that teach a player to use boosters: the line a round shows under the
 * planet, and the note that takes the place of the shop's usual hint after a purchase. The round
 * tests start from BoosterGame, which fills the inventory and slows the rocks, then run the clock
 * past HoldPlanetHint.ShowAfterSeconds and read the hint. The shop tests build the menu scene in a
 * bare PlayWorld, wait for the saves to load, and only then give gems and open the shop. Touch,
 * keyboard and pad each have their own wording.
 */
using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Input;
using Zorvaq.Engine.Ui;
using Zorvaq.Tests.Game.Play;

namespace Zorvaq.Tests.Game.Boosters;

/// <summary>How a player learns where the boosters are: the shop says so when one is bought, and the round says so by the planet.</summary>
public sealed class BoosterDiscoveryTests
{
    /// <summary>
    /// Looked up anew at each call, so a test that plays again reads the hint the world holds at
    /// that moment.
    /// </summary>
    private static HoldPlanetHint Hint(BoosterGame game) => game.Play.Find<HoldPlanetHint>()!;

    /// <summary>
    /// The third field of an entry is the amount left, so "2,15,1, " is one use of a 15 second
    /// double. A laser with no speed-ups counts as owning a booster too.
    /// </summary>
    [Theory]
    [InlineData("2,15,1, ", 0, true)]
    [InlineData("", 1, true)]
    // a stack spent to nothing is not a booster to use
    [InlineData("2,15,0, ", 0, false)]
    public void A_round_tells_an_owner_of_a_booster_once_to_hold_the_planet(string speedUps, int lasers, bool told)
    {
        using var game = new BoosterGame(speedUps, lasers);
        var hint = Hint(game);
        Assert.False(hint.Showing);

        game.Play.Run(HoldPlanetHint.ShowAfterSeconds + 0.2f);
        Assert.Equal(told, hint.Showing);
        if (told)
        {
            var label = hint.label!;
            Assert.Equal("Hold the planet to use a booster", label.Text);
            // under the planet, clear of it
            Assert.True(label.GetComponent<UiRect>()!.ScreenRect.Y > game.Play.Camera.WorldToScreen(new(0f, -1.3f, 0f)).Y);
        }

        // The line may already have shown for up to 0.2 s, so a full ShownSeconds more carries the
        // clock past its end. For the row that is told nothing, these later checks prove that the
        // line does not merely come late.
        game.Play.Run(HoldPlanetHint.ShownSeconds);
        Assert.False(hint.Showing);
        game.Play.Run(20f);
        Assert.False(hint.Showing, "the line shows once a round");
    }

    [Fact]
    public void Once_the_ring_has_been_opened_the_line_goes_and_never_comes_back()
    {
        using var game = new BoosterGame("2,15,3, ", 0);
        game.Play.Run(HoldPlanetHint.ShowAfterSeconds + 0.2f);
        Assert.True(Hint(game).Showing);

        // the player finds the ring: the line has done its work
        game.OpenMenu();
        game.Lift();
        Assert.False(Hint(game).Showing);
        // The opening is remembered in the preferences, which is what the second round below has
        // to respect.
        Assert.Equal(1, game.Play.World.Preferences.GetInt(HoldPlanetHint.RingOpenedKey));

        game.Play.Enter(() => game.Play.State.EndGameBecauseOfTime());
        game.Play.Run(4f);
        game.Play.Enter(() => game.Play.Find<GamePauseControl>()!.PlayAgain());
        game.Play.Step(3);
        // BoosterGame slowed only the rocks of the first round. They are slowed again here so that
        // no strike ends the new round before the line would be due.
        foreach (var asteroid in game.Play.Asteroids)
        {
            asteroid.speed = 1e-6f;
        }

        // The lift over the planet spent nothing, so three doubles are still owned and an empty
        // inventory cannot explain the missing line.
        game.Play.Run(HoldPlanetHint.ShowAfterSeconds + 1f);
        Assert.False(Hint(game).Showing);
    }

    [Fact]
    public void While_the_line_shows_a_press_on_the_planet_is_still_a_miss()
    {
        using var game = new BoosterGame("2,15,3, ", 0);
        game.Play.Run(HoldPlanetHint.ShowAfterSeconds + 0.2f);
        Assert.True(Hint(game).Showing);
        // Ten hits raise the multiplier to 3, so that the fall back to 1 after the miss can be
        // seen.
        for (var i = 0; i < 10; i++)
        {
            game.Play.Enter(game.Play.Bar.BlewUpAsteroid);
        }

        Assert.Equal(3, game.Play.Bar.multiplier);

        // the line teaches the hold; a press that opens nothing is a tap on no rock, as it was
        game.Hold(0.1f);
        // 0.1 s is well short of the 0.6 s hold, so this lift ends a press that opened nothing.
        game.Lift();
        game.Play.Run(0.2f);
        Assert.Equal(1, game.Play.Bar.multiplier);
        // Single also demands that exactly one touch shows its miss effect; none or two would
        // throw.
        var ring = game.Play.Touches.Single(t => t.missClickEffect!.ActiveSelf).missClickEffect!;
        Assert.True(new Vector2(ring.Transform.Position.X, ring.Transform.Position.Y).Length() < 0.1f, $"the miss showed at {ring.Transform.Position}, not on the planet");
        Assert.True(Hint(game).Showing, "a press that opened nothing leaves the line until the ring is found");
    }

    [Theory]
    [InlineData("Double", 25d, false)]
    [InlineData("Laser", 25d, false)]
    [InlineData("Double", 25d, true)]
    public void A_booster_bought_in_the_shop_is_told_how_it_is_used_in_every_language(string offer, double gems, bool tapOpensTheRing)
    {
        using var game = new PlayWorld();
        game.Enter(() => MenuScene.Build(game.World));
        // The gems are set only after the saves have loaded, so that the load cannot replace them.
        game.Harness.PlayUntil(() => game.Stats.HasLoadedSaves, "the menu to load the save record");
        if (tapOpensTheRing)
        {
            game.Enter(() => AccessibilitySettings.Instance.ChangeBoosterRing(BoosterRingOpening.Tap));
        }

        // The note's wording follows the accessibility setting, so the expected text is picked by
        // the same choice.
        var told = tapOpensTheRing ? BoosterTexts.BoughtTapToUse : BoosterTexts.BoughtHowToUse;
        game.Stats.gems = gems;
        game.Enter(game.World.FindFirst<UIMenusManager>()!.ShowShop);
        game.Run(0.5f);
        var hint = game.World.FindByName("Shop Hint")!.GetComponent<TextLabel>()!;
        // Kept from before the purchase, to check that it returns once the note has run out.
        var usual = hint.Text;

        var buy = game.World.FindByName($"Booster Offer {offer}")!.GetComponentInChildren<Button>()!;
        var at = buy.GetComponent<UiRect>()!.ScreenRect.Center;
        // Finger down and finger up go in separate frames, so the button sees a press and then a
        // release.
        game.World.Input.SetFinger(0, at, true);
        game.Step();
        game.World.Input.SetFinger(0, at, false);
        game.Step();
        Assert.Equal(told.English, hint.Text);
        foreach (var language in SettingsManager.Languages)
        {
            game.Enter(() => SettingsManager.Instance.ChangeLanguage(language));
            game.Step();
            Assert.Equal(told.In(language), hint.Text);
        }

        // The usual text was read in English, so the language goes back before the two are
        // compared.
        game.Enter(() => SettingsManager.Instance.ChangeLanguage(SettingsManager.English));
        game.Run(BoosterBoughtNote.ShownSeconds + 0.2f);
        Assert.Equal(usual, hint.Text);
    }

    /// <summary>
    /// The rebound control is passed as object because one row holds a Key and the other a
    /// PadButtons value.
    /// </summary>
    [Theory]
    [InlineData(InputDevice.Keyboard, "Shift", Key.E, "E")]
    [InlineData(InputDevice.Gamepad, "X", PadButtons.LeftShoulder, "LB")]
    public void A_booster_bought_on_the_keys_or_a_pad_names_the_booster_key_in_every_language_and_follows_a_rebinding(InputDevice device, string named, object rebound, string renamed)
    {
        using var game = new PlayWorld();
        game.Enter(() => MenuScene.Build(game.World));
        game.Harness.PlayUntil(() => game.Stats.HasLoadedSaves, "the menu to load the save record");
        game.Stats.gems = 25d;
        game.Enter(game.World.FindFirst<UIMenusManager>()!.ShowShop);
        game.Run(0.5f);
        var hint = game.World.FindByName("Shop Hint")!.GetComponent<TextLabel>()!;
        game.Enter(() => game.World.Input.UseDevice(device));
        game.Step();
        // Enter and the pad's A act on the focused control, so the buy button takes the focus
        // before either is pressed.
        game.World.Ui.Focus.Focus(game.World.FindByName("Booster Offer Double")!.GetComponentInChildren<Button>()!);
        if (device == InputDevice.Gamepad)
        {
            game.Harness.PressPad(PadButtons.A);
        }
        else
        {
            game.Harness.PressKey(Key.Enter);
        }

        Assert.Equal($"Booster bought! In a game, hold {named} to open the booster ring.", hint.Text);
        foreach (var language in SettingsManager.Languages)
        {
            game.Enter(() => SettingsManager.Instance.ChangeLanguage(language));
            game.Step();
            Assert.Equal(BoosterTexts.BoughtHowToUseWith.Format(named).In(language), hint.Text);
            Assert.DoesNotContain(BoosterTexts.BoughtHowToUse.In(language), hint.Text);
        }

        var bindings = game.World.Input.Bindings;
        // The value's own type picks the call: Key.E goes to BindKey, LeftShoulder is cast for
        // BindPad. None means the binding was accepted.
        Assert.Equal(BindingRefusal.None, rebound is Key key ? bindings.BindKey(InputAction.HoldBooster, key) : bindings.BindPad(InputAction.HoldBooster, (PadButtons)rebound));
        game.Step();
        Assert.Contains(renamed, hint.Text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(InputDevice.Keyboard, "Hold Shift to use a booster")]
    [InlineData(InputDevice.Gamepad, "Hold X to use a booster")]
    public void The_round_s_line_by_the_planet_names_the_booster_key_of_the_device_in_hand(InputDevice device, string words)
    {
        using var game = new BoosterGame("2,15,1, ", 0);
        // The device is set before the line is due, so the line first appears with that device's
        // wording.
        game.Play.Enter(() => game.Play.World.Input.UseDevice(device));
        game.Play.Run(HoldPlanetHint.ShowAfterSeconds + 0.2f);
        Assert.True(Hint(game).Showing);
        Assert.Equal(words, Hint(game).label!.Text);
    }
}
