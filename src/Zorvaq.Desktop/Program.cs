using Zorvaq.Desktop.Hosting;
using Zorvaq.Platform;

namespace Zorvaq.Desktop;

internal static class Program
{
    private static int Main(string[] args) =>
        DesktopHost.Run(
            args,
            host =>
            {
                GameEntry.Register(host.World, GameServices.ForDesktop(host.World, host.DataDirectory, host.Vibration, art: PlayArt.Prepare(host.DataDirectory, host.Log), ads: host.Ads));
                host.WindowIcon = () => GameEntry.WindowIcon(host.World);
                host.FirstScene = GameEntry.FirstSceneFor(host.World, host.RequestedScene);
                if (host.Autoplay)
                {
                    Autoplayer.Install(host.World);
                }
            },
            GameEntry.FirstScene,
            SceneNames.All);
}
