using Zorvaq.Engine.Core;
using Zorvaq.Engine.Input;
using Zorvaq.Engine.Ui;

/// <summary>
/// The shop's line at its foot: after a booster is bought it says how to use one for a while,
/// then goes back to its usual words.
/// </summary>
public sealed class BoosterBoughtNote : Component
{
    public const float ShownSeconds = 6f;

    public TextLabel? label;
    public LocalText usual;

    private float left;

    /// <summary>True while the line says how to use a booster.</summary>
    public bool Showing => left > 0f;

    public void Show()
    {
        if (label is null)
        {
            return;
        }

        // the keys' and the pad's players are told the key or button, as the other prompts do, and
        // a player who opens the ring with a tap is told to tap
        var tap = AccessibilitySettings.Instance.BoosterRing == BoosterRingOpening.Tap;
        var mouse = tap ? BoosterTexts.BoughtTapToUse : BoosterTexts.BoughtHowToUse;
        var other = tap ? BoosterTexts.BoughtTapToUseWith : BoosterTexts.BoughtHowToUseWith;
        var words = label.GetComponent<DeviceWords>() ?? DeviceWords.On(label, mouse, other, InputAction.HoldBooster);
        words.Enabled = true;
        words.Say(mouse, other);

        left = ShownSeconds;
    }

    protected override void OnDisable()
    {
        if (Showing)
        {
            left = 0f;
            Restore();
        }
    }

    protected override void Update()
    {
        if (!Showing)
        {
            return;
        }

        // real time: the shop is read the same whatever the game's clock does behind it
        left -= World.Clock.UnscaledDeltaTime;
        if (!Showing)
        {
            Restore();
        }
    }

    private void Restore()
    {
        if (label is { IsAlive: true })
        {
            if (label.GetComponent<DeviceWords>() is { } words)
            {
                words.Enabled = false;
            }

            UiKit.Translate(label, usual);
        }
    }
}
