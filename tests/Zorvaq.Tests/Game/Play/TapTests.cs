/*
 * Plays taps through a PlayWorld and checks what they hit, pay and show. A test starts a game,
 * places asteroids with Park or moves them out of the way with ClearTheSky, taps at or near Sky,
 * and lets game time run before it looks at the counter, the combo bar or the touch objects. That
 * run is needed because a touch stays live for a while, and a miss shows only after that.
 */
using System.Numerics;
using Zorvaq.Engine.Ui;

namespace Zorvaq.Tests.Game.Play;

public sealed class TapTests
{
    private static readonly Vector3 Sky = new(-4f, 2.5f, 0f);

    /// <summary>
    /// Moves the asteroids far from the tapped points and slows them to almost nothing, so that
    /// none drifts into a tap. Call it before Park, or it carries the parked asteroid away as well.
    /// </summary>
    private static void ClearTheSky(PlayWorld game)
    {
        foreach (var a in game.Asteroids)
        {
            a.Transform.Position = new Vector3(40f, -40f, 0f);
            a.speed = 1e-6f;
        }
    }

    [Fact]
    public void Each_asteroid_pays_the_multiplier_it_reached_the_fifth_of_a_row_pays_2()
    {
        using var game = new PlayWorld();
        game.StartGame();
        var paid = new List<double>();
        for (var i = 0; i < 6; i++)
        {
            // Read anew before each tap, so that the list holds what each asteroid paid and not
            // the running total.
            var before = game.Stats.exp;
            game.Tap(game.Park(i, Sky + new Vector3(i, 0f, 0f)).Transform.Position);
            game.Run(0.1f);
            paid.Add(game.Stats.exp - before);
        }

        Assert.Equal([1, 1, 1, 1, 2, 2], paid);
        Assert.Equal(6, game.Counter.asteroidsDestroyed);
        Assert.Equal("6", game.World.FindByName("Count")!.GetComponent<Zorvaq.Engine.Ui.TextLabel>()!.Text);
        Assert.Equal(6, game.Counter.GetStat("asteroidsDestroyed"));
        // The keys are case-sensitive: the same name with a capital A answers 0.
        Assert.Equal(0, game.Counter.GetStat("AsteroidsDestroyed"));
    }

    [Fact]
    public void One_tap_on_two_asteroids_destroys_both_and_is_no_miss()
    {
        using var game = new PlayWorld();
        game.StartGame();
        game.Park(0, Sky);
        game.Park(1, Sky + new Vector3(0.1f, 0f, 0f));
        game.Tap(Sky);
        // Longer than the 0.2 seconds a tap stays live, so a miss would have shown its ring by
        // now.
        game.Run(0.3f);

        Assert.Equal(2, game.Counter.asteroidsDestroyed);
        Assert.Equal(2, game.Bar.asteroidsBlownUpInARow);
        Assert.All(game.Touches, t => Assert.False(t.missClickEffect!.ActiveSelf));
    }

    [Fact]
    public void A_miss_shows_the_ring_breaks_the_combo_and_vibrates_when_allowed()
    {
        var vibration = new VibrationLog();
        using var game = new PlayWorld(vibration: vibration);
        game.StartGame();
        ClearTheSky(game);
        for (var i = 0; i < 10; i++)
        {
            game.Bar.BlewUpAsteroid();
        }

        game.Tap(Sky);
        // The tap alone does not break the combo: ten hits in a row still stand at 3, and the fall
        // to 1 comes during the next 0.2 seconds.
        Assert.Equal(3, game.Bar.multiplier);
        game.Run(0.2f);

        Assert.Equal(1, game.Bar.multiplier);
        var ring = game.Touches.Single(t => t.missClickEffect!.ActiveSelf).missClickEffect!;
        Assert.Equal(Sky, ring.Transform.Position);
        Assert.Equal([(100, 5, false)], vibration.Calls);

        game.Enter(() => SettingsManager.Instance.ChangeVibration(false));
        game.Tap(Sky);
        game.Run(0.3f);
        Assert.Single(vibration.Calls);
    }

    [Fact]
    public void Six_fingers_in_six_frames_find_five_free_touch_objects_and_the_sixth_is_lost()
    {
        using var game = new PlayWorld();
        game.StartGame();
        ClearTheSky(game);
        for (var finger = 0; finger < 6; finger++)
        {
            // Each finger stays down and gets a frame of its own, one unit to the right of the
            // last.
            game.World.Input.SetFinger(finger, game.Camera.WorldToScreen(Sky + new Vector3(finger, 0f, 0f)), true);
            game.Step();
        }

        Assert.All(game.Touches, t => Assert.False(t.inactive));
        // Sorted, because it does not matter which object served which finger, and rounded,
        // because the way through screen coordinates is not exact. The sixth finger's offset, 5,
        // is missing.
        Assert.Equal(
            [0f, 1f, 2f, 3f, 4f],
            game.Touches.Select(t => t.Transform.Position.X - Sky.X).Order().Select(x => MathF.Round(x, 3)).ToArray());

        game.Run(0.25f);
        Assert.All(game.Touches, t => Assert.True(t.inactive));
    }

    [Fact]
    public void Fingers_coming_down_together_make_one_tap()
    {
        using var game = new PlayWorld();
        game.StartGame();
        ClearTheSky(game);
        game.World.Input.SetFinger(0, game.Camera.WorldToScreen(Sky), true);
        game.World.Input.SetFinger(1, game.Camera.WorldToScreen(-Sky), true);
        game.Step();

        // Both fingers came down before the same step, and the tap lands at finger 0's place.
        var live = Assert.Single(game.Touches, t => !t.inactive);
        Assert.Equal(Sky, live.Transform.Position);
    }

    [Theory]
    [InlineData("paused")]
    [InlineData("over")]
    public void Taps_while_paused_or_over_do_nothing_at_all(string when)
    {
        using var game = new PlayWorld();
        game.StartGame();
        var asteroid = game.Park(0, Sky);
        game.Enter(() =>
        {
            if (when == "paused")
            {
                game.State.Pause();
            }
            else
            {
                game.State.GameOver();
            }
        });

        game.Tap(Sky);
        game.Run(0.5f);

        Assert.All(game.Touches, t => Assert.True(t.inactive));
        Assert.All(game.Touches, t => Assert.False(t.missClickEffect!.ActiveSelf));
        // The asteroid stands exactly where it was parked: the tap did not take it, and the half
        // second did not move it.
        Assert.Equal(Sky, asteroid.Transform.Position);
    }

    [Fact]
    public void A_click_on_the_pause_button_pauses_and_is_no_shot()
    {
        using var game = new PlayWorld();
        game.StartGame();
        var button = game.World.FindByName("Pause Button")!.GetComponent<UiRect>()!;
        var centre = button.ScreenRect.Center;
        // Press and release get a frame each, so that the button sees a whole click.
        game.World.Input.SetFinger(0, centre, true);
        game.Step();
        game.World.Input.SetFinger(0, centre, false);
        game.Step();

        Assert.True(game.State.isPaused);
        Assert.True(game.Find<GamePauseControl>()!.pausePanel!.ActiveSelf);
        Assert.All(game.Touches, t => Assert.True(t.inactive));
    }

    /// <summary>
    /// At a time scale of 0.2 the tap lasts 0.2 / 0.2 = 1 second of run time, so it is live at 0.9
    /// and over by 1.1. At scale 1 the bounds 0.15 and 0.25 lie around 0.2 itself.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.9f, 1.1f)]
    [InlineData(1f, 0.15f, 0.25f)]
    public void A_tap_stays_live_for_0_2_seconds_of_game_time(float scale, float stillLive, float over)
    {
        using var game = new PlayWorld();
        game.StartGame();
        ClearTheSky(game);
        game.World.Clock.TimeScale = scale;
        game.Press(Sky);
        var touch = Assert.Single(game.Touches, t => !t.inactive);

        game.Run(stillLive - PlayWorld.Frame);
        Assert.False(touch.inactive);
        Assert.True(touch.col!.Enabled);
        game.Run(over - stillLive);
        Assert.True(touch.inactive);
        Assert.False(touch.col.Enabled);
    }

    [Fact]
    public void An_asteroid_that_flies_into_a_live_tap_is_destroyed_by_it()
    {
        using var game = new PlayWorld();
        game.StartGame();
        ClearTheSky(game);
        // further out on the line to the planet, so that its flight crosses the tapped point
        var asteroid = game.Park(0, Sky * 1.2f);
        // Set after ClearTheSky, which leaves asteroids nearly still. The flight starts 0.2 times
        // the length of Sky, about 0.94 units, beyond the tapped point.
        asteroid.speed = 6f;
        game.Press(Sky);
        game.Run(0.15f);

        Assert.Equal(1, game.Counter.asteroidsDestroyed);
        // Runs past the tap's end: a touch that hit something must not count as a miss then and
        // break the row.
        game.Run(0.2f);
        Assert.Equal(1, game.Bar.asteroidsBlownUpInARow);
    }
}
