using Zorvaq.Engine.Input;

namespace Zorvaq.Tests.Game.Play;

/// <summary>The device's vibration, as the game asked for it: every call, in order.</summary>
internal sealed class VibrationLog : IVibration
{
    public List<(int Milliseconds, int Amplitude, bool Cancel)> Calls { get; } = [];

    public void Vibrate(int milliseconds, int amplitude, bool cancelRunning) => Calls.Add((milliseconds, amplitude, cancelRunning));
}
