/*
 * Feeds raw keys, pad states and pointer positions into a world's input and checks which actions
 * and which device come out. Raw input takes effect at the next Step, so the tests set it, step
 * one frame, and then ask WasPressed, IsHeld or WasReleased, whose answers describe that frame.
 * Two tables cover the mapping from keys and pad to actions; the remaining tests cover timing,
 * stick play, device changes, a lost pad and presses that are consumed.
 */
using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Input;
using Zorvaq.Engine.Preferences;

namespace Zorvaq.Tests.Engine.Input;

public sealed class ActionInputTests
{
    private const float Frame = 1f / 60f;

    private static World NewWorld(MemoryLog? log = null) => new(new WorldOptions { Log = log ?? new MemoryLog() });

    /// <summary>
    /// Keys joined by "+" are held together within one frame. Shift turns Tab from Next into
    /// Previous while still meaning HoldBooster itself, so the last row expects two actions and no
    /// Next.
    /// </summary>
    public static TheoryData<string, InputAction[]> KeyPresses => new()
    {
        { "Up", [InputAction.Up] },
        { "W", [InputAction.Up] },
        { "A", [InputAction.Left] },
        { "Enter", [InputAction.Confirm] },
        { "Space", [InputAction.Confirm, InputAction.Tap] },
        { "Escape", [InputAction.Back, InputAction.Pause] },
        { "Shift", [InputAction.HoldBooster] },
        { "Tab", [InputAction.Next] },
        { "Shift+Tab", [InputAction.HoldBooster, InputAction.Previous] },
    };

    [Theory]
    [MemberData(nameof(KeyPresses))]
    public void A_key_means_its_actions_and_no_other(string keys, InputAction[] meant)
    {
        using var world = NewWorld();
        foreach (var key in keys.Split('+'))
        {
            world.Input.SetKeyHeld(Enum.Parse<Key>(key), true);
        }

        world.Step(Frame);
        // The actions are filtered in the order of their enum values and compared as a sequence,
        // so a table row must list its expected actions in that same order.
        Assert.Equal(meant, Enum.GetValues<InputAction>().Where(world.Input.WasPressed));
        Assert.Equal(InputDevice.Keyboard, world.Input.LastDevice);
    }

    /// <summary>
    /// A positive y on the stick is up and a negative x is left. The Y button has no action, yet
    /// its row still expects the gamepad to become the last device.
    /// </summary>
    public static TheoryData<PadButtons, float, float, InputAction[]> PadPresses => new()
    {
        { PadButtons.DPadUp, 0f, 0f, [InputAction.Up] },
        { PadButtons.None, 0f, 0.8f, [InputAction.Up] },
        { PadButtons.None, -0.9f, 0f, [InputAction.Left] },
        { PadButtons.A, 0f, 0f, [InputAction.Confirm, InputAction.Tap] },
        { PadButtons.B, 0f, 0f, [InputAction.Back] },
        { PadButtons.Start, 0f, 0f, [InputAction.Pause] },
        { PadButtons.X, 0f, 0f, [InputAction.HoldBooster] },
        { PadButtons.RightShoulder, 0f, 0f, [InputAction.Next] },
        { PadButtons.Y, 0f, 0f, [] },
    };

    [Theory]
    [MemberData(nameof(PadPresses))]
    public void A_pad_button_or_the_stick_means_its_actions(PadButtons button, float x, float y, InputAction[] meant)
    {
        using var world = NewWorld();
        world.Input.SetPad(new PadState(true, button, new Vector2(x, y)));
        world.Step(Frame);
        Assert.Equal(meant, Enum.GetValues<InputAction>().Where(world.Input.WasPressed));
        Assert.Equal(InputDevice.Gamepad, world.Input.LastDevice);
    }

    [Fact]
    public void A_press_shorter_than_a_frame_is_pressed_once_and_released_the_frame_after()
    {
        using var world = NewWorld();
        // PressKey needs no matching release: the tap counts as pressed and held in the next
        // frame, and as released in the one after.
        world.Input.PressKey(Key.Space);
        world.Step(Frame);
        Assert.True(world.Input.WasPressed(InputAction.Tap));
        Assert.True(world.Input.IsHeld(InputAction.Tap));
        world.Step(Frame);
        Assert.False(world.Input.WasPressed(InputAction.Tap));
        Assert.True(world.Input.WasReleased(InputAction.Tap));
    }

    [Fact]
    public void A_held_direction_steps_again_after_a_moment_and_then_a_few_times_a_second()
    {
        using var world = NewWorld();
        world.Input.SetKeyHeld(Key.Down, true);
        var steps = new List<int>();
        for (var frame = 0; frame < 60; frame++)
        {
            world.Step(Frame);
            if (world.Input.WasPressedOrRepeated(InputAction.Down))
            {
                steps.Add(frame);
            }
        }

        // pressed at once, again after 0.4 s, then every 0.12 s: frames 0, 24, 31, 38, 45, 52, 60 is past
        Assert.Equal(0, steps[0]);
        // 0.4 s is 24 frames of 1/60 s; one frame either way allows for rounding.
        Assert.InRange(steps[1], 23, 25);
        // Pairs each repeat with the one before it, leaving out the longer first wait: 31 - 24 =
        // 7, where 0.12 s is 7.2 frames.
        Assert.All(steps.Skip(2).Zip(steps.Skip(1)), pair => Assert.InRange(pair.First - pair.Second, 6, 8));
        Assert.Equal(6, steps.Count);
    }

    [Fact]
    public void The_stick_holds_a_direction_with_some_play_around_its_half()
    {
        using var world = NewWorld();
        bool HeldAt(float y)
        {
            world.Input.SetPad(new PadState(true, PadButtons.None, new Vector2(0f, y)));
            world.Step(Frame);
            return world.Input.IsHeld(InputAction.Up);
        }

        // The order of these calls matters, because they share one world: 0.5 is too little to
        // start a hold, 0.6 starts it, 0.4 keeps it, and 0.3 ends it. NaN counts as not held.
        Assert.False(HeldAt(0.5f));
        Assert.True(HeldAt(0.6f));
        Assert.True(HeldAt(0.4f));
        Assert.False(HeldAt(0.3f));
        Assert.False(HeldAt(float.NaN));
    }

    [Fact]
    public void The_device_follows_the_last_press_and_a_real_mouse_movement_but_not_a_shaking_hand()
    {
        using var world = NewWorld();
        var heard = new List<InputDevice>();
        world.Input.DeviceChanged += heard.Add;
        world.Input.SetFinger(0, new Vector2(100, 100), false);
        world.Step(Frame);
        world.Input.PressKey(Key.Enter);
        world.Step(Frame);
        // A move of one pixel each way leaves the keyboard as the device, while the later move
        // from (101, 101) to (160, 120), about 62 pixels, switches to the mouse.
        world.Input.SetFinger(0, new Vector2(101, 101), false);
        world.Step(Frame);
        Assert.Equal(InputDevice.Keyboard, world.Input.LastDevice);
        world.Input.SetPad(new PadState(true, PadButtons.A, Vector2.Zero));
        world.Step(Frame);
        world.Input.SetFinger(0, new Vector2(160, 120), false);
        world.Step(Frame);
        Assert.Equal([InputDevice.Keyboard, InputDevice.Gamepad, InputDevice.Mouse], heard);
    }

    [Fact]
    public void A_pad_pulled_out_is_told_for_one_frame_and_leaves_nothing_held()
    {
        using var world = NewWorld();
        world.Input.SetPad(new PadState(true, PadButtons.X, Vector2.Zero));
        world.Step(Frame);
        // X is still down when the pad goes, so the loss itself must release HoldBooster, or the
        // action would stay held with nothing left to let it go.
        world.Input.SetPad(PadState.Disconnected);
        world.Step(Frame);
        Assert.True(world.Input.PadLostThisFrame);
        Assert.True(world.Input.WasReleased(InputAction.HoldBooster));
        world.Step(Frame);
        Assert.False(world.Input.PadLostThisFrame);
    }

    [Fact]
    public void A_press_taken_by_a_card_is_gone_for_what_reads_after_it_the_shared_key_included()
    {
        using var world = NewWorld();
        world.Input.PressKey(Key.Escape);
        world.Step(Frame);
        // Escape means both Back and Pause. Taking Back uses up the key press behind it, so Pause
        // is gone as well, and a second take finds nothing.
        Assert.True(world.Input.TakePress(InputAction.Back));
        Assert.False(world.Input.WasPressed(InputAction.Pause));
        Assert.False(world.Input.TakePress(InputAction.Back));
    }
}
