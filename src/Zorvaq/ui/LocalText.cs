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

    /// <summary>The text in the language the player reads now.</summary>
    public string Current => In(SettingsManager.Instance.language);
}
