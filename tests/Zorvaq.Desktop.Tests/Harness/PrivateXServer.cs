using System.Diagnostics;

namespace Zorvaq.Desktop.Tests.Harness;

/// <summary>An X server of the test's own, which the test may take away from the game or start without OpenGL.</summary>
internal sealed class PrivateXServer : IDisposable
{
    private readonly Process server;

    private PrivateXServer(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    /// <summary>The display name to give the game in DISPLAY.</summary>
    public string Name { get; }

    /// <summary>
    /// A display name that no server holds now (neither its lock file nor its socket is there), far
    /// above the low numbers that Xvfb's own search, xvfb-run and other programs on a shared machine
    /// take: a game of a test once lost its display, given out low, within a second of its start.
    /// </summary>
    public static string FreeName()
    {
        var n = 3000 + Random.Shared.Next(50_000);
        while (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}"))
        {
            n++;
        }

        return ":" + n;
    }

    /// <summary>
    /// Starts a server with a <paramref name="screen"/> (WIDTHxHEIGHT) of 24-bit colour, on a free
    /// display of its own unless given a <paramref name="name"/>; ready when this returns.
    /// </summary>
    public static PrivateXServer Start(bool openGl, string? name = null, string screen = "1280x720")
    {
        var info = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var given = name is not null;
        name ??= FreeName();
        // -noreset: an X server starts over when its last client leaves, and the readiness check is a
        // client; a game that connected while the server started over, slowly on a busy machine, was refused
        string[] args = [name, .. given ? Array.Empty<string>() : ["-displayfd", "1"], "-noreset", "-nolisten", "tcp", "-screen", "0", screen + "x24"];
        foreach (var a in openGl ? args : ["-extension", "GLX", .. args])
        {
            info.ArgumentList.Add(a);
        }

        var server = Process.Start(info)!;
        _ = server.StandardError.ReadToEndAsync();
        if (given)
        {
            _ = server.StandardOutput.ReadToEndAsync();
            return new PrivateXServer(server, name);
        }

        // with -displayfd the server writes its display number once it is ready
        var number = server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60)).GetAwaiter().GetResult();
        Assert.False(string.IsNullOrWhiteSpace(number), $"Xvfb did not start on {name}");
        return new PrivateXServer(server, ":" + number!.Trim());
    }

    /// <summary>
    /// Ends the server as a session ends: asked to stop (SIGTERM), it removes its lock file and its
    /// socket, so the next server that takes its display number finds nothing stale there. One that
    /// does not stop within seconds is killed.
    /// </summary>
    public void Close()
    {
        if (!server.HasExited)
        {
            using var term = Process.Start("kill", ["-TERM", server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            term.WaitForExit();
            server.WaitForExit(5000);
        }

        Dispose();
    }

    /// <summary>Ends the server at once, as a display that is switched off or a remote session that drops.</summary>
    public void Dispose()
    {
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit(5000);
        }

        server.Dispose();
    }
}
