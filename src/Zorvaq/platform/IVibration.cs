using Zorvaq.Engine.Core;

/// <summary>
/// The device's vibration, as the host provides it (on the desktop: a connected gamepad's rumble).
/// Amplitude runs from 1 (faintest) to 255 (strongest), as on the phone.
/// </summary>
public interface IVibration
{
    void Vibrate(int milliseconds, int amplitude, bool cancelRunning);

    /// <summary>The world's vibration: whatever the host set up, otherwise none.</summary>
    static IVibration Of(World world) => world.Statics.Get<IVibration>() ?? NoVibration.Instance;
}
