/*
 * Plays rounds with keys, stick and pad and compares the sight's behaviour with numbers worked out
 * from Crosshair.Speed or with what a mouse click does. Several tests take a round from Round,
 * whose rocks are moved out of view, and then park single rocks where they are needed; the booster
 * tests use BoosterGame and play through the world it holds. The sight has to be shown by a first
 * key or pad press before it can shoot, so Show does that and only then places it. Input takes
 * effect as frames are stepped, so the order of press, step and release is part of each check.
 */
using System.Numerics;
using Zorvaq.Engine.Input;
using Zorvaq.Tests.Game.Boosters;
using Zorvaq.Tests.Game.Play;

namespace Zorvaq.Tests.Game.Input;

/// <summary>A round played with the crosshair: it shows, moves, helps a little, and shoots and holds as the mouse does.</summary>
public sealed class CrosshairTests
{
    private static readonly Vector3 Sky = new(-4f, 2.5f, 0f);

    private static (PlayWorld Game, Crosshair Sight) Round()
    {
        var game = new PlayWorld();
        game.StartGame();
        ClearTheSky(game);
        return (game, game.Find<Crosshair>()!);
    }

    /// <summary>
    /// An asteroid near the sight draws it in and slows it, so leftover rocks would spoil the
    /// measured distances. They are put far outside the view and all but stopped so that they stay
    /// there.
    /// </summary>
    private static void ClearTheSky(PlayWorld game)
    {
        foreach (var a in game.Asteroids)
        {
            a.Transform.Position = new Vector3(40f, -40f, 0f);
            a.speed = 1e-6f;
        }
    }

    private static void Show(PlayWorld game, Crosshair sight, Vector2 at)
    {
        game.Harness.PressKey(Key.D);
        Assert.True(sight.Shown);
        // Placing comes after the key press, so whatever D did to the position is overwritten and
        // the test starts at an exact point.
        game.Enter(() => sight.Place(at));
    }

    [Fact]
    public void The_sight_shows_at_the_first_key_or_pad_press_and_hides_while_the_mouse_plays()
    {
        var (game, sight) = Round();
        using var _ = game;
        Assert.False(sight.Shown);
        var before = game.Counter.asteroidsDestroyed;
        game.Harness.PressKey(Key.Space);
        Assert.True(sight.Shown);
        Assert.All(game.Touches, t => Assert.True(t.inactive, "the press that shows the sight shoots nothing"));

        // The finger is not down here: two different points with the button up are enough to count
        // as mouse movement and hide the sight, without a shot.
        game.World.Input.SetFinger(0, new Vector2(50, 50), false);
        game.Step();
        game.World.Input.SetFinger(0, new Vector2(300, 200), false);
        game.Step();
        Assert.False(sight.Shown);
        game.Harness.PressPad(PadButtons.DPadUp);
        Assert.True(sight.Shown);
        Assert.Equal(before, game.Counter.asteroidsDestroyed);
    }

    [Theory]
    [InlineData(1f, 0.9f)]
    [InlineData(0.5f, 0.9f)]
    public void The_stick_moves_the_sight_at_a_speed_that_grows_with_the_push(float push, float seconds)
    {
        var (game, sight) = Round();
        using var _ = game;
        Show(game, sight, new Vector2(-6f, -3f));
        game.Harness.Stick(new Vector2(push, 0f));
        game.Run(seconds);
        game.Harness.Stick(Vector2.Zero);
        game.Step();

        var travelled = sight.Point.X + 6f;
        // Speed grows with the square of the push: a push of 0.5 travels at a quarter of
        // Crosshair.Speed, so it covers 0.225 × Speed in 0.9 seconds, against 0.9 × Speed at full
        // push. Ten percent either way is allowed.
        var expected = Crosshair.Speed * push * push * seconds;
        Assert.InRange(travelled, expected * 0.9f, expected * 1.1f);
        Assert.Equal(-3f, sight.Point.Y, 0.01f);
    }

    [Fact]
    public void In_the_lesson_a_gentle_push_moves_the_sight_off_the_middle_and_the_waiting_rock_draws_it_in()
    {
        using var game = new GameHarness(new HarnessOptions { Language = SettingsManager.English });
        game.Open(SceneNames.Tutorial);
        game.PlayUntil(() => game.World.FindByName("Tap Hint") is not null, "the first rock waiting");
        game.PressPad(PadButtons.A);
        var sight = game.World.FindFirst<Crosshair>()!;
        Assert.Equal(Vector2.Zero, sight.Point);

        // the round's idle rocks are parked in the middle through the lesson: they hold nothing back
        game.Stick(new Vector2(0.5f, 0f));
        game.Run(0.5f);
        game.Stick(default);
        // The lower bound is the squared push, 0.25, times half a second, times 0.8 for tolerance,
        // which makes 0.1 × Speed. A rock that held the sight in the middle would keep it under
        // that.
        Assert.InRange(sight.Point.X, 0.5f * 0.5f * Crosshair.Speed * 0.5f * 0.8f, 1f);

        var rock = game.World.FindByName("Tap Hint")!.Transform.Position;
        game.Enter(() => sight.Place(new Vector2(rock.X - 0.5f, rock.Y)));
        // The stick is at rest, so the half unit to the rock can be closed by the pull alone.
        game.Run(1f);
        Assert.True(Vector2.Distance(sight.Point, new Vector2(rock.X, rock.Y)) < 0.1f, $"the sight at {sight.Point} was not drawn onto the rock at {rock}");
    }

    [Fact]
    public void An_arrow_starts_slow_and_the_sight_stays_inside_the_view()
    {
        var (game, sight) = Round();
        using var _ = game;
        Show(game, sight, new Vector2(0f, 0f));
        game.Harness.HoldKey(Key.Up);
        game.Step(6);
        var afterATenth = sight.Point.Y;
        // Six frames count as a tenth of a second. At full speed the sight would cover 0.1 ×
        // Speed; landing between 30 and 70 percent of that shows it was still gathering speed.
        Assert.InRange(afterATenth, 0.1f * Crosshair.Speed * 0.3f, 0.1f * Crosshair.Speed * 0.7f);
        game.Run(3f);
        game.Harness.HoldKey(Key.Up, false);
        game.Step();
        // After three more seconds of holding, the sight rests at 5, the view's top edge.
        Assert.Equal(5f, sight.Point.Y, 0.05f);
    }

    [Fact]
    public void Near_an_asteroid_the_sight_is_drawn_to_it_and_over_one_it_slows()
    {
        var (game, sight) = Round();
        using var _ = game;
        var rock = game.Park(0, Sky);
        Show(game, sight, new Vector2(Sky.X + 0.6f, Sky.Y));
        game.Run(0.5f);
        Assert.True(Vector2.Distance(sight.Point, new Vector2(Sky.X, Sky.Y)) < 0.15f, $"the sight at {sight.Point} was not drawn to the rock at {Sky}");

        // across the rock, then across the same stretch of empty sky: the rock's stretch takes longer
        static float Crossing(PlayWorld game, Crosshair sight, Vector2 from)
        {
            game.Enter(() => sight.Place(from));
            game.Harness.Stick(new Vector2(0.6f, 0f));
            var frames = 0;
            while (sight.Point.X < from.X + 1.2f && frames < 600)
            {
                game.Step();
                frames++;
            }

            game.Harness.Stick(Vector2.Zero);
            game.Step();
            return frames;
        }

        // Both crossings start 0.6 left of the rock's place and end 0.6 right of it with the same
        // push, so the rock is the only difference between them.
        var overTheRock = Crossing(game, sight, new Vector2(Sky.X - 0.6f, Sky.Y));
        rock.Transform.Position = new Vector3(40f, -40f, 0f);
        var overNothing = Crossing(game, sight, new Vector2(Sky.X - 0.6f, Sky.Y));
        Assert.True(overTheRock > overNothing * 1.2f, $"{overTheRock} frames over the rock, {overNothing} over nothing");
    }

    [Fact]
    public void Space_and_A_shoot_at_the_sight_as_a_click_there_does_the_combo_and_the_miss_included()
    {
        var (game, sight) = Round();
        using var _ = game;
        // a click on a rock, then the sight's shot on another: each destroys its rock and adds to the row
        game.Tap(game.Park(0, Sky).Transform.Position);
        game.Run(0.3f);
        // Show uses up the press that only brings the sight in. Without it the Space below would
        // show the sight and shoot nothing.
        Show(game, sight, new Vector2(Sky.X + 2f, Sky.Y));
        game.Park(1, Sky + new Vector3(2f, 0f, 0f));
        game.Harness.PressKey(Key.Space);
        game.Run(0.3f);
        game.Park(2, Sky + new Vector3(4f, 0f, 0f));
        game.Enter(() => sight.Place(new Vector2(Sky.X + 4f, Sky.Y)));
        game.Harness.PressPad(PadButtons.A);
        game.Run(0.3f);
        Assert.Equal(3, game.Counter.asteroidsDestroyed);
        Assert.Equal(3, game.Bar.asteroidsBlownUpInARow);

        // a shot into empty sky is the click's miss: the ring where it was aimed, the row broken
        game.Enter(() => sight.Place(new Vector2(0f, -3.5f)));
        game.Harness.PressKey(Key.Space);
        game.Run(0.3f);
        Assert.Equal(0, game.Bar.asteroidsBlownUpInARow);
        // Single also checks that no more than one touch shows a ring: it throws on none or on
        // several.
        var ring = game.Touches.Single(t => t.missClickEffect!.ActiveSelf).missClickEffect!;
        Assert.Equal(new Vector3(0f, -3.5f, 0f), ring.Transform.Position);
    }

    [Fact]
    public void A_pad_pulled_out_mid_round_pauses_it()
    {
        var (game, sight) = Round();
        using var _ = game;
        game.Harness.PressPad(PadButtons.DPadUp);
        game.Harness.ConnectPad(false);
        game.Step();
        Assert.True(game.State.isPaused);
        Assert.False(sight.Shown);
        // Start or B takes the pause away, as Esc does
        game.Harness.ConnectPad(true);
        game.Harness.PressPad(PadButtons.Start);
        Assert.False(game.State.isPaused);
    }

    [Theory]
    [InlineData(BoosterGame.DoubleSlot)]
    [InlineData(BoosterGame.LaserSlot)]
    public void Holding_X_opens_the_booster_ring_after_the_same_hold_and_the_stick_picks_the_slot_let_go_over(string slot)
    {
        using var boosters = new BoosterGame(speedUps: "2,15,3, 3,15,2, ", lasers: 1);
        var game = boosters.Play;
        game.Harness.PressPad(PadButtons.DPadUp);
        game.Harness.HoldPad(PadButtons.X);
        // The two checks bracket the hold: at 0.5 seconds the ring is still closed, at 0.7 it is
        // open.
        game.Run(0.5f);
        Assert.False(boosters.Menu.Shown, "the ring waits for the whole hold");
        game.Run(0.2f);
        Assert.True(boosters.Menu.Shown);

        var centre = game.Camera.WorldToScreen(Vector3.Zero);
        var towards = boosters.SlotCentre(slot) - centre;
        // Screen y grows downwards and stick y upwards, so y is negated: a slot straight above the
        // centre gives (0, -d) on screen and a push of (0, 1). Normalizing makes it a full push.
        game.Harness.Stick(Vector2.Normalize(new Vector2(towards.X, -towards.Y)));
        game.Step(2);
        // X is released before the stick is centred, so the slot pointed at is the one let go
        // over.
        game.Harness.HoldPad(PadButtons.X, false);
        game.Harness.Stick(Vector2.Zero);
        game.Step(2);

        Assert.False(boosters.Menu.Shown);
        Assert.Equal(1f, boosters.TimeScale);
        if (slot == BoosterGame.LaserSlot)
        {
            Assert.Equal(0, game.Enter(() => PlayerInventory.Instance.Lasers));
        }
        else
        {
            Assert.True(boosters.Manager.boosterActive);
            Assert.Equal(2, boosters.Manager.GetExpBoost());
        }
    }

    [Fact]
    public void Shift_held_as_the_rounds_first_key_opens_the_ring_and_the_slot_stays_chosen_when_the_arrow_is_let_go_first()
    {
        using var boosters = new BoosterGame(speedUps: "2,15,3, ");
        var game = boosters.Play;
        Assert.False(game.Find<Crosshair>()!.Shown);
        game.Harness.HoldKey(Key.Shift);
        game.Run(0.7f);
        Assert.True(boosters.Menu.Shown, "the first Shift of a round is a hold of the planet, not only the sight's arrival");

        game.Harness.HoldKey(Key.Up);
        game.Step(2);
        // The arrow goes up two frames before Shift, so at the moment of release no direction is
        // held and the earlier choice has to stand.
        game.Harness.HoldKey(Key.Up, false);
        game.Step(2);
        game.Harness.HoldKey(Key.Shift, false);
        game.Step(2);
        Assert.False(boosters.Menu.Shown);
        Assert.True(boosters.Manager.boosterActive);
    }

    [Theory]
    [InlineData("pad", false)]
    [InlineData("keys", false)]
    [InlineData("mouse", true)]
    public void Opening_the_ring_with_X_or_Shift_keeps_the_combo_while_the_mouse_s_press_on_the_planet_stays_a_miss(string hand, bool misses)
    {
        using var boosters = new BoosterGame(speedUps: "2,15,3, ");
        var game = boosters.Play;
        ClearTheSky(game);
        // The row has to stand at one first, or a miss would have nothing to break and each hand
        // would end on zero.
        game.Tap(game.Park(0, Sky).Transform.Position);
        game.Run(0.3f);
        Assert.Equal(1, game.Bar.asteroidsBlownUpInARow);

        switch (hand)
        {
            case "pad":
                game.Harness.HoldPad(PadButtons.X);
                game.Run(0.7f);
                Assert.True(boosters.Menu.Shown);
                game.Harness.HoldPad(PadButtons.X, false);
                break;
            case "keys":
                game.Harness.HoldKey(Key.Shift);
                game.Run(0.7f);
                Assert.True(boosters.Menu.Shown);
                game.Harness.HoldKey(Key.Shift, false);
                break;
            default:
                // The planet sits at the origin, so this is a mouse press held on it for the same
                // 0.7 seconds.
                game.Press(Vector3.Zero);
                game.Run(0.7f);
                Assert.True(boosters.Menu.Shown);
                game.Release(Vector3.Zero);
                break;
        }

        game.Run(0.5f);
        Assert.False(boosters.Menu.Shown);
        Assert.Equal(misses ? 0 : 1, game.Bar.asteroidsBlownUpInARow);
        Assert.Equal(misses, game.Touches.Any(t => t.missClickEffect is { ActiveSelf: true }));
    }
}
