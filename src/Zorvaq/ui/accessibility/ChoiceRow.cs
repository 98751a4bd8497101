using Zorvaq.Art.Interface;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

/// <summary>
/// A row of buttons of which one is the option's current choice: that one wears the warm face of a
/// call to action with dark words, the others the dark face of a panel with light words, so the
/// choice reads by its brightness, not by its hue alone, and the words on it say what it is.
/// </summary>
public sealed class ChoiceRow : Component
{
    private readonly List<Choice> choices = [];
    private readonly List<Button> buttons = [];
    private Func<int>? current;
    private SlicedPicture? chosenFace;
    private SlicedPicture? otherFace;
    private int shown = int.MinValue;

    /// <summary>The option's current value, read each frame so a change from anywhere shows.</summary>
    public void Follow(Func<int> currentValue, SlicedPicture chosen, SlicedPicture other)
    {
        current = currentValue;
        chosenFace = chosen;
        otherFace = other;
        shown = int.MinValue;
    }

    public void Add(int value, Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        choices.Add(new Choice(value, button.TargetGraphic as UiImage, button.GetComponentInChildren<TextLabel>()));
        buttons.Add(button);
        shown = int.MinValue;
    }

    /// <summary>The choices' buttons, left to right.</summary>
    public IReadOnlyList<Button> Buttons => buttons;

    /// <summary>The value whose button shows as chosen now.</summary>
    public int ShownValue => shown;

    protected override void OnEnable() => Show();

    protected override void Update() => Show();

    private void Show()
    {
        if (current is null || chosenFace is null || otherFace is null)
        {
            return;
        }

        var value = current();
        if (value == shown)
        {
            return;
        }

        shown = value;
        foreach (var choice in choices)
        {
            var chosen = choice.Value == value;
            var face = chosen ? chosenFace : otherFace;
            if (choice.Face is { IsAlive: true } image)
            {
                image.Picture = face.Picture;
                image.Border = new SliceBorder(face.Border, face.Border, face.Border, face.Border);
            }

            if (choice.Caption is { IsAlive: true } caption)
            {
                caption.Color = chosen ? UiKit.InkOnWarm : UiKit.Ink;
                caption.ShadowColor = chosen ? null : UiKit.Shadow;
            }
        }
    }

    private sealed record Choice(int Value, UiImage? Face, TextLabel? Caption);
}
