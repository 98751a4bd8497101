using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Zorvaq.Desktop.Native;
using Zorvaq.Engine.Logging;

namespace Zorvaq.Desktop.Input;

/// <summary>
/// A gamepad made inside SDL (SDL 2.0.14 and later can) and worked from a text file, for a test
/// that plays the game in the window with a pad where the machine has none and cannot make one:
/// SDL announces it as it would a pad plugged in, and MonoGame and the game hear it through the
/// same calls as a real one. Each line of the file is the whole pad at one moment: the buttons
/// held (a b x y start back lb rb up down left right) and, after the word "stick", the left
/// stick's x and y from -1 to 1 (y up), such as "x stick 0 1"; an empty line lets go of
/// everything. The file is read as it grows, and one line is taken a frame, so that a press
/// written with its release still lasts a frame. A line it cannot read is logged and skipped.
/// </summary>
internal sealed class VirtualPad : IDisposable
{
    private const int GameControllerType = 1;
    private const int Axes = 6;
    private const int Buttons = 15;
    private const int AxisLeftX = 0;
    private const int AxisLeftY = 1;

    // a line longer than any state of the pad is a damaged file
    private const int LongestLine = 200;

    // SDL's game controller order, which a virtual pad's default mapping follows
    private static readonly Dictionary<string, int> ButtonNumbers = new(StringComparer.OrdinalIgnoreCase)
    {
        ["a"] = 0,
        ["b"] = 1,
        ["x"] = 2,
        ["y"] = 3,
        ["back"] = 4,
        ["start"] = 6,
        ["lb"] = 9,
        ["rb"] = 10,
        ["up"] = 11,
        ["down"] = 12,
        ["left"] = 13,
        ["right"] = 14,
    };

    private readonly string path;
    private readonly ILog log;
    private readonly Queue<string> lines = new();
    private readonly StringBuilder partial = new();
    private readonly byte[] buffer = new byte[4096];
    private readonly Decoder decoder = Encoding.UTF8.GetDecoder();
    private readonly char[] chars = new char[4096];
    private long readTo;
    private int deviceIndex = -1;
    private IntPtr joystick;

    private VirtualPad(string path, ILog log)
    {
        this.path = path;
        this.log = log;
    }

    /// <summary>Plugs the pad in; null, with a log line, when this SDL cannot make one.</summary>
    public static VirtualPad? Attach(string path, ILog log)
    {
        var pad = new VirtualPad(Path.GetFullPath(path), log);
        try
        {
            SdlLibrary.EnsureResolver();
            pad.deviceIndex = SDL_JoystickAttachVirtual(GameControllerType, Axes, Buttons, 0);
            pad.joystick = pad.deviceIndex >= 0 ? SDL_JoystickOpen(pad.deviceIndex) : IntPtr.Zero;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Warning($"Virtual pad: this SDL cannot make one ({e.Message}).");
            return null;
        }

        if (pad.joystick == IntPtr.Zero)
        {
            log.Warning($"Virtual pad: SDL made none ({Marshal.PtrToStringUTF8(SDL_GetError())}).");
            return null;
        }

        log.Info($"Virtual pad plugged in, worked from {LogText.Escape(pad.path)}.");
        return pad;
    }

    /// <summary>Takes the next line the file has grown by, if any, and sets the pad to it.</summary>
    public void Update()
    {
        ReadNewLines();
        if (lines.TryDequeue(out var line))
        {
            Apply(line);
        }
    }

    public void Dispose()
    {
        if (joystick != IntPtr.Zero)
        {
            SDL_JoystickClose(joystick);
            SDL_JoystickDetachVirtual(deviceIndex);
            joystick = IntPtr.Zero;
        }
    }

    /// <summary>Reads the buttons and the stick of one line; false when it is not one.</summary>
    public static bool TryRead(string line, out IReadOnlyList<int> buttons, out float stickX, out float stickY)
    {
        var held = new List<int>();
        buttons = held;
        stickX = 0f;
        stickY = 0f;
        var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        for (var i = 0; i < words.Length; i++)
        {
            if (string.Equals(words[i], "stick", StringComparison.OrdinalIgnoreCase))
            {
                // the stick's two figures end the line
                if (i + 3 != words.Length)
                {
                    return false;
                }

                return TryAxis(words[i + 1], out stickX) & TryAxis(words[i + 2], out stickY);
            }

            if (!ButtonNumbers.TryGetValue(words[i], out var number))
            {
                return false;
            }

            held.Add(number);
        }

        return true;
    }

    private static bool TryAxis(string word, out float value) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value is >= -1f and <= 1f;

    private void Apply(string line)
    {
        if (!TryRead(line, out var held, out var x, out var y))
        {
            log.Warning($"Virtual pad: '{LogText.Escape(line)}' is not a state of the pad; it is skipped.");
            return;
        }

        for (var b = 0; b < Buttons; b++)
        {
            SDL_JoystickSetVirtualButton(joystick, b, (byte)(held.Contains(b) ? 1 : 0));
        }

        SDL_JoystickSetVirtualAxis(joystick, AxisLeftX, ToAxis(x));
        // SDL's y runs down: the stick pushed up is its lowest value
        SDL_JoystickSetVirtualAxis(joystick, AxisLeftY, ToAxis(-y));
    }

    private static short ToAxis(float v) => (short)Math.Clamp(MathF.Round(v * short.MaxValue), short.MinValue, short.MaxValue);

    private void ReadNewLines()
    {
        try
        {
            // opened afresh for what was added since the last look: a stream kept open may not see a file grow
            var info = new FileInfo(path);
            if (!info.Exists || info.Length <= readTo)
            {
                return;
            }

            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 1);
            file.Seek(readTo, SeekOrigin.Begin);
            int read;
            while ((read = file.Read(buffer, 0, buffer.Length)) > 0)
            {
                readTo += read;
                var count = decoder.GetChars(buffer, 0, read, chars, 0);
                for (var i = 0; i < count; i++)
                {
                    if (chars[i] == '\n')
                    {
                        lines.Enqueue(partial.ToString().TrimEnd('\r'));
                        partial.Clear();
                    }
                    else if (partial.Length < LongestLine)
                    {
                        partial.Append(chars[i]);
                    }
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Virtual pad: {LogText.Escape(path)} could not be read ({LogText.Escape(e.Message)}); the pad stays as it is.");
        }
    }

    [DllImport(SdlLibrary.Name, CallingConvention = CallingConvention.Cdecl)]
    private static extern int SDL_JoystickAttachVirtual(int type, int naxes, int nbuttons, int nhats);

    [DllImport(SdlLibrary.Name, CallingConvention = CallingConvention.Cdecl)]
    private static extern int SDL_JoystickDetachVirtual(int deviceIndex);

    [DllImport(SdlLibrary.Name, CallingConvention = CallingConvention.Cdecl)]
    private static extern IntPtr SDL_JoystickOpen(int deviceIndex);

    [DllImport(SdlLibrary.Name, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_JoystickClose(IntPtr joystick);

    [DllImport(SdlLibrary.Name, CallingConvention = CallingConvention.Cdecl)]
    private static extern int SDL_JoystickSetVirtualButton(IntPtr joystick, int button, byte value);

    [DllImport(SdlLibrary.Name, CallingConvention = CallingConvention.Cdecl)]
    private static extern int SDL_JoystickSetVirtualAxis(IntPtr joystick, int axis, short value);

    [DllImport(SdlLibrary.Name, CallingConvention = CallingConvention.Cdecl)]
    private static extern IntPtr SDL_GetError();
}
