namespace Zorvaq.Engine.Input;

/// <summary>
/// The device's vibration, as the host provides it (on the desktop: a connected gamepad's rumble).
/// Amplitude runs from 1 (faintest) to 255 (strongest), as on the phone.
/// </summary>
public interface IVibration
{
    void Vibrate(int milliseconds, int amplitude, bool cancelRunning);
}
