using System.Diagnostics;
using Zorvaq.Desktop.Hosting;
using Zorvaq.Desktop.Tests.Harness;

namespace Zorvaq.Desktop.Tests;

/// <summary>Without a working OpenGL the host says what is missing and exits with its own code, without a stack trace.</summary>
public sealed class NoGraphicsTests
{
    [WindowFact]
    public void On_a_display_without_OpenGL_the_host_explains_and_exits_with_the_no_graphics_code()
    {
        Display.Require();
        using var server = DisplayWithoutOpenGl.Start();
        using var run = HostRun.Start(Executables.TestHost, ["--exit-after-frames", "3"], new Dictionary<string, string?> { ["DISPLAY"] = server.Name });
        var code = run.WaitForExit();
        Assert.True(code == DesktopHost.NoGraphicsExitCode, $"exit code {code}:\n{run.Output}");
        Assert.Contains("needs OpenGL 2.1 or later", run.Output, StringComparison.Ordinal);
        Assert.Contains("libgl1-mesa-dri", run.Log, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", run.Output, StringComparison.Ordinal);
    }

    /// <summary>An X server of the test's own with the GLX extension switched off, as a remote display without OpenGL.</summary>
    private sealed class DisplayWithoutOpenGl : IDisposable
    {
        private readonly Process server;

        private DisplayWithoutOpenGl(Process server, string name)
        {
            this.server = server;
            Name = name;
        }

        public string Name { get; }

        public static DisplayWithoutOpenGl Start()
        {
            var info = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "-displayfd", "1", "-extension", "GLX", "-nolisten", "tcp", "-screen", "0", "1280x720x24" })
            {
                info.ArgumentList.Add(a);
            }

            var server = Process.Start(info)!;
            _ = server.StandardError.ReadToEndAsync();
            // with -displayfd the server writes its display number once it is ready
            var number = server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(10)).GetAwaiter().GetResult();
            Assert.False(string.IsNullOrWhiteSpace(number), "Xvfb did not start");
            return new DisplayWithoutOpenGl(server, ":" + number!.Trim());
        }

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
}
