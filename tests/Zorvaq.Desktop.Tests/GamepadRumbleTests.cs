/*
 * Checks GamepadRumble against a hand-moved clock and a recording pad, so no test waits or needs a
 * gamepad. The rumble under test reads the time through a closure over the now field. Tests
 * therefore add to now, call Update, and then read what last reached the pad.
 */
using Zorvaq.Desktop.Input;

namespace Zorvaq.Desktop.Tests;

/// <summary>A missed tap's buzz on a gamepad: as strong as asked, as long as asked, and gone when it should be.</summary>
public sealed class GamepadRumbleTests
{
    private long now = 1_000;
    private readonly RecordingPad pad = new();

    private GamepadRumble Rumble() => new(pad, () => now);

    [Fact]
    public void A_buzz_runs_for_its_time_then_the_motors_stop()
    {
        var rumble = Rumble();
        rumble.Vibrate(100, 5, cancelRunning: false);
        Assert.True(rumble.IsRunning);
        Assert.Equal(GamepadRumble.StrengthOf(5), pad.Strength);

        // Time 1099 is one short of the end at 1100, so the motors must still run.
        now += 99;
        rumble.Update();
        Assert.True(pad.Strength > 0f, "stopped before its time");

        // Exactly 1100: the end itself already counts as over.
        now += 1;
        rumble.Update();
        Assert.False(rumble.IsRunning);
        Assert.Equal(0f, pad.Strength);
    }

    [Fact]
    public void A_buzz_on_a_running_one_keeps_the_later_end_and_the_stronger_motor_unless_it_cancels()
    {
        var rumble = Rumble();
        rumble.Vibrate(300, 200, cancelRunning: false);
        now += 50;
        rumble.Vibrate(100, 5, cancelRunning: false);
        Assert.Equal(GamepadRumble.StrengthOf(200), pad.Strength);
        // Now 1250: past the short buzz's end at 1150, before the long one's at 1300.
        now += 200;
        rumble.Update();
        Assert.True(rumble.IsRunning, "a short buzz cut the long one short");

        // Cancelling lets the weaker strength replace the stronger one, and the end becomes 1250 +
        // 100 = 1350.
        rumble.Vibrate(100, 5, cancelRunning: true);
        Assert.Equal(GamepadRumble.StrengthOf(5), pad.Strength);
        now += 100;
        rumble.Update();
        Assert.Equal(0f, pad.Strength);
    }

    /// <summary>
    /// 0 and 1000 lie outside 1 to 255 and must give the same strengths as the nearest end.
    /// </summary>
    [Theory]
    [InlineData(1, 0.25f)]
    [InlineData(255, 1f)]
    [InlineData(0, 0.25f)]
    [InlineData(1000, 1f)]
    public void Amplitudes_map_onto_motor_strengths_a_pad_can_make(int amplitude, float strength) =>
        Assert.Equal(strength, GamepadRumble.StrengthOf(amplitude), 3);

    [Fact]
    public void Without_a_pad_or_with_nothing_to_do_nothing_runs()
    {
        pad.Connected = false;
        var rumble = Rumble();
        rumble.Vibrate(100, 5, cancelRunning: false);
        Assert.False(rumble.IsRunning);

        pad.Connected = true;
        rumble.Vibrate(0, 5, cancelRunning: false);
        rumble.Vibrate(100, 0, cancelRunning: false);
        Assert.False(rumble.IsRunning);
        // Zero calls shows that a zero length or zero amplitude never reached the connected pad.
        Assert.Equal(0, pad.Calls);
    }

    /// <summary>Stands in for the gamepad's two motors.</summary>
    private sealed class RecordingPad : IRumbleMotors
    {
        public bool Connected { get; set; } = true;

        public float Strength { get; private set; }

        public int Calls { get; private set; }

        public bool TrySet(float strength)
        {
            // A refused call returns before the recording, so Calls counts accepted settings only.
            if (!Connected)
            {
                return false;
            }

            Calls++;
            Strength = strength;
            return true;
        }
    }
}
