/*
 * Plays whole booster gestures against the real scene: BoosterGame stocks the inventory, a held
 * finger opens the menu, a slide lights a slot and the lift spends it. The tests then compare the
 * manager's state, the inventory string, the slot counts and the time scale. That scale is 1 in
 * play, 0.2 with the menu open and 0 when paused, so Run takes real seconds while booster timers
 * and the round-end delay pass in game seconds. The later tests end or pause the game in the
 * middle of a gesture, where menu, planet and game state must still agree.
 */
using System.Numerics;
using Zorvaq.Engine.Input;
using Zorvaq.Engine.Ui;
using Zorvaq.Tests.Game.Play;

namespace Zorvaq.Tests.Game.Boosters;

/// <summary>Boosters picked from the planet's menu in the real asteroid scene, on the fake clock.</summary>
public sealed class BoosterPlayTests
{
    [Fact]
    public void The_double_slot_takes_a_use_and_doubles_experience_for_15_game_seconds_paused_or_slowed()
    {
        using var game = new BoosterGame(speedUps: "2,10,0, 2,15,3, ");
        // the first stack of the multiplier is the slot's, empty or not: it gives nothing
        game.Choose(BoosterGame.DoubleSlot);
        Assert.False(game.Manager.boosterActive);

        using var fresh = new BoosterGame(speedUps: "2,15,3, ");
        fresh.OpenMenu();
        Assert.Equal("3", fresh.Count(BoosterGame.DoubleSlot));
        fresh.MoveTo(BoosterGame.DoubleSlot);
        fresh.Lift();

        // The time scale is part of the check: the menu had slowed the game, and the lift that
        // chose the slot must bring it back to 1.
        Assert.Equal((true, 2, 1f), (fresh.Manager.boosterActive, fresh.Manager.GetExpBoost(), fresh.TimeScale));
        Assert.Equal("2,15,2, ", fresh.Play.Enter(() => PlayerInventory.Instance.GetSpeedUpsString()));
        Assert.Equal("2", fresh.Count(BoosterGame.DoubleSlot));
        Assert.False(fresh.Menu.Shown);
        Assert.True(fresh.Manager.boosterUI!.ActiveInHierarchy, "the timer panel shows while it runs");
        Assert.True(fresh.Manager.exp2XBoosterAnim!.GetBool(GameBoosterManager.ActiveParameter));

        var exp = fresh.Play.Stats.exp;
        fresh.Play.Enter(() => PlayerStatsManager.Instance.AddExp(3));
        // Three points at a boost of 2 add 6.
        Assert.Equal(exp + 6, fresh.Play.Stats.exp);

        // 5 s at full speed, 10 real seconds paused, the 0.6 s hold, then 5 real seconds with the menu open: 6.6 game seconds
        fresh.Play.Run(5f);
        fresh.Play.Enter(() => fresh.Play.Find<GamePauseControl>()!.PauseGame());
        fresh.Play.Run(10f);
        fresh.Play.Enter(() => fresh.Play.Find<GamePauseControl>()!.Resume());
        fresh.OpenMenu();
        fresh.Play.Run(5f);
        fresh.Lift();
        // 5 s, the 0.6 s hold and 5 s at a fifth make 6.6 game seconds and leave 8.4. The range of
        // 8.2 to 8.5 leaves room for single frames and for the last 0.1 s of OpenMenu's 0.7 s
        // hold, which already runs slowed.
        Assert.InRange(fresh.Manager.timer, 15f - 6.8f, 15f - 6.5f);
        // The icon shows the share of time left, here about 8.4 / 15 = 0.56.
        Assert.Equal(fresh.Manager.timer / 15f, fresh.Manager.exp2XBoosterTimerIcon!.FillAmount, 0.01f);

        // The lift put the game back to full speed, so the seconds left on the timer are real
        // seconds here; 0.05 s more carries it past zero.
        fresh.Play.Run(fresh.Manager.timer + 0.05f);
        Assert.Equal((false, 1), (fresh.Manager.boosterActive, fresh.Manager.GetExpBoost()));
        Assert.False(fresh.Manager.boosterUI.ActiveInHierarchy);
        Assert.False(fresh.Manager.exp2XBoosterAnim.GetBool(GameBoosterManager.ActiveParameter));
    }

    [Fact]
    public void The_timer_panel_of_a_running_booster_covers_none_of_the_play_screens_other_panels()
    {
        using var game = new BoosterGame(speedUps: "2,15,3, ");
        game.OpenMenu();
        game.MoveTo(BoosterGame.DoubleSlot);
        game.Lift();
        // The panel has to be showing first, or the overlap checks would say nothing about a
        // running booster.
        Assert.True(game.Manager.boosterUI!.ActiveInHierarchy);

        var timer = game.Manager.boosterUI.GetComponent<UiRect>()!.ScreenRect;
        foreach (var name in new[] { "Counter", "Speed", "Timer", "Multiplier Bar", "Pause Button" })
        {
            var other = game.Play.World.FindByName(name)!.GetComponent<UiRect>()!.ScreenRect;
            Assert.True(timer.Intersect(other).IsEmpty, $"the booster's timer panel at {timer.Position} {timer.Size} lies over the {name} at {other.Position} {other.Size}");
        }
    }

    [Fact]
    public void A_start_while_a_booster_runs_is_refused_and_costs_nothing()
    {
        using var game = new BoosterGame(speedUps: "2,15,3, 3,15,2, ", lasers: 2);
        // This choice is the one that counts: it takes the triple stack from 2 to 1, and the two
        // after it must change nothing.
        game.Choose(BoosterGame.TripleSlot);
        Assert.Equal(3, game.Manager.GetExpBoost());

        // The menu still opens while a booster runs, as Choose asserts through OpenMenu; it is the
        // start that is refused.
        game.Choose(BoosterGame.DoubleSlot);
        game.Choose(BoosterGame.LaserSlot);

        Assert.Equal(3, game.Manager.GetExpBoost());
        Assert.False(game.Laser.SceneObject.ActiveSelf);
        Assert.Equal(("2,15,3, 3,15,1, ", 2), game.Play.Enter(() => (PlayerInventory.Instance.GetSpeedUpsString(), PlayerInventory.Instance.Lasers)));
        Assert.Equal(("3", "1", "2"), (game.Count(BoosterGame.DoubleSlot), game.Count(BoosterGame.TripleSlot), game.Count(BoosterGame.LaserSlot)));
    }

    /// <summary>
    /// Three ways to have nothing: no stacks at all, a first triple stack that is empty although a
    /// later one holds 5, and doubles in stock but no laser.
    /// </summary>
    [Theory]
    [InlineData("", 0, BoosterGame.TripleSlot)]
    [InlineData("3,15,0, 3,15,5, ", 0, BoosterGame.TripleSlot)]
    [InlineData("2,15,4, ", 0, BoosterGame.LaserSlot)]
    public void A_slot_with_nothing_to_give_shows_0_and_starts_nothing(string speedUps, int lasers, string slot)
    {
        using var game = new BoosterGame(speedUps, lasers);
        game.OpenMenu();
        Assert.Equal("0", game.Count(slot));
        game.MoveTo(slot);
        game.Lift();

        Assert.False(game.Manager.boosterActive);
        Assert.Equal(1f, game.TimeScale);
        Assert.Equal(speedUps, game.Play.Enter(() => PlayerInventory.Instance.GetSpeedUpsString()));
    }

    [Fact]
    public void A_short_press_a_lift_over_nothing_and_press_spam_open_nothing_and_leave_the_speed_at_1()
    {
        using var game = new BoosterGame();
        // 0.5 s is just short of the 0.6 s hold, so the ring is well filled but the menu stays
        // shut.
        game.Hold(0.5f);
        Assert.True(game.Planet.timerSlider!.SceneObject.ActiveSelf, "the ring fills while the planet is held");
        Assert.True(game.Planet.timerSlider.Value > 0.4f);
        game.Lift();
        Assert.False(game.Menu.Shown);
        // A lift resets the hold completely: the timer stands at its full 0.6 s, the slider at 0
        // and hidden.
        Assert.Equal((0.6f, 0f, false), (game.Planet.timer, game.Planet.timerSlider.Value, game.Planet.timerSlider.SceneObject.ActiveSelf));

        // the ring starts over at each press: thirty short presses never add up to a hold
        for (var i = 0; i < 30; i++)
        {
            // Thirty presses of 0.1 s make 3 s in all, five times the hold needed, so any time
            // carried over between presses would open the menu.
            game.Hold(0.1f);
            game.Lift();
        }

        Assert.False(game.Menu.Shown);
        game.OpenMenu();
        Assert.Equal(0.2f, game.TimeScale);
        // Five screen units off the planet's centre is a real slide that still reaches no slot.
        game.MoveTo(game.Play.Camera.WorldToScreen(Vector3.Zero) + new Vector2(5f, 5f));
        game.Lift();

        Assert.Equal((false, false, 1f), (game.Menu.Shown, game.Manager.boosterActive, game.TimeScale));
        Assert.All(game.Play.World.FindAll<RadialMenuBoosterElement>(), e => Assert.False(e.isSelected));

        // a slot lit on the way and left again is not used by a lift over the planet
        game.OpenMenu();
        game.MoveTo(BoosterGame.DoubleSlot);
        game.MoveTo(game.Play.Camera.WorldToScreen(Vector3.Zero));
        game.Lift();
        Assert.False(game.Manager.boosterActive);
    }

    [Fact]
    public void Pausing_with_the_menu_open_or_mid_hold_closes_it_unused_and_the_game_resumes_at_full_speed()
    {
        using var game = new BoosterGame();
        game.OpenMenu();
        game.MoveTo(BoosterGame.DoubleSlot);
        // the window loses the focus: the host lifts every finger, the game pauses
        game.Play.World.SetApplicationPaused(true);
        // The fingers are lifted after the pause and with the double slot lit, so this lift must
        // not pass for a choice.
        game.Play.World.Input.ReleaseAll();
        game.Play.Step(3);
        Assert.False(game.Menu.Shown);
        Assert.Equal(0f, game.TimeScale);

        game.Play.World.SetApplicationPaused(false);
        // Escape resumes the paused game here; further down it both pauses and resumes.
        game.Play.World.Input.PressKey(Key.Escape);
        game.Play.Step();
        Assert.Equal((1f, false), (game.TimeScale, game.Manager.boosterActive));
        // The count is still 3, so the slot that was lit when the pause came cost nothing.
        Assert.Equal("3", game.Count(BoosterGame.DoubleSlot));

        // Esc while the planet is held, and the lift while paused, leave nothing half done
        game.Hold(0.4f);
        game.Play.World.Input.PressKey(Key.Escape);
        game.Play.Step();
        // The finger stays down through a paused second. With the 0.4 s before it, that would far
        // exceed the hold if paused time counted.
        game.Play.Run(1f);
        game.Lift();
        game.Play.World.Input.PressKey(Key.Escape);
        game.Play.Step();
        game.Play.Run(1f);
        Assert.Equal((false, false, 1f), (game.Menu.Shown, game.Planet.isCounting, game.TimeScale));

        // a hold while paused opens nothing
        game.Play.Enter(() => game.Play.Find<GamePauseControl>()!.PauseGame());
        // One second is longer than the 0.6 s hold, so only the pause keeps the menu shut.
        game.Hold(1f);
        Assert.Equal((false, false, 0f), (game.Planet.isCounting, game.Menu.Shown, game.TimeScale));
    }

    [Fact]
    public void A_menu_open_when_the_game_ends_stays_open_at_a_fifth_and_a_hold_under_way_still_opens_it()
    {
        using var game = new BoosterGame();
        game.OpenMenu();
        game.Play.Enter(() => game.Play.State.GameOver());
        game.MoveTo(BoosterGame.DoubleSlot);
        // Before the game's end this lift would spend a double. After it the choice is ignored,
        // and the menu and the slowed time stay as they were.
        game.Lift();
        game.Play.Step(5);
        Assert.Equal((true, 0.2f, false), (game.Menu.Shown, game.TimeScale, game.Manager.boosterActive));

        // the hold counts on through the game's end, and the lift after it is no longer heard
        using var holding = new BoosterGame();
        holding.Hold(0.3f);
        holding.Play.Enter(() => holding.Play.State.GameOver());
        // 0.3 s before the end and 0.4 s after it make 0.7 s, past the 0.6 s hold, so the menu
        // opens after the game is over.
        holding.Play.Run(0.4f);
        holding.Lift();
        holding.Play.Run(1f);
        Assert.Equal((true, 0.2f, false), (holding.Menu.Shown, holding.TimeScale, holding.Manager.boosterActive));
    }

    /// <summary>
    /// The rows cross both endings with both states of the gesture: menu already open, or hold
    /// still under way.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void The_menu_open_at_the_games_end_closes_as_the_round_end_panel_shows_and_the_game_stays_at_a_fifth(bool won, bool heldThrough)
    {
        using var game = new BoosterGame();
        if (heldThrough)
        {
            game.Hold(0.3f);
        }
        else
        {
            game.OpenMenu();
        }

        var state = game.Play.State;
        var menu = game.Planet.radialMenu!;
        var holdRing = game.Planet.timerSlider!.SceneObject;
        if (won)
        {
            // A win comes from the clock running out, so the timer is left with almost nothing and
            // the next steps end the round; a loss is called directly.
            state.timer = 0.001f;
        }
        else
        {
            game.Play.Enter(state.GameOver);
        }

        // 0.45 s falls short of the earliest panel, 0.5 s after a win, yet lets a hold already 0.3
        // s old pass 0.6 s and open the menu.
        game.Play.Run(0.45f);
        Assert.True(menu.ActiveInHierarchy, "the menu is open (or the hold under way opened it) as the game ends");
        Assert.Equal(Planet.MenuTimeScale, game.TimeScale);

        // the panel comes 0.5 s (won) or 1.5 s (lost) of game time after the end: five times that in
        // real time from when the menu opened (a hold under way still ran 0.3 s at full speed)
        var atFullSpeed = heldThrough ? 0.3f : 0f;
        // With the menu open from the start, a win takes 0.5 / 0.2 = 2.5 s and a loss 1.5 / 0.2 =
        // 7.5 s. With a hold under way, 0.3 s pass at full speed first: 0.3 + 0.2 / 0.2 = 1.3 s
        // and 0.3 + 1.2 / 0.2 = 6.3 s.
        var expected = atFullSpeed + (((won ? 0.5f : 1.5f) - atFullSpeed) / Planet.MenuTimeScale);
        // The count starts with the frames of the 0.45 s already run, so that it measures from the
        // game's end.
        var frames = (int)(0.45f / PlayWorld.Frame);
        // The cap of 1000 frames ends the loop even if the panel does not come.
        while (!state.gameOverUI!.ActiveInHierarchy && frames < 1000)
        {
            game.Play.Step();
            frames++;
        }

        Assert.InRange(frames * PlayWorld.Frame, expected - 0.2f, expected + 0.2f);

        // on the frame the panel shows, the menu and the hold's ring are gone, and they stay gone
        Assert.False(menu.ActiveInHierarchy || holdRing.ActiveInHierarchy, "the booster menu shows through the game-over panel");
        // At a fifth of full speed, 11 real seconds are 2.2 game seconds, enough for the result to
        // follow the panel.
        game.Play.Run(11f);
        Assert.True((won ? state.gameOverMenuWon! : state.gameOverMenuLost!).ActiveInHierarchy, "the result shows");
        Assert.False(menu.ActiveInHierarchy || holdRing.ActiveInHierarchy, "the booster menu shows through the result");
        Assert.Equal(Planet.MenuTimeScale, game.TimeScale);
    }
}
