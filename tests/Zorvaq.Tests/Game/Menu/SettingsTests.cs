/*
 * Checks how SettingsManager loads and keeps the music, sound and vibration switches, and how it
 * picks and steps the language. Restarts are played with two games on one data folder, the first
 * of which announces its quitting before it is disposed. Stored values are tested by writing the
 * preference file before the game is built. The language tests pass in variables and a culture, so
 * they do not hang on the machine they run on, except for one that compares with what the machine
 * itself reports.
 */
using System.Globalization;
using Zorvaq.Local;
using Zorvaq.Platform;

namespace Zorvaq.Tests.Game.Menu;

/// <summary>The three switches in the preference store and the language: detected, set before the start, stepped.</summary>
public sealed class SettingsTests
{
    private static string PreferencesOf(string folder) => Path.Combine(folder, GameHarness.PreferencesFileName);

    private static (bool Music, bool Sound, bool Vibration) Flags(TestGame game) =>
        game.Harness.Enter(() => (SettingsManager.Instance.MusicOn, SettingsManager.Instance.SoundOn, SettingsManager.Instance.VibrationOn));

    [Fact]
    public void A_first_start_has_every_switch_on_and_writes_nothing_until_one_changes()
    {
        using var game = new TestGame();
        Assert.Equal((true, true, true), Flags(game));
        var store = game.World.Preferences;
        Assert.False(store.HasKey(SettingsManager.MusicKey) || store.HasKey(SettingsManager.SoundKey) || store.HasKey(SettingsManager.VibrationKey));

        game.Harness.Enter(() => SettingsManager.Instance.ChangeSound(false));

        // The default of -1 tells a missing key from a stored 0 or 1. Changing one switch writes
        // all three, so music and vibration now have a stored 1.
        Assert.Equal((1, 0, 1), (store.GetInt(SettingsManager.MusicKey, -1), store.GetInt(SettingsManager.SoundKey, -1), store.GetInt(SettingsManager.VibrationKey, -1)));
    }

    [Fact]
    public void Vibration_turned_off_stays_off_after_a_restart_and_sound_stays_on()
    {
        var folder = TestGame.NewFolder();
        using (var first = new TestGame(dataFolder: folder))
        {
            first.Harness.Enter(() => SettingsManager.Instance.ChangeVibration(false));
            first.World.NotifyQuitting();
        }

        using var again = new TestGame(dataFolder: folder);
        Assert.Equal((true, true, false), Flags(again));
    }

    /// <summary>
    /// A stored 7 counts as on, since only 0 means off. A "0" among the strings is not read as a
    /// number, so the switch keeps its default.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\": {\"Music\": 0, \"Sound\": 1, \"Vibration\": 7}}", false, true, true)]
    [InlineData("{\"ints\": {\"Vibration\": 0}}", true, true, false)]
    // a text where the number belongs is no "off": the switch keeps its default and the log says why
    [InlineData("{\"ints\": {\"Music\": \"off\", \"Sound\": 0}}", true, false, true)]
    [InlineData("{\"strings\": {\"Music\": \"0\"}}", true, true, true)]
    public void Stored_flags_are_off_only_for_a_stored_0(string preferences, bool music, bool sound, bool vibration)
    {
        var folder = TestGame.NewFolder();
        File.WriteAllText(PreferencesOf(folder), preferences);
        using var game = new TestGame(dataFolder: folder);

        Assert.Equal((music, sound, vibration), Flags(game));
        if (preferences.Contains("\"off\"", StringComparison.Ordinal))
        {
            Assert.True(game.Log.Contains("'Music'"), game.Log.ToString());
        }
    }

    /// <summary>
    /// LC_ALL and LC_MESSAGES go before LANG, and LANGUAGE goes before LANG with its first entry,
    /// here uk. A known language without a translation, such as German, gives English even on a
    /// Russian desktop, while an unknown code such as qq leaves the choice to the culture.
    /// </summary>
    [Theory]
    [InlineData("LANG=zh_TW.UTF-8", "en-US", SettingsManager.Chinese)]
    [InlineData("LC_MESSAGES=zh_CN.UTF-8;LANG=en_US.UTF-8", "en-US", SettingsManager.Chinese)]
    [InlineData("LANG=de_DE.UTF-8", "ru-RU", SettingsManager.English)]
    [InlineData("LANG=uk_UA.UTF-8", "en-US", SettingsManager.Ukrainian)]
    [InlineData("LC_ALL=ru_RU.UTF-8;LANG=uk_UA.UTF-8", "en-US", SettingsManager.Russian)]
    [InlineData("LANGUAGE=uk:en;LANG=en_US.UTF-8", "en-US", SettingsManager.Ukrainian)]
    // a plain C locale asked for no language: LANGUAGE is not read, the desktop's culture decides
    [InlineData("LANGUAGE=ru;LANG=C", "zh-Hant-TW", SettingsManager.Chinese)]
    [InlineData("", "uk-UA", SettingsManager.Ukrainian)]
    [InlineData("LANG=qq_ZZ", "ru-RU", SettingsManager.Russian)]
    [InlineData("", "fr-FR", SettingsManager.English)]
    public void The_system_language_picks_the_game_language(string variables, string uiCulture, string expected)
    {
        // Each part becomes a name and a value; an empty string gives an empty dictionary, so each
        // variable then reads as unset.
        var environment = variables.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(v => v.Split('=')).ToDictionary(v => v[0], v => v[1]);
        var system = SystemLocale.Detect(name => environment.GetValueOrDefault(name), CultureInfo.GetCultureInfo(uiCulture));

        Assert.Equal(expected, SettingsManager.LanguageForSystem(system));
    }

    [Fact]
    public void A_language_set_before_the_start_is_kept_and_a_chosen_one_is_gone_at_the_next_start()
    {
        using (var set = new GameHarness(new HarnessOptions { Language = "French" }))
        {
            Assert.Equal("French", set.Enter(() => SettingsManager.Instance.language));
        }

        var folder = TestGame.NewFolder();
        using (var first = new TestGame(dataFolder: folder))
        {
            first.Harness.Enter(() => SettingsManager.Instance.ChangeLanguage(SettingsManager.Ukrainian));
            first.World.NotifyQuitting();
        }

        using var again = new TestGame(dataFolder: folder);
        // The expected language is worked out from the running platform, because the second start
        // detects it anew.
        var detected = SettingsManager.LanguageForSystem(again.Platform.App.SystemLanguage);
        Assert.Equal(detected, again.Harness.Enter(() => SettingsManager.Instance.language));
        // Either no preference file exists or it does not mention the chosen language; both show
        // that the choice was not stored.
        Assert.False(File.Exists(PreferencesOf(folder)) && File.ReadAllText(PreferencesOf(folder)).Contains(SettingsManager.Ukrainian, StringComparison.Ordinal));
    }

    /// <summary>
    /// The order is English, Chinese, Ukrainian, Russian. From Russian at place 3 a step of 2 leads
    /// to 5, past the end, and gives English, where wrapping would give Chinese. From Ukrainian at
    /// place 2 int.MaxValue would overflow an int sum into a negative place and end at Russian, so
    /// the expected English also guards the arithmetic. The lower-case "english" is not in the
    /// list, and a step of 0 turns it into the first entry.
    /// </summary>
    [Theory]
    [InlineData(SettingsManager.English, 1, SettingsManager.Chinese)]
    [InlineData(SettingsManager.Russian, 1, SettingsManager.English)]
    [InlineData(SettingsManager.English, -1, SettingsManager.Russian)]
    // a step off the list lands on the far end, not on the wrapped place
    [InlineData(SettingsManager.Russian, 2, SettingsManager.English)]
    [InlineData(SettingsManager.Chinese, -3, SettingsManager.Russian)]
    [InlineData(SettingsManager.Ukrainian, int.MaxValue, SettingsManager.English)]
    [InlineData(SettingsManager.Ukrainian, int.MinValue, SettingsManager.Russian)]
    // a name outside the list counts as the first place
    [InlineData("French", 1, SettingsManager.Chinese)]
    [InlineData("english", 0, SettingsManager.English)]
    public void Stepping_moves_along_the_list(string from, int step, string expected)
    {
        using var game = new GameHarness(new HarnessOptions { Language = from });
        Assert.Equal(expected, game.Enter(() =>
        {
            SettingsManager.Instance.ChangeLanguageIndex(step);
            return SettingsManager.Instance.language;
        }));
    }
}
