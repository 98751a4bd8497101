/*
 * Plays rounds through PlayWorld and checks what the player sees and hears: the words that rise
 * from hits and misses, the combo bar and its announcements, the figures on the result and
 * level-up cards, and the sounds. Most tests start a game, clear the sky of flying rocks, then
 * park rocks at known points and tap them, so that the hits and their pay are fixed. The clearing
 * has to follow the start, because it only moves rocks that are there when it runs. The combo rule
 * runs through many of the numbers: every fifth hit in a row raises the multiplier by one, and the
 * experience paid follows it.
 */
using System.Globalization;
using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;
using Zorvaq.Engine.Ui;

namespace Zorvaq.Tests.Game.Play;

/// <summary>What a round shows the player beyond its rules: the rising words, the combo's announcements and break, and the result's figures.</summary>
public sealed class RoundFeedbackTests
{
    /// <summary>
    /// The first parking place. The tests set further rocks 1.2 units apart to the right of it, so
    /// six of them stand from x = -4 to x = 2.
    /// </summary>
    private static readonly Vector3 Sky = new(-4f, 2.5f, 0f);

    /// <summary>
    /// Moves the rocks far out of view and all but stops them, so that none strikes the planet or
    /// gets in the way of a tap. They stay in the list, ready for Park to bring back by index.
    /// </summary>
    private static void ClearTheSky(PlayWorld game)
    {
        foreach (var a in game.Asteroids)
        {
            a.Transform.Position = new Vector3(40f, 40f, 0f);
            a.speed = 1e-6f;
        }
    }

    /// <summary>
    /// Inactive children are included, so a figure is found even while the card or row it belongs
    /// to is hidden.
    /// </summary>
    private static List<T> Under<T>(SceneObject root) where T : class
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    /// <summary>
    /// The list also holds labels that are not showing at the moment, so only active ones count as
    /// words on screen.
    /// </summary>
    private static List<TextLabel> Shown(PlayWorld game) =>
        [.. game.Find<ScorePopups>()!.labels.Where(l => l.SceneObject.ActiveSelf)];

    /// <summary>
    /// The first four hits pay 1 each. The fifth raises the multiplier to 2 before it is paid, so
    /// it and the sixth pay 2. A booster of 3 multiplies each of these, giving 3 and 6.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1, 1, 1, 1, 2, 2 })]
    [InlineData(3, new[] { 3, 3, 3, 3, 6, 6 })]
    public void Each_hit_raises_the_experience_it_paid_from_the_rock_booster_included(int boost, int[] paid)
    {
        using var game = new PlayWorld();
        game.StartGame();
        ClearTheSky(game);
        if (boost > 1)
        {
            // the round's own experience booster, as the radial menu starts it
            game.Enter(() => game.Find<GameBoosterManager>()!.StartBooster(boost, GameBoosterManager.ExpBoosterSeconds, isLasers: false));
        }

        var words = new List<string>();
        for (var i = 0; i < paid.Length; i++)
        {
            var rock = game.Park(i, Sky + new Vector3(i * 1.2f, 0f, 0f));
            // The screen point is taken before the tap, while the rock is sure to be where it was
            // parked.
            var at = game.Camera.WorldToScreen(rock.Transform.Position);
            game.Tap(rock.Transform.Position);
            game.Step(3);
            var popup = Shown(game).Single(l => l.Text.StartsWith('+') && Near(l, at));
            words.Add(popup.Text);
            // Waiting out the word's lifetime clears it away before the next rock is hit.
            game.Run(ScorePopups.Lifetime);
        }

        Assert.Equal(paid.Select(p => "+" + p), words);
        // The round's counter and the player's own total must both agree with the words: 8 without
        // the booster, 24 with it.
        Assert.Equal(paid.Sum(), game.Counter.expEarned);
        Assert.Equal(paid.Sum(), game.Stats.exp);
    }

    // the word starts above its point and rises; across it is centred on the point
    private static bool Near(TextLabel label, Vector2 at)
    {
        var r = label.GetComponent<UiRect>()!.ScreenRect;
        // Screen y grows downwards, so a smaller y means above the point. The word may stand up to
        // 150 px above it and at most 2 px to either side.
        return MathF.Abs(r.Center.X - at.X) < 2f && r.Center.Y < at.Y && r.Center.Y > at.Y - 150f;
    }

    [Fact]
    public void A_miss_shows_MISS_where_it_went_and_a_broken_combo_drops_the_bar_to_a_red_1x_before_it_goes()
    {
        using var game = new PlayWorld();
        game.StartGame();
        ClearTheSky(game);
        var feedback = game.Find<ComboFeedback>()!;
        // Five hits in a row are just enough for the first step, from x1 to x2.
        for (var i = 0; i < 5; i++)
        {
            game.Tap(game.Park(i, Sky + new Vector3(i * 1.2f, 0f, 0f)).Transform.Position);
            game.Step(2);
        }

        Assert.Equal(2, game.Bar.multiplier);
        Assert.Equal("COMBO x2!", feedback.announcement!.Text);
        Assert.True(feedback.announcement.SceneObject.ActiveSelf);
        game.Run(1.5f);
        Assert.False(feedback.announcement.SceneObject.ActiveSelf, "the announcement goes after a moment");

        var empty = new Vector3(3f, -3f, 0f);
        game.Tap(empty);
        // The tap is judged a miss once its touch has run out without a hit, so the run goes just
        // past the touch's lifetime.
        game.Run(Touch.LiveSeconds + 0.05f);

        var miss = Shown(game).Single(l => l.Text == "MISS");
        Assert.True(Near(miss, game.Camera.WorldToScreen(empty)));
        // The multiplier itself is back at 1 at once. Only the bar's picture lingers, which the
        // scale checks below follow: still above 0.8 after 0.3 s more, and 0 after another 0.6 s.
        Assert.Equal(1, game.Bar.multiplier);
        Assert.Equal("1x", game.Bar.multiplierText!.Text);
        Assert.Equal(UiKit.Danger, game.Bar.multiplierText.Color);
        Assert.Equal("COMBO LOST", feedback.announcement.Text);
        // the bar holds its red figure a while before it shrinks away
        game.Run(0.3f);
        Assert.True(game.Bar.uiGO!.Transform.LocalScale.X > 0.8f, "the broken bar is gone before it could be read");
        game.Run(0.6f);
        Assert.Equal(0f, game.Bar.uiGO.Transform.LocalScale.X);
    }

    /// <summary>
    /// Side 0 taps the leftmost column of pixels and side 1 the rightmost. The languages give words
    /// of different length and letter width.
    /// </summary>
    [Theory]
    [InlineData(SettingsManager.English, 0f)]
    [InlineData(SettingsManager.Russian, 0f)]
    [InlineData(SettingsManager.Russian, 1f)]
    [InlineData(SettingsManager.Chinese, 1f)]
    public void A_miss_at_the_edge_of_the_window_keeps_its_whole_word_on_screen(string language, float side)
    {
        using var game = new PlayWorld();
        game.Enter(() => SettingsManager.Instance.ChangeLanguage(language));
        game.StartGame();
        ClearTheSky(game);
        var width = game.World.Screen.Width;
        game.Tap(new Vector3(game.Camera.ScreenToWorld(new Vector2(side * (width - 1), game.World.Screen.Height * 0.6f)), 0f));
        game.Run(Touch.LiveSeconds + ScorePopups.RiseSeconds);

        var miss = Shown(game).Single(l => l.Text == PlayTexts.Miss.In(language));
        var rect = miss.GetComponent<UiRect>()!;
        var inFromTheEdge = side == 0f ? rect.ScreenRect.Center.X : width - rect.ScreenRect.Center.X;
        // every sign of these words is at least half an em wide, so half the word needs that much room
        var em = miss.FontSize * rect.PixelScale.X;
        // Half of a centred word must fit between its centre and the edge. Four letters at 40 px
        // to the em need at least 4 * 40 * 0.5 / 2 = 40 px.
        Assert.True(inFromTheEdge >= miss.Text.Length * em * 0.5f / 2f,
            $"'{miss.Text}' is centred {inFromTheEdge:0} px in from the edge of a {width} px window: part of it is off screen");
    }

    [Fact]
    public void A_step_from_x5_up_nudges_the_camera_lower_steps_do_not()
    {
        using var game = new PlayWorld();
        game.StartGame();
        var camera = game.Camera.GetComponent<Animator>()!;
        var bar = game.Bar;
        var nudged = new List<int>();
        // 45 hits make nine steps, from x2 up to x10, and only the last six of them may nudge.
        for (var i = 0; i < 45; i++)
        {
            // Feeds the bar directly, so the steps depend on no rock, tap or aim.
            game.Enter(bar.BlewUpAsteroid);
            if ((i + 1) % MultiplierBar.AsteroidsPerStep == 0)
            {
                game.Step();
                if (camera.CurrentStateName == "Nudge")
                {
                    nudged.Add(bar.multiplier);
                }

                // Lets the nudge play out, so that one step's animation cannot be counted for the
                // next step.
                game.Run(PlayAnimations.NudgeSeconds + 0.05f);
            }
        }

        Assert.Equal([5, 6, 7, 8, 9, 10], nudged);
        Assert.Equal(10, bar.bestMultiplier);
    }

    // a rock hit under the pause button, or at the top edge, shows its word below the round's display
    [Theory]
    [InlineData("Pause Button")]
    [InlineData("Counter")]
    public void A_hits_word_is_never_hidden_under_the_rounds_display(string under)
    {
        using var game = new PlayWorld();
        game.StartGame();
        ClearTheSky(game);
        var cover = game.World.FindByName(under)!.GetComponent<UiRect>()!.ScreenRect;
        // beside the pause button, which takes a click on itself; the word would rise over it
        var point = game.Camera.ScreenToWorld(under == "Pause Button" ? new Vector2(cover.X - (cover.Width / 2f), cover.Center.Y) : cover.Center);
        var rock = game.Park(0, new Vector3(point.X, point.Y, 0f));
        game.Tap(rock.Transform.Position);
        game.Step(3);

        var word = Shown(game).Single(l => l.Text.StartsWith('+')).GetComponent<UiRect>()!.ScreenRect;
        // Two rectangles overlap only if they do so both across and down, so a word that clears
        // the display in one direction is enough.
        var overlaps = word.X < cover.Right && cover.X < word.Right && word.Y < cover.Bottom && cover.Y < word.Bottom;
        Assert.False(overlaps, $"the word {word} lies under the {under} {cover}");
        Assert.True(word.X >= 0f && word.Right <= game.World.Screen.Width && word.Y >= 0f, $"the word leaves the window: {word}");
    }

    /// <summary>
    /// The figure must stop short of the pill's right edge by 0.45 of the pill's height: 18 px for
    /// a pill 40 px high, whose round end is 20 px deep.
    /// </summary>
    [Fact]
    public void The_speed_figure_stands_clear_of_its_pills_rounded_end()
    {
        using var game = new PlayWorld();
        game.StartGame();
        var pill = game.World.FindByName("Speed")!.GetComponent<UiRect>()!.ScreenRect;
        var figure = game.World.FindByName("Speed Value")!.GetComponent<UiRect>()!.ScreenRect;
        var scale = game.World.Screen.Height / 1080f;
        // the end is a half circle as high as the pill: the figure keeps out of most of it
        Assert.True(pill.Right - figure.Right >= pill.Height * 0.45f, $"the figure {figure} reaches into the pill's end {pill} (scale {scale})");
    }

    // a player still tapping at the last rocks must not skip the card they have not seen yet
    [Theory]
    [InlineData(true, "Continue Button")]
    [InlineData(false, "Menu Button")]
    [InlineData(false, "Play Again Button")]
    public void A_cards_buttons_take_no_press_in_its_first_moment_and_look_so(bool levelGained, string button)
    {
        // The start takes 15 and leaves 35. Only a Play Again press that is taken brings it down
        // to 20.
        using var game = new PlayWorld(energy: 50);
        game.StartGame();
        var state = game.State;
        var levelUp = game.Find<LevelUpUIManager>()!;
        if (levelGained)
        {
            // The level is gained before the round ends, so that the level-up card is the one that
            // comes up.
            game.Enter(levelUp.LeveledUp);
        }

        game.Enter(state.EndGameBecauseOfTime);
        var card = levelGained ? levelUp.levelUpUI! : state.gameOverMenuWon!;
        game.Harness.PlayUntil(() => card.ActiveInHierarchy, "the card");
        var pressed = game.Harness.FindButton(button);

        // Two presses must be ignored, one as soon as the card shows and one 0.2 s later. After
        // another 0.2 s the buttons must work.
        game.Harness.Click(button);
        game.Run(0.2f);
        game.Harness.Click(button);
        Assert.True(card.ActiveInHierarchy, "a press in the card's first moment was taken");
        // A Menu press taken too early would change the scene and an early Play Again would change
        // the energy, so the pair catches both.
        Assert.Equal((GameSceneAsteroids.Name, 35d), (game.World.Scenes.ActiveSceneName, game.Stats.energy));
        Assert.Equal(ButtonLook.Disabled, pressed.Look);

        game.Run(0.2f);
        Assert.NotEqual(ButtonLook.Disabled, pressed.Look);
        game.Harness.Click(button);
        game.Step(2);
        switch (button)
        {
            case "Continue Button": Assert.False(card.ActiveInHierarchy); break;
            case "Menu Button": Assert.Equal(PlayWorld.MenuScene, game.World.Scenes.ActiveSceneName); break;
            default: Assert.Equal(20d, game.Stats.energy); break;
        }
    }

    [Fact]
    public void The_result_of_a_struck_round_tells_its_figures_and_the_rewards_of_the_level_gained()
    {
        using var game = new PlayWorld(energy: 50);
        // PlayWorld sets 1000 experience for the next level, so 995 leaves it 5 short and a few
        // hits are enough.
        game.Enter(() => game.Stats.exp = 995);
        game.StartGame();
        ClearTheSky(game);
        // The level is gained during the taps, not at the end: four hits bring 995 to 999, and the
        // fifth pays 2 and passes 1000. The card still has to wait until the round is over.
        for (var i = 0; i < 6; i++)
        {
            game.Tap(game.Park(i, Sky + new Vector3(i * 1.2f, 0f, 0f)).Transform.Position);
            game.Step(2);
        }

        // the sixth and last rock strikes the planet: it still counts as destroyed and ends the round
        game.Park(6, new Vector3(1.9f, 0f, 0f)).speed = 3f;
        var state = game.State;
        var card = game.Find<LevelUpUIManager>()!.levelUpUI!;
        game.Harness.PlayUntil(() => card.ActiveInHierarchy, "the level-up card");
        string OnCard(string name) => Under<TextLabel>(card).Single(l => l.Name == name).Text;

        // the card counts its level-up's rewards up from nothing; the level steps
        Assert.Equal(("+0", "+0"), (OnCard("Gems Reward"), OnCard("Energy Reward")));
        game.Run(1.3f);
        Assert.Equal("Level 2", OnCard("Level"));
        // The plus sign is cut off before parsing. A value from 1 to 19 shows the count caught on
        // its way to 20, while the level has already stepped.
        Assert.InRange(int.Parse(OnCard("Energy Reward")[1..], CultureInfo.InvariantCulture), 1, 19);
        game.Run(1.5f);
        Assert.Equal(("+5", "+20"), (OnCard("Gems Reward"), OnCard("Energy Reward")));

        game.Run(4f);
        Assert.True(state.isGameOver);
        Assert.True(card.ActiveSelf, "a level was gained: its card shows over the result");
        Assert.NotNull(card.GetComponent<UiImage>());
        Assert.True(card.GetComponent<UiImage>()!.RaycastTarget, "the card's veil stops clicks meant for the result under it");

        var menu = state.gameOverMenuLost!;
        Assert.True(menu.ActiveSelf);
        string Figure(string name) => Under<TextLabel>(menu).Single(l => l.Name == name).Text;
        // Six tapped rocks and the one that struck the planet.
        Assert.Equal("7", Figure("Asteroids Value"));
        // six taps pay 1, 1, 1, 1, 2, 2 and the strike, the row's seventh, pays 2: from 995 over the level's 1000 to 5
        Assert.Equal("+10", Figure("Experience Value"));
        Assert.Equal(5, game.Stats.exp);
        Assert.Equal("x2", Figure("Combo Value"));
        // A level gained gives 5 gems, and energy of ten times its number: 10 * 2 for level 2.
        Assert.Equal("+5", Figure("Gems Reward"));
        Assert.Equal("+20", Figure("Energy Reward"));
        game.Run(3f);
        Assert.Equal("Level 2", Figure("Level"));

        // Continue puts the card away and brings back the title, which says what happened
        Assert.False(state.gameOverUI!.ActiveSelf);
        game.Enter(() => Under<Button>(card).Single(b => b.Name == "Continue Button").Click());
        Assert.False(card.ActiveSelf);
        Assert.True(state.gameOverUI.ActiveSelf);
        Assert.Equal("PLANET DESTROYED", Under<TextLabel>(state.gameOverUI).Single(l => l.Name == "Title").Text);
    }

    /// <summary>
    /// The way is measured in bars: the rest of the first, the full ones between, and the end's
    /// part of the last. From level 3 empty to level 5 full is 3 bars, so k = 0.5 is 1.5 bars
    /// along: level 4, half full. Where a bar is just full, as halfway from 1 to 2, the next level
    /// is given with fill 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, 3, 0.5f, 0.25f, 1, 0.5f)]
    [InlineData(0.2f, 1, 1, 0.5f, 0.75f, 1, 0.55f)]
    [InlineData(1f, 1, 1, 0.5f, 0.75f, 1, 0.75f)]
    [InlineData(0.5f, 1, 2, 0.5f, 0.5f, 2, 0f)]
    [InlineData(1f, 1, 2, 0.5f, 0.5f, 2, 0.5f)]
    [InlineData(0.25f, 3, 5, 0f, 1f, 3, 0.75f)]
    [InlineData(0.5f, 3, 5, 0f, 1f, 4, 0.5f)]
    [InlineData(1f, 3, 5, 0f, 0.5f, 5, 0.5f)]
    public void The_level_bar_fills_up_and_starts_over_for_each_level_on_its_way(float k, int from, int to, float start, float end, int level, float fill)
    {
        var (atLevel, atFill) = LevelBarMotion.At(k, from, to, start, end);
        Assert.Equal(level, atLevel);
        Assert.Equal(fill, atFill, 3);
    }

    [Fact]
    public void The_energy_rewarded_is_ten_per_number_of_each_level_gained()
    {
        using var game = new PlayWorld();
        // The level is set before the round starts, because the round counts its gains from the
        // level it began with.
        game.Enter(() => { game.Stats.level = 3; });
        game.StartGame();
        var round = game.Find<RoundRecord>()!;
        game.Enter(() => game.Stats.level = 5);
        Assert.Equal(2, round.LevelsGained);
        // Levels 4 and 5 were gained. The starting level 3 pays nothing.
        Assert.Equal(40 + 50, round.EnergyRewarded);
        Assert.Equal(10, round.GemsRewarded);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_combo_chimes_and_breaks_and_a_purchase_rings_only_with_the_sound_on(bool soundOn)
    {
        using var game = new PlayWorld();
        game.Enter(() => SettingsManager.Instance.ChangeSound(soundOn));
        game.StartGame();
        ClearTheSky(game);
        // Empties the queue of sounds left from the start of the round, so that only those made
        // below are compared.
        while (game.World.Audio.TryTakeOneShot(out _))
        {
        }

        // The first four hits are silent; the fifth steps the bar to x2 and plays the chime named
        // for it.
        for (var i = 0; i < 5; i++)
        {
            game.Enter(game.Bar.BlewUpAsteroid);
        }

        game.Enter(game.Bar.Missed);
        game.Enter(() => game.World.CreateObject("Shop").AddComponent<PurchaseFeedback>().Show(150));
        var played = new List<string>();
        while (game.World.Audio.TryTakeOneShot(out var shot))
        {
            played.Add(shot.Clip.Name);
        }

        // The clips must come out in the order of the events. With the sound off nothing may be
        // queued at all, not even a silent shot.
        Assert.Equal(soundOn ? ["combo-2", "combo-lost", "purchase"] : [], played);
    }
}
