using System.Globalization;

namespace Zorvaq.Local;

/// <summary>
/// The desktop player's language as an English name ("Chinese (Traditional)", "German"). On Linux
/// the locale variables say it the way gettext reads them (LANGUAGE, a list, unless the locale is
/// plain C; then LC_ALL, LC_MESSAGES, LANG), since a desktop set to "zh_TW.UTF-8" need not
/// reach .NET's culture; elsewhere, and when they say nothing usable, the user's UI culture.
/// </summary>
public static class SystemLocale
{
    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    public static string Detect() =>
        Detect(OperatingSystem.IsLinux() ? Environment.GetEnvironmentVariable : static _ => null, CultureInfo.CurrentUICulture);

    /// <param name="environment">The locale variables; one that answers null for every name leaves the UI culture to decide.</param>
    public static string Detect(Func<string, string?> environment, CultureInfo uiCulture)
    {
        ArgumentNullException.ThrowIfNull(environment);
        string? locale = null;
        foreach (var variable in LocaleVariables)
        {
            if (!string.IsNullOrWhiteSpace(environment(variable)))
            {
                locale = environment(variable);
                break;
            }
        }

        // gettext skips LANGUAGE while the locale is C: the player asked for no language at all
        if (locale is null || CultureOf(locale) is not null)
        {
            foreach (var entry in (environment("LANGUAGE") ?? "").Split(':'))
            {
                if (CultureOf(entry) is { } listed)
                {
                    return NameOf(listed);
                }
            }
        }

        return NameOf(locale is not null && CultureOf(locale) is { } fromLocale ? fromLocale : uiCulture);
    }

    /// <summary>The culture of a POSIX locale such as "zh_TW.UTF-8" or "sr_RS@latin"; null for C, POSIX, empty or unknown.</summary>
    private static CultureInfo? CultureOf(string? locale)
    {
        var tag = locale?.Trim() ?? "";
        var cut = tag.IndexOfAny(['.', '@']);
        if (cut >= 0)
        {
            tag = tag[..cut];
        }

        if (tag.Length is 0 or > 35 || tag is "C" or "POSIX")
        {
            return null;
        }

        try
        {
            var culture = CultureInfo.GetCultureInfo(tag.Replace('_', '-'));
            // ICU makes up a culture for any well-formed tag; one it knows nothing of has no language name
            return culture.ThreeLetterISOLanguageName.Length == 0 ? null : culture;
        }
        catch (CultureNotFoundException)
        {
            return null;
        }
    }

    private static string NameOf(CultureInfo culture)
    {
        while (!culture.IsNeutralCulture && !culture.Equals(CultureInfo.InvariantCulture))
        {
            culture = culture.Parent;
        }

        return culture.Equals(CultureInfo.InvariantCulture) ? "English" : culture.EnglishName;
    }
}
