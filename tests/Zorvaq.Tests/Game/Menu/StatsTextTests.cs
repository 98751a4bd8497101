/*
 * Checks how a StatsText follows a player statistic: when a fall or a rise reaches the label, how
 * a rise is counted, and how the number is written. Each test builds a Shown, which boots a
 * TestGame, puts one label on a canvas and lets it settle on a starting value. The test then
 * writes a new value with Set, moves game time on with Run or a single Step, and reads the label
 * or the component's fields. Nothing changes on the label until time is moved, so the order of Set
 * and Run is what each test is about.
 */
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

namespace Zorvaq.Tests.Game.Menu;

public sealed class StatsTextTests
{
    /// <summary>A text on a canvas that follows one of the player's statistics, settled on the value it starts with.</summary>
    private sealed class Shown : IDisposable
    {
        /// <summary>
        /// The Game property is initialised before this body runs, so the statistics manager is
        /// taken from a game that already exists. The starting value is written before the
        /// component is added, and set runs after the defaults, so a test can override them before
        /// the first frame.
        /// </summary>
        public Shown(string key, double start, float delay = 0f, bool countUp = false, Action<StatsText>? set = null)
        {
            Stats = PlayerStatsManager.Instance;
            Write(key, start);
            var canvas = UiKit.Canvas(Game.World, "Canvas").Transform;
            Label = UiKit.Label(canvas, "Stat", UiKit.Centre, System.Numerics.Vector2.Zero, new(300f, 60f), "", 40f, UiKit.Ink);
            Text = Label.SceneObject.AddComponent<StatsText>();
            Text.playerStatsListIdx = StatsText.PlayerStat(key);
            Text.Delay = delay;
            Text.IsUsingDeltaTime = countUp;
            set?.Invoke(Text);
            Key = key;
            // Three seconds beyond the delay outlast a counted climb, which takes about two
            // seconds whatever its size, so a test starts from a number at rest.
            Game.Run(TimeSpan.FromSeconds(delay + 3));
        }

        public TestGame Game { get; } = new();
        public PlayerStatsManager Stats { get; }
        public TextLabel Label { get; }
        public StatsText Text { get; }
        public string Key { get; }

        /// <summary>
        /// Takes just the three statistics used here; another key throws, so a mistyped one fails
        /// the test instead of leaving the text unchanged.
        /// </summary>
        public void Write(string key, double value)
        {
            switch (key)
            {
                case "energy": Stats.energy = value; break;
                case "gems": Stats.gems = value; break;
                case "exp": Stats.exp = value; break;
                default: throw new ArgumentException(key);
            }
        }

        public void Set(double value) => Write(Key, value);

        public void Run(double seconds) => Game.Run(TimeSpan.FromSeconds(seconds));

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void A_fall_shows_in_the_same_frame_and_a_rise_only_after_its_delay()
    {
        // The delay of one second is bracketed from both sides: 0.9 s after the rise to 20 the
        // label still reads 15, and at 1.1 s it has changed. The fall to 15 gets a single frame.
        using var shown = new Shown("energy", 30, delay: 1f);
        Assert.Equal("30", shown.Label.Text);

        shown.Set(15);
        shown.Game.Harness.Step();
        Assert.Equal("15", shown.Label.Text);

        shown.Set(20);
        shown.Run(0.9);
        Assert.Equal("15", shown.Label.Text);
        shown.Run(0.2);
        Assert.Equal("20", shown.Label.Text);
    }

    // a rise waits out its delay with a wait begun in every frame of it; those waits keep ending for
    // one more delay after the number has jumped, and a rise in that time shows as soon as one does
    [Theory]
    [InlineData(0.05, true)]
    [InlineData(0.5, true)]
    [InlineData(0.85, true)]
    [InlineData(1.2, false)]
    public void A_rise_within_a_delay_of_the_last_jump_shows_at_once(double secondsAfterTheJump, bool atOnce)
    {
        using var shown = new Shown("gems", 10, delay: 1f);
        shown.Set(20);
        shown.Run(1.05);
        Assert.Equal("20", shown.Label.Text);

        // The time is counted from 1.05 s after the first rise, so 0.85 puts the second rise at
        // about 1.9 s, before the last waits end at about 2 s. With 1.2 it comes at about 2.25 s,
        // when none is left, and has to wait a full delay of its own.
        shown.Run(secondsAfterTheJump);
        shown.Set(30);
        shown.Run(0.05);
        Assert.Equal(atOnce ? "30" : "20", shown.Label.Text);
        shown.Run(1);
        Assert.Equal("30", shown.Label.Text);
    }

    [Theory]
    [InlineData(3, 2)] // 1.5 goes to the even 2
    [InlineData(5, 2)] // 2.5 goes to the even 2
    [InlineData(7, 4)] // 3.5 goes to the even 4
    [InlineData(1000, 500)]
    public void A_counted_rise_takes_half_of_it_a_second_rounded_to_even(double rise, double rate)
    {
        using var shown = new Shown("gems", 10, delay: 0.5f, countUp: true);
        shown.Set(10 + rise);
        // The rate is set in the first frame of the rise, while the value itself stays at 10 until
        // the delay of 0.5 s is over.
        shown.Game.Harness.Step();
        Assert.Equal(rate, shown.Text.valuePerSecond);
        Assert.Equal(10, shown.Text.statValue);
    }

    [Fact]
    public void A_rise_of_1000_climbs_for_about_two_seconds_and_ends_on_the_target()
    {
        using var shown = new Shown("gems", 0, delay: 0.5f, countUp: true);
        shown.Set(1000);
        // Still 0.05 s short of the delay, so no counting has begun.
        shown.Run(0.45);
        Assert.Equal("0", shown.Label.Text);

        // a second of counting after the delay
        shown.Run(0.55 + 0.5);
        // At 1.5 s the count has run for one second at 500 a second, so about 500 is expected; the
        // margin leaves room for whole frames.
        Assert.InRange(shown.Text.statValue, 450, 550);
        shown.Run(0.9);
        Assert.InRange(shown.Text.statValue, 900, 999.99);
        // At 2.6 s the rate alone would give about 1050, so this also shows that the count stops
        // at its target.
        shown.Run(0.2);
        Assert.Equal(1000, shown.Text.statValue);
        Assert.Equal("1000", shown.Label.Text);
        Assert.False(shown.Text.isAdding);
    }

    [Fact]
    public void A_rise_too_small_to_count_lands_whole_after_its_delay()
    {
        // Half of the rise of 0.6 is 0.3, which rounds to a rate of 0 and could never reach the
        // target by counting. The value is therefore looked at before the delay of 0.5 s, at 0.3
        // s, and after it, at 0.7 s.
        using var shown = new Shown("exp", 40, delay: 0.5f, countUp: true);
        shown.Set(40.6);
        shown.Run(0.3);
        Assert.Equal(40, shown.Text.statValue);
        shown.Run(0.4);
        Assert.Equal(40.6, shown.Text.statValue);
    }

    /// <summary>
    /// Without short notation the decimals are cut off, so 99.9 shows as 99; with it 1234 becomes
    /// 1.234 thousand and keeps two decimals.
    /// </summary>
    [Theory]
    [InlineData(99.9, "", false, false, "99")]
    [InlineData(42, "%", false, false, "42%")]
    [InlineData(42, "%", true, false, "%42")]
    [InlineData(1234, "", false, true, "1.23k")]
    [InlineData(2_500_000, "+", true, true, "+2.50m")]
    [InlineData(999.5, "", false, true, "1.00k")] // rounded to the even 1000 before it is shortened
    public void The_number_is_written_with_its_symbol_and_notation(double value, string symbol, bool inFront, bool shortNotation, string expected)
    {
        using var shown = new Shown("exp", value, set: t =>
        {
            t.AddSymbol = symbol;
            t.AddSymbolInFront = inFront;
            t.IsUsingShortNotation = shortNotation;
        });
        Assert.Equal(expected, shown.Label.Text);
    }

    [Fact]
    public void The_circle_fills_with_a_percentage_or_with_the_value_itself()
    {
        // Declared outside the callback because the circle needs the text's transform as its
        // parent, which exists only once Shown is being built.
        var circle = (UiImage?)null;
        using var shown = new Shown("exp", 75, set: t =>
        {
            circle = UiKit.Image(UiKit.Rect(t.Transform, "Circle", UiKit.Centre, default, new(80f, 80f)), null, Rgba.White);
            t.CircleIndicator = circle;
        });
        Assert.Equal(0.75f, circle!.FillAmount);

        shown.Text.CircleUsingStatValue = true;
        // Going from 75 to 0.25 is a fall, so one frame is enough to see it.
        shown.Set(0.25);
        shown.Game.Harness.Step();
        Assert.Equal(0.25f, circle.FillAmount);
    }

    [Fact]
    public void A_pending_rise_neither_starts_nor_advances_while_the_game_is_paused()
    {
        using var shown = new Shown("gems", 10, delay: 0.5f, countUp: true);
        shown.Game.World.Clock.TimeScale = 0f;
        shown.Set(110);
        shown.Run(5);
        Assert.Equal(10, shown.Text.statValue);
        Assert.False(shown.Text.isAdding);

        shown.Game.World.Clock.TimeScale = 1f;
        shown.Run(0.6 + 1);
        // The rise of 100 counts at 50 a second. Of the 1.6 s, 0.5 go to the delay and 1.1 to
        // counting, which gives about 65. Had the pause used up the delay, the value would be near
        // 90 and out of range.
        Assert.InRange(shown.Text.statValue, 40, 80);
    }

    [Fact]
    public void A_text_that_sits_still_allocates_nothing_and_a_count_through_seen_numbers_makes_no_garbage()
    {
        using var shown = new Shown("gems", 300, delay: 0.2f, countUp: true, set: t => t.AddSymbol = " gems");
        shown.Set(0);
        shown.Run(0.1);
        shown.Set(300);
        shown.Run(3);

        // the same climb again: every number on its way was written once already
        shown.Set(0);
        shown.Run(0.1);
        shown.Set(300);
        // Read after the new value is set and just before time moves, so the measure covers the
        // delay, the climb and its end. It counts this thread alone, which keeps work on other
        // threads out of it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        shown.Run(3);
        var counting = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal("300 gems", shown.Label.Text);

        // Read anew, so that what the label check above may allocate does not count against the
        // text at rest.
        before = GC.GetAllocatedBytesForCurrentThread();
        shown.Run(2);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // the one wait that a rise starts (a routine and its yield) is all it makes
        Assert.InRange(counting, 0, 512);
    }
}
