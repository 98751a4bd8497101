/*
 * Checks how much energy a loaded record is paid for the time since it was last checked, and how
 * the loop pays while the app runs. Each test sets the present through the TestGame constructor
 * and then calls Load with the earlier time split into its parts. Two numbers are followed:
 * energy, which is what the player holds, and energyToAdd, a counter that is stored with the
 * record and can go below zero. The game has to be made before Load, because the payment is worked
 * out against its clock.
 */
namespace Zorvaq.Tests.Game;

public sealed class EnergyRefillTests
{
    private static DateTimeOffset At(int year, int month, int day, int hour, int minute, int second = 0) =>
        new(year, month, day, hour, minute, second, TimeSpan.Zero);

    /// <summary>A record last checked at <paramref name="last"/>, loaded now, holding 5 energy.</summary>
    private static PlayerStatsManager LoadChecked(DateTimeOffset last, double energyToAdd = 0)
    {
        var stats = PlayerStatsManager.Instance;
        // The arguments are all numbers, so a swap would still compile: energy and its counter
        // come fifth and sixth, then the day of the year before the year, then hours, minutes and
        // seconds.
        stats.Load(1000, 1, 0, 0, 5, energyToAdd, last.DayOfYear, last.Year, last.Hour, last.Minute, last.Second);
        return stats;
    }

    [Fact]
    public void A_new_record_takes_the_present_time_adds_nothing_and_starts_one_loop()
    {
        using var game = new TestGame(At(2025, 4, 10, 10, 20, 30));
        var stats = PlayerStatsManager.Instance;
        // All zeros is how a record that was never filled in looks; Load turns it into level 1
        // with 1000 needed.
        stats.Load(0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);

        Assert.Equal((1, 1000, 0, 0), (stats.level, stats.expNeededToLvlUp, stats.energy, stats.energyToAdd));
        Assert.Equal((100, 2025, 10, 20, 30), (stats.day, stats.year, stats.hours, stats.minutes, stats.seconds));
        Assert.True(stats.IsAddingEnergy);
        Assert.Single(game.Log.Lines, l => l.Contains("Added energy", StringComparison.Ordinal));
    }

    /// <summary>
    /// Within the same hour the minutes are subtracted: 10:10 to 10:40 gives 30. Across hours the
    /// expected sum is 60 for each hour plus the present minute, leaving the stored minute out:
    /// 10:50 to 11:05 gives 60 + 5 = 65, and 10:50 to 12:10 gives 130. At 12:45 the sum of 165
    /// passes the limit, so 150 is paid and the counter returns to 0. A negative result, such as 10
    /// - 30 = -20, stays in the counter but takes no energy away.
    /// </summary>
    [Theory]
    [InlineData("same hour", 10, 10, 10, 40, 30, 30)]
    [InlineData("across one hour", 10, 50, 11, 5, 65, 65)]
    [InlineData("across two hours", 10, 50, 12, 10, 130, 130)]
    [InlineData("three hours: the full 150, counter back to 0", 10, 50, 12 + 1, 0, 150, 0)]
    [InlineData("two hours but past 150", 10, 50, 12, 45, 150, 0)]
    [InlineData("a stored 0 hour is taken as the present one", 0, 30, 5, 10, 0, -20)]
    [InlineData("an earlier hour the same day", 14, 10, 9, 0, 0, 0)]
    [InlineData("an earlier minute the same hour", 10, 40, 10, 10, 0, -30)]
    public void Within_one_day_each_minute_pays_one_energy_by_the_hour_rules(string why, int lastHour, int lastMinute, int hour, int minute, double added, double counter)
    {
        // The present second is 45 and the stored one 15, so the last assertion can tell that the
        // new time was taken over; the extra half minute pays nothing.
        using var game = new TestGame(At(2025, 4, 10, hour, minute, 45));
        var stats = LoadChecked(At(2025, 4, 10, lastHour, lastMinute, 15));

        Assert.True(stats.energy == 5 + added, $"{why}: energy {stats.energy}");
        Assert.True(stats.energyToAdd == counter, $"{why}: counter {stats.energyToAdd}");
        Assert.Equal((hour, minute, 45), (stats.hours, stats.minutes, stats.seconds));
    }

    /// <summary>
    /// The length of the gap does not matter once the date is later: the second row is two minutes
    /// long and still pays 150. In the third the day of the year falls from 152 to 100, so the year
    /// has to decide.
    /// </summary>
    [Theory]
    [InlineData(2025, 4, 10, 22, 0, 2025, 4, 11, 8, 0)]
    [InlineData(2024, 12, 31, 23, 59, 2025, 1, 1, 0, 1)]
    [InlineData(2023, 6, 1, 10, 0, 2025, 4, 10, 10, 0)]
    public void A_later_day_or_year_pays_the_full_150(int y0, int m0, int d0, int h0, int min0, int y1, int m1, int d1, int h1, int min1)
    {
        using var game = new TestGame(At(y1, m1, d1, h1, min1));
        var stats = LoadChecked(At(y0, m0, d0, h0, min0));

        Assert.Equal((155, 0), (stats.energy, stats.energyToAdd));
        Assert.Equal((At(y1, m1, d1, 0, 0).DayOfYear, y1), (stats.day, stats.year));
    }

    [Fact]
    public void A_clock_set_back_a_day_pays_the_stored_counter_again()
    {
        using var game = new TestGame(At(2025, 4, 10, 10, 0));
        var stats = LoadChecked(At(2025, 4, 11, 10, 0), energyToAdd: 40);

        // 5 held plus the counter of 40 makes 45, and the counter is left as it was.
        Assert.Equal((45, 40), (stats.energy, stats.energyToAdd));
    }

    [Fact]
    public void While_the_app_runs_each_minute_adds_one_energy_from_a_single_loop_however_often_the_record_loads()
    {
        using var game = new TestGame(At(2025, 4, 10, 10, 5));
        var stats = PlayerStatsManager.Instance;
        stats.Load(1000, 1, 0, 0, 5, 0, 100, 2025, 10, 5, 1);

        game.Run(TimeSpan.FromMinutes(10), frame: 0.25f);
        Assert.Equal((15, 10), (stats.energy, stats.energyToAdd));

        // a second load in the same run (a sign-in from the button) checks again but starts no second loop
        stats.Load(1000, 1, 0, 0, stats.energy, stats.energyToAdd, stats.day, stats.year, stats.hours, stats.minutes, stats.seconds);
        // Taken after the reload, because that load makes a payment of its own; only what the loop
        // adds from here on is measured.
        var afterReload = stats.energy;
        game.Run(TimeSpan.FromMinutes(3), frame: 0.25f);
        // A second loop would make this 6 instead of 3.
        Assert.Equal(afterReload + 3, stats.energy);
        Assert.Equal(2, game.Log.Lines.Count(l => l.Contains("Day : ", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_stored_time_is_that_of_the_last_load_so_minutes_the_loop_paid_are_paid_again()
    {
        var folder = TestGame.NewFolder();
        double energy;
        double counter;
        using (var first = new TestGame(At(2025, 4, 10, 10, 5), folder))
        {
            var stats = PlayerStatsManager.Instance;
            stats.Load(1000, 1, 0, 0, 0, 0, 100, 2025, 10, 5, 1);
            first.Run(TimeSpan.FromMinutes(45), frame: 1f);
            Assert.Equal(45, stats.energy);
            (energy, counter) = (stats.energy, stats.energyToAdd);
            // The loop raises the energy but leaves the stored time at 10:05, which is what the
            // second game is given.
            Assert.Equal((10, 5), (stats.hours, stats.minutes));
        }

        using var second = new TestGame(At(2025, 4, 10, 10, 55), folder);
        var again = PlayerStatsManager.Instance;
        again.Load(1000, 1, 0, 0, energy, counter, 100, 2025, 10, 5, 1);
        // 45 carried over plus the 50 minutes from 10:05 to 10:55, of which the loop had already
        // paid 45.
        Assert.Equal(95, again.energy);
    }
}
