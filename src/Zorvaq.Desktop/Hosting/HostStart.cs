using Microsoft.Xna.Framework.Graphics;
using Zorvaq.Desktop.Input;
using Zorvaq.Desktop.Native;
using Zorvaq.Desktop.Window;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Hosting;
using Zorvaq.Engine.Logging;

namespace Zorvaq.Desktop.Hosting;

/// <summary>
/// One run of the host, phase by phase in the order a start takes: options, folders, log, window,
/// the game's services, the first scene, the frame loop. The world is made and used on this one
/// thread; what workers do beside it (the game's preparation, the fonts, the sound device) comes
/// back as data.
/// Each phase either goes on or gives the exit code the start ends with.
/// </summary>
internal sealed class HostStart
{
    private readonly string[] args;
    private readonly IHostedGame hosted;
    private readonly StartUpTimeline timeline = new();
    private StartupProfile? profile;
    private HostOptions options = new();
    private DataFolders? folders;
    private HostLog? log;
    private World? world;
    private GamepadRumble? rumble;
    private HostFacilities? facilities;
    private Task? preparing;
    private HostDevices? devices;
    private ZorvaqGame? game;
    private StartDisplayWatch? displayWatch;
    private string scene = "";
    private volatile bool quitSignalled;

    public HostStart(string[] args, IHostedGame hosted)
    {
        this.args = args;
        this.hosted = hosted;
    }

    private HostLog Log => log!;

    private World World => world!;

    private ZorvaqGame Game => game!;

    public int Run()
    {
        // the profile is written into the data folder as the process ends: only a start that holds
        // the folder's lock, and can write there, starts it before the options are read
        profile = StartupProfile.StartEarly(args, Environment.GetEnvironmentVariable, DataFolderClaim.TryEarly);
        if (ReadOptions() is { } optionsRefused)
        {
            return optionsRefused;
        }

        using var signals = new QuitSignals(OnQuitSignal);
        if (FindFolders() is { } foldersRefused)
        {
            return foldersRefused;
        }

        using var openedLog = OpenLog();
        using var front = FrontRequests.Listen(folders!.DataDirectory, Log);
        timeline.Mark("log open");
        using var made = world = new World(new WorldOptions { Log = Log, PreferencesPath = folders.PreferencesPath });
        using var inWorld = World.Enter();
        try
        {
            StartPreparing();
            if (OpenWindow(front) is { } windowFailed)
            {
                return windowFailed;
            }

            if (SetUpGame() is { } setUpFailed)
            {
                return setUpFailed;
            }

            if (BuildFirstScene() is { } sceneFailed)
            {
                return sceneFailed;
            }

            return RunFrames();
        }
        catch (NoSuitableGraphicsDeviceException e)
        {
            Log.Error($"The game needs OpenGL 2.1 or later, and no such graphics device could be opened ({Describe(e)}). " +
                "Update the graphics driver, or on Linux install Mesa's drivers (libgl1-mesa-dri).");
            return DesktopHost.NoGraphicsExitCode;
        }
        catch (Exception e) when (IsWindowSystemFailure(e))
        {
            Log.Error($"The game window could not be opened ({Describe(e)}). Is a display available (DISPLAY or WAYLAND_DISPLAY)?");
            return DesktopHost.NoGraphicsExitCode;
        }
        finally
        {
            displayWatch?.Dispose();
            WindowOpeningCrash.Disarm();
            if (game is null && devices is { } unused)
            {
                // a start that ended before its window still opened the sound device
                unused.Audio.GetAwaiter().GetResult().Dispose();
            }

            game?.Dispose();
            // the preparation touches no world, but a start that ended early waits for its files
            Prepared();
        }
    }

    /// <summary>The command line, and the environment's say where the command line is silent.</summary>
    private int? ReadOptions()
    {
        var (parsed, error) = CommandLine.Parse(args, hosted.SceneNames, hosted.Options);
        if (parsed is null)
        {
            Console.Error.WriteLine($"zorvaq: {LogText.Escape(error)}");
            Console.Error.WriteLine("Try --help for the options.");
            return Refuse(CommandLine.BadOptionsExitCode);
        }

        if (parsed.ShowHelp)
        {
            Console.Write(CommandLine.Help(hosted.SceneNames, hosted.Options));
            return DesktopHost.SuccessExitCode;
        }

        if (parsed.ShowVersion)
        {
            Console.WriteLine(hosted.Version);
            return DesktopHost.SuccessExitCode;
        }

        options = parsed;
        // the game's words, which show what the person typed escaped already
        if (hosted.AcceptOptions(options.Game) is { } refused)
        {
            Console.Error.WriteLine($"zorvaq: {refused}");
            return Refuse(CommandLine.BadOptionsExitCode);
        }

        timeline.Mark("options read");
        return null;
    }

    /// <summary>Where the game's files go, held against a second copy.</summary>
    private int? FindFolders()
    {
        if (options.LayoutFile is { } layoutFile && !LayoutFile.RemoveStale(layoutFile))
        {
            Console.Error.WriteLine($"zorvaq: --layout-file {LogText.Escape(layoutFile)} names something that cannot be replaced.");
            return Refuse(CommandLine.BadOptionsExitCode);
        }

        try
        {
            folders = DataFolders.Resolve(options.DataDirectory, Environment.GetEnvironmentVariable);
        }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine($"zorvaq: {LogText.Escape(e.Message)}");
            return Refuse(DesktopHost.FailureExitCode);
        }

        // a second copy on the folder would save over this one's progress, and a folder that takes no
        // file would lose an hour of play at the quit: better no game, and nothing written
        if (DataFolderClaim.Claim(folders, options.DataDirectory is not null) is { } refusal)
        {
            Console.Error.WriteLine($"zorvaq: {LogText.Escape(refusal.Message)}");
            return Refuse(refusal.ExitCode);
        }

        profile!.StartIn(folders.DataDirectory);
        return null;
    }

    private HostLog OpenLog()
    {
        log = HostLog.Open(folders!.LogPath);
        log.Info($"Zorvaq starting; data in {LogText.Escape(folders.DataDirectory)}, preferences in {LogText.Escape(folders.PreferencesPath)}.");
        if (profile!.Problem is { } leftOut)
        {
            log.Warning(leftOut);
        }

        return log;
    }

    /// <summary>The fonts, the sound device and the game's data-only work start on workers: they go on while SDL starts and the window opens.</summary>
    private void StartPreparing()
    {
        devices = HostDevices.Start(Log);
        // the desktop's wish for fewer animations is read beside them: a program asked, with a short wait
        var lessMotion = Task.Run(() => Native.DesktopAnimations.AskForLessMotion(Log));
        rumble = new GamepadRumble(new MonoGamePadMotors(), static () => Environment.TickCount64);
        facilities = new HostFacilities
        {
            DataDirectory = folders!.DataDirectory,
            Log = Log,
            Vibration = rumble,
            RequestedScene = options.Scene,
            DrawsCjk = () => Game.DrawsCjk(),
            AsksForLessMotion = () => lessMotion.GetAwaiter().GetResult(),
        };
        var host = facilities;
        preparing = Task.Run(() => hosted.Prepare(host));
    }

    /// <summary>Waits for the game's preparation; its failure is said once, whichever way the start ends.</summary>
    private bool Prepared()
    {
        if (preparing is not { } task)
        {
            return true;
        }

        preparing = null;
        try
        {
            task.GetAwaiter().GetResult();
            return true;
        }
        catch (Exception e)
        {
            log?.Error($"The game's preparation failed: {e}");
            return false;
        }
    }

    /// <summary>SDL, the graphics driver and the window's first size; the window itself opens as the frame loop starts.</summary>
    private int? OpenWindow(FrontRequests? front)
    {
        var remembered = WindowController.Remembered(World.Preferences);
        WindowIcon.NameTheApp(DesktopHost.AppName, Log);
        // a display that goes away from here on is said, never a crash in the driver
        XDisplayLoss.TryInstall(DesktopHost.NoGraphicsExitCode, Log);
        WindowOpeningCrash.Arm(Environment.GetEnvironmentVariable("DISPLAY"), folders!.LogPath, DesktopHost.NoGraphicsExitCode);
        // and a start that waits on in the window system or the driver after its display died is ended
        displayWatch = StartDisplayWatch.Start(Environment.GetEnvironmentVariable("DISPLAY"), Log, DesktopHost.NoGraphicsExitCode);
        game = new ZorvaqGame(World, hosted, devices!, Log, new FrameSchedule(options), rumble!, remembered, timeline, WindowOpened, options) { FrontRequests = front };
        timeline.Mark("SDL started");
        if (VideoDriver.InvisibleFallback() is { } driver)
        {
            Log.Error($"The game window could not be opened: no display answered, and SDL fell back to its '{driver}' driver, which shows nothing. " +
                "Is a display available (DISPLAY or WAYLAND_DISPLAY)?");
            // nothing was shown or loaded; SDL's offscreen driver may crash on the way down
            game = null;
            return DesktopHost.NoGraphicsExitCode;
        }

        return null;
    }

    /// <summary>The game's services and scenes on the world, and the scene it opens with.</summary>
    private int? SetUpGame()
    {
        if (!Prepared())
        {
            return DesktopHost.FailureExitCode;
        }

        timeline.Mark("game prepared");
        try
        {
            scene = hosted.SetUp(World, facilities!);
        }
        catch (Exception e)
        {
            Log.Error($"The game's set-up failed: {e}");
            return DesktopHost.FailureExitCode;
        }

        timeline.Mark("game set up");
        // the game may open another scene first (it boots through its loading screen and opens the
        // asked-for one after): both must exist before the window opens
        foreach (var needed in new[] { scene, options.Scene ?? scene })
        {
            if (!World.Scenes.Contains(needed))
            {
                Console.Error.WriteLine($"zorvaq: there is no scene named '{LogText.Escape(needed)}'. Scenes: {string.Join(", ", World.Scenes.Names)}.");
                return CommandLine.BadOptionsExitCode;
            }
        }

        return null;
    }

    private int? BuildFirstScene()
    {
        try
        {
            World.Scenes.LoadNow(scene);
        }
        catch (Exception e)
        {
            Log.Error($"The first scene could not be built: {e}");
            return DesktopHost.FailureExitCode;
        }

        timeline.Mark("first scene built");
        return null;
    }

    private int RunFrames()
    {
        if (quitSignalled)
        {
            // a quit signal came while the game was being set up: it quits at its first frame
            Game.SignalQuit();
        }

        Game.Run();
        Log.Info("Bye.");
        return DesktopHost.SuccessExitCode;
    }

    /// <summary>The window is open and the first frame about to be drawn.</summary>
    private void WindowOpened()
    {
        displayWatch?.Dispose();
        WindowOpeningCrash.Disarm();
        XDisplayLoss.GameReady(Game.SaveOnLostDisplay, Game.SaveOnLostWindow);
        Log.Info($"First frame ready after {timeline.ElapsedMilliseconds} ms, scene '{scene}'.");
    }

    private void OnQuitSignal()
    {
        // the frame loop quits by itself, saving first, instead of the runtime ending the process
        quitSignalled = true;
        game?.SignalQuit();
    }

    // a start that refused after the profile began ends without the runtime's shutdown, which would write it
    private int Refuse(int code) => profile!.Started ? ImmediateExit.Now(code) : code;

    private static bool IsWindowSystemFailure(Exception e) =>
        e is DllNotFoundException || e.Message.Contains("SDL", StringComparison.Ordinal);

    /// <summary>The failure in a line: the message and, when it says more, the cause's.</summary>
    private static string Describe(Exception e)
    {
        var said = e.Message.TrimEnd('.', '!', ' ');
        return e.InnerException is { } cause and not NullReferenceException ? $"{said}: {cause.Message.TrimEnd('.', ' ')}" : said;
    }
}
