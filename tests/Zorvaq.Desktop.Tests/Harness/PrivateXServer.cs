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

    /// <summary>A display name no server holds now (no lock file for it), for a server the test starts later.</summary>
    public static string FreeName()
    {
        var n = 1000 + Random.Shared.Next(5000);
        while (File.Exists($"/tmp/.X{n}-lock"))
        {
            n++;
        }

        return ":" + n;
    }

    /// <summary>Starts a server with a <paramref name="screen"/> (WIDTHxHEIGHT) of 24-bit colour, ready when this returns.</summary>
    public static PrivateXServer Start(bool openGl, string? name = null, string screen = "1280x720")
    {
        var info = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        string[] args = [name ?? "-displayfd", .. name is null ? new[] { "1" } : [], "-nolisten", "tcp", "-screen", "0", screen + "x24"];
        foreach (var a in openGl ? args : ["-extension", "GLX", .. args])
        {
            info.ArgumentList.Add(a);
        }

        var server = Process.Start(info)!;
        _ = server.StandardError.ReadToEndAsync();
        if (name is not null)
        {
            _ = server.StandardOutput.ReadToEndAsync();
            return new PrivateXServer(server, name);
        }

        // with -displayfd the server writes its display number once it is ready
        var number = server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30)).GetAwaiter().GetResult();
        Assert.False(string.IsNullOrWhiteSpace(number), "Xvfb did not start");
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
