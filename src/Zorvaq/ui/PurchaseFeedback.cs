/*
 * Show plays the purchase sound and puts the energy text up, then Update ages it in unscaled time,
 * fades it and hides it; an age of ShownSeconds or more means nothing is showing.
 */
using System.Globalization;
using Zorvaq.Art.Sound;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

/// <summary>The shop's answer to a purchase: the till's sound and a "+N energy" under the counter that fades after a moment.</summary>
public sealed class PurchaseFeedback : Component
{
    public const float ShownSeconds = 3f;

    public TextLabel? label;

    private float age = ShownSeconds;

    protected override void Start()
    {
        World.Audio.Prepare(World.Services().FeedbackSounds.Purchase);
        // False when Show ran before Start: age is then 0, and hiding the label would lose that
        // message.
        if (age >= ShownSeconds)
        {
            label?.SceneObject.SetActive(false);
        }
    }

    public void Show(int energy)
    {
        GameSounds.Play(World, World.Services().FeedbackSounds.Purchase);
        if (label is null)
        {
            return;
        }

        UiKit.Translate(label, PlayTexts.Bought.Format(energy));
        label.Color = label.Color.WithAlpha(1f);
        label.SceneObject.SetActive(true);
        age = 0f;
    }

    protected override void Update()
    {
        if (label is null || age >= ShownSeconds)
        {
            return;
        }

        age += World.Clock.UnscaledDeltaTime;
        if (age >= ShownSeconds)
        {
            label.SceneObject.SetActive(false);
            return;
        }

        // Alpha stays 1 until the last 0.4 s, then falls: at age 2.8 it is 1 - 0.2 / 0.4 = 0.5.
        label.Color = label.Color.WithAlpha(1f - Math.Clamp((age - (ShownSeconds - 0.4f)) / 0.4f, 0f, 1f));
    }
}
