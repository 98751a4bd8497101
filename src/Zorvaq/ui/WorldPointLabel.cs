using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

/// <summary>
/// Puts an interface element at the screen point of the world object it sits on, a little below it,
/// and shows it only while that object is shown: the tutorial's hint text under the waiting
/// asteroid. The element stays wholly inside the canvas whatever the window's shape; it moves only
/// when the point's place on screen changes, so a still hint lays nothing out again.
/// </summary>
public sealed class WorldPointLabel : Component
{
    /// <summary>The element placed: a rectangle anchored at the canvas's bottom-left corner.</summary>
    public UiRect? label;

    /// <summary>World units from the object to the element's centre.</summary>
    public Vector2 offset;

    /// <summary>
    /// When set, a world point the element keeps clear of (the planet): it stands on that point's
    /// side of the object, above or below it, and reaches out sideways away from it.
    /// </summary>
    public Vector3? awayFrom;

    // canvas pixels the element reaches back past the object towards the point
    private const float Overlap = 60f;

    protected override void OnEnable() => Show(true);

    protected override void OnDisable() => Show(false);

    protected override void LateUpdate()
    {
        if (label is not { IsAlive: true } rect || World.MainCamera is not { } camera || World.Screen.Width <= 0 || World.Screen.Height <= 0)
        {
            return;
        }

        var shift = offset;
        var away = Vector3.Zero;
        if (awayFrom is { } point)
        {
            away = Transform.Position - point;
            shift = new Vector2(offset.X, away.Y >= 0f ? -MathF.Abs(offset.Y) : MathF.Abs(offset.Y));
        }

        var screen = camera.WorldToScreen(Transform.Position + new Vector3(shift, 0f));
        var scale = Canvas.ScaleFor(World.Screen.Width, World.Screen.Height);
        var canvasSize = new Vector2(World.Screen.Width, World.Screen.Height) / scale;
        var half = rect.SizeDelta / 2f;
        var at = new Vector2(screen.X / scale, canvasSize.Y - (screen.Y / scale));
        if (awayFrom is not null)
        {
            at.X += Math.Clamp(away.X / 2f, -1f, 1f) * (half.X - Overlap);
        }

        at = new Vector2(
            half.X * 2f >= canvasSize.X ? canvasSize.X / 2f : Math.Clamp(at.X, half.X, canvasSize.X - half.X),
            half.Y * 2f >= canvasSize.Y ? canvasSize.Y / 2f : Math.Clamp(at.Y, half.Y, canvasSize.Y - half.Y));
        if (rect.AnchoredPosition != at)
        {
            rect.AnchoredPosition = at;
        }
    }

    private void Show(bool shown)
    {
        if (label is { IsAlive: true } rect && rect.SceneObject.ActiveSelf != shown)
        {
            rect.SceneObject.SetActive(shown);
        }
    }
}
