/*
 * Plays the clip through GameSounds, and so only with sound on, whenever the button on the same
 * object is clicked.
 */
using Zorvaq.Engine.Audio;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

/// <summary>The click of a button of the play screen.</summary>
public sealed class ButtonSound : Component
{
    public AudioClip? clip;

    private Button? button;

    protected override void OnEnable()
    {
        button ??= GetComponent<Button>();
        if (button is not null)
        {
            button.Clicked += OnClicked;
        }
    }

    protected override void OnDisable()
    {
        // Pairs with OnEnable, so showing the object again does not make one click sound twice.
        if (button is not null)
        {
            button.Clicked -= OnClicked;
        }
    }

    private void OnClicked(Button _) => GameSounds.Play(World, clip);
}
