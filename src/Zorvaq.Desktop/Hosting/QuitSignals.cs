using System.Runtime.InteropServices;

namespace Zorvaq.Desktop.Hosting;

/// <summary>
/// While alive, a quit signal never ends the process by itself: it is told to the frame loop,
/// which saves first. The terminal closing (SIGHUP) and Ctrl+\ (SIGQUIT) are quits like SIGTERM
/// and Ctrl+C.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private readonly Action<PosixSignalContext> heard;

    public QuitSignals(Action quit)
    {
        heard = context =>
        {
            context.Cancel = true;
            quit();
        };
        registrations = [.. new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP, PosixSignal.SIGQUIT }.Select(s => PosixSignalRegistration.Create(s, heard))];
    }

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }
}
