using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

/// <summary>Puts the game's visible waits on screen: the next energy of the refill, the next rewarded video.</summary>
public static class Countdowns
{
    private static readonly Func<int?> NextEnergy = static () => PlayerStatsManager.Instance.SecondsToNextEnergy;
    private static readonly Func<int?> NextOffer = static () => IronSourceManager.Instance?.SecondsToNextOffer;

    /// <summary>"+1 in 0:42" on <paramref name="label"/>, run by <paramref name="holder"/>, which stays shown.</summary>
    public static CountdownText NextEnergyOn(SceneObject holder, TextLabel label) => On(holder, label, WaitTexts.NextEnergyIn, NextEnergy, null, 60);

    /// <summary>"Next video in 4:59" on <paramref name="label"/>, with <paramref name="shownWith"/> shown only while the wait runs.</summary>
    public static CountdownText NextVideoOn(SceneObject holder, TextLabel label, SceneObject? shownWith) =>
        On(holder, label, WaitTexts.NextVideoIn, NextOffer, shownWith, IronSourceManager.Ad45EnergyWaitMilliseconds / 1000);

    /// <summary>A small line of a wait, right-aligned in its box.</summary>
    public static TextLabel Line(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Rgba colour, HorizontalAlignment alignment = HorizontalAlignment.Right)
    {
        var label = UiKit.WrittenOnShow(UiKit.Label(parent, name, anchor, position, size, "", fontSize, colour, alignment));
        label.GetComponent<UiRect>()!.Pivot = anchor;
        return label;
    }

    private static CountdownText On(SceneObject holder, TextLabel label, LocalText words, Func<int?> seconds, SceneObject? shownWith, int longest)
    {
        var countdown = holder.AddComponent<CountdownText>();
        countdown.longestSeconds = longest;
        countdown.label = label;
        countdown.words = words;
        countdown.secondsLeft = seconds;
        countdown.shownWith = shownWith;
        return countdown;
    }
}
