using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Input;

namespace Zorvaq.Engine.Ui;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value between a minimum and a maximum shown as a fill (and optionally a handle) inside a track.
/// The value is always inside the range, whole when <see cref="WholeNumbers"/> is on; a finger
/// pressing or dragging on an interactable slider sets it from where it is along the track.
/// <see cref="ValueChanged"/> is heard each time the value really changes.
/// </summary>
public sealed class Slider : Component
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;
    private UiRect? fillRect;
    private UiRect? handleRect;
    private SliderDirection direction = SliderDirection.LeftToRight;

    public float MinValue
    {
        get => minValue;
        set
        {
            if (float.IsFinite(value))
            {
                minValue = value;
                Set(this.value, notify: true);
            }
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            if (float.IsFinite(value))
            {
                maxValue = value;
                Set(this.value, notify: true);
            }
        }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>The value, held inside the range (a NaN becomes the minimum).</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>Where the value sits in the range, 0..1.</summary>
    public float NormalizedValue
    {
        get
        {
            var low = Math.Min(minValue, maxValue);
            var span = Math.Abs(maxValue - minValue);
            return span > 0f ? Math.Clamp((value - low) / span, 0f, 1f) : 0f;
        }
        set
        {
            if (!float.IsNaN(value))
            {
                Set(Math.Min(minValue, maxValue) + (Math.Clamp(value, 0f, 1f) * Math.Abs(maxValue - minValue)), notify: true);
            }
        }
    }

    public bool Interactable { get; set; } = true;

    public SliderDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            UpdateVisuals();
        }
    }

    /// <summary>The fill, stretched from the start of its parent (the fill area) to the value.</summary>
    public UiRect? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;

            // its size comes from its anchors alone
            if (value is not null)
            {
                value.SizeDelta = Vector2.Zero;
            }

            UpdateVisuals();
        }
    }

    /// <summary>The handle, kept at the value's point along its parent (the handle area); its own size delta gives its width.</summary>
    public UiRect? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Heard with the new value each time it changes, from code or from a finger.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>Sets the value without telling <see cref="ValueChanged"/>, as when loading a saved setting.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    protected internal override void OnPointerDown(PointerEvent pointer) => DragTo(pointer.ScreenPosition);

    protected internal override void OnPointerDrag(PointerEvent pointer) => DragTo(pointer.ScreenPosition);

    private void DragTo(Vector2 screen)
    {
        if (!Interactable)
        {
            return;
        }

        var track = (fillRect ?? handleRect)?.Transform.Parent?.SceneObject.GetComponent<UiRect>() ?? GetComponent<UiRect>();
        if (track is null)
        {
            return;
        }

        var r = track.ScreenRect;
        var along = direction switch
        {
            SliderDirection.LeftToRight => r.Width > 0f ? (screen.X - r.X) / r.Width : 0f,
            SliderDirection.RightToLeft => r.Width > 0f ? (r.Right - screen.X) / r.Width : 0f,
            SliderDirection.BottomToTop => r.Height > 0f ? (r.Bottom - screen.Y) / r.Height : 0f,
            _ => r.Height > 0f ? (screen.Y - r.Y) / r.Height : 0f,
        };
        NormalizedValue = along;
    }

    private void Set(float wanted, bool notify)
    {
        var low = Math.Min(minValue, maxValue);
        var high = Math.Max(minValue, maxValue);
        var v = float.IsNaN(wanted) ? low : Math.Clamp(wanted, low, high);
        if (wholeNumbers)
        {
            var wholeLow = MathF.Ceiling(low);
            var wholeHigh = MathF.Floor(high);
            v = wholeLow <= wholeHigh ? Math.Clamp(MathF.Round(v), wholeLow, wholeHigh) : low;
        }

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
        var n = NormalizedValue;
        var reversed = direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        var vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        if (fillRect is not null && fillRect.IsAlive)
        {
            var start = reversed ? 1f - n : 0f;
            var end = reversed ? 1f : n;
            fillRect.AnchorMin = vertical ? new Vector2(0f, start) : new Vector2(start, 0f);
            fillRect.AnchorMax = vertical ? new Vector2(1f, end) : new Vector2(end, 1f);
        }

        if (handleRect is not null && handleRect.IsAlive)
        {
            var at = reversed ? 1f - n : n;
            handleRect.AnchorMin = vertical ? new Vector2(0f, at) : new Vector2(at, 0f);
            handleRect.AnchorMax = vertical ? new Vector2(1f, at) : new Vector2(at, 1f);
        }
    }
}
