using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Zorvaq.Engine.Input;

namespace Zorvaq.Desktop.Input;

/// <summary>The motors a rumble drives: the first connected gamepad's, through MonoGame.</summary>
internal interface IRumbleMotors
{
    /// <summary>Sets both motors of the first connected pad; false when no pad is connected.</summary>
    bool TrySet(float strength);
}

/// <summary>
/// The desktop's vibration: a connected gamepad rumbles for the time asked, and without one
/// nothing happens. MonoGame's rumble runs until it is told to stop, so the host's frame loop
/// calls <see cref="Update"/> and the rumble ends on the first frame past its time.
/// </summary>
internal sealed class GamepadRumble : IVibration
{
    // a phone's faintest buzz is still felt; a pad's motor at a few percent does not even turn
    private const float FaintestStrength = 0.25f;

    private readonly IRumbleMotors motors;
    private readonly Func<long> nowMilliseconds;
    private long stopAt;
    private float strength;
    private bool running;

    public GamepadRumble(IRumbleMotors motors, Func<long> nowMilliseconds)
    {
        this.motors = motors;
        this.nowMilliseconds = nowMilliseconds;
    }

    public bool IsRunning => running;

    /// <summary>The motor strength for an amplitude from 1 (faintest) to 255 (strongest).</summary>
    public static float StrengthOf(int amplitude)
    {
        var a = Math.Clamp(amplitude, 1, 255);
        return FaintestStrength + ((1f - FaintestStrength) * (a - 1) / 254f);
    }

    public void Vibrate(int milliseconds, int amplitude, bool cancelRunning)
    {
        if (cancelRunning)
        {
            Stop();
        }

        if (milliseconds <= 0 || amplitude <= 0)
        {
            return;
        }

        var until = nowMilliseconds() + milliseconds;
        var wanted = StrengthOf(amplitude);
        if (running)
        {
            // a buzz on top of a running one: the stronger and the later of the two win
            until = Math.Max(until, stopAt);
            wanted = Math.Max(wanted, strength);
        }

        if (!motors.TrySet(wanted))
        {
            running = false;
            return;
        }

        stopAt = until;
        strength = wanted;
        running = true;
    }

    /// <summary>Called once a frame: stops the motors once the time is up.</summary>
    public void Update()
    {
        if (running && nowMilliseconds() >= stopAt)
        {
            Stop();
        }
    }

    /// <summary>Stops at once (the window lost focus, or the game is closing).</summary>
    public void Stop()
    {
        if (!running)
        {
            return;
        }

        running = false;
        motors.TrySet(0f);
    }
}

/// <summary>The first connected gamepad of MonoGame's four.</summary>
internal sealed class MonoGamePadMotors : IRumbleMotors
{
    private PlayerIndex? rumbling;

    public bool TrySet(float strength)
    {
        if (strength <= 0f)
        {
            if (rumbling is { } pad)
            {
                GamePad.SetVibration(pad, 0f, 0f);
                rumbling = null;
            }

            return true;
        }

        for (var i = PlayerIndex.One; i <= PlayerIndex.Four; i++)
        {
            if (GamePad.GetState(i).IsConnected && GamePad.SetVibration(i, strength, strength))
            {
                rumbling = i;
                return true;
            }
        }

        return false;
    }
}
