using Managers;
using Zorvaq.Engine.Core;

/// <summary>
/// The one live holder of the player's settings: music, sound and vibration, kept in the
/// preference store (1 on, 0 off, absent on), and the language, which is never stored: every
/// start takes it again from the desktop's language unless one was set before the first frame.
/// </summary>
public sealed class SettingsManager : Singleton<SettingsManager>
{
    public const string English = "English";
    public const string Chinese = "Chinese";
    public const string Ukrainian = "Ukrainian";
    public const string Russian = "Russian";

    public const string MusicKey = "Music";
    public const string SoundKey = "Sound";
    public const string VibrationKey = "Vibration";

    /// <summary>The current language: one of <see cref="languages"/> once chosen; empty until then.</summary>
    public string language = "";

    /// <summary>The languages the game is written in, in the selector's order.</summary>
    public static readonly IReadOnlyList<string> Languages = [English, Chinese, Ukrainian, Russian];

    public readonly string[] languages = [.. Languages];

    private bool? showsChinese;
    private bool musicOn = true;
    private bool soundOn = true;
    private bool vibrationOn = true;

    public bool MusicOn => musicOn;

    public bool SoundOn => soundOn;

    public bool VibrationOn => vibrationOn;

    /// <summary>
    /// Whether Chinese texts show in Chinese: without a font to draw them they read English, which
    /// the player can at least read, instead of rows of boxes; the log says what to install.
    /// </summary>
    public bool ShowsChinese
    {
        get
        {
            if (showsChinese is null)
            {
                // the host's answer to whether this computer has a CJK font, asked once, when Chinese first shows
                showsChinese = World.Services().Host.DrawsChinese();
                if (showsChinese == false)
                {
                    World.Log.Warning("Chinese is chosen, but no font on this computer draws it: the texts show in English. Install a CJK font (on Debian or Ubuntu: fonts-noto-cjk) and start the game again.");
                }
            }

            return showsChinese.Value;
        }
    }

    /// <summary>The language the texts are shown in: the chosen one, but English for Chinese that cannot be drawn.</summary>
    public string ShownLanguage => language == Chinese && !ShowsChinese ? English : language;

    protected override void Awake()
    {
        // a language the host set before the game started (its --language), as an editor sets the
        // field: detection then leaves it alone, and it stays in memory only
        language = World.Services().Host.Language ?? language;
        CheckSystemLanguages();
        Load();
        // read with the other settings, so the first scene is drawn at the player's text size
        _ = AccessibilitySettings.Instance;
    }

    public void ChangeMusic(bool isOn)
    {
        musicOn = isOn;
        Save();
    }

    public void ChangeSound(bool isOn)
    {
        soundOn = isOn;
        Save();
    }

    public void ChangeVibration(bool isOn)
    {
        vibrationOn = isOn;
        Save();
    }

    /// <summary>Sets the language as given; a name outside the list stays until changed.</summary>
    public void ChangeLanguage(string languageToChangeTo) => language = languageToChangeTo;

    /// <summary>
    /// Moves <paramref name="index"/> places along the list; a step that leaves the list lands on
    /// the far end (past the end: English; before the start: Russian), not on the wrapped place.
    /// </summary>
    public void ChangeLanguageIndex(int index)
    {
        var n = (long)GetLanguageIndex() + index;
        language = n < 0 ? languages[^1] : n >= languages.Length ? languages[0] : languages[n];
    }

    public int GetLanguageIndex()
    {
        var found = Array.IndexOf(languages, language);
        return found < 0 ? 0 : found;
    }

    /// <summary>The game's language for a system language given as an English name ("Chinese (Traditional)", "German").</summary>
    public static string LanguageForSystem(string? systemLanguage)
    {
        var name = systemLanguage?.Trim() ?? "";
        if (name.StartsWith(Chinese, StringComparison.OrdinalIgnoreCase))
        {
            return Chinese;
        }

        if (name.StartsWith(Ukrainian, StringComparison.OrdinalIgnoreCase))
        {
            return Ukrainian;
        }

        return name.StartsWith(Russian, StringComparison.OrdinalIgnoreCase) ? Russian : English;
    }

    private void CheckSystemLanguages()
    {
        if (language.Length == 0)
        {
            language = LanguageForSystem(World.Services().App.SystemLanguage);
        }
    }

    private void Load()
    {
        var store = World.Preferences;
        musicOn = store.GetInt(MusicKey, 1) != 0;
        soundOn = store.GetInt(SoundKey, 1) != 0;
        vibrationOn = store.GetInt(VibrationKey, 1) != 0;
    }

    // the store flushes on its own schedule (focus loss, quit); a switch is never worth a disk write per click
    private void Save()
    {
        var store = World.Preferences;
        store.SetInt(MusicKey, musicOn ? 1 : 0);
        store.SetInt(SoundKey, soundOn ? 1 : 0);
        store.SetInt(VibrationKey, vibrationOn ? 1 : 0);
    }
}
