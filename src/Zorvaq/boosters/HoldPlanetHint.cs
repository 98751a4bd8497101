using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

/// <summary>
/// A line by the planet that tells a player who owns a booster, and has never opened the booster
/// ring, to hold the planet: nothing else on the play screen says where the boosters are. It shows
/// once a round, for a few seconds; once the ring has been opened it never shows again.
/// </summary>
public sealed class HoldPlanetHint : Component
{
    /// <summary>The preference set once the player has opened the booster ring.</summary>
    public const string RingOpenedKey = "boosterRingOpened";

    /// <summary>Game seconds into the round before the line shows: the first rocks come in first.</summary>
    public const float ShowAfterSeconds = 3f;

    public const float ShownSeconds = 5f;

    public TextLabel? label;
    public Planet? planet;

    private float age;
    private bool shown;
    private bool done;

    /// <summary>True while the line is on screen.</summary>
    public bool Showing => label is { IsAlive: true } l && l.SceneObject.ActiveSelf;

    protected override void Start()
    {
        Hide();
        done = World.Preferences.GetInt(RingOpenedKey, 0) == 1;
    }

    protected override void Update()
    {
        if (done)
        {
            return;
        }

        if (planet is { IsAlive: true, radialMenu: { IsAlive: true, ActiveInHierarchy: true } })
        {
            World.Preferences.SetInt(RingOpenedKey, 1);
            World.Preferences.Flush();
            Finish();
            return;
        }

        var state = planet?.gameState;
        if (state is { isGameOver: true })
        {
            Finish();
            return;
        }

        // game time: a paused round holds the line where it is
        age += World.Clock.DeltaTime;
        if (!shown && age >= ShowAfterSeconds && OwnsABooster())
        {
            shown = true;
            if (label is not null)
            {
                var tap = AccessibilitySettings.Instance.BoosterRing == BoosterRingOpening.Tap;
                var mouse = tap ? BoosterTexts.TapThePlanet : BoosterTexts.HoldThePlanet;
                var other = tap ? ControlsTexts.PressForBoosters : ControlsTexts.HoldForBoosters;
                // the line names the booster key or button for a player on the keys or a pad
                if (label.GetComponent<DeviceWords>() is { } words)
                {
                    words.Say(mouse, other);
                }
                else
                {
                    UiKit.Translate(label, mouse);
                }

                label.SceneObject.SetActive(true);
            }
        }
        else if (shown && age >= ShowAfterSeconds + ShownSeconds)
        {
            Finish();
        }
    }

    private static bool OwnsABooster()
    {
        var inventory = PlayerInventory.Instance;
        if (inventory.Lasers > 0)
        {
            return true;
        }

        foreach (var stack in inventory.ExpBoosterStacks)
        {
            if (stack.Amount > 0)
            {
                return true;
            }
        }

        return false;
    }

    private void Finish()
    {
        done = true;
        Hide();
    }

    private void Hide()
    {
        if (label is { IsAlive: true })
        {
            label.SceneObject.SetActive(false);
        }
    }
}
