/*
 * Pins down how PlayerInventory reads, merges, spends and writes back its booster stacks and
 * lasers. A saved text is loaded into an ordered list of stacks, grants and uses change that list,
 * and GetSpeedUpsString turns it back into text, so the tests compare both the list and the
 * string. The order of stacks matters, because lookups and grants go to the first that fits. Each
 * test creates a TestGame before it touches PlayerInventory.Instance, and loads its own starting
 * stock.
 */
namespace Zorvaq.Tests.Game.Boosters;

/// <summary>The speed-ups string as saves carry it, and the inventory's own rules for stacks and lasers.</summary>
public sealed class InventoryTests
{
    /// <summary>
    /// Gives each stack as (multiplier,time,amount) in list order, so one comparison covers order,
    /// fields and the number of stacks.
    /// </summary>
    private static string Stacks(PlayerInventory inventory) =>
        string.Join(" ", inventory.ExpBoosterStacks.Select(s => $"({s.ExpBoost},{s.Time},{s.Amount})"));

    /// <summary>
    /// Entries part at spaces only. In the row with a line break, "3,5,1" therefore runs on as
    /// extra fields of the first entry and is ignored. An amount of 1000000 is kept and 1000001 is
    /// dropped; signs, exponents and decimals spoil an entry.
    /// </summary>
    [Theory]
    [InlineData(null, "", "")]
    [InlineData("", "", "")]
    [InlineData("2,10,1, 3,5,1, 2,600,4, ", "(2,10,1) (3,5,1) (2,600,4)", "2,10,1, 3,5,1, 2,600,4, ")]
    // alike stacks stay apart, as they were written
    [InlineData("2,10,1, 2,10,3, ", "(2,10,1) (2,10,3)", "2,10,1, 2,10,3, ")]
    // a piece of two fields gives nothing; fields past the third are ignored
    [InlineData("2,10, 3,5,1, ", "(3,5,1)", "3,5,1, ")]
    [InlineData("3,5,1,9,9 ", "(3,5,1)", "3,5,1, ")]
    [InlineData("2,10,0, ", "(2,10,0)", "2,10,0, ")]
    // damaged entries are left out, what is sound around them stays
    [InlineData("2,10,-5, 3,5,1, ", "(3,5,1)", "3,5,1, ")]
    [InlineData("2,10,x, 2,x,1, 3,5,2, ", "(3,5,2)", "3,5,2, ")]
    [InlineData("2,10,99999999999999999999, 3,5,1, ", "(3,5,1)", "3,5,1, ")]
    [InlineData("2,10,1000001, 2,10,1000000, ", "(2,10,1000000)", "2,10,1000000, ")]
    [InlineData("2,10,1,\n3,5,1, ", "(2,10,1)", "2,10,1, ")]
    [InlineData("+2,10,1, 2,1e3,1, 2.5,10,1, ", "", "")]
    public void A_saved_text_gives_its_stacks_in_order_and_writes_back_as_read(string? text, string stacks, string written)
    {
        using var game = new TestGame();
        var inventory = PlayerInventory.Instance;
        // Stock from an earlier load, which would show up as (3,3,3) if the next load did not
        // clear it.
        inventory.Load(1, "3,3,3, ");

        // The same text goes in twice, because a load must replace the stacks and not add to them.
        inventory.Load(1, text);
        inventory.Load(1, text);

        Assert.Equal(stacks, Stacks(inventory));
        Assert.Equal(written, inventory.GetSpeedUpsString());
        Assert.Equal(1, inventory.Lasers);
    }

    [Fact]
    public void Granting_joins_the_first_alike_stack_or_appends_a_new_one()
    {
        using var game = new TestGame();
        var inventory = PlayerInventory.Instance;
        inventory.Load(0, "2,10,1, 2,10,3, ");

        // Both (2,10) stacks fit, but only the first grows, from 1 to 2. The next grant has the
        // same multiplier with another time, so it gets a stack of its own.
        inventory.AddSpeedUp(2, 10, 1);
        inventory.AddSpeedUp(2, 600, 1);
        // a grant of none still makes its stack, written "3,10,0, "
        inventory.AddSpeedUp(3, 10, 0);
        inventory.AddSpeedUp(3, 10, 0);
        inventory.AddBlaster(2);
        // A negative grant changes nothing: the count stays at 2.
        inventory.AddBlaster(-5);

        Assert.Equal("(2,10,2) (2,10,3) (2,600,1) (3,10,0)", Stacks(inventory));
        Assert.Equal("2,10,2, 2,10,3, 2,600,1, 3,10,0, ", inventory.GetSpeedUpsString());
        Assert.Equal(2, inventory.Lasers);
        // Added to the 2 already held, this would overflow an int; the count stops at MaxLasers
        // instead.
        inventory.AddBlaster(int.MaxValue);
        Assert.Equal(PlayerInventory.MaxLasers, inventory.Lasers);
    }

    // no purchase grants a part of a booster, fewer than none, or more than a lifetime buys: such a
    // count comes from damage, and it is refused with a line in the log
    [Theory]
    [InlineData(-1d)]
    [InlineData(0.5d)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(1_000_001d)]
    public void A_grant_of_no_whole_count_or_past_a_million_is_refused_and_logged(double amount)
    {
        using var game = new TestGame();
        var inventory = PlayerInventory.Instance;
        inventory.Load(0, "2,10,1, ");

        // The first grant would join the loaded stack and the second would append a new one, so
        // both paths have to refuse. Each refusal logs one line.
        inventory.AddSpeedUp(2, 10, amount);
        inventory.AddSpeedUp(3, 10, amount);

        Assert.Equal("(2,10,1)", Stacks(inventory));
        Assert.Equal(2, game.Log.Lines.Count(l => l.Contains("nothing was added", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_first_stack_of_a_multiplier_is_found_even_empty_and_nothing_is_taken_below_zero()
    {
        using var game = new TestGame();
        var inventory = PlayerInventory.Instance;
        inventory.Load(0, "2,10,0, 2,600,4, ");

        var found = inventory.FindBooster(2)!;
        // The stack itself comes back, so a use taken through it counts in the inventory.
        Assert.Same(inventory.ExpBoosterStacks[0], found);
        Assert.Null(inventory.FindBooster(3));
        Assert.False(inventory.UseBooster(found));
        Assert.False(inventory.UseLasers());
        Assert.Equal(("2,10,0, 2,600,4, ", 0), (inventory.GetSpeedUpsString(), inventory.Lasers));

        // The full stack behind the empty one can be spent when it is passed directly, though
        // FindBooster(2) stops at the first.
        var full = inventory.ExpBoosterStacks[1];
        Assert.True(inventory.UseBooster(full));
        Assert.Equal(3, full.Amount);
        inventory.AddBlaster(1);
        Assert.True(inventory.UseLasers());
        Assert.False(inventory.UseLasers());
        Assert.Equal(0, inventory.Lasers);
    }

    [Fact]
    public void Thousands_of_stacks_keep_the_first_that_any_game_could_hold()
    {
        using var game = new TestGame();
        var inventory = PlayerInventory.Instance;
        // Each stack's time is its index, so the times tell which stacks were kept.
        var text = string.Concat(Enumerable.Range(0, 5000).Select(i => $"2,{i},1, "));

        inventory.Load(0, text);

        Assert.Equal(PlayerInventory.MaxStacks, inventory.ExpBoosterStacks.Count);
        Assert.Equal(0, inventory.ExpBoosterStacks[0].Time);
        Assert.Contains(game.Log.Lines, l => l.Contains("past the 256 stacks", StringComparison.Ordinal));
    }
}
