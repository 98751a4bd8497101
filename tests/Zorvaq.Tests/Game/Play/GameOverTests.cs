/*
 * Plays rounds in a PlayWorld, which steps the real asteroid scene frame by frame, and checks how
 * a round ends: the clock running out wins it, a strike on the planet loses it. Each test starts a
 * game, calls ClearTheSky so that no stray asteroid interferes, then brings about an ending and
 * runs time to either side of the waits that follow. A won round shows its title after about 0.5 s
 * and a lost one after about 1.5 s; the menu comes 2 s after the title in both.
 */
using System.Numerics;
using Managers;

namespace Zorvaq.Tests.Game.Play;

public sealed class GameOverTests
{
    /// <summary>
    /// Call it before Park, not after: it moves the parked asteroid away with the rest.
    /// </summary>
    private static void ClearTheSky(PlayWorld game)
    {
        // asteroids held far away, so that only what a test does ends the game
        foreach (var a in game.Asteroids)
        {
            a.Transform.Position = new Vector3(40f, 40f, 0f);
            a.speed = 1e-6f;
        }
    }

    [Fact]
    public void Time_running_out_wins_the_game_and_the_won_menu_follows_2_5_seconds_later()
    {
        using var game = new PlayWorld();
        game.StartGame(1);
        ClearTheSky(game);
        var state = game.State;
        Assert.Equal("59", state.timerText!.Text);

        game.Run(58.9f);
        Assert.False(state.isGameOver);
        // Setting the timer directly leaves no doubt about what is left: one frame of 1/60 s takes
        // 0.99 to about 0.97, and the text, which drops the fraction, reads 0 while the game still
        // runs.
        state.timer = 0.99f;
        game.Step();
        Assert.Equal("0", state.timerText.Text);

        game.Run(1f);
        Assert.True(state.isGameOver);
        Assert.False(state.gameUI!.ActiveSelf);
        Assert.False(state.gameOverUI!.ActiveSelf);
        // The clock ran out about 0.03 s before the last run ended, so this stops some 0.55 s
        // after the win: past the title's wait, far short of the menu's.
        game.Run(0.52f);
        Assert.True(state.gameOverUI.ActiveSelf);
        Assert.False(state.gameOverMenuWon!.ActiveSelf);
        game.Run(2f);
        Assert.True(state.gameOverMenuWon.ActiveSelf);
        Assert.False(state.gameOverMenuLost!.ActiveSelf);
        Assert.True(game.PlanetObject.ActiveSelf, "the planet stays in a won game");
        Assert.DoesNotContain(FirebaseEvents.EventLevelFailed, game.EventNames());
    }

    [Theory]
    [InlineData(1f, 10f, 50f)]
    [InlineData(0.2f, 10f, 58f)]
    [InlineData(0f, 10f, 60f)]
    public void The_clock_follows_the_time_scale(float scale, float realSeconds, float left)
    {
        using var game = new PlayWorld();
        game.StartGame();
        ClearTheSky(game);
        var start = game.State.timer;
        game.World.Clock.TimeScale = scale;
        game.Run(realSeconds);

        // Starting the game already used up a little of the 60 s, so that part is added back. At
        // scale 0.2, 10 real seconds take 2 s off the clock and leave 58.
        Assert.Equal(left, game.State.timer + (60f - start), 1);
    }

    [Fact]
    public void A_strike_on_the_planet_loses_the_game_with_its_waits_and_one_failed_event()
    {
        using var game = new PlayWorld();
        game.StartGame(4);
        ClearTheSky(game);
        var state = game.State;
        var planet = game.PlanetObject;
        game.Park(0, new Vector3(1.9f, 0f, 0f)).speed = 3f;

        var strikeFrames = 0;
        // The limit of 120 frames, 2 s of play, keeps a strike that never comes from hanging the
        // test; the assertion after the loop then fails instead.
        while (!state.isGameOver && strikeFrames++ < 120)
        {
            game.Step();
        }

        Assert.True(state.isGameOver);
        Assert.True(state.planetAnim!.GetBool(GameState.BlowUpParameter));
        Assert.Equal(1, game.Counter.asteroidsDestroyed);
        Assert.True(game.Asteroids[0].active, "the asteroid that struck flies in again");

        // A lost game holds its title back for 1.5 s, so 1.45 s is just too early and 0.1 s more
        // is enough.
        game.Run(1.45f);
        Assert.False(state.gameOverUI!.ActiveSelf);
        game.Run(0.1f);
        Assert.True(state.gameOverUI.ActiveSelf);

        // a second strike and the end of the clock change nothing
        game.Enter(() => state.GameOver());
        game.Enter(() => state.EndGameBecauseOfTime());
        // This makes 3.4 s since the strike, just under the 3.5 s at which the lost menu is due.
        // Had either extra call started the waits again, the menu would miss the next check as
        // well.
        game.Run(1.85f);
        Assert.False(state.gameOverMenuLost!.ActiveSelf);
        Assert.True(planet.ActiveSelf);
        game.Run(0.1f);
        Assert.True(state.gameOverMenuLost.ActiveSelf);
        Assert.False(state.gameOverMenuWon!.ActiveSelf);
        Assert.False(planet.ActiveSelf);
        Assert.NotNull(game.World.FindByName("Shattered Planet"));

        game.Run(3f);
        Assert.Equal([FirebaseEvents.EventLevelStart, FirebaseEvents.EventLevelFailed], game.EventNames());
        // The value is the map number given to StartGame, and a single row means the parameter was
        // stored once.
        Assert.Equal(["INTEGER:4"], Sql.Rows(game.Database.FilePath, "SELECT integer_value FROM event_parameters WHERE name = 'level'"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_gained_in_the_game_shows_the_level_up_panel_in_place_of_the_game_over_panel(bool won)
    {
        using var game = new PlayWorld();
        game.StartGame();
        ClearTheSky(game);
        var state = game.State;
        var panel = game.Find<LevelUpUIManager>()!.levelUpUI!;
        // One point short of the 1000 that level 1 needs, so the next asteroid hit is enough to
        // gain the level.
        game.Stats.exp = 999;
        game.Tap(game.Park(3, new Vector3(2f, 2f, 0f)).Transform.Position);
        Assert.Equal(2, game.Stats.level);
        Assert.False(panel.ActiveSelf, "held back until the game is over");

        game.Enter(() =>
        {
            if (won)
            {
                state.EndGameBecauseOfTime();
            }
            else
            {
                state.GameOver();
            }
        });
        Assert.False(state.gameOverUIFlash!.ActiveSelf);
        game.Step();
        Assert.True(panel.ActiveSelf);

        // Long enough for both cases, as the won menu is due at 2.5 s and the lost one at 3.5 s.
        // The title must still be hidden then, because the level-up panel took its place.
        game.Run(3.6f);
        Assert.False(state.gameOverUI!.ActiveSelf);
        Assert.True((won ? state.gameOverMenuWon : state.gameOverMenuLost)!.ActiveSelf);
    }

    [Fact]
    public void While_paused_the_clock_and_the_game_over_waits_stand_still()
    {
        using var game = new PlayWorld();
        game.StartGame();
        ClearTheSky(game);
        var state = game.State;
        game.Enter(() => state.GameOver());
        game.Enter(() => state.Pause());
        // Five seconds is more than all the waits of a lost game together, so a wait that ignored
        // the pause would have shown the title by now.
        game.Run(5f);
        Assert.False(state.gameOverUI!.ActiveSelf);

        game.Enter(() => state.UnPause());
        game.Run(1.6f);
        Assert.True(state.gameOverUI.ActiveSelf);
    }
}
