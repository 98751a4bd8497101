using System.Globalization;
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

        var culture = CultureInfo.CurrentCulture;
        label.Text = "Asteroids destroyed: " + (AsteroidsDestroyedBank.Instance is { IsAlive: true } bank ? bank.asteroidsDestroyed : 0).ToString(culture);
    }
}
