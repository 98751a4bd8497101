using Zorvaq.Desktop.Hosting;

namespace Zorvaq.Desktop;

/// <summary>Where the desktop host and the game meet: the one place that names the game.</summary>
internal static class Program
{
    private static int Main(string[] args) => DesktopHost.Run(args, new HostedZorvaq());
}
