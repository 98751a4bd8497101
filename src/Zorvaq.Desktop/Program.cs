using Zorvaq.Desktop.Hosting;
using Zorvaq.Local;
using Zorvaq.Platform;

namespace Zorvaq.Desktop;

internal static class Program
{
    // the canvas is laid out for 1920x1080 and its smallest words are 24 of its pixels: at half of
    // it they are drawn at 12, the least that can still be read
    public const int SmallestWindowWidth = 960;
    public const int SmallestWindowHeight = 540;

    private static int Main(string[] args) =>
        DesktopHost.Run(
            args,
            host =>
            {
                // the save's serializer readies itself beside the set-up: the first frame loads the save
                _ = Task.Run(SaveRecordFormatter.WarmUp);
                // the art is read or painted from here on, while the window opens
                var firstFrame = new TaskCompletionSource();
                var art = PlayArt.Prepare(host.DataDirectory, host.Log, firstFrame.Task);
                host.FirstFrameDrawn = () => firstFrame.TrySetResult();
                GameEntry.Register(host.World, DesktopServices.Create(host.World, host.DataDirectory, host.Vibration, art: art, ads: host.Ads));
                host.TakeArrivedPicture = () => art.TryTakeArrived(out var picture) ? picture : null;
                if (host.Language is { } language)
                {
                    SettingsManager.SetEditorLanguage(host.World, language);
                }

                if (host.AttractAfter is { } idle)
                {
                    AttractMode.SetIdleSeconds(host.World, (float)idle);
                }

                host.WindowIcon = () => GameEntry.WindowIcon(host.World);
                host.SmallestWindow = (SmallestWindowWidth, SmallestWindowHeight);
                host.FirstScene = GameEntry.FirstSceneFor(host.World, host.RequestedScene);
                if (host.Autoplay)
                {
                    var player = Autoplayer.Install(host.World);
                    if (host.Asteroids is { } rocks)
                    {
                        player.FillTheSky(rocks, () => PlayTemplates.Asteroids(host.World.Services().Art.Asteroids));
                    }
                }
            },
            GameEntry.FirstScene,
            SceneNames.All);
}
