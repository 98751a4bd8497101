using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Input;

namespace Zorvaq.Engine.Ui;

/// <summary>
/// A viewport onto content wider than itself, dragged sideways by a finger and gliding on after a
/// flick (in real time, so it also glides while the game is paused). The content never leaves the
/// viewport's edges. <see cref="NormalizedPosition"/> is 0 with the content's left edge at the
/// viewport's left and 1 with the right edges together; <see cref="ValueChanged"/> is heard whenever
/// it moves, and a horizontal scrollbar, if given, follows it and moves it.
/// </summary>
public sealed class ScrollView : Component
{
    /// <summary>Below this speed (canvas pixels a second) a glide stops.</summary>
    private const float RestingSpeed = 1f;

    /// <summary>Canvas pixels one notch of the mouse wheel moves the content.</summary>
    public const float WheelStep = 160f;

    private UiRect? viewport;
    private UiRect? content;
    private Scrollbar? scrollbar;
    private float decelerationRate = 0.135f;
    private float lastNormalized = float.NaN;
    private bool dragging;
    private int dragFinger = -1;
    private readonly Action<float> onScrollbarMoved;

    public ScrollView() => onScrollbarMoved = OnScrollbarMoved;

    /// <summary>The visible window onto the content; by default this object's own rectangle. It clips what lies outside it.</summary>
    public UiRect? Viewport
    {
        get => viewport ?? GetComponent<UiRect>();
        set
        {
            viewport = value;
            if (value is not null)
            {
                value.ClipChildren = true;
            }
        }
    }

    /// <summary>The rectangle that moves; lay it out anchored at its left edge inside the viewport.</summary>
    public UiRect? Content
    {
        get => content;
        set => content = value;
    }

    public Scrollbar? HorizontalScrollbar
    {
        get => scrollbar;
        set
        {
            if (scrollbar is not null)
            {
                scrollbar.ValueChanged -= onScrollbarMoved;
            }

            scrollbar = value;
            if (value is not null)
            {
                value.ValueChanged += onScrollbarMoved;
                SyncScrollbar(NormalizedPosition);
            }
        }
    }

    /// <summary>Keeps gliding after the finger lifts.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed a glide keeps after one second, 0..1.</summary>
    public float DecelerationRate
    {
        get => decelerationRate;
        set => decelerationRate = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0.135f;
    }

    public bool Interactable { get; set; } = true;

    /// <summary>Canvas pixels a second the content is gliding at (positive = moving right).</summary>
    public float Velocity { get; private set; }

    public bool IsDragging => dragging;

    /// <summary>How far the content has scrolled, 0..1; 0 when it is no wider than the viewport.</summary>
    public float NormalizedPosition
    {
        get
        {
            var range = ScrollRange(out var offset);
            return range > 0f ? Math.Clamp(-offset / range, 0f, 1f) : 0f;
        }
        set
        {
            if (!float.IsNaN(value))
            {
                var range = ScrollRange(out var offset);
                MoveContent((-Math.Clamp(value, 0f, 1f) * range) - offset);
            }
        }
    }

    /// <summary>Heard with the new normalized position whenever the content moves.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>Scrolls just far enough that <paramref name="screen"/> (a rectangle of the content, in screen pixels) is in sight, with <paramref name="margin"/> canvas pixels beside it.</summary>
    public void Reveal(RectF screen, float margin = 0f)
    {
        if (Viewport is not { } view || content is null || !float.IsFinite(screen.X) || !float.IsFinite(screen.Width))
        {
            return;
        }

        var v = view.ScreenRect;
        var perPixel = PixelsPerCanvasPixel();
        var room = margin * perPixel;
        var move = screen.Left - room < v.Left ? v.Left - (screen.Left - room)
            : screen.Right + room > v.Right ? v.Right - (screen.Right + room)
            : 0f;
        if (move != 0f)
        {
            Velocity = 0f;
            MoveContent(move / perPixel);
        }
    }

    /// <summary>Stops a glide where it is.</summary>
    public void StopMovement() => Velocity = 0f;

    protected internal override void OnPointerDown(PointerEvent pointer) => BeginDrag(pointer);

    protected internal override void OnPointerDrag(PointerEvent pointer) => Drag(pointer);

    protected internal override void OnPointerUp(PointerEvent pointer) => EndDrag(pointer);

    /// <summary>A finger starts moving the content: from a press on the view, or handed over by a button inside it.</summary>
    internal void BeginDrag(PointerEvent pointer)
    {
        if (Interactable && dragFinger < 0)
        {
            dragging = true;
            dragFinger = pointer.FingerId;
            Velocity = 0f;
        }
    }

    internal void Drag(PointerEvent pointer)
    {
        if (!dragging || pointer.FingerId != dragFinger || content is null)
        {
            return;
        }

        var perPixel = PixelsPerCanvasPixel();
        var moved = MoveContent(pointer.Delta.X / perPixel);
        var dt = World.Clock.UnscaledDeltaTime;
        if (dt > 0f)
        {
            // smoothed, so one uneven frame does not decide the glide
            var speed = moved / dt;
            Velocity += (speed - Velocity) * Math.Min(1f, dt * 10f);
        }
    }

    internal void EndDrag(PointerEvent pointer)
    {
        if (pointer.FingerId == dragFinger)
        {
            dragging = false;
            dragFinger = -1;
            if (!Inertia)
            {
                Velocity = 0f;
            }
        }
    }

    protected internal override void Start()
    {
        if (viewport is null && GetComponent<UiRect>() is { } own)
        {
            own.ClipChildren = true;
        }

        lastNormalized = NormalizedPosition;
        SyncScrollbar(lastNormalized);
    }

    protected internal override void OnDisable()
    {
        dragging = false;
        dragFinger = -1;
        Velocity = 0f;
    }

    protected internal override void LateUpdate()
    {
        Wheel();
        var dt = World.Clock.UnscaledDeltaTime;
        if (!dragging && Velocity != 0f && dt > 0f)
        {
            var wanted = Velocity * dt;
            var moved = MoveContent(wanted);
            Velocity *= MathF.Pow(decelerationRate, dt);
            if (Math.Abs(Velocity) < RestingSpeed || Math.Abs(moved) < Math.Abs(wanted) * 0.5f)
            {
                Velocity = 0f;
            }
        }

        Notify();
    }

    // a wheel over the view turns it: up or left brings the start back into sight, down or right moves on
    private void Wheel()
    {
        var notches = World.Input.ScrollDelta;
        if (!Interactable || dragging || notches == Vector2.Zero || Viewport is not { } view || !view.Contains(World.Input.PointerPosition))
        {
            return;
        }

        Velocity = 0f;
        MoveContent((notches.Y - notches.X) * WheelStep);
    }

    /// <summary>Moves the content by canvas pixels, kept inside the scroll range; returns how far it really went.</summary>
    private float MoveContent(float canvasPixels)
    {
        if (content is null || !content.IsAlive || !float.IsFinite(canvasPixels))
        {
            return 0f;
        }

        var range = ScrollRange(out var offset);
        var target = Math.Clamp(offset + canvasPixels, -range, 0f);
        var moved = target - offset;
        if (moved != 0f)
        {
            var p = content.AnchoredPosition;
            content.AnchoredPosition = new Vector2(p.X + moved, p.Y);
            Notify();
        }

        return moved;
    }

    /// <summary>How much wider the content is than the viewport, and where its left edge is now, both in canvas pixels.</summary>
    private float ScrollRange(out float offset)
    {
        offset = 0f;
        var view = Viewport;
        if (content is null || !content.IsAlive || view is null)
        {
            return 0f;
        }

        var perPixel = PixelsPerCanvasPixel();
        var c = content.ScreenRect;
        var v = view.ScreenRect;
        offset = (c.X - v.X) / perPixel;
        return Math.Max(0f, (c.Width - v.Width) / perPixel);
    }

    private float PixelsPerCanvasPixel()
    {
        var scale = content?.parentPixelScale.X ?? 0f;
        return scale > 0f ? scale : World.Ui.Scale;
    }

    private void Notify()
    {
        var now = NormalizedPosition;
        if (now == lastNormalized)
        {
            return;
        }

        lastNormalized = now;
        SyncScrollbar(now);
        ValueChanged?.Invoke(now);
    }

    private void SyncScrollbar(float normalized)
    {
        if (scrollbar is null || !scrollbar.IsAlive || Viewport is not { } view || content is null)
        {
            return;
        }

        var c = content.ScreenRect.Width;
        scrollbar.Size = c > 0f ? Math.Clamp(view.ScreenRect.Width / c, 0f, 1f) : 1f;
        scrollbar.SetValueWithoutNotify(normalized);
    }

    private void OnScrollbarMoved(float value)
    {
        Velocity = 0f;
        NormalizedPosition = value;
    }
}
