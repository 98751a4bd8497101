/*
 * Checks how credited experience turns into levels, gems and energy, and what the named statistics
 * answer. The manager is reached through a static Instance, so each test makes its TestGame first
 * and then loads the record it needs. Credits count only during a game, which GameInProgress.Start
 * begins.
 */
namespace Zorvaq.Tests.Game;

public sealed class PlayerStatsTests
{
    /// <summary>
    /// Load takes the need before level and exp, unlike this helper. Gems, energy and the clock
    /// start at zero.
    /// </summary>
    private static PlayerStatsManager NewPlayer(double level = 0, double exp = 0, double need = 0)
    {
        var stats = PlayerStatsManager.Instance;
        stats.Load(need, level, exp, 0, 0, 0, 0, 0, 0, 0, 0);
        return stats;
    }

    [Fact]
    public void A_new_player_levels_through_the_table_with_halves_going_to_the_even_need()
    {
        using var game = new TestGame();
        var stats = NewPlayer();
        var play = GameInProgress.Start(game.World);
        // The all-zero record stands for a new player and comes out as level 1 with a need of
        // 1000.
        Assert.Equal((1, 1000), (stats.level, stats.expNeededToLvlUp));

        // need before each level-up, then the energy that level-up pays; 5062.5 goes down, 11389.5 goes up
        (double Need, double Energy)[] table =
        [
            (1000, 20), (1500, 30), (2250, 40), (3375, 50), (5062, 60), (7593, 70), (11390, 80), (17085, 90),
        ];
        // Each credit is exactly the need, so exp returns to 0. Row 0 leads from level 1 to 2,
        // hence i + 2.
        for (var i = 0; i < table.Length; i++)
        {
            Assert.Equal(table[i].Need, stats.expNeededToLvlUp);
            var energy = stats.energy;
            var gems = stats.gems;
            stats.AddExp((int)table[i].Need);
            Assert.Equal(i + 2, stats.level);
            Assert.Equal(0, stats.exp);
            Assert.Equal(gems + 5, stats.gems);
            Assert.Equal(energy + table[i].Energy, stats.energy);
            Assert.Equal(table[i].Energy, stats.GetStat("energyRewardForLevelUp"));
        }

        Assert.Equal(table.Length, play.levelUps);
    }

    [Fact]
    public void A_booster_multiplies_the_credit_and_the_surplus_stays_for_the_next_level()
    {
        using var game = new TestGame();
        var stats = NewPlayer(level: 1, exp: 990, need: 1000);
        GameInProgress.Start(game.World, boost: 2);

        // The boost turns 10 into 20: 990 + 20 = 1010, the level takes 1000 and 10 stay.
        stats.AddExp(10);

        Assert.Equal((2, 10, 1500, 5, 20), (stats.level, stats.exp, stats.expNeededToLvlUp, stats.gems, stats.energy));
    }

    [Fact]
    public void One_credit_gives_at_most_one_level_and_the_next_credit_gives_the_next()
    {
        using var game = new TestGame();
        var stats = NewPlayer(level: 1, need: 1000);
        GameInProgress.Start(game.World);

        stats.AddExp(3000);
        Assert.Equal((2, 2000, 1500), (stats.level, stats.exp, stats.expNeededToLvlUp));
        // 2000 of 1500 would be 133 percent; a surplus that waits for the next credit reads as 99.
        Assert.Equal(99, stats.GetStat("exp%"));

        // Any credit sets off the waiting level: 2000 + 1 - 1500 = 501.
        stats.AddExp(1);
        Assert.Equal((3, 501, 2250), (stats.level, stats.exp, stats.expNeededToLvlUp));
    }

    [Fact]
    public void Experience_is_paid_only_while_a_game_runs()
    {
        using var game = new TestGame();
        var stats = NewPlayer();

        stats.AddExp(50);
        Assert.Equal(0, stats.exp);

        var play = GameInProgress.Start(game.World);
        stats.AddExp(50);
        Assert.Equal(50, stats.exp);

        play.isGameOver = true;
        stats.AddExp(50);
        Assert.Equal(50, stats.exp);
    }

    /// <summary>
    /// The energy reward is that of the level already reached, 20 for level 2. Keys are
    /// case-sensitive, so "Energy" answers 0.
    /// </summary>
    [Theory]
    [InlineData("energy", 40)]
    [InlineData("energyToAdd", 0)]
    [InlineData("gems", 12)]
    [InlineData("exp", 1499)]
    [InlineData("level", 2)]
    [InlineData("energyRewardForLevelUp", 20)]
    [InlineData("gemsRewardForLevelUp", 5)]
    [InlineData("Energy", 0)]
    [InlineData("asteroidsDestroyed", 0)]
    [InlineData("", 0)]
    public void Named_statistics_answer_their_exact_keys_and_zero_for_anything_else(string key, double expected)
    {
        using var game = new TestGame();
        var stats = PlayerStatsManager.Instance;
        stats.Load(1500, 2, 1499, 12, 40, 0, 100, 2025, 10, 20, 30);

        Assert.Equal(expected, stats.GetStat(key));
    }

    [Fact]
    public void Exp_percent_stays_below_a_full_level_and_reads_zero_before_any_load()
    {
        using var game = new TestGame();
        var stats = PlayerStatsManager.Instance;
        Assert.Equal(0, stats.GetStat("exp%"));

        stats.Load(1500, 2, 1499, 0, 0, 0, 0, 0, 0, 0, 0);
        // About 99.93: below the need the share is exact, not cut to 99.
        Assert.Equal(1499.0 / 1500 * 100, stats.GetStat("exp%"), 9);
    }
}
