using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

/// <summary>
/// Holds a card's buttons back for a moment each time it shows: a player still tapping at the
/// round's last rocks would otherwise skip the card they never saw. Until then the buttons wear
/// their disabled look, and presses on them come to nothing.
/// </summary>
public sealed class ButtonsLiveAfterShowing : Component
{
    public const float DefaultSeconds = 0.4f;

    public float seconds = DefaultSeconds;

    private readonly List<Button> buttons = [];
    private float shownFor;

    /// <summary>Whether the card's buttons take presses yet.</summary>
    public bool Live => shownFor >= seconds;

    protected override void OnEnable()
    {
        buttons.Clear();
        SceneObject.GetComponentsInChildren(buttons);

        shownFor = 0f;
        SetLive(false);
    }

    protected override void OnDisable() => SetLive(true);

    protected override void Update()
    {
        if (Live)
        {
            return;
        }

        // real time: the card counts its moment the same at the end of a round or over a paused game
        shownFor += World.Clock.UnscaledDeltaTime;
        if (Live)
        {
            SetLive(true);
        }
    }

    private void SetLive(bool live)
    {
        foreach (var button in buttons)
        {
            if (button.IsAlive)
            {
                button.Interactable = live;
            }
        }
    }
}
