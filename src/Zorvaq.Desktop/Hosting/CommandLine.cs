using System.Globalization;

namespace Zorvaq.Desktop.Hosting;

/// <summary>Reads the host's command line; a mistake gives a message for the person who typed it.</summary>
public static class CommandLine
{
    public const int BadOptionsExitCode = 2;

    public const string Usage = """
        Usage: zorvaq [options]

          --data-dir DIR             keep every file the game writes (preferences, log, saves) in DIR
          --scene NAME               start in the scene NAME instead of the first one
          --screenshot PATH          save a PNG of the window to PATH, once; follow it with
            --after-frames N           ... after N frames have been drawn, or
            --after-seconds S          ... S seconds after the first frame
                                     (the pair may be given several times)
          --exit-after-frames N      quit, saving as on a window close, after N frames
          --exit-after-seconds S     quit the same way S seconds after the first frame
          --autoplay                 a scripted player clicks through the menus and shoots
                                     asteroids (an attract loop, and for measuring)
          --help                     show this text

        Alt+Enter or F11 switches between a window and borderless full screen.
        """;

    /// <summary>The options, or the reason they could not be read.</summary>
    public static (HostOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        string? dataDir = null;
        string? scene = null;
        int? exitFrames = null;
        double? exitSeconds = null;
        var help = false;
        var autoplay = false;
        var shots = new List<ScreenshotRequest>();
        string? pendingShot = null;

        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new FormatException($"{arg} needs a value.");
                }

                return args[++i];
            }

            try
            {
                switch (arg)
                {
                    case "--help" or "-h" or "-?":
                        help = true;
                        break;
                    case "--autoplay":
                        autoplay = true;
                        break;
                    case "--data-dir":
                        dataDir = NonEmpty(arg, Value());
                        break;
                    case "--scene":
                        scene = NonEmpty(arg, Value());
                        break;
                    case "--screenshot":
                        if (pendingShot is not null)
                        {
                            throw new FormatException($"--screenshot {pendingShot} needs --after-frames or --after-seconds before the next --screenshot.");
                        }

                        pendingShot = NonEmpty(arg, Value());
                        break;
                    case "--after-frames":
                        shots.Add(new ScreenshotRequest(TakePending(ref pendingShot, arg), Count(arg, Value()), null));
                        break;
                    case "--after-seconds":
                        shots.Add(new ScreenshotRequest(TakePending(ref pendingShot, arg), null, Seconds(arg, Value())));
                        break;
                    case "--exit-after-frames":
                        exitFrames = Count(arg, Value());
                        break;
                    case "--exit-after-seconds":
                        exitSeconds = Seconds(arg, Value());
                        break;
                    default:
                        throw new FormatException($"Unknown option '{arg}'.");
                }
            }
            catch (FormatException e)
            {
                return (null, e.Message);
            }
        }

        if (pendingShot is not null)
        {
            return (null, $"--screenshot {pendingShot} needs --after-frames N or --after-seconds S.");
        }

        return (new HostOptions
        {
            DataDirectory = dataDir,
            Scene = scene,
            Screenshots = shots,
            ExitAfterFrames = exitFrames,
            ExitAfterSeconds = exitSeconds,
            ShowHelp = help,
            Autoplay = autoplay,
        }, null);
    }

    private static string TakePending(ref string? pendingShot, string option)
    {
        var path = pendingShot ?? throw new FormatException($"{option} belongs after --screenshot PATH.");
        pendingShot = null;
        return path;
    }

    private static string NonEmpty(string option, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new FormatException($"{option} needs a value.") : value;

    private static int Count(string option, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 0
            ? n
            : throw new FormatException($"{option} wants a whole number of frames (0 or more), not '{value}'.");

    private static double Seconds(string option, string value) =>
        double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var s) && double.IsFinite(s) && s >= 0
            ? s
            : throw new FormatException($"{option} wants a number of seconds (0 or more), not '{value}'.");
}
