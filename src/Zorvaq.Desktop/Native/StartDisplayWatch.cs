using System.Net.Sockets;
using Zorvaq.Engine.Logging;

namespace Zorvaq.Desktop.Native;

/// <summary>
/// The last word on an X server that goes away while the window is being made. Xlib's loss handler
/// and the crash handler beside it say so and end the start at once, but only when the start reaches
/// them: a start that goes on waiting inside the window system or the graphics driver after its
/// display died would hang there, window-less, until someone killed it. A thread of its own asks the
/// display's socket now and then whether a server still listens there (a bare connection, which a
/// server forgets at once: it never counts as a client); once none has for a few seconds and the
/// window has still not opened, the start is said to have failed and ends with the display exit code.
/// Nothing is loaded or saved before the window opens, so nothing is lost. Local displays only.
/// </summary>
internal sealed class StartDisplayWatch : IDisposable
{
    private static readonly TimeSpan Period = TimeSpan.FromMilliseconds(250);

    // the handlers that hear of the loss act within milliseconds; this waits long after them
    private static readonly TimeSpan Grace = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan LogPatience = TimeSpan.FromSeconds(1);

    private readonly string socketPath;
    private readonly ILog log;
    private readonly int exitCode;
    private readonly ManualResetEventSlim opened = new();

    private StartDisplayWatch(string socketPath, ILog log, int exitCode)
    {
        this.socketPath = socketPath;
        this.log = log;
        this.exitCode = exitCode;
    }

    /// <summary>Watches <paramref name="display"/> until disposed; null where it is no local X display.</summary>
    public static StartDisplayWatch? Start(string? display, ILog log, int exitCode)
    {
        if (!OperatingSystem.IsLinux() || WindowOpeningCrash.LocalSocketOf(display) is not { } path || !File.Exists(path))
        {
            return null;
        }

        var watch = new StartDisplayWatch(path, log, exitCode);
        new Thread(watch.Watch) { IsBackground = true, Name = "Display watch" }.Start();
        return watch;
    }

    /// <summary>The window is open (or the start ended): from here the display's loss is the game's to handle.</summary>
    public void Dispose() => opened.Set();

    /// <summary>Whether a server listens on the socket: refused or gone is no; anything else (even a full queue) is yes.</summary>
    internal static bool Listening(string socketPath)
    {
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            socket.Connect(new UnixDomainSocketEndPoint(socketPath));
            return true;
        }
        catch (SocketException e) when (e.SocketErrorCode is SocketError.ConnectionRefused or SocketError.AddressNotAvailable or SocketError.NotConnected)
        {
            return false;
        }
        catch (SocketException)
        {
            return File.Exists(socketPath);
        }
    }

    private void Watch()
    {
        DateTime? goneSince = null;
        while (!opened.Wait(Period))
        {
            if (Listening(socketPath))
            {
                goneSince = null;
                continue;
            }

            goneSince ??= DateTime.UtcNow;
            if (DateTime.UtcNow - goneSince.Value >= Grace)
            {
                End();
                return;
            }
        }
    }

    private void End()
    {
        // the thread that hung may hold the log: the line is given a moment, and the start ends regardless
        var said = Task.Run(() => log.Error("The game window could not be opened: the X server went away while the window was being made, " +
            "and the start was still waiting on it seconds later. Is the display still there (DISPLAY)?"));
        said.Wait(LogPatience);
        if (!opened.IsSet)
        {
            ImmediateExit.Now(exitCode, flushConsole: false);
        }
    }
}
