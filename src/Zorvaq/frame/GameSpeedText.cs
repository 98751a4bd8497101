using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

/// <summary>Shows the game speed as "1x", "2x" or "3x" on the text label of its own object.</summary>
public sealed class GameSpeedText : Component
{
    public TextLabel? text;

    protected override void OnEnable() => text = GetComponent<TextLabel>();

    protected override void Update()
    {
        if (text is not null)
        {
            text.Text = NumberTexts.TimesOf(GameManager.Instance.GetGameSpeed());
        }
    }
}
