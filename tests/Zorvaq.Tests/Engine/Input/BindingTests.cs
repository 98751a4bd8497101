/*
 * Checks how ActionBindings accepts or refuses a new key or pad button for an action, and how
 * bindings survive saving and loading. The table-driven tests try one change on fresh default
 * bindings and compare the BindingRefusal. The other two build a World: one feeds key presses
 * through its input and steps it, the other writes bindings into its preferences, spoils some and
 * loads them into a second ActionBindings.
 */
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Input;

namespace Zorvaq.Tests.Engine.Input;

public sealed class BindingTests
{
    /// <summary>
    /// Rows are judged against the defaults, as a new ActionBindings is made for each. Confirm sits
    /// on Enter by default, yet Tap may take Enter too; Confirm may not take Down. Escape is
    /// refused even for Back, which already has it.
    /// </summary>
    public static TheoryData<InputAction, Key, BindingRefusal> KeyChanges => new()
    {
        { InputAction.Confirm, Key.J, BindingRefusal.None },
        { InputAction.Tap, Key.Enter, BindingRefusal.None },
        { InputAction.Confirm, Key.Escape, BindingRefusal.EscapeIsBack },
        { InputAction.Back, Key.Escape, BindingRefusal.EscapeIsBack },
        { InputAction.Up, Key.Tab, BindingRefusal.KeptForMenus },
        { InputAction.Confirm, Key.Shift, BindingRefusal.KeptForMenus },
        { InputAction.Confirm, Key.Down, BindingRefusal.TakenByAnother },
        { InputAction.HoldBooster, Key.W, BindingRefusal.TakenByAnother },
        { InputAction.Tap, Key.P, BindingRefusal.TakenByAnother },
        { InputAction.Next, Key.N, BindingRefusal.FixedAction },
    };

    [Theory]
    [MemberData(nameof(KeyChanges))]
    public void A_key_is_bound_unless_it_leaves_another_action_without_its_key_or_takes_Esc(InputAction action, Key key, BindingRefusal expected)
    {
        var bindings = new ActionBindings();
        // Read before the attempt, since a refused change must leave this same key in place.
        var before = bindings.KeyOf(action);
        Assert.Equal(expected, bindings.BindKey(action, key));
        Assert.Equal(expected == BindingRefusal.None ? key : before, bindings.KeyOf(action));
        // Esc always stays on back and pause, whatever was bound
        Assert.True(bindings.Means(InputAction.Back, Key.Escape) && bindings.Means(InputAction.Pause, Key.Escape));
    }

    [Theory]
    [InlineData(InputAction.Tap, PadButtons.Y, BindingRefusal.None)]
    [InlineData(InputAction.Confirm, PadButtons.B, BindingRefusal.TakenByAnother)]
    [InlineData(InputAction.HoldBooster, PadButtons.Start, BindingRefusal.TakenByAnother)]
    [InlineData(InputAction.Tap, PadButtons.StickUp, BindingRefusal.NotAButton)]
    [InlineData(InputAction.Tap, PadButtons.A | PadButtons.Y, BindingRefusal.NotAButton)]
    public void A_pad_button_is_bound_by_the_same_rules(InputAction action, PadButtons button, BindingRefusal expected) =>
        Assert.Equal(expected, new ActionBindings().BindPad(action, button));

    [Fact]
    public void A_rebound_key_is_what_the_action_is_read_from()
    {
        using var world = new World(new WorldOptions { Log = new MemoryLog() });
        Assert.Equal(BindingRefusal.None, world.Input.Bindings.BindKey(InputAction.Tap, Key.J));
        world.Input.PressKey(Key.J);
        // A press is read only after a step, so the step has to come between PressKey and
        // WasPressed.
        world.Step(1f / 60f);
        Assert.True(world.Input.WasPressed(InputAction.Tap));
        world.Input.PressKey(Key.Space);
        world.Step(1f / 60f);
        // Fails if Space still means Tap, and also if the press of J lasted beyond its own step.
        Assert.False(world.Input.WasPressed(InputAction.Tap));
    }

    [Fact]
    public void Kept_bindings_come_back_and_damaged_or_clashing_ones_fall_back_to_the_default_with_a_log_line()
    {
        var log = new MemoryLog();
        using var world = new World(new WorldOptions { Log = log });
        var prefs = world.Preferences;
        var saved = new ActionBindings();
        saved.BindKey(InputAction.Tap, Key.J);
        saved.BindPad(InputAction.HoldBooster, PadButtons.Y);
        saved.Save(prefs);
        // Written after Save so that these entries stand. The first two do not name a key or a
        // button; "Up" does name a key, but one that clashes with another action, so it must be
        // refused by the binding rules rather than by parsing.
        prefs.SetString(ActionBindings.KeyPrefix + "Confirm", "Keys.Enter;rm");
        prefs.SetString(ActionBindings.PadPrefix + "Back", "7");
        prefs.SetString(ActionBindings.KeyPrefix + "Pause", "Up");

        var loaded = new ActionBindings();
        loaded.Load(prefs, log);

        Assert.Equal(Key.J, loaded.KeyOf(InputAction.Tap));
        Assert.Equal(PadButtons.Y, loaded.PadOf(InputAction.HoldBooster));
        Assert.Equal(Key.Enter, loaded.KeyOf(InputAction.Confirm));
        Assert.Equal(PadButtons.B, loaded.PadOf(InputAction.Back));
        Assert.Equal(Key.P, loaded.KeyOf(InputAction.Pause));
        // One line for each of the three spoiled entries; the joined log is shown if the count is
        // off.
        Assert.True(3 == log.Lines.Count(l => l.Contains("Controls:", StringComparison.Ordinal)), string.Join("\n", log.Lines));
        Assert.Contains(log.Lines, l => l.Contains("Pause", StringComparison.Ordinal) && l.Contains("breaks the rules", StringComparison.Ordinal));
    }
}
