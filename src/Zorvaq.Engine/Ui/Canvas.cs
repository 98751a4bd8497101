using System.Numerics;
using Zorvaq.Engine.Core;

namespace Zorvaq.Engine.Ui;

/// <summary>
/// The root of an interface tree, laid out over the whole window. Sizes and positions below it are
/// canvas pixels of a 1920x1080 reference screen, scaled to the window by
/// min(width / 1920, height / 1080): the canvas always spans at least 1920x1080 canvas pixels,
/// and more in the direction the window is longer. Canvases draw in <see cref="SortOrder"/>,
/// higher on top; equal orders keep creation order.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    private int sortOrder;

    public int SortOrder
    {
        get => sortOrder;
        set
        {
            sortOrder = value;
            MarkLayout();
        }
    }

    /// <summary>Screen pixels per canvas pixel at the current window size.</summary>
    public float Scale => ScaleFor(World.Screen.Width, World.Screen.Height);

    /// <summary>The canvas's size in canvas pixels: 1920x1080 or larger in one direction.</summary>
    public Vector2 Size => new(World.Screen.Width / Scale, World.Screen.Height / Scale);

    public static float ScaleFor(int screenWidth, int screenHeight)
    {
        var scale = Math.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight);
        return scale > 0f && float.IsFinite(scale) ? scale : 1f;
    }

    internal override bool ShapesLayout => true;

    protected internal override void OnEnable() => MarkLayout();
    protected internal override void OnDisable() => MarkLayout();

    private void MarkLayout()
    {
        if (SceneObject is not null)
        {
            World.Ui.Invalidate();
        }
    }
}
