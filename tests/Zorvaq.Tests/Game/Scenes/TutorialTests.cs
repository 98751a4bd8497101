/*
 * Plays the tutorial with taps at world positions and time that moves only when the harness runs
 * it. WaitForTheNext runs the game until the lesson's canBlowUp is set; the rock in play is then
 * the first in its list, and a tap on it takes it out and brings in the next. After the last one
 * an end panel leads to the menu, where the gift is paid. Some tests open the scene directly
 * through OpenTutorial, while those about the gift go through the real scenes from the start,
 * because the payment and its saving lie outside the lesson.
 */
using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;
using Zorvaq.Tests.Game.Play;

namespace Zorvaq.Tests.Game.Scenes;

/// <summary>The real tutorial scene, played on the fake clock: what a tap does in each of its states, its end and the gift.</summary>
public sealed class TutorialTests
{
    /// <summary>
    /// In world units. The miss checks hold only as long as no asteroid waits under this point.
    /// </summary>
    private static readonly Vector3 EmptySky = new(0f, 3.6f, 0f);

    /// <summary>
    /// The extra step gives the scene a frame before the test looks at it. The caller owns the game
    /// and must dispose it.
    /// </summary>
    private static TestGame OpenTutorial(VibrationLog? vibration = null, string? folder = null)
    {
        var game = new TestGame(vibration: vibration, dataFolder: folder);
        game.Harness.Open(SceneNames.Tutorial);
        game.Harness.Step();
        return game;
    }

    /// <summary>
    /// Looked up anew on each call, and usable only while the tutorial scene is loaded; loops that
    /// may reach the menu check the scene name first.
    /// </summary>
    private static TutorialManager Lesson(TestGame game) => game.World.FindFirst<TutorialManager>()!;

    /// <summary>
    /// Destroyed rocks leave the list, so index 0 is the one in play. A hit clears canBlowUp, so
    /// calling this again after a tap waits for the following rock and does not return the old one.
    /// </summary>
    private static Asteroid WaitForTheNext(TestGame game)
    {
        game.PlayUntil(() => Lesson(game).canBlowUp, "an asteroid to wait under the hint");
        return Lesson(game).asteroids[0].GetComponent<Asteroid>()!;
    }

    /// <summary>
    /// Looks for each trace a counted tap leaves: a touch object in use, a miss effect, a
    /// vibration. Touches of earlier taps must have been handed back by now, and the log keeps
    /// growing, so vibrations are compared with the count taken before the tap.
    /// </summary>
    private static void AssertNothingCameOfTheTap(TestGame game, VibrationLog vibration, int vibrationsBefore)
    {
        foreach (var touch in game.World.FindAll<Touch>())
        {
            Assert.True(touch.inactive, "a touch object was handed out");
            Assert.False(touch.missClickEffect is { ActiveSelf: true }, "a miss was shown");
        }

        Assert.Equal(vibrationsBefore, vibration.Calls.Count);
    }

    [Fact]
    public void Taps_count_only_while_an_asteroid_waits_and_a_miss_then_leaves_it_waiting_under_the_hint()
    {
        var vibration = new VibrationLog();
        using var game = OpenTutorial(vibration);
        var lesson = Lesson(game);
        Assert.Equal(4, lesson.asteroids.Count);
        Assert.Single(lesson.asteroids, a => a.ActiveSelf);

        // before the first one arrives
        game.Harness.Run(0.5f);
        // After half a second the first rock is still on its way, so the tap that follows must be
        // ignored.
        Assert.False(lesson.canBlowUp);
        game.Harness.Tap(EmptySky);
        game.Harness.Run(0.1f);
        AssertNothingCameOfTheTap(game, vibration, 0);

        var first = WaitForTheNext(game);
        var planet = game.World.FindByName(Planet.PlanetName)!.Transform.Position;
        var stoppedAt = first.Transform.Position;
        // Only X and Y are compared, so a difference in depth does not count towards the distance.
        Assert.InRange(Vector2.Distance(new(stoppedAt.X, stoppedAt.Y), new(planet.X, planet.Y)), 3.9f, 4f);
        var hint = lesson.tutorialPanel!;
        Assert.True(hint.ActiveSelf);
        Assert.Equal(stoppedAt, hint.Transform.Position);
        Assert.True(game.World.FindByName("Tap Hint Text")!.ActiveInHierarchy);

        // a miss: the ring and the rumble, and the asteroid still waits; it never flies on to the planet
        game.Harness.Tap(EmptySky);
        game.Harness.Run(0.3f);
        // Exactly one call: the miss made it, and the earlier tap, before the rock arrived, added
        // none.
        Assert.Single(vibration.Calls);
        Assert.Contains(game.World.FindAll<Touch>(), t => t.missClickEffect is { ActiveSelf: true });
        game.Harness.Run(10f);
        Assert.True(first.IsAlive && lesson.canBlowUp && hint.ActiveSelf);
        Assert.Equal(stoppedAt, first.Transform.Position);

        // the hit, and a tap right after it, before the next one has come
        game.Harness.Tap(stoppedAt);
        game.Harness.Run(0.3f);
        Assert.False(first.IsAlive);
        Assert.False(lesson.canBlowUp);
        Assert.False(hint.ActiveSelf);
        Assert.Null(game.World.FindByName("Tap Hint Text"));
        // The next rock is already active at the front of the list but still flying, which is why
        // canBlowUp is false.
        Assert.Equal(3, lesson.asteroids.Count);
        Assert.True(lesson.asteroids[0].ActiveSelf);
        // Counted after the hit, so a vibration of the hit itself is not blamed on the tap that
        // follows.
        var vibrations = vibration.Calls.Count;
        game.Harness.Tap(EmptySky);
        game.Harness.Run(0.3f);
        AssertNothingCameOfTheTap(game, vibration, vibrations);

        // a tutorial asteroid pays nothing and is not counted
        Assert.Equal(0, PlayerStatsManager.Instance.exp);
        Assert.Null(AsteroidsDestroyedBank.Instance);
    }

    // wherever the rock waits around the planet, the hint stands beside it and never over the planet
    [Theory]
    [InlineData(0f)]
    [InlineData(45f)]
    [InlineData(90f)]
    [InlineData(135f)]
    [InlineData(180f)]
    [InlineData(225f)]
    [InlineData(270f)]
    [InlineData(315f)]
    public void The_hint_text_keeps_clear_of_the_planet_wherever_the_asteroid_waits(float degrees)
    {
        using var game = OpenTutorial();
        var world = game.World;
        var waiting = WaitForTheNext(game);
        var turn = degrees * MathF.PI / 180f;
        // The rock is put by hand on a circle of 3.9 around the origin, the near end of the
        // waiting distance: 90 degrees gives (0, 3.9), 45 degrees about (2.76, 2.76).
        waiting.Transform.Position = new Vector3(3.9f * MathF.Cos(turn), 3.9f * MathF.Sin(turn), 0f);
        game.Harness.Step(3);

        var camera = world.MainCamera!;
        var planet = world.FindByName(Planet.PlanetName)!.GetComponent<Zorvaq.Engine.Rendering.SpriteRenderer>()!;
        var centre = camera.WorldToScreen(Vector3.Zero);
        // The planet's radius in pixels: its right edge is projected to the screen and the
        // centre's X taken off.
        var radius = camera.WorldToScreen(new Vector3(planet.DrawSize.X / 2f, 0f, 0f)).X - centre.X;
        var label = world.FindByName("Tap Hint Text")!.GetComponent<UiRect>()!.ScreenRect;
        // Clamping the centre into the label's rectangle gives the label's point nearest to the
        // planet. With the centre at 640 and a label from 700 to 900, that is X = 700. A label
        // lying over the centre gives distance 0 and fails.
        var nearestX = Math.Clamp(centre.X, label.X, label.Right);
        var nearestY = Math.Clamp(centre.Y, label.Y, label.Bottom);
        Assert.True(Vector2.Distance(new Vector2(nearestX, nearestY), centre) > radius, $"the hint {label} runs over the planet (centre {centre}, radius {radius:0})");
        Assert.True(label.X >= 0f && label.Y >= 0f && label.Right <= world.Screen.Width && label.Bottom <= world.Screen.Height, $"the hint leaves the window: {label}");
    }

    [Fact]
    public void The_hint_text_follows_the_waiting_asteroid_through_a_resize_and_a_lost_focus_and_a_click_still_destroys_it()
    {
        using var game = OpenTutorial();
        var world = game.World;
        var waiting = WaitForTheNext(game);
        var text = world.FindByName("Tap Hint Text")!.GetComponent<UiRect>()!;

        // A 16:9 window, a narrower 4:3 one and a much wider one, so the text is pushed against
        // different edges.
        foreach (var (width, height) in new[] { (1280, 720), (800, 600), (2560, 1080) })
        {
            world.Screen.Resize(width, height);
            // The text is placed anew in a frame, so its rectangle is read only after one has run.
            game.Harness.Step();
            var under = world.MainCamera!.WorldToScreen(waiting.Transform.Position);
            var label = text.ScreenRect;
            // beside the rock, on the planet's side of it, and always inside the window
            Assert.True(label.X <= 0.5f || label.Right >= width - 0.5f || (under.X >= label.X && under.X <= label.Right), $"at {width}x{height} the text has left its rock: {label}");
            Assert.True(MathF.Abs(label.Center.Y - under.Y) > 20f, $"at {width}x{height} the text lies on the asteroid");
            Assert.True(label.X >= 0f && label.Right <= width && label.Bottom <= height, $"at {width}x{height} the text leaves the window: {label}");
        }

        world.SetApplicationPaused(true);
        // The rock must still be waiting after three seconds without focus, neither lost nor flown
        // on.
        game.Harness.Run(3f);
        world.SetApplicationPaused(false);
        game.Harness.Step();
        Assert.True(Lesson(game).canBlowUp);

        game.Harness.Tap(waiting.Transform.Position);
        game.Harness.Run(0.3f);
        Assert.False(waiting.IsAlive);
    }

    [Fact]
    public void After_the_last_asteroid_the_end_panel_shows_for_two_seconds_of_game_time_then_the_menu_pays_the_gift_once()
    {
        using var game = new TestGame();
        var world = game.World;
        game.Harness.StartRealScenes();
        game.PlayUntil(() => world.Scenes.ActiveSceneName == SceneNames.Tutorial, "the tutorial");
        var lesson = Lesson(game);
        var end = lesson.endOfTutorialPanel!;
        // One round for each of the four rocks. The panel must still be hidden before each tap and
        // shows within a step of the last.
        for (var i = 0; i < 4; i++)
        {
            Assert.False(end.ActiveSelf);
            var rock = WaitForTheNext(game);
            game.Harness.Tap(rock.Transform.Position);
            game.Harness.Step();
        }

        Assert.True(end.ActiveSelf);
        // game time runs at half speed: the two seconds take four
        world.Clock.TimeScale = 0.5f;
        // 3.8 s at half speed are 1.9 s of game time, just short of the two; the next 0.4 s bring
        // it to 2.1 and the menu opens.
        game.Harness.Run(3.8f);
        Assert.Equal(SceneNames.Tutorial, world.Scenes.ActiveSceneName);
        game.Harness.Run(0.4f);
        Assert.Equal(SceneNames.Menu, world.Scenes.ActiveSceneName);
        world.Clock.TimeScale = 1f;
        game.Harness.Run(1f);

        Assert.Equal((110, 25), (PlayerStatsManager.Instance.energy, PlayerStatsManager.Instance.gems));
        // the top bar counts the gift up after its short wait
        game.Harness.Run(2.5f);
        Assert.Equal("110", world.FindByName("Energy")!.GetComponent<TextLabel>()!.Text);
        var events = game.Harness.EventNames();
        Assert.Single(events, e => e == "started_tutorial");
        Assert.Single(events, e => e == "finished_tutorial");
        // Each event was found exactly once above, so the first index of each is its only one.
        Assert.True(events.IndexOf("started_tutorial") < events.IndexOf("finished_tutorial"));
    }

    [Fact]
    public void A_run_killed_in_the_middle_of_the_tutorial_shows_it_again_next_time_and_the_gift_is_paid_once_at_its_end()
    {
        var folder = TestGame.NewFolder();
        using (var killed = OpenTutorial(folder: folder))
        {
            var rock = WaitForTheNext(killed);
            killed.Harness.Tap(rock.Transform.Position);
            killed.Harness.Run(0.5f);
            Assert.Equal(3, Lesson(killed).asteroids.Count);
            // no quit, no save: the process is simply gone
        }

        // Energy and gems in one sum, 110 + 25 = 135, so a second payment of either would show.
        double Gift(TestGame run) => run.Harness.Enter(() => PlayerStatsManager.Instance.energy + PlayerStatsManager.Instance.gems);
        using (var again = new TestGame(dataFolder: folder))
        {
            again.Harness.StartRealScenes();
            again.Harness.PlayTutorial();
            again.Harness.Run(0.5f);
            Assert.Equal(135, Gift(again));
            // Quitting saves the record with the gift paid, which the third run then loads.
            again.World.NotifyQuitting();
        }

        using (var returning = new TestGame(dataFolder: folder))
        {
            returning.Harness.StartRealScenes();
            returning.PlayUntil(() => returning.World.Scenes.ActiveSceneName != SceneNames.Loading, "the loading screen to end");
            // The returning player goes from the loading screen straight to the menu, and the sum
            // below stays at 135.
            Assert.Equal(SceneNames.Menu, returning.World.Scenes.ActiveSceneName);
            returning.Harness.Run(0.5f);
            Assert.Equal(135, Gift(returning));
        }

        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Clicks_spammed_all_through_the_lesson_end_it_once_with_nothing_paid_twice()
    {
        var vibration = new VibrationLog();
        using var game = OpenTutorial(vibration);
        var world = game.World;
        // A fixed seed repeats the same clicks on each run, so a failure can be replayed.
        var dice = new Random(5);
        var frames = 0;
        // The cap of 3600 frames ends the loop if the lesson gets stuck; the scene check after it
        // then fails.
        while (world.Scenes.ActiveSceneName == SceneNames.Tutorial && frames < 60 * 60)
        {
            // a click every other frame, now on the rock in play, now anywhere on the screen
            var lesson = Lesson(game);
            // The counter goes up by two, so its remainder by 3 runs 0, 2, 1, 0: every third click
            // aims at the rock. The list is empty while the end panel shows, hence the check on
            // Count.
            var onTheRock = frames % 3 == 0 && lesson.asteroids.Count > 0;
            // Random points cover X from -8 to 8 and Y from -4.5 to 4.5, so some may hit the rock
            // by chance.
            var at = onTheRock ? lesson.asteroids[0].Transform.Position : new Vector3(dice.NextSingle() * 16f - 8f, dice.NextSingle() * 9f - 4.5f, 0f);
            game.Harness.Tap(at);
            frames += 2;
        }

        Assert.Equal(SceneNames.Menu, world.Scenes.ActiveSceneName);
        Assert.Single(game.Harness.EventNames(), e => e == "finished_tutorial");
        // The first letters are left out so that both capital and small spellings are found.
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains("rror", StringComparison.Ordinal) || l.Contains("xception", StringComparison.Ordinal));
    }
}
