using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

/// <summary>
/// The settings panel's language selector: shows the current language's name, as the settings list
/// names it, and its step buttons move along the list.
/// </summary>
public sealed class ChangeLanguageFromButtons : Component
{
    public TextLabel? languageText;

    private SettingsManager? _settingsManager;

    protected override void OnEnable()
    {
        _settingsManager ??= SettingsManager.Instance;
        Show();
    }

    protected override void Update() => Show();

    /// <summary>Bound to the step buttons, each with its step (+1, -1).</summary>
    public void ChangeLanguage(int amount) => _settingsManager?.ChangeLanguageIndex(amount);

    private void Show()
    {
        // the same string as the setting holds: nothing to lay out again unless it changed
        if (languageText is { IsAlive: true } text && _settingsManager is not null && !ReferenceEquals(text.Text, _settingsManager.language))
        {
            text.Text = _settingsManager.language;
        }
    }
}
