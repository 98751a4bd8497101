using Zorvaq.Desktop.Audio;
using Zorvaq.Desktop.Fonts;
using Zorvaq.Engine.Logging;

namespace Zorvaq.Desktop.Hosting;

/// <summary>
/// The fonts and the sound device, made on workers from the moment the log is open: the fonts are
/// found and read, and the sound system probed (mostly a wait), while SDL starts and the window opens.
/// </summary>
internal sealed record HostDevices(Task<FontChain> Fonts, Task<DesktopAudio> Audio)
{
    public static HostDevices Start(ILog log) => new(
        Task.Run(() => FontChain.Load(log, Environment.GetEnvironmentVariable)),
        Task.Run(() => DesktopAudio.Start(log)));
}
