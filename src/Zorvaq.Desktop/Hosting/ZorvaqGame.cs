using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Zorvaq.Desktop.Audio;
using Zorvaq.Desktop.Fonts;
using Zorvaq.Desktop.Input;
using Zorvaq.Desktop.Rendering;
using Zorvaq.Desktop.Window;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Hosting;
using Zorvaq.Engine.Logging;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Desktop.Hosting;

/// <summary>
/// The frame loop in the window: one input snapshot, the world's frame with the real time that
/// passed, the drawing, then the end of the world's frame. Pausing, muting and quitting follow
/// the window: focus lost or minimised is the app's pause; a close, SIGTERM or the game's own
/// quit all go through one path that lets the game save first.
/// </summary>
internal sealed class ZorvaqGame : Game
{
    private readonly GraphicsDeviceManager graphics;
    private readonly World world;
    private readonly IHostedGame hosted;
    private readonly Func<Picture?> takeArrived;
    private bool iconSet;
    private readonly ILog log;
    private readonly Action windowOpened;
    private readonly FrameSchedule schedule;
    private readonly WindowController window;
    private DesktopInput? input;
    private readonly Stopwatch sinceFirstFrame = new();
    private readonly FrameStats stats = new();
    private readonly HeapTrim heap = new();
    private readonly GamepadRumble rumble;
    private DesktopAudio? audio;
    private readonly Task<DesktopAudio> audioStarting;
    private FrameRenderer? renderer;
    private FontChain? fonts;
    private readonly Task<FontChain> fontsLoading;
    private ViewMapping view;
    private bool frameOpen;
    private bool quitNotified;
    private int framesDrawn;
    private bool firstFrameTold;
    private string? sceneShown;
    private volatile bool quitSignalled;
    private readonly LayoutFile? layout;
    private readonly string? virtualPadFile;
    private VirtualPad? virtualPad;
    private readonly StartUpTimeline timeline;

    // time a frame may spend putting arrived art on the GPU: the loading bar stays smooth
    private static readonly TimeSpan UploadBudget = TimeSpan.FromMilliseconds(4);

    /// <param name="devices">The fonts being read and the sound device being opened, started by the host before the window.</param>
    public ZorvaqGame(World world, IHostedGame hosted, HostDevices devices, ILog log, FrameSchedule schedule, GamepadRumble rumble, RememberedWindow remembered, StartUpTimeline timeline, Action windowOpened, HostOptions? options = null)
    {
        this.timeline = timeline;
        this.world = world;
        this.hosted = hosted;
        // made once: a method group handed over each frame would be a new delegate each frame
        takeArrived = hosted.TakeArrivedPicture;
        this.rumble = rumble;
        this.log = log;
        this.schedule = schedule;
        this.windowOpened = windowOpened;
        fontsLoading = devices.Fonts;
        audioStarting = devices.Audio;
        graphics = new GraphicsDeviceManager(this);
        window = new WindowController(this, graphics, world.Preferences, log);
        window.PrepareFirstWindow(remembered, options?.WindowSize);
        layout = options?.LayoutFile is { } layoutPath ? new LayoutFile(layoutPath, log) : null;
        virtualPadFile = options?.VirtualPad;
        // set before the first scene is built: the frame statistics follow each scene
        world.Scenes.SceneLoaded += scene =>
        {
            var before = stats.SceneLoaded();
            if (sceneShown is not null)
            {
                log.Info($"Frame statistics of '{sceneShown}': {before}");
            }

            sceneShown = scene;
            // never before the first frame, which a start waits for
            if (framesDrawn > 0)
            {
                heap.AtSceneChange();
            }
        };
        pacer.LimitingChanged += OnPacingChanged;
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.Title = "Zorvaq";
    }

    /// <summary>A second copy's requests to see this window; null where none can come.</summary>
    public FrontRequests? FrontRequests { get; set; }

    /// <summary>Whether the fonts draw Chinese, Japanese and Korean: asked once a text needs them, it waits for the fonts to be read.</summary>
    public bool DrawsCjk() => fontsLoading.GetAwaiter().GetResult().DrawsCjk();

    /// <summary>Set from a signal handler's thread; the frame loop quits on its next frame.</summary>
    public void SignalQuit() => quitSignalled = true;

    /// <summary>The display is gone and the process ends as soon as this returns: the game saves now, without drawing again.</summary>
    public void SaveOnLostDisplay() => NotifyQuitting("a lost display connection");

    /// <summary>The X server refused a request on the window (another program closed it): the game saves now, and no frame follows.</summary>
    public void SaveOnLostWindow(string said) => NotifyQuitting($"a lost window ({said})");

    protected override void Initialize()
    {
        timeline.Mark("window open");
        base.Initialize();
        window.KeepAtLeast(hosted.SmallestWindow);
        input = new DesktopInput(SdlButtonEvents.TryInstall(log), new KeyPresses(Window));
        virtualPad = virtualPadFile is { } padFile ? VirtualPad.Attach(padFile, log) : null;
        audio = audioStarting.GetAwaiter().GetResult();
        fonts = fontsLoading.GetAwaiter().GetResult();
        renderer = new FrameRenderer(GraphicsDevice, fonts, log);
        timeline.Mark("renderer ready");
        windowOpened();
        UpdateView();
        var gl = GraphicsDevice.Adapter;
        log.Info($"Window {view.BackBufferWidth}x{view.BackBufferHeight}{(window.IsFullScreen ? ", full screen" : "")}; display {gl.CurrentDisplayMode.Width}x{gl.CurrentDisplayMode.Height}.");
    }

    protected override void Update(GameTime gameTime)
    {
        if (quitNotified)
        {
            return;
        }

        if (quitSignalled)
        {
            Quit("a quit signal");
            return;
        }

        if (FrontRequests?.TakeRequest() == true)
        {
            WindowToFront.Bring(Window.Handle, log);
        }

        var elapsed = PaceFrame(gameTime);
        stats.BeginFrame();
        var updateStart = stats.Now;
        if (frameOpen)
        {
            // last frame was never drawn (the window is minimised): finish it before the next one
            world.EndFrame();
        }

        UpdateView();
        var paused = !IsActive || !view.IsDrawable;
        if (paused != world.IsApplicationPaused)
        {
            // only on a change: the sound, the rumble and the frame statistics follow the pause
            world.SetApplicationPaused(paused);
            world.Audio.Muted = paused;
            if (paused)
            {
                rumble.Stop();
            }

            stats.Exclude();
        }

        // set now, heard by SDL as the next frame's events are pumped
        virtualPad?.Update();
        if (input!.Report(world.Input, Mouse.GetState(Window), view, IsActive))
        {
            window.ToggleFullScreen();
            UpdateView();
            stats.Exclude();
        }

        if (!sinceFirstFrame.IsRunning)
        {
            sinceFirstFrame.Start();
        }

        // the world's clock caps a long frame (a stall, a drag of the window) by itself
        world.RunFrame((float)elapsed);
        frameOpen = true;
        audio!.Update(world);
        rumble.Update();
        stats.UpdateDone(updateStart);

        if (world.QuitRequested)
        {
            Quit("the game's request");
        }
    }

    private readonly FramePacer pacer = new();
    private int refreshRate;

    /// <summary>Waits out what the display would not show, then gives the seconds the world's frame covers.</summary>
    private double PaceFrame(GameTime gameTime)
    {
        if (framesDrawn % 128 == 0)
        {
            // asked now and then rather than once: the window may have moved to another monitor
            refreshRate = DisplayRefresh.Of(Window.Handle);
        }

        var wait = pacer.WaitBeforeFrame(refreshRate, background: !IsActive || !view.IsDrawable);
        if (wait > TimeSpan.Zero)
        {
            FramePacer.Wait(wait);
        }

        // the wait belongs to the frame that follows it, so the world's clock counts it there
        var sinceLast = pacer.FrameStarting();
        return sinceLast > 0 ? sinceLast : gameTime.ElapsedGameTime.TotalSeconds;
    }

    private void OnPacingChanged(bool limiting, double measured) => log.Info(limiting
        ? $"The display does not hold the frames to its refresh ({measured:0} a second at {(refreshRate > 0 ? refreshRate : 60)} Hz): the game paces them itself."
        : $"The frames keep to the display's refresh by themselves again ({measured:0} a second): the game stops pacing them.");

    protected override bool BeginDraw()
    {
        if (!quitNotified && view.IsDrawable)
        {
            return base.BeginDraw();
        }

        if (!view.IsDrawable)
        {
            // a window with no room to draw into shows no first frame to wait for
            TellFirstFrame();
        }

        return false;
    }

    protected override void Draw(GameTime gameTime)
    {
        var drawStart = stats.Now;
        // after the first frame, which a start waits for; the task bar can wait a frame
        if (framesDrawn > 0 && !iconSet && hosted.WindowIcon(world) is { } picture)
        {
            WindowIcon.TrySet(Window.Handle, picture, log);
            iconSet = true;
        }

        // the first frame puts on the GPU only what it draws: it is the one a start waits for
        if (framesDrawn > 0 && renderer!.UploadArrived(takeArrived, UploadBudget) > 0)
        {
            // a frame that put new art on the GPU is no steady frame
            stats.Exclude();
        }

        var placedBefore = renderer!.PicturesPlaced;
        renderer.Draw(world, view);
        if (renderer.PicturesPlaced != placedBefore)
        {
            // a picture drawn for the first time went on the GPU in this frame: no steady frame
            stats.Exclude();
        }

        var drawn = GraphicsDevice.Metrics;
        stats.Drawn(drawn.PrimitiveCount, drawn.DrawCount, renderer.Coverage);
        framesDrawn++;
        if (framesDrawn == 1)
        {
            // measured as a bare window measures it, so that start-up can be compared with one
            timeline.Mark("first frame drawn");
            var sinceProcessStart = StartUp.MillisecondsSinceProcessStart();
            // the CPU time of every thread so far: on a busy machine the start's work, not its waits, is what costs
            log.Info($"First frame drawn {sinceProcessStart:0} ms after the process started, {Environment.CpuUsage.TotalTime.TotalMilliseconds:0} ms of CPU time.");
            log.Info($"Start-up: the host began {sinceProcessStart - timeline.ElapsedMilliseconds:0} ms into the process; from there, {timeline.Describe()}; {StartUpTimeline.Compiled()}.");
        }

        var seconds = sinceFirstFrame.Elapsed.TotalSeconds;
        while (schedule.TakeDueScreenshot(framesDrawn, seconds) is { } path)
        {
            TakeScreenshot(path);
            stats.Exclude();
        }

        layout?.Update(world, view, renderer!);
        world.EndFrame();
        frameOpen = false;
        base.Draw(gameTime);
        stats.EndFrame(drawStart);

        if (schedule.ExitIsDue(framesDrawn, seconds))
        {
            Quit($"--exit-after ({framesDrawn} frames, {seconds:0.0} s)");
        }
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (framesDrawn == 1)
        {
            // presented: what waited so as not to slow the first frame may start
            TellFirstFrame();
        }
    }

    private void TellFirstFrame()
    {
        if (!firstFrameTold)
        {
            firstFrameTold = true;
            hosted.FirstFrameDrawn();
        }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // closing the window arrives here without passing through Quit
        NotifyQuitting("the window was closed");
        base.OnExiting(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            renderer?.Dispose();
            fonts?.Dispose();
            virtualPad?.Dispose();
            // a start that ended before the window's set-up still opened the sound device
            (audio ?? audioStarting.GetAwaiter().GetResult()).Dispose();
        }

        base.Dispose(disposing);
    }

    private void Quit(string reason)
    {
        NotifyQuitting(reason);
        Exit();
    }

    private void NotifyQuitting(string reason)
    {
        if (quitNotified)
        {
            return;
        }

        quitNotified = true;
        rumble.Stop();
        log.Info($"Frame statistics of '{sceneShown}': {stats.SceneLoaded()}");
        log.Info($"Frame statistics: {stats.Summary()}");
        log.Info(ProcessMemory.Describe());
        log.Info($"Quitting on {reason}: saving.");
        world.NotifyQuitting();
    }

    private void UpdateView()
    {
        var pp = GraphicsDevice.PresentationParameters;
        var bounds = Window.ClientBounds;
        var next = new ViewMapping(pp.BackBufferWidth, pp.BackBufferHeight, bounds.Width, bounds.Height);
        if (next != view)
        {
            // a new size re-lays the interface and may make new glyphs: not a steady frame
            stats.Exclude();
        }

        view = next;
        if (view.IsDrawable)
        {
            world.Screen.Resize(view.BackBufferWidth, view.BackBufferHeight);
        }
    }

    private void TakeScreenshot(string path)
    {
        try
        {
            ScreenshotWriter.Save(GraphicsDevice, path);
            log.Info($"Screenshot of frame {framesDrawn} saved to {LogText.Escape(path)}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Error($"The screenshot {LogText.Escape(path)} could not be saved: {LogText.Escape(e.Message)}");
        }
    }
}
