using System.Diagnostics;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;
using Zorvaq.Desktop.Input;
using Zorvaq.Desktop.Native;
using Zorvaq.Desktop.Window;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Logging;

namespace Zorvaq.Desktop.Hosting;

/// <summary>
/// Runs a game in a desktop window. The game hands over a set-up that registers its scenes on the
/// world, and the name of the scene to open with; the host does the rest: command line, folders,
/// log, window, drawing, input, sound and the quit that saves.
/// </summary>
public static class DesktopHost
{
    public const int SuccessExitCode = 0;
    public const int FailureExitCode = 1;
    public const int NoGraphicsExitCode = 3;

    /// <summary>Another copy of the game is running with the same data folder.</summary>
    public const int AlreadyRunningExitCode = DataFolderClaim.AlreadyRunningExitCode;

    /// <summary>The start-up's compiled methods, kept in the data folder for the next start.</summary>
    public const string StartupProfileName = StartupProfile.FileName;

    /// <summary>What desktops group the window under (the X11 window class).</summary>
    public const string AppName = "zorvaq";

    /// <summary>Runs the game; <paramref name="sceneNames"/> are the scenes --scene may name, listed by --help.</summary>
    public static int Run(string[] args, Action<HostContext> registerScenes, string firstScene, IReadOnlyList<string> sceneNames)
    {
        ArgumentNullException.ThrowIfNull(registerScenes);
        var timeline = new StartUpTimeline();
        // the profile is written into the data folder as the process ends: only a start that holds
        // the folder's lock, and can write there, starts it before the options are read
        var profile = StartupProfile.StartEarly(args, Environment.GetEnvironmentVariable, DataFolderClaim.TryEarly);
        var (options, error) = CommandLine.Parse(args, sceneNames);
        if (options is null)
        {
            Console.Error.WriteLine($"zorvaq: {LogText.Escape(error)}");
            Console.Error.WriteLine("Try --help for the options.");
            return Refuse(CommandLine.BadOptionsExitCode);
        }

        if (options.ShowHelp)
        {
            Console.Write(CommandLine.Help(sceneNames));
            return SuccessExitCode;
        }

        if (options.ShowVersion)
        {
            Console.WriteLine($"Zorvaq {Zorvaq.Local.DesktopAppServices.GameVersion}");
            return SuccessExitCode;
        }

        var ads = options.Ads;
        if (ads is null && Environment.GetEnvironmentVariable(Zorvaq.Platform.AdsBehaviour.EnvironmentVariable) is { Length: > 0 } fromEnvironment)
        {
            if (!Zorvaq.Platform.AdsBehaviour.TryParse(fromEnvironment, out var behaviour, out var adsError))
            {
                Console.Error.WriteLine($"zorvaq: {Zorvaq.Platform.AdsBehaviour.EnvironmentVariable}: {adsError}");
                return Refuse(CommandLine.BadOptionsExitCode);
            }

            ads = behaviour;
        }

        timeline.Mark("options read");
        ZorvaqGame? game = null;
        var signalled = 0;
        // from here on a quit signal never ends the run by itself: the game saves first.
        // The terminal closing (SIGHUP) and Ctrl+\ (SIGQUIT) are quits like SIGTERM and Ctrl+C.
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal);
        using var quitKey = PosixSignalRegistration.Create(PosixSignal.SIGQUIT, OnSignal);
        if (options.LayoutFile is { } layoutFile && !LayoutFile.RemoveStale(layoutFile))
        {
            Console.Error.WriteLine($"zorvaq: --layout-file {LogText.Escape(layoutFile)} names something that cannot be replaced.");
            return Refuse(CommandLine.BadOptionsExitCode);
        }

        DataFolders folders;
        try
        {
            folders = DataFolders.Resolve(options.DataDirectory, Environment.GetEnvironmentVariable);
        }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine($"zorvaq: {LogText.Escape(e.Message)}");
            return Refuse(FailureExitCode);
        }

        // a second copy on the folder would save over this one's progress, and a folder that takes no
        // file would lose an hour of play at the quit: better no game, and nothing written
        if (DataFolderClaim.Claim(folders, options.DataDirectory is not null) is { } refusal)
        {
            Console.Error.WriteLine($"zorvaq: {LogText.Escape(refusal.Message)}");
            return Refuse(refusal.ExitCode);
        }

        profile.StartIn(folders.DataDirectory);
        using var log = HostLog.Open(folders.LogPath);
        log.Info($"Zorvaq starting; data in {LogText.Escape(folders.DataDirectory)}, preferences in {LogText.Escape(folders.PreferencesPath)}.");
        if (profile.Problem is { } leftOut)
        {
            log.Warning(leftOut);
        }

        using var front = FrontRequests.Listen(folders.DataDirectory, log);
        timeline.Mark("log open");

        using var world = new World(new WorldOptions { Log = log, PreferencesPath = folders.PreferencesPath });
        // the host's thread runs this one world from set-up to the last save
        using var inWorld = world.Enter();
        var rumble = new GamepadRumble(new MonoGamePadMotors(), static () => Environment.TickCount64);
        var host = new HostContext(world, folders, log, rumble, options.Scene, options.Autoplay, ads, options.Language) { Asteroids = options.Asteroids, AttractAfter = options.AttractAfter };
        // read before the set-up starts, so that the set-up has the world to itself while the window opens
        var remembered = WindowController.Remembered(world.Preferences);
        // the game's set-up (its services, its art set going, its scenes) runs on a worker while this
        // thread makes the window, which is mostly a wait on the display and the graphics driver
        var setUp = Task.Run(() =>
        {
            using var scope = world.Enter();
            registerScenes(host);
            timeline.Mark("game set up (beside the window)");
        });
        var setUpReported = false;
        var scene = firstScene;
        Task? sceneBuilding = null;
        var sceneJoined = false;
        try
        {
            WindowIcon.NameTheApp(AppName, log);
            // a display that goes away from here on is said, never a crash in the driver
            XDisplayLoss.TryInstall(NoGraphicsExitCode, log);
            WindowOpeningCrash.Arm(Environment.GetEnvironmentVariable("DISPLAY"), folders.LogPath, NoGraphicsExitCode);
            game = new ZorvaqGame(world, log, new FrameSchedule(options), rumble, remembered, timeline, () =>
            {
                WindowOpeningCrash.Disarm();
                XDisplayLoss.GameReady(game!.SaveOnLostDisplay, game!.SaveOnLostWindow);
                // built beside the window; a failure to build it is the start's failure, thrown here
                sceneJoined = true;
                sceneBuilding!.GetAwaiter().GetResult();
                log.Info($"First frame ready after {timeline.ElapsedMilliseconds} ms, scene '{scene}'.");
            }, options);
            timeline.Mark("SDL started");
            if (!SetUpSucceeded())
            {
                return FailureExitCode;
            }

            // the set-up may open another scene first (the game boots through its loading screen and
            // opens the asked-for one after): both must exist before the window opens
            scene = host.FirstScene ?? options.Scene ?? firstScene;
            foreach (var needed in new[] { scene, options.Scene ?? scene })
            {
                if (!world.Scenes.Contains(needed))
                {
                    Console.Error.WriteLine($"zorvaq: there is no scene named '{LogText.Escape(needed)}'. Scenes: {string.Join(", ", world.Scenes.Names)}.");
                    return CommandLine.BadOptionsExitCode;
                }
            }

            game.TakeArrivedPicture = host.TakeArrivedPicture;
            game.FrontRequests = front;
            game.IconPicture = host.WindowIcon;
            game.FirstFrameDrawn = host.FirstFrameDrawn;
            game.SmallestWindow = host.SmallestWindow;
            if (VideoDriver.InvisibleFallback() is { } driver)
            {
                log.Error($"The game window could not be opened: no display answered, and SDL fell back to its '{driver}' driver, which shows nothing. " +
                    "Is a display available (DISPLAY or WAYLAND_DISPLAY)?");
                // nothing was shown or loaded; SDL's offscreen driver may crash on the way down
                game = null;
                return NoGraphicsExitCode;
            }

            // the first scene is built on a worker while this thread opens the window: the world is the
            // worker's until the window's set-up joins it, just before the first frame
            sceneBuilding = Task.Run(() =>
            {
                using var scope = world.Enter();
                world.Scenes.LoadNow(scene);
                timeline.Mark("first scene built (beside the window)");
            });
            if (Volatile.Read(ref signalled) == 1)
            {
                // a quit signal came while the window was being made: the game quits at its first frame
                game.SignalQuit();
            }

            game.Run();
            log.Info("Bye.");
            return SuccessExitCode;
        }
        catch (NoSuitableGraphicsDeviceException e)
        {
            log.Error($"The game needs OpenGL 2.1 or later, and no such graphics device could be opened ({Describe(e)}). " +
                "Update the graphics driver, or on Linux install Mesa's drivers (libgl1-mesa-dri).");
            return NoGraphicsExitCode;
        }
        catch (Exception e) when (IsWindowSystemFailure(e))
        {
            log.Error($"The game window could not be opened ({Describe(e)}). Is a display available (DISPLAY or WAYLAND_DISPLAY)?");
            return NoGraphicsExitCode;
        }
        finally
        {
            WindowOpeningCrash.Disarm();
            game?.Dispose();
            // the world goes when this returns: never under a set-up or a scene still being built
            SetUpSucceeded();
            SceneBuilt();
        }

        // waits for the first scene's build if the window's set-up never joined it, and says why it failed
        void SceneBuilt()
        {
            try
            {
                sceneBuilding?.GetAwaiter().GetResult();
            }
            catch (Exception e) when (!sceneJoined)
            {
                log.Error($"The first scene could not be built: {e}");
            }
            catch (Exception)
            {
                // the window's set-up met the failure first, and it went the window's way
            }
        }

        // waits for the set-up; its failure is said once, whichever way the start ends
        bool SetUpSucceeded()
        {
            try
            {
                setUp.GetAwaiter().GetResult();
                return true;
            }
            catch (Exception e)
            {
                if (!setUpReported)
                {
                    setUpReported = true;
                    log.Error($"The game's set-up failed: {e}");
                }

                return false;
            }
        }

        // a start that refused after the profile began ends without the runtime's shutdown, which would write it
        int Refuse(int code) => profile.Started ? ImmediateExit.Now(code) : code;

        void OnSignal(PosixSignalContext context)
        {
            // the frame loop quits by itself, saving first, instead of the runtime ending the process
            context.Cancel = true;
            Volatile.Write(ref signalled, 1);
            game?.SignalQuit();
        }
    }

    private static bool IsWindowSystemFailure(Exception e) =>
        e is DllNotFoundException || e.Message.Contains("SDL", StringComparison.Ordinal);

    /// <summary>The failure in a line: the message and, when it says more, the cause's.</summary>
    private static string Describe(Exception e)
    {
        var said = e.Message.TrimEnd('.', '!', ' ');
        return e.InnerException is { } cause and not NullReferenceException ? $"{said}: {cause.Message.TrimEnd('.', ' ')}" : said;
    }
}
