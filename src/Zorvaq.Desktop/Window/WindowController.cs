using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Zorvaq.Engine.Logging;
using Zorvaq.Engine.Preferences;
using Zorvaq.Engine.Storage;

namespace Zorvaq.Desktop.Window;

/// <summary>
/// The game's window: opened at the remembered (or a display-sized) size, resizable, switched to
/// borderless full screen and back with Alt+Enter or F11. Its size and mode are kept in the
/// preference store, so the next run opens the same way.
/// </summary>
internal sealed class WindowController
{
    private const string WidthKey = "desktop.window.width";
    private const string HeightKey = "desktop.window.height";
    private const string FullScreenKey = "desktop.window.fullscreen";

    private readonly Game game;
    private readonly GraphicsDeviceManager graphics;
    private readonly PreferenceStore preferences;
    private readonly ILog log;
    private int windowedWidth;
    private int windowedHeight;

    public WindowController(Game game, GraphicsDeviceManager graphics, PreferenceStore preferences, ILog log)
    {
        this.game = game;
        this.graphics = graphics;
        this.preferences = preferences;
        this.log = log;
    }

    public bool IsFullScreen => graphics.IsFullScreen;

    /// <summary>The size and mode the last run left the window in, read before the window is made.</summary>
    public static RememberedWindow Remembered(PreferenceStore preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        return new(preferences.GetInt(WidthKey), preferences.GetInt(HeightKey), preferences.GetInt(FullScreenKey) == 1);
    }

    /// <summary>
    /// Sets the size and mode for the device that is about to be made; call before the game runs.
    /// A size asked for on the command line opens a window of exactly that size, whatever was remembered.
    /// </summary>
    public void PrepareFirstWindow(RememberedWindow remembered, (int Width, int Height)? requested = null)
    {
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var work = Native.SdlWindowArea.WorkArea() ?? (display.Width, display.Height);
        (windowedWidth, windowedHeight) = requested ?? WindowPlacement.Restore(remembered.Width, remembered.Height, display.Width, display.Height, work.Width, work.Height);

        game.Window.AllowUserResizing = true;
        graphics.SynchronizeWithVerticalRetrace = true;
        // a first start on a screen whose work area is too low for a readable window opens full screen
        var firstStart = remembered.Width == 0 && remembered.Height == 0 && !remembered.FullScreen;
        var full = requested is null && (remembered.FullScreen || (firstStart && WindowPlacement.OpensFullScreen(display.Width, display.Height, work.Width, work.Height)));
        SetMode(full, display);
        game.Window.ClientSizeChanged += OnClientSizeChanged;
    }

    /// <summary>The smallest window the game allows, set once the window exists: a smaller one would draw its words too small to read.</summary>
    public void KeepAtLeast((int Width, int Height)? smallest)
    {
        if (smallest is not { } size || !Native.SdlWindowArea.SetSmallest(game.Window.Handle, size.Width, size.Height))
        {
            return;
        }

        log.Info($"The window is kept at least {size.Width}x{size.Height}.");
        if (graphics.IsFullScreen || (windowedWidth >= size.Width && windowedHeight >= size.Height))
        {
            return;
        }

        // a window asked for (or remembered) smaller grows to the least, centred again so that the
        // growth does not carry its right and lower edges off the screen
        windowedWidth = Math.Max(windowedWidth, size.Width);
        windowedHeight = Math.Max(windowedHeight, size.Height);
        graphics.PreferredBackBufferWidth = windowedWidth;
        graphics.PreferredBackBufferHeight = windowedHeight;
        graphics.ApplyChanges();
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        game.Window.Position = new Point(Math.Max(0, (display.Width - windowedWidth) / 2), Math.Max(0, (display.Height - windowedHeight) / 2));
    }

    public void ToggleFullScreen()
    {
        var goFull = !graphics.IsFullScreen;
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        SetMode(goFull, display);
        graphics.ApplyChanges();
        preferences.SetInt(FullScreenKey, goFull ? 1 : 0);
        log.Info(goFull ? $"Full screen, {display.Width}x{display.Height}." : $"Windowed, {windowedWidth}x{windowedHeight}.");
    }

    /// <summary>Full screen is borderless at the display's size; a window goes back to the size the player left it at.</summary>
    private void SetMode(bool fullScreen, DisplayMode display)
    {
        graphics.HardwareModeSwitch = false;
        graphics.IsFullScreen = fullScreen;
        graphics.PreferredBackBufferWidth = fullScreen ? display.Width : windowedWidth;
        graphics.PreferredBackBufferHeight = fullScreen ? display.Height : windowedHeight;
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        // The back buffer follows the window by itself; asking for ApplyChanges here would
        // fight the window manager in the middle of a drag and set off a storm of resizes.
        var bounds = game.Window.ClientBounds;
        if (graphics.IsFullScreen || bounds.Width < WindowPlacement.MinimumWidth || bounds.Height < WindowPlacement.MinimumHeight)
        {
            return;
        }

        windowedWidth = bounds.Width;
        windowedHeight = bounds.Height;
        preferences.SetInt(WidthKey, windowedWidth);
        preferences.SetInt(HeightKey, windowedHeight);
    }
}

/// <summary>The window's size and mode as the preferences keep them (zero where nothing was kept yet).</summary>
internal readonly record struct RememberedWindow(int Width, int Height, bool FullScreen);
