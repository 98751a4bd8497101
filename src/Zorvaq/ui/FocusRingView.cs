using System.Numerics;
using Zorvaq.Art.Interface;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

/// <summary>
/// Draws the ring around the button the keyboard or the pad is on, over everything else, and
/// only while the player uses them: with the mouse in hand there is no ring. It follows the button
/// as it moves (a card that pops in), and it never takes a click: what lies under it stays pressable.
/// </summary>
public sealed class FocusRingView : Component
{
    public const string CanvasName = "Focus Ring Canvas";
    public const string RingName = "Focus Ring";

    // above every panel and card of the game, below the ad overlay, which has no buttons in the walk behind it
    private const int CanvasOrder = 8_000;

    private UiRect? ring;
    private UiImage? image;
    private RectF placedOver;
    private float placedScale;

    /// <summary>Makes the ring once for the world; it stays through scene loads.</summary>
    public static void Ensure(World world)
    {
        if (world.FindFirst<FocusRingView>() is not null)
        {
            return;
        }

        var canvas = UiKit.Canvas(world, CanvasName, CanvasOrder);
        world.DontDestroyOnLoad(canvas.SceneObject);
        var view = canvas.SceneObject.AddComponent<FocusRingView>();
        var rect = UiKit.Rect(canvas.Transform, RingName, UiKit.TopLeft, Vector2.Zero, Vector2.One);
        view.ring = rect;
        // painted the first time it shows: a loading screen waiting for its pictures shows nothing half-made
        view.image = UiKit.Image(rect, null, Rgba.Transparent);
        view.image.Enabled = false;
        PromptBar.Build(canvas.Transform);
    }

    protected override void LateUpdate()
    {
        if (ring is null || image is null)
        {
            return;
        }

        var focus = World.Ui.Focus;
        if (!focus.Shows || focus.Current?.GetComponent<UiRect>() is not { } target || target.ScreenRect.IsEmpty)
        {
            if (image.Enabled)
            {
                image.Enabled = false;
            }

            return;
        }

        if (image.Picture is null)
        {
            var picture = FocusRingPainter.Paint();
            image.Picture = picture.Picture;
            image.Border = new SliceBorder(picture.Border, picture.Border, picture.Border, picture.Border);
            image.Color = Rgba.White;
        }

        var over = target.ScreenRect;
        var scale = World.Ui.Scale;
        if (over != placedOver || scale != placedScale || !image.Enabled)
        {
            // the canvas counts from its top-left in canvas pixels, y up: the button's screen rectangle, grown by the ring's outset
            placedOver = over;
            placedScale = scale;
            var s = scale > 0f ? scale : 1f;
            var outset = FocusRingPainter.Outset;
            ring.Place(UiKit.TopLeft, new Vector2((over.X / s) - outset, -((over.Y / s) - outset)), new Vector2((over.Width / s) + (2f * outset), (over.Height / s) + (2f * outset)));
            image.Enabled = true;
        }
    }
}
