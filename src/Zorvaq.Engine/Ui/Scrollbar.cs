using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Input;

namespace Zorvaq.Engine.Ui;

/// <summary>
/// A horizontal bar with a handle that shows (and sets) how far a scroll view has moved: value 0 is
/// the left end, 1 the right. The handle's width is <see cref="Size"/> of its parent, the sliding area.
/// </summary>
public sealed class Scrollbar : Component
{
    private float value;
    private float size = 0.2f;
    private UiRect? handleRect;
    private float grabOffset;

    /// <summary>0..1; a NaN becomes 0.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The handle's share of the sliding area, 0..1: the visible part of the content.</summary>
    public float Size
    {
        get => size;
        set
        {
            size = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
            UpdateVisuals();
        }
    }

    public UiRect? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;

            // its size comes from its anchors alone
            if (value is not null)
            {
                value.SizeDelta = Vector2.Zero;
            }

            UpdateVisuals();
        }
    }

    public bool Interactable { get; set; } = true;

    /// <summary>Heard with the new value each time it changes, from code or from a finger.</summary>
    public event Action<float>? ValueChanged;

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    protected internal override void OnPointerDown(PointerEvent pointer)
    {
        if (!Interactable || SlidingArea() is not { } area)
        {
            return;
        }

        // pressing the handle keeps the grip where it was taken; pressing the track brings the handle's middle there
        var handle = handleRect is not null && handleRect.IsAlive ? handleRect.ScreenRect : default;
        grabOffset = handle.Contains(pointer.ScreenPosition) ? pointer.ScreenPosition.X - handle.Center.X : 0f;
        DragTo(area, pointer.ScreenPosition);
    }

    protected internal override void OnPointerDrag(PointerEvent pointer)
    {
        if (Interactable && SlidingArea() is { } area)
        {
            DragTo(area, pointer.ScreenPosition);
        }
    }

    private void DragTo(UiRect area, Vector2 screen)
    {
        var r = area.ScreenRect;
        var handleWidth = r.Width * size;
        var travel = r.Width - handleWidth;
        if (travel <= 0f)
        {
            return;
        }

        Value = (screen.X - grabOffset - r.X - (handleWidth / 2f)) / travel;
    }

    private UiRect? SlidingArea() =>
        handleRect?.Transform.Parent?.SceneObject.GetComponent<UiRect>() ?? GetComponent<UiRect>();

    private void Set(float wanted, bool notify)
    {
        var v = float.IsNaN(wanted) ? 0f : Math.Clamp(wanted, 0f, 1f);
        var changed = v != value;
        value = v;
        UpdateVisuals();
        if (changed && notify)
        {
            ValueChanged?.Invoke(v);
        }
    }

    private void UpdateVisuals()
    {
        if (handleRect is null || !handleRect.IsAlive)
        {
            return;
        }

        var start = value * (1f - size);
        handleRect.AnchorMin = new Vector2(start, 0f);
        handleRect.AnchorMax = new Vector2(start + size, 1f);
    }
}
