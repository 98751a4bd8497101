using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using Zorvaq.Engine.Hosting;

namespace Zorvaq.Desktop.Hosting;

/// <summary>
/// Reads the host's command line with System.CommandLine: the usual forms (--opt VALUE,
/// --opt=VALUE, -h), its help and its errors; a mistake gives a message for the person who typed it.
/// </summary>
public static class CommandLine
{
    public const int BadOptionsExitCode = 2;

    private const int LargestWindowSide = 16384;

    // what System.CommandLine's help option answers to
    // what System.CommandLine's help and version options answer to: a line with one of them starts no game
    private static readonly HashSet<string> NoGameTokens = ["--help", "-h", "/h", "-?", "/?", "--version"];
    private const string Description = """
        Zorvaq: click the asteroids before they strike the planet.
        Alt+Enter or F11 switches between a window and borderless full screen.
        One game runs with a data folder at a time: a second start with the same folder brings
        the running game's window to the front and exits with code 4.
        Exit codes: 0 played and saved, 1 could not start, 2 bad options (a --data-dir the game
        cannot write to too), 3 no display or no OpenGL, or the display or the window was lost
        (after a save), 4 the game already runs with this data folder.
        """;

    /// <summary>The options, the game's own among them, or the reason they could not be read.</summary>
    public static (HostOptions? Options, string? Error) Parse(IReadOnlyList<string> args, IReadOnlyList<string>? sceneNames = null, IReadOnlyList<GameOption>? gameOptions = null)
    {
        var o = new Options(sceneNames ?? [], gameOptions ?? []);
        var result = o.Root.Parse(args);
        if (result.Errors.Count > 0)
        {
            return (null, result.Errors[0].Message);
        }

        if (result.Action is HelpAction)
        {
            return (new HostOptions { ShowHelp = true }, null);
        }

        if (result.GetResult(o.Version) is { Implicit: false })
        {
            return (new HostOptions { ShowVersion = true }, null);
        }

        var (shots, error) = PairScreenshots(result, o);
        if (error is not null)
        {
            return (null, error);
        }

        return (new HostOptions
        {
            DataDirectory = result.GetValue(o.DataDir),
            Scene = result.GetValue(o.Scene),
            Screenshots = shots,
            ExitAfterFrames = result.GetValue(o.ExitAfterFrames),
            ExitAfterSeconds = result.GetValue(o.ExitAfterSeconds),
            WindowSize = result.GetValue(o.WindowSize),
            LayoutFile = result.GetValue(o.LayoutFile),
            VirtualPad = result.GetValue(o.VirtualPad),
            Game = o.GameValues(result),
        }, null);
    }

    /// <summary>
    /// The data folder a command line names, found without the parser, which compiles a good deal
    /// on its first run: the start-up's compiled-methods profile lives in that folder and is started
    /// before the options are read. Null data folder: none was named. False when the line asks for
    /// help or the version (a run that starts no game must not replace the profile) or names the folder in a way
    /// only the parser can settle (twice, or with no value).
    /// </summary>
    public static bool TryFindDataDirectory(IReadOnlyList<string> args, out string? dataDirectory)
    {
        ArgumentNullException.ThrowIfNull(args);
        const string option = "--data-dir";
        dataDirectory = null;
        var named = false;
        for (var i = 0; i < args.Count; i++)
        {
            var token = args[i];
            string? value = null;
            if (NoGameTokens.Contains(token))
            {
                dataDirectory = null;
                return false;
            }

            if (token == option)
            {
                value = i + 1 < args.Count ? args[++i] : null;
            }
            else if (token.Length > option.Length && token.StartsWith(option, StringComparison.Ordinal) && token[option.Length] is '=' or ':')
            {
                value = token[(option.Length + 1)..];
            }
            else
            {
                continue;
            }

            if (named || string.IsNullOrWhiteSpace(value) || value.StartsWith('-'))
            {
                dataDirectory = null;
                return false;
            }

            named = true;
            dataDirectory = value;
        }

        return true;
    }

    /// <summary>The help text: every option, the game's own too, and the scenes --scene can open.</summary>
    public static string Help(IReadOnlyList<string>? sceneNames = null, IReadOnlyList<GameOption>? gameOptions = null)
    {
        var o = new Options(sceneNames ?? [], gameOptions ?? []);
        var text = new StringWriter(CultureInfo.InvariantCulture);
        o.Root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = text, Error = text });
        return text.ToString().TrimEnd() + Environment.NewLine;
    }

    /// <summary>
    /// Each --screenshot PATH takes the --after-frames or --after-seconds that follows it. The
    /// parser gives each option's values in order; the pairs come from the order of the tokens.
    /// </summary>
    private static (List<ScreenshotRequest> Shots, string? Error) PairScreenshots(ParseResult result, Options o)
    {
        var shots = new List<ScreenshotRequest>();
        var paths = result.GetValue(o.Screenshot) ?? [];
        var frames = result.GetValue(o.AfterFrames) ?? [];
        var seconds = result.GetValue(o.AfterSeconds) ?? [];
        // One cursor per value array. Each option token moves its own cursor by one, which holds
        // only while every occurrence of an option carries exactly one value.
        int nextPath = 0, nextFrames = 0, nextSeconds = 0;
        string? pending = null;
        // For "--screenshot a.png --after-frames 10 --screenshot b.png --after-seconds 2.5" the
        // loop sets pending to a.png, adds (a.png, 10, null), sets pending to b.png and adds
        // (b.png, null, 2.5).
        foreach (var token in result.Tokens)
        {
            // Argument tokens are raw text; their converted values are already in the arrays
            // above.
            if (token.Type != TokenType.Option)
            {
                continue;
            }

            if (token.Value == o.Screenshot.Name)
            {
                if (pending is not null)
                {
                    return (shots, $"--screenshot {pending} needs --after-frames or --after-seconds before the next --screenshot.");
                }

                pending = paths[nextPath++];
            }
            else if (token.Value == o.AfterFrames.Name || token.Value == o.AfterSeconds.Name)
            {
                // Also catches a second timing for the same screenshot, since pending is cleared
                // once a pair is made.
                if (pending is null)
                {
                    return (shots, $"{token.Value} belongs after --screenshot PATH.");
                }

                // Exactly one of the two timings is set in each request; the other stays null.
                shots.Add(token.Value == o.AfterFrames.Name
                    ? new ScreenshotRequest(pending, frames[nextFrames++], null)
                    : new ScreenshotRequest(pending, null, seconds[nextSeconds++]));
                pending = null;
            }
        }

        // A path still pending after the last token never got its timing.
        return pending is null ? (shots, null) : (shots, $"--screenshot {pending} needs --after-frames N or --after-seconds S.");
    }

    /// <summary>The options as System.CommandLine symbols; made anew for each parse, they hold no state between runs.</summary>
    private sealed class Options
    {
        private readonly List<(GameOption Game, Option Symbol)> game = [];

        public Options(IReadOnlyList<string> sceneNames, IReadOnlyList<GameOption> gameOptions)
        {
            DataDir = new Option<string>("--data-dir")
            {
                HelpName = "DIR",
                Description = "keep every file the game writes (preferences, log, saves) in DIR",
                CustomParser = r => NonEmpty(r),
            };
            var known = sceneNames.Count > 0 ? $": {string.Join(", ", sceneNames)}" : "";
            Scene = new Option<string>("--scene")
            {
                HelpName = "NAME",
                Description = $"once the game has started, open the scene NAME instead of the usual first one{known}",
                CustomParser = r => NonEmpty(r),
            };
            if (sceneNames.Count > 0)
            {
                Scene.Validators.Add(r =>
                {
                    var name = r.GetValueOrDefault<string>();
                    if (name is not null && !sceneNames.Contains(name))
                    {
                        r.AddError($"there is no scene named '{name}'. Scenes: {string.Join(", ", sceneNames)}.");
                    }
                });
            }

            Screenshot = new Option<string[]>("--screenshot")
            {
                HelpName = "PATH",
                Description = "save a PNG of the window to PATH, once, after the --after-frames or --after-seconds that follows (may be given several times)",
                Arity = ArgumentArity.OneOrMore,
                AllowMultipleArgumentsPerToken = false,
                CustomParser = r => [.. r.Tokens.Select(t => NonEmpty(r, t.Value))],
            };
            AfterFrames = new Option<int[]>("--after-frames")
            {
                HelpName = "N",
                Description = "... after N frames have been drawn",
                Arity = ArgumentArity.OneOrMore,
                AllowMultipleArgumentsPerToken = false,
                CustomParser = r => [.. r.Tokens.Select(t => Count(r, t.Value))],
            };
            AfterSeconds = new Option<double[]>("--after-seconds")
            {
                HelpName = "S",
                Description = "... S seconds after the first frame",
                Arity = ArgumentArity.OneOrMore,
                AllowMultipleArgumentsPerToken = false,
                CustomParser = r => [.. r.Tokens.Select(t => Seconds(r, t.Value))],
            };
            ExitAfterFrames = new Option<int?>("--exit-after-frames")
            {
                HelpName = "N",
                Description = "quit, saving as on a window close, after N frames",
                CustomParser = r => Count(r, r.Tokens[0].Value),
            };
            ExitAfterSeconds = new Option<double?>("--exit-after-seconds")
            {
                HelpName = "S",
                Description = "quit the same way S seconds after the first frame",
                CustomParser = r => Seconds(r, r.Tokens[0].Value),
            };
            WindowSize = new Option<(int, int)?>("--window-size")
            {
                HelpName = "WxH",
                Description = "open the window at W by H pixels (e.g. 1280x720) instead of the remembered size",
                CustomParser = r => Size(r, r.Tokens[0].Value),
            };
            LayoutFile = new Option<string>("--layout-file")
            {
                HelpName = "PATH",
                Description = "keep the window's places of the buttons on screen in PATH, rewritten whenever they settle somewhere new (for tests and tools)",
                CustomParser = r => NonEmpty(r),
            };

            // for the window tests alone, which play with a pad on machines that have none: not a
            // player's option, so the help leaves it out (the tests that use it say how it works)
            VirtualPad = new Option<string>("--virtual-pad")
            {
                HelpName = "PATH",
                Description = "plug in a gamepad made inside SDL and work it from the lines written to PATH",
                Hidden = true,
                CustomParser = r => NonEmpty(r),
            };

            // System.CommandLine's own, for its usual spelling and its refusal of anything beside it;
            // the host prints the game's version itself
            Version = new VersionOption();

            // a command of the game's own name: the usage line says "zorvaq", not the file the runtime started
            Root = new Command(DesktopHost.AppName, Description)
            {
                DataDir, Scene, Screenshot, AfterFrames, AfterSeconds, ExitAfterFrames, ExitAfterSeconds, WindowSize, LayoutFile, VirtualPad,
            };
            foreach (var option in gameOptions)
            {
                Option symbol = option.IsFlag
                    ? new Option<bool>(option.Name) { Description = option.Description }
                    : new Option<string>(option.Name) { HelpName = option.ValueName, Description = option.Description, CustomParser = r => Checked(r, option) };
                game.Add((option, symbol));
                Root.Options.Add(symbol);
            }

            Root.Options.Add(new HelpOption());
            Root.Options.Add(Version);
        }

        /// <summary>The game's options that the command line gave, by name.</summary>
        public GameOptionValues GameValues(ParseResult result)
        {
            var given = new Dictionary<string, string?>(StringComparer.Ordinal);
            foreach (var (option, symbol) in game)
            {
                if (symbol is Option<bool> flag ? result.GetValue(flag) : result.GetResult(symbol) is { Implicit: false })
                {
                    given[option.Name] = symbol is Option<string> valued ? result.GetValue(valued) : null;
                }
            }

            return new GameOptionValues(given);
        }

        /// <summary>
        /// A plain Command, so help exists only because a HelpOption is added to it by hand. A new
        /// option must also be added to its initialiser, or the parser will not recognise it.
        /// </summary>
        public Command Root { get; }

        public Option<string> DataDir { get; }

        public Option<string> Scene { get; }

        public Option<string[]> Screenshot { get; }

        public Option<int[]> AfterFrames { get; }

        public Option<double[]> AfterSeconds { get; }

        public Option<int?> ExitAfterFrames { get; }

        public Option<double?> ExitAfterSeconds { get; }

        public Option<(int, int)?> WindowSize { get; }

        public Option<string> LayoutFile { get; }

        public Option<string> VirtualPad { get; }

        public VersionOption Version { get; }
    }

    /// <summary>
    /// A missing token is treated as an empty value and so ends in the same error.
    /// </summary>
    private static string NonEmpty(ArgumentResult r) => NonEmpty(r, r.Tokens.Count > 0 ? r.Tokens[0].Value : "");

    /// <summary>
    /// Returns the value even when it is blank; the added error is what makes Parse give up. For
    /// array options this runs once per token, so each path is checked by itself.
    /// </summary>
    private static string NonEmpty(ArgumentResult r, string value)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            r.AddError($"{OptionName(r)} needs a value.");
        }

        return value;
    }

    /// <summary>
    /// NumberStyles.None takes bare digits only: "-1", "+5", "1,000" and " 7" all fail, as does
    /// "2147483648", which overflows int. Zero is allowed.
    /// </summary>
    private static int Count(ArgumentResult r, string value)
    {
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 0)
        {
            return n;
        }

        r.AddError($"{OptionName(r)} wants a whole number of frames (0 or more), not '{value}'.");
        return 0;
    }

    private static double Seconds(ArgumentResult r, string value)
    {
        // Only digits and a point are allowed, whatever the system's culture: "2.5" and ".5" pass,
        // while "2,5", "1e3" and "-1" fail. The IsFinite test is needed because TryParse accepts
        // the words "NaN" and "Infinity" under any style.
        if (double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var s) && double.IsFinite(s) && s >= 0)
        {
            return s;
        }

        r.AddError($"{OptionName(r)} wants a number of seconds (0 or more), not '{value}'.");
        return 0;
    }

    /// <summary>
    /// "1280x720" splits into 1280 and 720. "1280x720x2" gives three parts and "1280 x 720" leaves
    /// spaces that the digits-only parse rejects, so both are errors. Each side must lie between
    /// its own minimum and the shared maximum, ends included.
    /// </summary>
    private static (int, int)? Size(ArgumentResult r, string value)
    {
        var parts = value.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= Window.WindowPlacement.MinimumWidth and <= LargestWindowSide
            && h is >= Window.WindowPlacement.MinimumHeight and <= LargestWindowSide)
        {
            return (w, h);
        }

        r.AddError($"{OptionName(r)} wants WIDTHxHEIGHT in pixels, at least {Window.WindowPlacement.MinimumWidth}x{Window.WindowPlacement.MinimumHeight}, not '{value}'.");
        return null;
    }

    /// <summary>A value of one of the game's options, as the game's own check takes it; the check's words are the error's.</summary>
    private static string Checked(ArgumentResult r, GameOption option)
    {
        var value = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (option.Check?.Invoke(value) is { } problem)
        {
            r.AddError(problem);
        }

        return value;
    }

    /// <summary>
    /// The name comes from the option that owns the value, so one parser can serve several options
    /// and still name the right one in its message. The general wording covers a value whose parent
    /// is not an option.
    /// </summary>
    private static string OptionName(ArgumentResult r) => r.Parent is OptionResult option ? option.Option.Name : "the option";
}
