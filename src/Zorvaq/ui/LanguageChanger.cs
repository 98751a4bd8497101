using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

/// <summary>
/// Put on a text: shows the one of its four translations that matches the current language, and
/// follows the language every frame, so a change in the settings shows at once on every screen.
/// </summary>
public sealed class LanguageChanger : Component
{
    public string englishLanguage = "";
    public string chineseLanguage = "";
    public string ukrainianLanguage = "";
    public string russianLanguage = "";

    private TextLabel? textToChange;
    private SettingsManager? _settingsManager;

    /// <summary>The four translations as one value.</summary>
    public LocalText Texts
    {
        get => new(englishLanguage, chineseLanguage, ukrainianLanguage, russianLanguage);
        set
        {
            englishLanguage = value.English;
            chineseLanguage = value.Chinese;
            ukrainianLanguage = value.Ukrainian;
            russianLanguage = value.Russian;
        }
    }

    protected override void Awake()
    {
        _settingsManager = SettingsManager.Instance;
        textToChange = GetComponent<TextLabel>();
    }

    protected override void OnEnable() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        if (textToChange is null || _settingsManager is null)
        {
            return;
        }

        // a name outside the list keeps whatever the text shows
        var chosen = _settingsManager.language switch
        {
            SettingsManager.Chinese => chineseLanguage,
            SettingsManager.English => englishLanguage,
            SettingsManager.Ukrainian => ukrainianLanguage,
            SettingsManager.Russian => russianLanguage,
            _ => null,
        };

        // assigned only on a change: the same string every frame would be wasted layout work
        if (chosen is not null && !ReferenceEquals(chosen, textToChange.Text))
        {
            textToChange.Text = chosen;
        }
    }
}
