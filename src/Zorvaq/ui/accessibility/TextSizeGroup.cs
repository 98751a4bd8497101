using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

/// <summary>
/// A group of the display that grows whole with the player's text size, about its own corner: its
/// panels, icons and words together, so that larger words keep their panels around them and the
/// group's parts keep their places against each other. Its words grow with the group, not again on
/// their own.
/// </summary>
public sealed class TextSizeGroup : Component
{
    private readonly List<TextLabel> labels = [];
    private float shown = float.NaN;

    protected override void OnEnable() => Apply();

    // the group is made before its parts: its words are known by its first frame
    protected override void Start()
    {
        labels.Clear();
        SceneObject.GetComponentsInChildren(labels, includeInactive: true);
        foreach (var label in labels)
        {
            label.FollowsTextScale = false;
        }

        labels.Clear();
    }

    protected override void Update() => Apply();

    private void Apply()
    {
        var scale = World.Ui.TextScale;
        if (scale != shown)
        {
            shown = scale;
            Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
