using Zorvaq.Desktop.Hosting;

namespace Zorvaq.Desktop.TestHost;

/// <summary>The real desktop host with scenes of its own, for the window tests: no game content.</summary>
internal static class Program
{
    private static int Main(string[] args) => DesktopHost.Run(args, new TestGame());
}
