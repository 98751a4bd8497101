using Zorvaq.Desktop.Hosting;

namespace Zorvaq.Desktop;

/// <summary>Where the desktop host and the game meet: the one place that names the game.</summary>
internal static class Program
{
    private static int Main(string[] args) => DesktopHost.Run(args, new HostedZorvaq(shippedArt: OpenShippedArt));

    // painted by the game's art code as this program was built (see the project file)
    private static Stream? OpenShippedArt() => typeof(Program).Assembly.GetManifestResourceStream(Zorvaq.Art.Cache.ShippedArt.ResourceName);
}
