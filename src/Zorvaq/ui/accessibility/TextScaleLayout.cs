using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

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

    /// <summary>
    /// Gives a label a place and a box of its own for the larger text sizes, <paramref name="size"/>
    /// at <paramref name="at"/>, and keeps the place it has for the normal size.
    /// </summary>
    public static TextLabel Grows(TextLabel label, Vector2 at, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(label);
        var rect = label.GetComponent<UiRect>()!;
        var (normalAt, normalSize) = (rect.AnchoredPosition, rect.SizeDelta);
        label.SceneObject.AddComponent<TextScaleLayout>().Arrange = scale =>
            (rect.AnchoredPosition, rect.SizeDelta) = scale > 1f ? (at, size) : (normalAt, normalSize);
        return label;
    }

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
