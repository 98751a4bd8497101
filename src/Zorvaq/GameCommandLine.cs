/*
 * Turns the game's command-line words into one HostSettings value. Each entry in Options that
 * takes a value carries a check, which answers null for a good value or the message to show for a
 * bad one. Read then looks the same option names up among the given values and parses them again
 * with the same helpers. It counts on those checks having run first: a bad value there throws,
 * while options that do not go together, or a bad environment variable, come back as an error
 * text.
 */
using System.Globalization;
using Zorvaq.Engine.Hosting;
using Zorvaq.Platform;

namespace Zorvaq;

/// <summary>
/// The game's own command-line options, which the host reads with its own: the language, the ads'
/// behaviour (also from the environment) and the scripted player with its sky.
/// </summary>
public static class GameCommandLine
{
    public const string Autoplay = "--autoplay";
    public const string Asteroids = "--asteroids";
    public const string AttractAfter = "--attract-after";
    public const string ShieldedPlanet = "--shielded-planet";
    public const string Ads = "--ads";
    public const string Language = "--language";

    /// <summary>
    /// The checks call the parsers that Read uses, so a value accepted here is one Read can turn
    /// into a setting; change the two together.
    /// </summary>
    public static IReadOnlyList<GameOption> Options { get; } =
    [
        new(Autoplay, "a scripted player clicks through the menus and shoots asteroids (an attract loop, and for measuring)"),
        new(
            Asteroids,
            $"for measuring, with --autoplay: the scripted player's games have N asteroids in the sky instead of {LoadingManager.AsteroidPoolSize}, " +
                "and a planet they fly into without breaking it, so that every round lasts its minute",
            "N",
            value => TryRocks(value, out _) ? null : $"{Asteroids} wants a number of asteroids from 1 to {Autoplayer.MostAsteroids}, not '{value}'."),
        new(ShieldedPlanet, "for tests and screenshots: the asteroids fly through the planet without breaking it, so that every round lasts its minute"),
        new(
            AttractAfter,
            $"the menu plays its demo round after S seconds without input instead of {AttractMode.DefaultIdleSeconds:0} (for tests, and to see the demo at once)",
            "S",
            value => TryWait(value, out _) ? null : $"{AttractAfter} wants a number of seconds above 0, not '{value}'."),
        new(
            Ads,
            "how the in-window ads fill, as comma-separated words: always, never, after:S (an ad is ready S seconds after it is asked for), " +
                $"load-fails[:TEXT], show-fails[:TEXT]; the default is after:2, and {AdsBehaviour.EnvironmentVariable} sets it too",
            "BEHAVIOUR",
            value => AdsBehaviour.TryParse(value, out _, out var error) ? null : $"{Ads}: {error}"),
        new(
            Language,
            $"play in NAME instead of the system's language ({string.Join(", ", SettingsManager.Languages)}); the settings' selector still changes it",
            "NAME",
            value => LanguageNamed(value) is null ? $"{Language} wants one of {string.Join(", ", SettingsManager.Languages)}, not '{value}'." : null),
    ];

    /// <summary>
    /// The settings the options ask for, or why they do not go together. The environment is asked
    /// for the ads' behaviour when the command line does not give it.
    /// </summary>
    public static (HostSettings? Settings, string? Error) Read(GameOptionValues given, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(given);
        ArgumentNullException.ThrowIfNull(environment);
        var autoplay = given.Has(Autoplay);
        int? asteroids = null;
        if (given.Value(Asteroids) is { } rocks)
        {
            // Tested before the number is parsed, because the asteroid count is handed only to the
            // scripted player: "--asteroids 20" alone ends here with an error.
            if (!autoplay)
            {
                return (null, $"{Asteroids} sets up the scripted player's sky: it needs {Autoplay}.");
            }

            // Failing here means the caller skipped the option's check, a programming error rather
            // than a player's typing mistake, hence an exception and not an error text.
            asteroids = TryRocks(rocks, out var n) ? n : throw new ArgumentException($"{Asteroids} was not checked.", nameof(given));
        }

        float? attractAfter = null;
        if (given.Value(AttractAfter) is { } wait)
        {
            attractAfter = TryWait(wait, out var seconds) ? seconds : throw new ArgumentException($"{AttractAfter} was not checked.", nameof(given));
        }

        var ads = AdsBehaviour.Default;
        // The command line wins: when it gives the behaviour, the environment is not asked. An
        // unset or empty variable leaves the default.
        if (given.Value(Ads) is { } words)
        {
            ads = AdsBehaviour.TryParse(words, out var behaviour, out var error) ? behaviour : throw new ArgumentException($"{Ads} was not checked: {error}", nameof(given));
        }
        else if (environment(AdsBehaviour.EnvironmentVariable) is { Length: > 0 } fromEnvironment)
        {
            // No option check has seen the variable's text, so a bad one is an ordinary error
            // naming the variable, not an exception.
            if (!AdsBehaviour.TryParse(fromEnvironment, out var behaviour, out var error))
            {
                return (null, $"{AdsBehaviour.EnvironmentVariable}: {error}");
            }

            ads = behaviour;
        }

        // Null leaves the choice of language to the system's own.
        var language = given.Value(Language) is { } name ? LanguageNamed(name) : null;
        return (new HostSettings { Autoplay = autoplay, Asteroids = asteroids, ShieldedPlanet = given.Has(ShieldedPlanet), AttractAfter = attractAfter, Ads = ads, Language = language }, null);
    }

    /// <summary>One of the game's languages, in any case, as the settings spell it; null when it is none of them.</summary>
    private static string? LanguageNamed(string value) =>
        SettingsManager.Languages.FirstOrDefault(name => string.Equals(name, value.Trim(), StringComparison.OrdinalIgnoreCase));

    private static bool TryWait(string value, out float seconds)
    {
        // Only digits and a decimal point pass, whatever the system's culture: "2.5" is read,
        // while "2,5", "-1" and "1e3" are not. The upper bound keeps the cast to float finite.
        var read = double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var s) && double.IsFinite(s) && s > 0 && s <= float.MaxValue;
        seconds = read ? (float)s : 0f;
        return read;
    }

    /// <summary>
    /// Digits alone are read, so "+5", " 5" and numbers too big for an int fail. "0" parses but
    /// falls outside the range, so use the out value only when the result is true.
    /// </summary>
    private static bool TryRocks(string value, out int rocks) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out rocks) && rocks is >= 1 and <= Autoplayer.MostAsteroids;
}
