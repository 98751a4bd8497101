using System.Reflection;
using System.Runtime.InteropServices;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Input;

namespace Zorvaq.Desktop.TestHost;

/// <summary>
/// Plugs a virtual gamepad into the SDL the host runs on, presses its buttons and pushes its stick
/// one step at a time, and writes down what the world's input made of each step: so a window test
/// sees a pad reach the game through SDL, MonoGame and the host, as a real one does. Each step waits
/// until the world has heard the last one (or gives up after a few seconds and says so).
/// </summary>
internal sealed class PadProbe : Component
{
    private const int GameControllerType = 1;
    private const int Axes = 6;
    private const int Buttons = 15;

    // SDL's game controller order, which a virtual pad's default mapping follows
    private const int ButtonA = 0;
    private const int ButtonB = 1;
    private const int ButtonStart = 6;
    private const int AxisLeftX = 0;
    private const int AxisLeftY = 1;
    private const double StepPatienceSeconds = 5;

    private static readonly Lock Gate = new();
    private static bool resolverSet;

    private int deviceIndex = -1;
    private IntPtr joystick;
    private bool plugged;
    private int step;
    private double stepSince;

    public EventFile? Events { get; set; }

    protected override void Start()
    {
        EnsureResolver();
        deviceIndex = SDL_JoystickAttachVirtual(GameControllerType, Axes, Buttons, 0);
        joystick = deviceIndex >= 0 ? SDL_JoystickOpen(deviceIndex) : IntPtr.Zero;
        plugged = joystick != IntPtr.Zero;
        Events?.Write(joystick != IntPtr.Zero ? $"attached {deviceIndex}" : $"not attached: {Marshal.PtrToStringUTF8(SDL_GetError())}");
        stepSince = World.Clock.RealTimeSinceStart;
    }

    protected override void Update()
    {
        // once pulled out, the last step only listens for the world to notice
        if (!plugged)
        {
            return;
        }

        var input = World.Input;
        var now = World.Clock.RealTimeSinceStart;
        var heard = step switch
        {
            0 => input.Pad.Connected ? "connected" : null,
            1 => input.WasPressed(InputAction.Confirm) ? $"confirm on the {input.LastDevice}" : null,
            2 => input.WasPressed(InputAction.Back) ? "back" : null,
            3 => input.WasPressed(InputAction.Pause) ? "pause" : null,
            4 => input.IsHeld(InputAction.Right) ? $"right {input.Pad.LeftStick.X:0.0}" : null,
            5 => input.IsHeld(InputAction.Up) ? $"up {input.Pad.LeftStick.Y:0.0}" : null,
            6 => input.PadLostThisFrame ? "lost" : null,
            _ => null,
        };

        if (heard is null && step <= 6 && now - stepSince > StepPatienceSeconds)
        {
            heard = $"nothing heard at step {step}";
            step = 99;
        }

        if (heard is null)
        {
            return;
        }

        Events?.Write(heard);
        step++;
        stepSince = now;
        Act(step);
    }

    /// <summary>What the virtual pad does for the step it has just come to.</summary>
    private void Act(int next)
    {
        if (joystick == IntPtr.Zero)
        {
            return;
        }

        SDL_JoystickSetVirtualButton(joystick, ButtonA, 0);
        SDL_JoystickSetVirtualButton(joystick, ButtonB, 0);
        SDL_JoystickSetVirtualButton(joystick, ButtonStart, 0);
        SDL_JoystickSetVirtualAxis(joystick, AxisLeftX, 0);
        SDL_JoystickSetVirtualAxis(joystick, AxisLeftY, 0);
        switch (next)
        {
            case 1:
                SDL_JoystickSetVirtualButton(joystick, ButtonA, 1);
                break;
            case 2:
                SDL_JoystickSetVirtualButton(joystick, ButtonB, 1);
                break;
            case 3:
                SDL_JoystickSetVirtualButton(joystick, ButtonStart, 1);
                break;
            case 4:
                SDL_JoystickSetVirtualAxis(joystick, AxisLeftX, short.MaxValue);
                break;
            case 5:
                // SDL's y runs down: the stick pushed up is its lowest value
                SDL_JoystickSetVirtualAxis(joystick, AxisLeftY, short.MinValue);
                break;
            case 6:
                SDL_JoystickClose(joystick);
                SDL_JoystickDetachVirtual(deviceIndex);
                joystick = IntPtr.Zero;
                break;
        }
    }

    // the very SDL MonoGame loaded, found where MonoGame finds it: a second copy would hear nothing of the window
    private static void EnsureResolver()
    {
        lock (Gate)
        {
            if (!resolverSet)
            {
                NativeLibrary.SetDllImportResolver(typeof(PadProbe).Assembly, Resolve);
                resolverSet = true;
            }
        }
    }

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? searchPath)
    {
        if (name != "SDL2")
        {
            return IntPtr.Zero;
        }

        var arch = RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? "arm64" : "x64";
        foreach (var path in new[] { Path.Combine(AppContext.BaseDirectory, "runtimes", $"linux-{arch}", "native", "libSDL2-2.0.so.0"), "libSDL2-2.0.so.0" })
        {
            if (NativeLibrary.TryLoad(path, out var handle))
            {
                return handle;
            }
        }

        return IntPtr.Zero;
    }

    [DllImport("SDL2")]
    private static extern int SDL_JoystickAttachVirtual(int type, int naxes, int nbuttons, int nhats);

    [DllImport("SDL2")]
    private static extern int SDL_JoystickDetachVirtual(int deviceIndex);

    [DllImport("SDL2")]
    private static extern IntPtr SDL_JoystickOpen(int deviceIndex);

    [DllImport("SDL2")]
    private static extern void SDL_JoystickClose(IntPtr joystick);

    [DllImport("SDL2")]
    private static extern int SDL_JoystickSetVirtualButton(IntPtr joystick, int button, byte value);

    [DllImport("SDL2")]
    private static extern int SDL_JoystickSetVirtualAxis(IntPtr joystick, int axis, short value);

    [DllImport("SDL2")]
    private static extern IntPtr SDL_GetError();
}
