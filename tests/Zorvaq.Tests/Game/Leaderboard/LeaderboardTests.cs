/*
 * Opens the real menu on a save with a chosen best game, clicks the leaderboard button and reads
 * the board's lines back from the world. MenuWithBest prepares that state and Lines returns the
 * rows from top to bottom, so a test can take a row by its placement less one. The remaining tests
 * go without the menu: they call the ranking directly, read a record that lacks the best game, and
 * end a real game to see which best is saved.
 */
using System.Numerics;
using System.Text;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Input;
using Zorvaq.Engine.Ui;

namespace Zorvaq.Tests.Game.Leaderboard;

/// <summary>The leaderboard of the real menu, opened from its button, and its lines.</summary>
public sealed class LeaderboardTests
{
    /// <summary>
    /// The save is written before the scene opens, so the menu starts from it, and the language is
    /// set before any board is made. The caller owns the returned game and has to dispose it.
    /// </summary>
    private static TestGame MenuWithBest(int best, string language = SettingsManager.English)
    {
        var game = new TestGame();
        var record = SaveFiles.Record(level: 2, gems: 10);
        record.bestAsteroidsInOneGame = best;
        SaveFiles.WriteLocal(game.SaveFile, record);
        game.Harness.Open(MenuScene.Name);
        game.Harness.Enter(() => SettingsManager.Instance.ChangeLanguage(language));
        game.Harness.Step(3);
        return game;
    }

    [Fact]
    public void The_button_makes_the_board_once_shows_the_same_one_after_it_was_closed_and_makes_a_new_one_after_it_was_destroyed()
    {
        using var game = MenuWithBest(0);
        var world = game.World;
        var manager = world.FindFirst<LeaderboardManager>()!;

        game.Click("Leaderboard Button");
        // The manager's field is read only after the click, which is what makes the board.
        var first = manager.leaderboard!;
        Assert.True(first.ActiveInHierarchy);

        world.Input.PressKey(Key.Escape);
        game.Harness.Step();
        // Escape hides the board and does not destroy it, which is why the next click can show the
        // same object.
        Assert.False(first.ActiveSelf);
        Assert.Equal("Main Panel", game.World.FindFirst<UIMenusManager>()!.ShownPanel!.Name);

        game.Click("Leaderboard Button");
        Assert.Same(first, manager.leaderboard);
        Assert.True(first.ActiveInHierarchy);
        game.Click("Close Leaderboard");
        Assert.False(first.ActiveSelf);

        // Unlike closing, this takes the object away, so the manager must notice that the one it
        // holds is gone and build another.
        world.Destroy(first);
        game.Harness.Step();
        game.Click("Leaderboard Button");
        Assert.NotSame(first, manager.leaderboard);
        Assert.True(manager.leaderboard!.ActiveInHierarchy);
        // Exactly one list in the world means that the destroyed board left none behind.
        Assert.Single(world.FindAll<LeaderboardList>());
    }

    [Theory]
    [InlineData(SettingsManager.English, "You")]
    [InlineData(SettingsManager.Chinese, "你")]
    [InlineData(SettingsManager.Ukrainian, "Ти")]
    [InlineData(SettingsManager.Russian, "Ты")]
    public void The_player_is_ranked_by_their_best_game_among_the_pilots_in_their_language(string language, string you)
    {
        using var game = MenuWithBest(60, language);
        game.Click("Leaderboard Button");

        var lines = Lines(game.World);
        Assert.Equal(LeaderboardPanel.Lines, lines.Count);
        var scores = lines.ConvertAll(l => int.Parse(l.scoreText!.Text, System.Globalization.CultureInfo.InvariantCulture));
        // Compares the scores with their own sorted copy, so the test holds whatever scores the
        // pilots have.
        Assert.Equal(scores.OrderDescending(), scores);
        var mine = lines.FindIndex(l => l.nameText!.Text == you);
        // The index counts from 0, so 3 is fourth place. Since the player goes first on a tie,
        // three pilots must have more than 60.
        Assert.Equal(4, mine + 1);
        Assert.Equal("60", lines[mine].scoreText!.Text);
        Assert.Equal("4", lines[mine].placementText!.Text);
        Assert.Equal(LeaderboardTexts.Title.In(language), game.World.FindByName("Leaderboard Title")!.GetComponent<TextLabel>()!.Text);
    }

    [Theory]
    [InlineData(1, 255, 235, 4)]
    [InlineData(2, 192, 192, 192)]
    [InlineData(3, 255, 69, 0)]
    public void The_top_three_placements_take_their_medal_colours(int placement, byte r, byte g, byte b)
    {
        using var game = MenuWithBest(0);
        game.Click("Leaderboard Button");
        var line = Lines(game.World)[placement - 1];
        Assert.Equal(new Rgba(r, g, b), line.placementText!.Color);
        // The fourth line is checked in each case as well, to show that the medal colours stop at
        // three.
        Assert.Equal(UiKit.Ink, Lines(game.World)[3].placementText!.Color);
    }

    [Fact]
    public void A_line_set_to_placement_four_keeps_its_colour_and_to_one_turns_yellow_landing_on_its_place_at_once()
    {
        using var game = MenuWithBest(0);
        game.Click("Leaderboard Button");
        // The sixth line, as it starts without a medal colour.
        var line = Lines(game.World)[5];
        var before = line.placementText!.Color;

        line.SetValues(4, "Kestrel", 58, Vector2.Zero, new Vector2(0f, -120f));
        Assert.Equal(before, line.placementText.Color);
        // No step is run between SetValues and this check, so the line has to be at its target,
        // the last argument, and not at the start position given before it.
        Assert.Equal(new Vector2(0f, -120f), line.GetComponent<UiRect>()!.AnchoredPosition);
        Assert.Equal(("4", "Kestrel", "58"), (line.placementText.Text, line.nameText!.Text, line.scoreText!.Text));

        line.SetValues(1, "Kestrel", 58, new Vector2(400f, 300f), new Vector2(0f, -60f));
        Assert.Equal(LeaderboardUiElement.First, line.placementText.Color);
        Assert.Equal(new Vector2(0f, -60f), line.GetComponent<UiRect>()!.AnchoredPosition);
    }

    [Fact]
    public void Scores_at_both_ends_of_the_number_range_rank_in_order_with_the_player_first_on_a_tie()
    {
        // The ends of the int range catch a comparison made by subtraction: int.MaxValue -
        // int.MinValue wraps round to -1 and would reverse the order. The player's score equals
        // the highest pilot's, which tests the tie at the same time.
        var ranked = LeaderboardRanking.Rank([int.MinValue, int.MaxValue, 0, -5], "You", int.MaxValue);

        Assert.Equal(["You", "Kestrel", "Orion Hale", "Mira Quell", "Nova Vance"], ranked.ConvertAll(e => e.Name));
        Assert.Equal([int.MaxValue, int.MaxValue, 0, -5, int.MinValue], ranked.ConvertAll(e => e.Score));
    }

    [Fact]
    public void A_record_from_before_the_best_game_was_kept_loads_with_a_best_of_nothing()
    {
        var json = Encoding.UTF8.GetString(SaveFiles.Bytes(SaveFiles.Record(level: 3, gems: 9)));
        var old = json.Replace(",\"bestAsteroidsInOneGame\":0", "", StringComparison.Ordinal);
        // Guards the Replace above: if the member were written differently nothing would be
        // removed, and the test would pass without testing an older record.
        Assert.NotEqual(json, old);

        Assert.True(SaveFiles.Formatter.TryDeserialize(Encoding.UTF8.GetBytes(old), out var record, out var problem), problem);
        Assert.Equal((3, 0), (record!.level, record.bestAsteroidsInOneGame));
    }

    /// <summary>
    /// The saved best only goes up: 12 destroyed beats 0 and is stored, but leaves an earlier 20 as
    /// it is.
    /// </summary>
    [Theory]
    [InlineData(0, 12, 12)]
    [InlineData(20, 12, 20)]
    public void The_end_of_a_game_keeps_the_better_of_it_and_the_best_before_in_the_saved_record(int before, int destroyed, int best)
    {
        using var game = new TestGame();
        var record = SaveFiles.Record(level: 2, gems: 10);
        record.bestAsteroidsInOneGame = before;
        SaveFiles.WriteLocal(game.SaveFile, record);
        game.Harness.Open(SceneNames.Game);
        game.Harness.Step(2);

        // Sets the count directly instead of shooting asteroids; it must be in place before the
        // game is ended on the next line.
        game.World.FindFirst<AsteroidsDestroyedBank>()!.asteroidsDestroyed = destroyed;
        game.Harness.Enter(() => game.World.FindFirst<GameState>()!.EndGameBecauseOfTime());
        game.Run(TimeSpan.FromSeconds(4));
        // The save may still be under way after the four seconds, and reading the file too early
        // could give the old best.
        game.StepUntil(() => !SaveManager.Instance.HasPendingSaves, "the save at the end of the game");

        Assert.Equal(best, SaveFiles.ReadLocal(game.SaveFile).bestAsteroidsInOneGame);
    }

    private static List<LeaderboardUiElement> Lines(World world)
    {
        var lines = world.FindAll<LeaderboardUiElement>();
        // FindAll's order is not relied on. Y grows upwards, so comparing b with a puts the
        // highest line first: -60 comes before -120.
        lines.Sort((a, b) => b.GetComponent<UiRect>()!.AnchoredPosition.Y.CompareTo(a.GetComponent<UiRect>()!.AnchoredPosition.Y));
        return lines;
    }
}
