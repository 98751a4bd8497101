using System.Numerics;
using Zorvaq.Engine.Core;

namespace Zorvaq.Engine.Ui;

/// <summary>
/// The interface layer: canvases of anchored elements drawn over the world, hit first by fingers.
/// The layout pass places every active rectangle from the window size, walking canvases in sort
/// order and each tree depth-first, and rebuilds <see cref="DrawList"/> in the order the host
/// draws it (last = topmost). It runs when something read asks for it and the layout is out of date:
/// after a rectangle moved, was scaled or re-parented, an element was shown or hidden, or the window
/// resized. A frame in which nothing of the interface changed lays nothing out.
/// </summary>
public sealed class UiSystem
{
    private readonly World world;
    private readonly List<UiGraphic> drawList = [];
    private readonly List<Canvas> canvasOrder = [];
    private const float MinTextScale = 0.5f;
    private const float MaxTextScale = 3f;
    private float textScale = 1f;
    private int laidOutWidth;
    private int laidOutHeight;
    private bool dirty = true;
    private bool layingOut;
    private long hoverFrame = -1;
    private SceneObject? hovered;

    internal UiSystem(World world)
    {
        this.world = world;
        Focus = new UiFocus(world);
    }

    /// <summary>The button the keyboard and the pad are on.</summary>
    public UiFocus Focus { get; }

    public World World => world;

    /// <summary>Every enabled graphic on an active object under a canvas, in drawing order: the last is on top.</summary>
    public IReadOnlyList<UiGraphic> DrawList
    {
        get
        {
            EnsureLayout();
            return drawList;
        }
    }

    /// <summary>The active canvases in the order they are drawn.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            EnsureLayout();
            return canvasOrder;
        }
    }

    /// <summary>Screen pixels per canvas pixel at the current window size.</summary>
    public float Scale => Canvas.ScaleFor(world.Screen.Width, world.Screen.Height);

    /// <summary>High contrast: every text is drawn on a solid plate of its own, at 7:1 or more against it.</summary>
    public bool SolidTextPlates { get; set; }

    /// <summary>
    /// The player's text size as a factor on every label's font size (1, 1.25, 1.5); a label that
    /// would then run out of its rectangle shrinks back into it. Damaged values keep the last good one.
    /// </summary>
    public float TextScale
    {
        get => textScale;
        set => textScale = float.IsFinite(value) ? Math.Clamp(value, MinTextScale, MaxTextScale) : textScale;
    }

    /// <summary>The interface object under the mouse this frame (what a press there would reach), for hover looks.</summary>
    public SceneObject? Hovered
    {
        get
        {
            if (hoverFrame != world.Clock.FrameCount)
            {
                hoverFrame = world.Clock.FrameCount;
                hovered = HitTest(world.Input.PointerPosition);
            }

            return hovered;
        }
    }

    /// <summary>How many times the interface has been laid out, for tests and measurements.</summary>
    public long LayoutPasses { get; private set; }

    /// <summary>Something changed the layout: the next read lays it out again.</summary>
    public void Invalidate() => dirty = true;

    /// <summary>Lays out now if anything changed since the last pass; the host calls this before drawing.</summary>
    public void EnsureLayout()
    {
        if (layingOut)
        {
            return;
        }

        if (dirty || laidOutWidth != world.Screen.Width || laidOutHeight != world.Screen.Height)
        {
            Layout();
        }
    }

    /// <summary>
    /// The object a finger pressing at <paramref name="screen"/> reaches: the topmost raycast-target graphic
    /// there, handed up to the nearest object at or above it that listens to pointer events (so a label or
    /// icon on a button gives the press to the button), or the graphic's own object when none listens.
    /// </summary>
    public SceneObject? HitTest(Vector2 screen)
    {
        var graphic = GraphicAt(screen);
        return graphic is null ? null : PointerHandlers.Receiver(graphic.SceneObject);
    }

    /// <summary>The topmost raycast-target graphic under a screen point, if any.</summary>
    public UiGraphic? GraphicAt(Vector2 screen)
    {
        EnsureLayout();
        for (var i = drawList.Count - 1; i >= 0; i--)
        {
            var g = drawList[i];
            if (g.RaycastTarget && g.IsActiveAndEnabled && g.Hits(screen))
            {
                return g;
            }
        }

        return null;
    }

    /// <summary>Whether an object belongs to the interface (lies under a canvas), so world input should leave it alone.</summary>
    public bool Owns(SceneObject sceneObject) => sceneObject.IsAlive && sceneObject.GetComponentInParent<Canvas>() is not null;

    private void Layout()
    {
        layingOut = true;
        try
        {
            dirty = false;
            LayoutPasses++;
            laidOutWidth = world.Screen.Width;
            laidOutHeight = world.Screen.Height;
            drawList.Clear();
            SortCanvases();
            var root = UiFrame.ForScreen(laidOutWidth, laidOutHeight, Scale);
            for (var i = 0; i < canvasOrder.Count; i++)
            {
                Place(canvasOrder[i].SceneObject, root, isCanvas: true);
            }
        }
        finally
        {
            layingOut = false;
        }
    }

    // the canvas list is small and nearly always sorted already: an insertion sort does no allocation
    private void SortCanvases()
    {
        canvasOrder.Clear();
        var all = world.Tracked<Canvas>();
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c.IsActiveAndEnabled && c.Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() is null)
            {
                canvasOrder.Add(c);
            }
        }

        for (var i = 1; i < canvasOrder.Count; i++)
        {
            var c = canvasOrder[i];
            var j = i - 1;
            while (j >= 0 && canvasOrder[j].SortOrder > c.SortOrder)
            {
                canvasOrder[j + 1] = canvasOrder[j];
                j--;
            }

            canvasOrder[j + 1] = c;
        }
    }

    private void Place(SceneObject node, in UiFrame parent, bool isCanvas)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        var frame = parent;
        var rect = node.GetComponent<UiRect>();
        if (isCanvas)
        {
            if (rect is not null)
            {
                rect.screenRect = parent.Local;
                rect.pixelScale = rect.parentPixelScale = parent.PixelScale;
            }
        }
        else if (rect is not null && rect.Enabled)
        {
            rect.Arrange(parent, out frame);
        }

        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiGraphic g && g.IsActiveAndEnabled)
            {
                g.screenRect = rect is not null && rect.Enabled ? rect.screenRect : frame.LocalOnScreen();
                g.hasClip = frame.HasClip;
                g.clipRect = frame.Clip;
                g.pixelScale = frame.PixelScale;
                drawList.Add(g);
            }
        }

        if (rect is not null && rect.Enabled && rect.ClipChildren)
        {
            frame = frame.ClippedTo(rect.screenRect);
        }

        var children = node.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Place(children[i].SceneObject, frame, isCanvas: false);
        }
    }
}
