using Zorvaq.Engine.Core;

/// <summary>
/// Arranges a panel again whenever the player's text size changes: its builder hands over the
/// arrangement, which places rows, boxes and buttons for the size it is given, so that larger words
/// find taller rows and wider boxes instead of shrinking back into the ones made for the normal size.
/// </summary>
public sealed class TextScaleLayout : Component
{
    private float shown = float.NaN;

    /// <summary>Places the panel's parts for a text size (1, 1.25, 1.5).</summary>
    public Action<float>? Arrange { get; set; }

    protected override void OnEnable() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        var scale = World.Ui.TextScale;
        if (scale == shown || Arrange is null)
        {
            return;
        }

        shown = scale;
        Arrange(scale);
    }
}
