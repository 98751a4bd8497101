/// <summary>
/// One text the player reads, in each of the game's four languages. The English is the text the
/// interface is laid out with; the others are written to fit the same box.
/// </summary>
public readonly record struct LocalText(string English, string Chinese, string Ukrainian, string Russian)
{
    /// <summary>The text in <paramref name="language"/> (a name from the settings' list); any other name reads English.</summary>
    public string In(string language) => language switch
    {
        SettingsManager.Chinese => Chinese,
        SettingsManager.Ukrainian => Ukrainian,
        SettingsManager.Russian => Russian,
        _ => English,
    };

    /// <summary>Each language's text with the numbers put in at {0}, {1}...: a count inside words, in every language at once.</summary>
    public LocalText Format(params object?[] values) => new(
        Put(English, values), Put(Chinese, values), Put(Ukrainian, values), Put(Russian, values));

    /// <summary>The text in the language the player reads now.</summary>
    public string Current => In(SettingsManager.Instance.ShownLanguage);

    // digits are the same in all four languages; the machine's own culture must not turn 1234 into "1 234"
    private static string Put(string format, object?[] values) => string.Format(System.Globalization.CultureInfo.InvariantCulture, format, values);
}
