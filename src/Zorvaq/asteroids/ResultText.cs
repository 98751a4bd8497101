using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

/// <summary>What a panel of the game's end tells, written each time the panel shows.</summary>
public sealed class ResultText : Component
{
    public enum Shows
    {
        AsteroidsDestroyed,
    }

    public Shows shows;

    protected override void OnEnable()
    {
        if (GetComponent<TextLabel>() is not { } label)
        {
            return;
        }

        // the words carry the number in all four languages, so a language switch keeps it
        UiKit.Translate(label, PlayTexts.AsteroidsDestroyed.Format(AsteroidsDestroyedBank.Instance is { IsAlive: true } bank ? bank.asteroidsDestroyed : 0));
    }
}
