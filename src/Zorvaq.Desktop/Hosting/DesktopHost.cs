using System.Diagnostics;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;
using Zorvaq.Desktop.Input;
using Zorvaq.Desktop.Window;
using Zorvaq.Engine.Core;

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

    /// <summary>What desktops group the window under (the X11 window class).</summary>
    public const string AppName = "zorvaq";

    public static int Run(string[] args, Action<HostContext> registerScenes, string firstScene)
    {
        ArgumentNullException.ThrowIfNull(registerScenes);
        var (options, error) = CommandLine.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine($"zorvaq: {error}");
            Console.Error.WriteLine("Try --help for the options.");
            return CommandLine.BadOptionsExitCode;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return SuccessExitCode;
        }

        var started = Stopwatch.StartNew();
        var folders = DataFolders.Resolve(options.DataDirectory, Environment.GetEnvironmentVariable);
        using var log = HostLog.Open(folders.LogPath);
        log.Info($"Zorvaq starting; data in {folders.DataDirectory}, preferences in {folders.PreferencesPath}.");

        using var world = new World(new WorldOptions { Log = log, PreferencesPath = folders.PreferencesPath });
        // the host's thread runs this one world from set-up to the last save
        using var inWorld = world.Enter();
        var rumble = new GamepadRumble(new MonoGamePadMotors(), static () => Environment.TickCount64);
        var host = new HostContext(world, folders, log, rumble, options.Autoplay);
        try
        {
            registerScenes(host);
        }
        catch (Exception e)
        {
            log.Error($"The game's set-up failed: {e}");
            return FailureExitCode;
        }

        var scene = options.Scene ?? firstScene;
        if (!world.Scenes.Contains(scene))
        {
            Console.Error.WriteLine($"zorvaq: there is no scene named '{scene}'. Scenes: {string.Join(", ", world.Scenes.Names)}.");
            return CommandLine.BadOptionsExitCode;
        }

        ZorvaqGame? game = null;
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        try
        {
            WindowIcon.NameTheApp(AppName, log);
            game = new ZorvaqGame(world, log, new FrameSchedule(options), rumble, (w, sdlWindow) =>
            {
                w.Scenes.LoadNow(scene);
                WindowIcon.TrySet(sdlWindow, host.WindowIcon?.Invoke(), log);

                log.Info($"First frame ready after {started.ElapsedMilliseconds} ms, scene '{scene}'.");
            });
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
            game?.Dispose();
        }

        void OnSignal(PosixSignalContext context)
        {
            // the frame loop quits by itself, saving first, instead of the runtime ending the process
            context.Cancel = true;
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
