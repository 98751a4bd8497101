using System.Globalization;
using Zorvaq.Engine.Logging;

namespace Zorvaq.Platform;

/// <summary>
/// How the desktop's ads network behaves, for play and for tests: how long a load takes to fill,
/// and whether loads or shows fail. Written as comma-separated words, for the command line and
/// the environment: "after:S" (an ad fills S seconds after it is asked for; the default is 2),
/// "always" (at once), "never" (no ad ever fills), "load-fails[:TEXT]" and "show-fails[:TEXT]"
/// (every load or show fails with TEXT as the network's description).
/// </summary>
public sealed record AdsBehaviour
{
    public const string EnvironmentVariable = "ZORVAQ_ADS";
    public const string NoFillDescription = "No fill";
    public const string DefaultLoadFailure = "Network unreachable";
    public const string DefaultShowFailure = "Ad could not be played";
    public const double LongestFillSeconds = 3600;

    public static readonly AdsBehaviour Default = new();

    /// <summary>How long a load waits for the network's answer.</summary>
    public TimeSpan FillDelay { get; init; } = TimeSpan.FromSeconds(2);

    /// <summary>The network has no ads for this game: every load answers "No fill".</summary>
    public bool NeverFills { get; init; }

    /// <summary>When set, every load fails with this description.</summary>
    public string? LoadFailure { get; init; }

    /// <summary>When set, every show fails with this description.</summary>
    public string? ShowFailure { get; init; }

    /// <summary>What a load's failure says, or null when loads fill.</summary>
    public string? LoadAnswer => LoadFailure ?? (NeverFills ? NoFillDescription : null);

    /// <summary>Reads the words; on a mistake, <paramref name="error"/> says what was wrong for the person who typed it.</summary>
    public static bool TryParse(string? text, out AdsBehaviour behaviour, out string? error)
    {
        behaviour = Default;
        error = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "the ads behaviour is empty; use always, never, after:S, load-fails[:TEXT] or show-fails[:TEXT].";
            return false;
        }

        var made = new AdsBehaviour();
        foreach (var raw in text.Split(','))
        {
            var word = raw.Trim();
            var colon = word.IndexOf(':', StringComparison.Ordinal);
            var name = (colon < 0 ? word : word[..colon]).ToLowerInvariant();
            var value = colon < 0 ? null : word[(colon + 1)..].Trim();
            switch (name)
            {
                case "always" when value is null:
                    made = made with { FillDelay = TimeSpan.Zero };
                    break;
                case "never" when value is null:
                    made = made with { NeverFills = true };
                    break;
                case "after" when value is not null && TrySeconds(value, out var seconds):
                    made = made with { FillDelay = TimeSpan.FromSeconds(seconds) };
                    break;
                case "load-fails":
                    made = made with { LoadFailure = Described(value, DefaultLoadFailure) };
                    break;
                case "show-fails":
                    made = made with { ShowFailure = Described(value, DefaultShowFailure) };
                    break;
                default:
                    error = $"'{LogText.Escape(word)}' is not an ads behaviour; use always, never, after:S (0 to {LongestFillSeconds:0} seconds), load-fails[:TEXT] or show-fails[:TEXT], joined by commas.";
                    return false;
            }
        }

        behaviour = made;
        return true;
    }

    /// <summary>The behaviour in the words <see cref="TryParse"/> reads, for the log.</summary>
    public override string ToString()
    {
        var words = new List<string> { $"after:{FillDelay.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture)}" };
        if (NeverFills)
        {
            words.Add("never");
        }

        if (LoadFailure is not null)
        {
            words.Add($"load-fails:{LoadFailure}");
        }

        if (ShowFailure is not null)
        {
            words.Add($"show-fails:{ShowFailure}");
        }

        return string.Join(',', words);
    }

    private static bool TrySeconds(string value, out double seconds) =>
        double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out seconds)
        && double.IsFinite(seconds) && seconds is >= 0 and <= LongestFillSeconds;

    // a description comes from the person who started the game and goes to the log: one plain line
    private static string Described(string? value, string fallback)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            return fallback;
        }

        var line = new string([.. value.Where(static c => !LogText.IsUnsafe(c))]).Trim();
        return line.Length == 0 ? fallback : line.Length > 200 ? line[..200] : line;
    }
}
