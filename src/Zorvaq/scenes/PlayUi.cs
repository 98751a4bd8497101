/*
 * Builds interface objects in layers: Rect creates a placed object under a parent, Image or Label
 * puts something visible on it, and the panel and button builders combine these. Each call creates
 * new scene objects and returns the component a caller is likely to adjust further. Pictures and
 * the click sound come from PlayArt for the given world, while colours and anchors are the shared
 * constants at the top.
 */
using System.Numerics;
using Zorvaq.Art.Interface;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;
using Zorvaq.Engine.Ui;

/// <summary>
/// Small builders for the play screen's interface, in canvas pixels of the 1920x1080 reference,
/// so every panel, label and button of the scene shares one look.
/// </summary>
internal static class PlayUi
{
    public static readonly Rgba Ink = new(236, 242, 255);
    public static readonly Rgba Muted = new(150, 170, 210);
    public static readonly Rgba Accent = new(255, 196, 92);
    public static readonly Rgba Danger = new(255, 96, 96);
    public static readonly Rgba PanelEdge = new(92, 120, 220, 255);
    public static readonly Rgba Shadow = new(0, 0, 0, 160);

    /// <summary>
    /// Anchors are fractions of the parent, with y running upward: 0 is the left or bottom edge, 1
    /// the right or top.
    /// </summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    public static Canvas Canvas(World world, string name, int order)
    {
        var canvas = world.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = order;
        return canvas;
    }

    public static UiRect Rect(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = world.CreateObject(name, parent).AddComponent<UiRect>();
        return rect.Place(anchor, position, size);
    }

    /// <summary>
    /// Takes no anchor, position or size, unlike Rect, because the rectangle is stretched over its
    /// parent instead of placed in it.
    /// </summary>
    public static UiRect Fill(World world, string name, Transform parent)
    {
        var rect = world.CreateObject(name, parent).AddComponent<UiRect>();
        return rect.Stretch();
    }

    /// <summary>
    /// Adds the image to the rect's own object, so the rect's size is the image's size. Touches
    /// pass through unless catchesFingers is set, which keeps decoration from blocking a control
    /// beneath it.
    /// </summary>
    public static UiImage Image(UiRect rect, Rgba colour, bool catchesFingers = false)
    {
        var image = rect.SceneObject.AddComponent<UiImage>();
        image.Color = colour;
        image.RaycastTarget = catchesFingers;
        return image;
    }

    /// <summary>A framed panel: an edge colour with the fill inset over it; fingers stop at it.</summary>
    public static UiRect Panel(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = Rect(world, name, parent, anchor, position, size);
        // White leaves the picture's own colours untinted.
        Sliced(Image(rect, Rgba.White, catchesFingers: true), PlayArt.Of(world).Interface.Panel);
        return rect;
    }

    /// <summary>
    /// Changes the image it is given and returns the same one, so calls can be nested. One border
    /// width serves all four sides, which keeps the corners unstretched at any panel size.
    /// </summary>
    public static UiImage Sliced(UiImage image, SlicedPicture picture)
    {
        image.Picture = picture.Picture;
        image.Border = new SliceBorder(picture.Border, picture.Border, picture.Border, picture.Border);
        return image;
    }

    public static UiImage Icon(World world, string name, Transform parent, Vector2 anchor, Vector2 position, float size, Picture picture)
    {
        var rect = Rect(world, name, parent, anchor, position, new Vector2(size, size));
        var image = Image(rect, Rgba.White);
        image.Picture = picture;
        // The box is square, so a picture that is wider or taller than it is broad keeps its shape
        // inside it.
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>A round button that shows an icon.</summary>
    public static Button IconButton(World world, string name, Transform parent, Vector2 anchor, Vector2 position, float size, Picture icon, Action operation)
    {
        var rect = Rect(world, name, parent, anchor, position, new Vector2(size, size));
        var look = PlayArt.Of(world);
        // This image must catch fingers, as it is the button's touch surface.
        Image(rect, Rgba.White, catchesFingers: true).Picture = look.Interface.ButtonRound;
        var button = rect.SceneObject.AddComponent<Button>();
        button.Bind(operation);
        rect.SceneObject.AddComponent<ButtonSound>().clip = look.Sounds.Click;
        // The icon is a child at 55% of the button's size, so a 100-pixel button gets a 55-pixel
        // icon. It doesn't catch fingers, so a press on it still reaches the button.
        Icon(world, "Icon", rect.Transform, Centre, Vector2.Zero, size * 0.55f, icon);
        return button;
    }

    public static TextLabel Label(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Rgba colour)
    {
        var rect = Rect(world, name, parent, anchor, position, size);
        var label = rect.SceneObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = colour;
        label.ShadowColor = Shadow;
        // Text too long for the given size is drawn smaller, so fontSize is an upper limit.
        label.ShrinkToFit = true;
        return label;
    }

    /// <summary>A labelled button; the primary look is for the choice the screen suggests.</summary>
    public static Button Button(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, bool primary, Action? operation)
    {
        var rect = Rect(world, name, parent, anchor, position, size);
        var look = PlayArt.Of(world).Interface;
        Sliced(Image(rect, Rgba.White, catchesFingers: true), primary ? look.ButtonPrimary : look.ButtonSecondary);
        var button = rect.SceneObject.AddComponent<Button>();
        // With a null operation the button is still built, with its look and sound, and the caller
        // can bind the returned button later.
        if (operation is not null)
        {
            button.Bind(operation);
        }

        rect.SceneObject.AddComponent<ButtonSound>().clip = PlayArt.Of(world).Sounds.Click;
        // The margin is 12 pixels at each side and 6 above and below, and the font follows the
        // height: a 300x80 button gets a 276x68 label at size 36.
        var label = Label(world, "Label", rect.Transform, Centre, Vector2.Zero, size - new Vector2(24f, 12f), text, size.Y * 0.45f, Ink);
        // Label gives all its text a shadow, so it is taken off here, after the call, for text
        // that sits on a button's face.
        label.ShadowColor = null;
        return button;
    }
}
