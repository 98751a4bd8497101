using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Zorvaq.Desktop.Native;
using Zorvaq.Engine.Logging;

namespace Zorvaq.Desktop.Input;

/// <summary>
/// One press or release of the left mouse button, where it happened in window coordinates, and
/// whether the window had lost the focus when it came (a click meant for another window).
/// </summary>
internal readonly record struct ButtonChange(bool Down, int X, int Y, bool WhileUnfocused = false);

/// <summary>
/// Hears the left button's presses and releases as SDL delivers them, in the order they came.
/// Reading the button's state once a frame loses a click that is pressed and let go between two
/// frames (a quick tap, a touch screen's emulated click, a slow frame); the frame loop reads
/// these instead and reports each change as its own edge. The window's focus changes are heard in
/// the same stream, so a press is known to have come while another window had the focus even when
/// the focus is back by the frame that reads it.
/// </summary>
internal static unsafe class SdlButtonEvents
{
    private const uint MouseMotion = 0x400;
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const byte LeftButton = 1;
    private const uint WindowEvent = 0x200;
    private const byte FocusGained = 12;
    private const byte FocusLost = 13;
    private const int Capacity = 64;

    private static readonly Lock Gate = new();
    private static readonly ButtonChange[] Queue = new ButtonChange[Capacity];
    private static int head;
    private static int count;
    private static bool installed;
    private static bool unfocused;
    private static bool moved;
    private static int motionX;
    private static int motionY;

    /// <summary>Starts listening; without SDL's library at hand the frame loop falls back to reading the state.</summary>
    public static bool TryInstall(ILog log)
    {
        if (installed)
        {
            return true;
        }

        try
        {
            SdlLibrary.EnsureResolver();
            SDL_AddEventWatch(&OnEvent, IntPtr.Zero);
            installed = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            log.Warning($"Mouse: SDL's event watch is not available ({e.Message}); a click shorter than a frame may be missed.");
        }

        return installed;
    }

    /// <summary>The oldest button change not yet reported, if any.</summary>
    public static bool TryTake(out ButtonChange change)
    {
        lock (Gate)
        {
            if (count == 0)
            {
                change = default;
                return false;
            }

            change = Queue[head];
            head = (head + 1) % Capacity;
            count--;
            return true;
        }
    }

    public static void Clear()
    {
        lock (Gate)
        {
            count = 0;
            moved = false;
        }
    }

    /// <summary>
    /// Where the pointer last moved, if it moved since the last call. The polled state keeps the
    /// point of the press while the button is held on some X servers, so a drag is read from here.
    /// </summary>
    public static bool TryTakeMotion(out int x, out int y)
    {
        lock (Gate)
        {
            (x, y) = (motionX, motionY);
            var was = moved;
            moved = false;
            return was;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnEvent(IntPtr userData, byte* sdlEvent)
    {
        // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button, state, clicks, padding, x, y
        var type = *(uint*)sdlEvent;
        if (type == WindowEvent)
        {
            // SDL_WindowEvent: type, timestamp, windowID (4 bytes each), then the event's kind
            var kind = sdlEvent[12];
            if (kind is FocusGained or FocusLost)
            {
                lock (Gate)
                {
                    unfocused = kind == FocusLost;
                }
            }

            return 1;
        }

        if (type == MouseMotion)
        {
            // SDL_MouseMotionEvent: type, timestamp, windowID, which, state (4 bytes each), x, y
            lock (Gate)
            {
                motionX = *(int*)(sdlEvent + 20);
                motionY = *(int*)(sdlEvent + 24);
                moved = true;
            }

            return 1;
        }

        if ((type == MouseButtonDown || type == MouseButtonUp) && sdlEvent[16] == LeftButton)
        {
            lock (Gate)
            {
                var change = new ButtonChange(type == MouseButtonDown, *(int*)(sdlEvent + 20), *(int*)(sdlEvent + 24), unfocused);
                if (count == Capacity)
                {
                    // nobody reads (the loop stalls): keep the newest changes
                    head = (head + 1) % Capacity;
                    count--;
                }

                Queue[(head + count) % Capacity] = change;
                count++;
            }
        }

        return 1;
    }

    [DllImport(SdlLibrary.Name, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_AddEventWatch(delegate* unmanaged[Cdecl]<IntPtr, byte*, int> filter, IntPtr userData);
}
