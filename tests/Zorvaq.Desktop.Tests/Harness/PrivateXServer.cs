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

    public static PrivateXServer Start(bool openGl)
    {
        var info = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        string[] args = ["-displayfd", "1", "-nolisten", "tcp", "-screen", "0", "1280x720x24"];
        foreach (var a in openGl ? args : ["-extension", "GLX", .. args])
        {
            info.ArgumentList.Add(a);
        }

        var server = Process.Start(info)!;
        _ = server.StandardError.ReadToEndAsync();
        // with -displayfd the server writes its display number once it is ready
        var number = server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30)).GetAwaiter().GetResult();
        Assert.False(string.IsNullOrWhiteSpace(number), "Xvfb did not start");
        return new PrivateXServer(server, ":" + number!.Trim());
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
