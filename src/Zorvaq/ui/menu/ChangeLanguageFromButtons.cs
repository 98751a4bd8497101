using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

/// <summary>
/// The settings panel's language selector: shows the current language's name, as the settings list
/// names it, and under it the language's own name, which a reader who does not know the English
/// word still finds; its step buttons move along the list.
/// </summary>
public sealed class ChangeLanguageFromButtons : Component
{
    public TextLabel? languageText;

    /// <summary>The smaller line under the name: the language in its own words.</summary>
    public TextLabel? ownNameText;

    private SettingsManager? _settingsManager;

    protected override void OnEnable()
    {
        _settingsManager ??= SettingsManager.Instance;
        Show();
    }

    protected override void Update() => Show();

    /// <summary>Bound to the step buttons, each with its step (+1, -1).</summary>
    public void ChangeLanguage(int amount) => _settingsManager?.ChangeLanguageIndex(amount);

    /// <summary>The language's name in the language itself; empty for a name outside the list.</summary>
    public static string OwnName(string language) => language switch
    {
        SettingsManager.English => "English",
        SettingsManager.Chinese => "中文",
        SettingsManager.Ukrainian => "Українська",
        SettingsManager.Russian => "Русский",
        _ => "",
    };

    private void Show()
    {
        // the same string as the setting holds: nothing to lay out again unless it changed
        if (languageText is { IsAlive: true } text && _settingsManager is not null && !ReferenceEquals(text.Text, _settingsManager.language))
        {
            text.Text = _settingsManager.language;
        }

        if (ownNameText is { IsAlive: true } own && _settingsManager is not null)
        {
            // without a font that draws it, Chinese would be a row of boxes: the English word above says it
            var ownName = _settingsManager.language == SettingsManager.Chinese && !_settingsManager.ShowsChinese ? "" : OwnName(_settingsManager.language);
            if (!ReferenceEquals(own.Text, ownName))
            {
                own.Text = ownName;
            }
        }
    }
}
