using System.Globalization;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

/// <summary>
/// A wait the player can see: "+1 in 0:42", "next video in 4:59". It reads the seconds left from
/// its source every frame and shows its line (and the holder around it) only while there is a wait.
/// Every second's words are made at once when the language is first seen, so a screen that counts
/// down makes no garbage from then on.
/// </summary>
public sealed class CountdownText : Component
{
    public TextLabel? label;

    /// <summary>The longest wait it shows, in seconds; a longer one reads as this.</summary>
    public int longestSeconds = 60;

    /// <summary>What the line shows ("{0}" is the time left as m:ss), in the game's four languages.</summary>
    public LocalText words;

    /// <summary>The seconds left, or null while nothing is awaited.</summary>
    public Func<int?>? secondsLeft;

    /// <summary>Shown while there is a wait, hidden otherwise; the label's own object when unset.</summary>
    public SceneObject? shownWith;

    private string[] made = [];
    private string? madeIn;

    /// <summary>Seconds as the game writes a wait: "0:42", "4:59".</summary>
    public static string Clock(int seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{seconds / 60}:{seconds % 60:00}");

    protected override void Update()
    {
        var left = secondsLeft?.Invoke();
        var holder = shownWith ?? label?.SceneObject;
        if (holder is { IsAlive: true } && holder.ActiveSelf != left.HasValue)
        {
            holder.SetActive(left.HasValue);
        }

        if (left is not { } seconds || label is not { IsAlive: true } text)
        {
            return;
        }

        var language = SettingsManager.Instance.ShownLanguage;
        if (!ReferenceEquals(language, madeIn))
        {
            madeIn = language;
            made = new string[Math.Max(0, longestSeconds) + 1];
            for (var i = 0; i < made.Length; i++)
            {
                made[i] = string.Format(CultureInfo.InvariantCulture, words.In(language), Clock(i));
            }
        }

        var line = made[Math.Clamp(seconds, 0, made.Length - 1)];
        if (!ReferenceEquals(text.Text, line))
        {
            text.Text = line;
        }
    }
}
