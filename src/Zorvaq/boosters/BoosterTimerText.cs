using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

/// <summary>The whole seconds the running booster has left, beside its timer icon.</summary>
public sealed class BoosterTimerText : Component
{
    public TextLabel? label;

    protected override void Update()
    {
        if (label is not null && GameBoosterManager.Instance is { IsAlive: true, boosterActive: true } manager)
        {
            label.Text = NumberTexts.Of((int)MathF.Ceiling(Math.Max(0f, manager.timer)));
        }
    }
}
