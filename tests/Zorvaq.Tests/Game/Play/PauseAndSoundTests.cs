/*
 * Checks what stops and restarts a running game, and which sounds reach the audio queue. Pausing
 * sets the world's time scale to 0, which halts the game clock and the waits after a game over;
 * resuming or leaving for the menu sets it back to 1. Keys and fingers set on the input take
 * effect in the next Step, while Enter runs a call at once.
 */
using System.Numerics;
using Zorvaq.Engine.Input;

namespace Zorvaq.Tests.Game.Play;

public sealed class PauseAndSoundTests
{
    /// <summary>
    /// Taking a sound removes it from the queue, so each call returns just what was played since
    /// the one before.
    /// </summary>
    private static List<string> SoundsPlayed(PlayWorld game)
    {
        var names = new List<string>();
        while (game.World.Audio.TryTakeOneShot(out var shot))
        {
            names.Add(shot.Clip.Name);
        }

        return names;
    }

    [Fact]
    public void Esc_pauses_the_game_and_resumes_it()
    {
        using var game = new PlayWorld();
        game.StartGame();
        var panel = game.Find<GamePauseControl>()!.pausePanel!;
        game.World.Input.PressKey(Key.Escape);
        game.Step();
        Assert.True(game.State.isPaused);
        Assert.Equal(0f, game.World.Clock.TimeScale);
        Assert.True(panel.ActiveSelf);
        var left = game.State.timer;
        game.Run(2f);
        Assert.Equal(left, game.State.timer);

        game.World.Input.PressKey(Key.Escape);
        game.Step();
        Assert.False(game.State.isPaused);
        Assert.Equal(1f, game.World.Clock.TimeScale);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void Losing_the_window_pauses_a_game_but_not_one_that_is_over()
    {
        using var game = new PlayWorld();
        game.StartGame();
        game.World.SetApplicationPaused(true);
        Assert.True(game.State.isPaused);
        // Getting the window back must not resume the game by itself, so Resume is called
        // explicitly before the second half.
        game.World.SetApplicationPaused(false);
        Assert.True(game.State.isPaused, "the player resumes when ready");
        game.Enter(() => game.Find<GamePauseControl>()!.Resume());

        game.Enter(() => game.State.GameOver());
        // With the game over, neither the lost window nor Escape may pause it: a time scale of 0
        // would hold up the menus, due 3.5 s after the loss.
        game.World.SetApplicationPaused(true);
        game.World.Input.PressKey(Key.Escape);
        game.Step();
        Assert.False(game.State.isPaused);
        game.Run(3.6f);
        Assert.True(game.State.gameOverMenuLost!.ActiveSelf, "the menus of a finished game come on time");
    }

    [Fact]
    public void Leaving_from_the_pause_panel_runs_the_clock_again()
    {
        using var game = new PlayWorld();
        game.StartGame();
        var pause = game.Find<GamePauseControl>()!;
        // The pause leaves the time scale at 0. Unless leaving restores it, the menu scene would
        // open with its clock standing still.
        game.Enter(pause.PauseGame);
        game.Enter(pause.GoToMenu);
        game.Step();

        Assert.Equal(PlayWorld.MenuScene, game.World.Scenes.ActiveSceneName);
        Assert.Equal(1f, game.World.Clock.TimeScale);
    }

    /// <summary>
    /// The null row leaves the setting untouched and expects sound, so sound is on by default.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Explosions_misses_clicks_and_the_game_over_sound_only_while_the_sound_setting_is_on(int? setting, bool heard)
    {
        using var game = new PlayWorld();
        if (setting is { } s)
        {
            game.Enter(() => SettingsManager.Instance.ChangeSound(s != 0));
        }

        game.StartGame();
        // Throws away what starting the game may have queued, so the final list covers the actions
        // below alone.
        SoundsPlayed(game);
        game.Tap(game.Park(0, new Vector3(3f, 1f, 0f)).Transform.Position);
        game.Tap(new Vector3(-3f, -3f, 0f));
        // A tap on empty sky becomes a miss only when its touch object runs out, so some time has
        // to pass.
        game.Run(0.3f);
        var pauseButton = game.World.FindByName("Pause Button")!.GetComponent<Zorvaq.Engine.Ui.UiRect>()!.ScreenRect.Center;
        // The finger goes down in one frame and up in the next, which makes a click on the button.
        game.World.Input.SetFinger(0, pauseButton, true);
        game.Step();
        game.World.Input.SetFinger(0, pauseButton, false);
        game.Step();
        // The button has paused the game and Escape resumes it; while paused, the waits after the
        // game over would not run.
        game.World.Input.PressKey(Key.Escape);
        game.Step();
        game.Enter(() => game.State.GameOver());
        game.Run(1.6f);

        var played = SoundsPlayed(game);
        var sounds = game.World.Services().Art.Sounds;
        if (heard)
        {
            // Any clip of the explosion set will do, as the test does not fix which one is played.
            Assert.Contains(played, p => sounds.Explosions.Any(e => e.Name == p));
            Assert.Contains(sounds.Miss.Name, played);
            Assert.Contains(sounds.GameOver.Name, played);
            Assert.Contains(sounds.Click.Name, played);
        }
        else
        {
            Assert.Empty(played);
        }
    }
}
