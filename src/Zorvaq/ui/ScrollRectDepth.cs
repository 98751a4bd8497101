using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

/// <summary>
/// A background layer of a sideways scroll view that slides against the scroll: the smaller
/// <see cref="parallaxAmount"/>, the further it travels, so layers with different amounts read as
/// near and far. Its picture may also drift through its texture rectangle on its own.
/// </summary>
public sealed class ScrollRectDepth : Component
{
    public ScrollView? scrollRect;
    public float parallaxAmount = 0.05f;
    public bool useMyStartPos;
    public bool continuousScrolling;
    public float scrollx;
    public float scrolly;
    public float scrollSpeed;

    public UiRect? content;
    public UiRect? myRect;
    public Vector2 startPosition;
    public RawPicture? image;

    private readonly Action<float> onScrollbarMoved;
    private ScrollView? subscribed;
    private bool enabledBefore;

    /// <summary>With reduced motion the layers travel and drift at half their pace: the depth still reads, the sky moves less.</summary>
    public const float CalmPace = 0.5f;

    public ScrollRectDepth() => onScrollbarMoved = OnScrollbarMoved;

    private float Pace() => AccessibilitySettings.Of(World).ReducedMotion ? CalmPace : 1f;

    protected override void OnEnable()
    {
        if (enabledBefore)
        {
            return;
        }

        enabledBefore = true;
        if (continuousScrolling)
        {
            image = GetComponent<RawPicture>();
        }

        myRect = GetComponent<UiRect>();
        startPosition = myRect?.AnchoredPosition ?? Vector2.Zero;
        content = scrollRect?.Content;
        OnScrollbarMoved(0f);

        // the view reports every move of its content, by finger, wheel or scrollbar, with the
        // scrollbar's value; the scrollbar itself only speaks when it is the one dragged
        if (scrollRect is not null)
        {
            subscribed = scrollRect;
            scrollRect.ValueChanged += onScrollbarMoved;
        }
    }

    protected override void OnDestroy()
    {
        if (subscribed is not null)
        {
            subscribed.ValueChanged -= onScrollbarMoved;
            subscribed = null;
        }
    }

    /// <summary>Places the layer for a scrollbar value from 0 (left end) to 1 (right end, the layer's base).</summary>
    public void OnScrollbarMoved(float f)
    {
        if (myRect is not { IsAlive: true } rect)
        {
            return;
        }

        if (useMyStartPos)
        {
            startPosition = rect.AnchoredPosition;
        }

        var width = content is { IsAlive: true } c ? c.Size.X : 0f;
        var offset = (1f - f) / parallaxAmount * width * Pace();
        if (!float.IsFinite(offset))
        {
            // a divisor of 0 is a layer that does not take part
            return;
        }

        rect.AnchoredPosition = new Vector2(startPosition.X - offset, startPosition.Y);
    }

    protected override void FixedUpdate()
    {
        if (!continuousScrolling || image is not { IsAlive: true } picture)
        {
            return;
        }

        var uv = picture.UvRect;
        var pace = Pace();
        var x = uv.X + (scrollx * scrollSpeed * pace);
        var y = uv.Y + (scrolly * scrollSpeed * pace);
        // the picture repeats every whole unit: kept near 0, the drift never loses precision in a long session
        picture.UvRect = new RectF(x - MathF.Floor(x), y - MathF.Floor(y), uv.Width, uv.Height);
    }
}
