using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Input;

namespace Zorvaq.Engine.Ui;

/// <summary>
/// A ring of slots around the centre of its rectangle. It is shown while a finger is already held
/// (the finger that opened it, wherever it came down), so it reads the fingers itself each frame:
/// the slot under the held finger, by its angle around the centre and its distance from it, is
/// highlighted, and lifting the finger selects it. Slot 0 is centred on <see cref="StartAngle"/>
/// (degrees clockwise from straight up); the others follow clockwise (or the other way).
/// Hiding the menu takes its highlight away, and listeners hear that as -1.
/// </summary>
public sealed class RadialMenu : Component
{
    private const int MaxSlots = 64;

    private int slotCount = 4;
    private float innerRadius = 60f;
    private float outerRadius;
    private float startAngle;
    private int trackedFinger = -1;

    /// <summary>Number of slots, 1..64.</summary>
    public int SlotCount
    {
        get => slotCount;
        set => slotCount = Math.Clamp(value, 1, MaxSlots);
    }

    /// <summary>Canvas pixels around the centre where no slot is highlighted, so a finger resting on the centre picks nothing.</summary>
    public float InnerRadius
    {
        get => innerRadius;
        set => innerRadius = float.IsFinite(value) ? Math.Max(0f, value) : innerRadius;
    }

    /// <summary>Canvas pixels past which the finger has left the ring and nothing is highlighted; 0 is no limit.</summary>
    public float OuterRadius
    {
        get => outerRadius;
        set => outerRadius = float.IsFinite(value) ? Math.Max(0f, value) : outerRadius;
    }

    /// <summary>Direction of slot 0's middle, degrees clockwise from straight up.</summary>
    public float StartAngle
    {
        get => startAngle;
        set => startAngle = float.IsFinite(value) ? value : startAngle;
    }

    public bool Clockwise { get; set; } = true;

    /// <summary>Canvas pixels from the centre at which <see cref="ArrangeSlots"/> places the slot objects.</summary>
    public float SlotRadius { get; set; } = 200f;

    /// <summary>The highlighted slot, or -1 for none.</summary>
    public int HighlightedSlot { get; private set; } = -1;

    /// <summary>Heard with the slot index, or -1, each time the highlight moves.</summary>
    public event Action<int>? HighlightChanged;

    /// <summary>Heard with the highlighted slot when the held finger lifts over it.</summary>
    public event Action<int>? Selected;

    /// <summary>The centre of the ring in screen pixels.</summary>
    public Vector2 Centre => GetComponent<UiRect>()?.ScreenRect.Center ?? new Vector2(World.Screen.Width / 2f, World.Screen.Height / 2f);

    /// <summary>The slot at a screen point, or -1 inside the inner radius, past the outer one, or on a damaged point.</summary>
    public int SlotAt(Vector2 screen)
    {
        if (!float.IsFinite(screen.X) || !float.IsFinite(screen.Y))
        {
            return -1;
        }

        var centre = Centre;
        var scale = PixelScale();
        var dx = (screen.X - centre.X) / scale;
        var dyUp = (centre.Y - screen.Y) / scale;
        var distance = MathF.Sqrt((dx * dx) + (dyUp * dyUp));
        if (distance < innerRadius || (outerRadius > 0f && distance > outerRadius) || distance == 0f)
        {
            return -1;
        }

        var clockwiseFromUp = MathF.Atan2(dx, dyUp) * (180f / MathF.PI);
        var fromStart = Wrap(clockwiseFromUp - startAngle);
        if (!Clockwise)
        {
            fromStart = Wrap(-fromStart);
        }

        var width = 360f / slotCount;
        return (int)(Wrap(fromStart + (width / 2f)) / width) % slotCount;
    }

    /// <summary>The direction of a slot's middle from the centre, in canvas terms (x right, y up).</summary>
    public Vector2 SlotDirection(int slot)
    {
        var sign = Clockwise ? 1f : -1f;
        var degrees = startAngle + (sign * slot * 360f / slotCount);
        var radians = degrees * (MathF.PI / 180f);
        return new Vector2(MathF.Sin(radians), MathF.Cos(radians));
    }

    /// <summary>Places the first <see cref="SlotCount"/> child rectangles around the centre at <see cref="SlotRadius"/>.</summary>
    public void ArrangeSlots()
    {
        var children = Transform.Children;
        for (var i = 0; i < children.Count && i < slotCount; i++)
        {
            if (children[i].SceneObject.GetComponent<UiRect>() is { } rect)
            {
                var centre = new Vector2(0.5f, 0.5f);
                rect.AnchorMin = centre;
                rect.AnchorMax = centre;
                rect.AnchoredPosition = SlotDirection(i) * SlotRadius;
            }
        }
    }

    /// <summary>Sets the highlight from code; out-of-range slots count as -1.</summary>
    public void Highlight(int slot)
    {
        var s = slot >= 0 && slot < slotCount ? slot : -1;
        if (s != HighlightedSlot)
        {
            HighlightedSlot = s;
            HighlightChanged?.Invoke(s);
        }
    }

    protected internal override void OnEnable() => trackedFinger = -1;

    protected internal override void OnDisable()
    {
        trackedFinger = -1;
        Highlight(-1);
    }

    protected internal override void Update()
    {
        var input = World.Input;
        var finger = FindFinger(input);
        if (finger is not { } f)
        {
            trackedFinger = -1;
            Highlight(-1);
            return;
        }

        trackedFinger = f.Id;
        Highlight(SlotAt(f.Position));
        if (f.Phase == FingerPhase.Ended)
        {
            trackedFinger = -1;
            var chosen = HighlightedSlot;
            if (chosen >= 0)
            {
                Selected?.Invoke(chosen);
            }
        }
    }

    /// <summary>The finger being followed, or else the first one held (including one lifting this frame).</summary>
    private Finger? FindFinger(InputState input)
    {
        Finger? first = null;
        for (var i = 0; i < input.FingerCount; i++)
        {
            var f = input.GetFinger(i);
            if (f.Id == trackedFinger)
            {
                return f;
            }

            first ??= f;
        }

        return trackedFinger < 0 ? first : null;
    }

    private float PixelScale()
    {
        var scale = GetComponent<UiRect>()?.PixelScale.X ?? World.Ui.Scale;
        return scale > 0f ? scale : 1f;
    }

    private static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        return d < 0f ? d + 360f : d;
    }
}
