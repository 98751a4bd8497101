using Zorvaq.Desktop.Hosting;

namespace Zorvaq.Desktop;

internal static class Program
{
    private static int Main(string[] args) =>
        DesktopHost.Run(
            args,
            host =>
            {
                GameEntry.Register(host.World, host.DataDirectory);
                host.WindowIcon = () => GameEntry.WindowIcon(host.World);
                if (host.Autoplay)
                {
                    Autoplayer.Install(host.World);
                }
            },
            GameEntry.FirstScene);
}
