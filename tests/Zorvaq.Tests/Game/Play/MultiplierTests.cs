/*
 * Drives the multiplier bar by calling BlewUpAsteroid and Missed directly, without tapping
 * asteroids, so the length of a row is exact. The bar steps up once per five hits in a row and
 * stops at 10; above 1 it counts down a window, and if that runs out the row is lost. Calls made
 * between frames take no game time, so the window only shrinks where a test uses Run.
 */
namespace Zorvaq.Tests.Game.Play;

public sealed class MultiplierTests
{
    /// <summary>
    /// The multiplier is 1 plus the row divided by 5, rounded down, and at most 10: a row of 73
    /// would give 15 but stays at 10, with the next goal held at 50. The window shortens from 4 s
    /// to 2 s at a row of 20, where the multiplier reaches 5.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 5, 4f, false)]
    [InlineData(4, 1, 5, 4f, false)]
    [InlineData(5, 2, 10, 4f, true)]
    [InlineData(10, 3, 15, 4f, true)]
    [InlineData(15, 4, 20, 4f, true)]
    [InlineData(20, 5, 25, 2f, true)]
    [InlineData(25, 6, 30, 2f, true)]
    [InlineData(40, 9, 45, 2f, true)]
    [InlineData(45, 10, 50, 2f, true)]
    [InlineData(50, 10, 50, 2f, true)]
    [InlineData(73, 10, 50, 2f, true)]
    public void An_unbroken_row_climbs_the_multiplier_table(int row, int multiplier, int next, float window, bool counting)
    {
        using var game = new PlayWorld();
        game.StartGame();
        var bar = game.Bar;
        for (var i = 0; i < row; i++)
        {
            bar.BlewUpAsteroid();
        }

        Assert.Equal(multiplier, bar.GetMultiplier());
        Assert.Equal(next, bar.asteroidsNeededToNextMultiplier);
        Assert.Equal(window, bar.stopTime);
        Assert.Equal(counting, bar.isCounting);
        Assert.Equal(counting, bar.uiAnim!.GetBool(MultiplierBar.ActiveParameter));
        if (counting)
        {
            // No frame has passed since the last hit, so the timer still holds the full window.
            Assert.Equal(window, bar.timer);
            Assert.Equal(window, bar.slider!.MaxValue);
            Assert.Equal($"{multiplier}x", bar.multiplierText!.Text);
        }
    }

    [Theory]
    [InlineData(5, 4f)]
    [InlineData(15, 4f)]
    [InlineData(20, 2f)]
    [InlineData(60, 2f)]
    public void A_window_that_runs_out_drops_the_multiplier_back_to_1(int row, float window)
    {
        using var game = new PlayWorld();
        game.StartGame();
        var bar = game.Bar;
        for (var i = 0; i < row; i++)
        {
            bar.BlewUpAsteroid();
        }

        game.Run(window - 0.1f);
        Assert.True(bar.multiplier > 1);
        // Together with the run before, this ends 0.05 s past the window, about three frames.
        game.Run(0.15f);

        Assert.Equal(1, bar.multiplier);
        Assert.Equal(0, bar.asteroidsBlownUpInARow);
        Assert.Equal(5, bar.asteroidsNeededToNextMultiplier);
        Assert.False(bar.isCounting);
        Assert.False(bar.uiAnim!.GetBool(MultiplierBar.ActiveParameter));
    }

    [Fact]
    public void Asteroids_between_steps_do_not_restart_the_window()
    {
        using var game = new PlayWorld();
        game.StartGame();
        var bar = game.Bar;
        for (var i = 0; i < 5; i++)
        {
            bar.BlewUpAsteroid();
        }

        game.Run(3f);
        // These four bring the row to 9, one short of the next step. The window opened at the
        // fifth hit and has about 1 s left; had they refilled it, the multiplier would outlast the
        // run below.
        for (var i = 0; i < 4; i++)
        {
            bar.BlewUpAsteroid();
        }

        game.Run(1.05f);
        Assert.Equal(1, bar.multiplier);
    }

    [Fact]
    public void At_multiplier_1_a_miss_still_resets_the_row()
    {
        using var game = new PlayWorld();
        game.StartGame();
        var bar = game.Bar;
        bar.BlewUpAsteroid();
        bar.BlewUpAsteroid();
        // Two hits are below the first step, so no window is counting and the miss alone must
        // clear the row.
        bar.Missed();

        Assert.Equal(0, bar.asteroidsBlownUpInARow);
        Assert.Equal(4f, bar.stopTime);
    }
}
