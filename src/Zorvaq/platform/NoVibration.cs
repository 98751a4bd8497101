using Zorvaq.Engine.Input;

namespace Zorvaq.Platform;

/// <summary>A machine with nothing that can shake: vibrating does nothing.</summary>
public sealed class NoVibration : IVibration
{
    public static readonly NoVibration Instance = new();

    public void Vibrate(int milliseconds, int amplitude, bool cancelRunning)
    {
    }
}
