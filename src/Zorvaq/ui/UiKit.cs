using System.Numerics;
using Zorvaq.Art;
using Zorvaq.Art.Interface;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;
using Zorvaq.Engine.Ui;
using ArtColor = Zorvaq.Art.Raster.ArtColor;

/// <summary>
/// The builders every menu screen is made with, in canvas pixels of the 1920x1080 reference and
/// with the game's own panels, buttons and icons, so all screens share one look.
/// </summary>
public static class UiKit
{
    private const float TextLift = 0.35f;
    private const float AmberShade = 0.2f;
    private const float ShadowOpacity = 150f / 255f;
    private const float DimOpacity = 190f / 255f;

    // the interface speaks in the art's palette, so a gold label matches the gold of its icon
    public static readonly Rgba Ink = ArtPalette.Ink.ToRgba();
    public static readonly Rgba Muted = ArtPalette.InkSoft.ToRgba();
    public static readonly Rgba Gold = ArtPalette.Gold.ToRgba();
    public static readonly Rgba Cyan = ArtPalette.Energy.ToRgba();

    // the gem pink lifted towards its light tone: the full pink is too dark to read as text on a panel
    public static readonly Rgba Magenta = ArtColor.Lerp(ArtPalette.Gem, ArtPalette.GemLight, TextLift).ToRgba();
    public static readonly Rgba Shadow = ArtColor.Black.WithAlpha(ShadowOpacity).ToRgba();
    public static readonly Rgba Dim = ArtPalette.SpaceBlack.WithAlpha(DimOpacity).ToRgba();

    // the play screen's colours: a warm amber a shade deeper than Gold for good news and scores,
    // a red for the lost game, and the blue edge that rings the game-over title
    public static readonly Rgba Accent = ArtColor.Lerp(ArtPalette.Gold, ArtPalette.GoldDeep, AmberShade).ToRgba();
    public static readonly Rgba Danger = ArtPalette.Danger.ToRgba();
    public static readonly Rgba PanelEdge = ArtPalette.PanelBorder.ToRgba();

    // white on the light orange of a call to action reads at barely 2:1; the night's black reads at over 8:1
    public static readonly Rgba InkOnWarm = ArtPalette.SpaceBlack.ToRgba();

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    public static InterfaceArt Art(World world) => world.Services().Art.Interface;

    public static Canvas Canvas(World world, string name, int order = 0)
    {
        var o = world.CreateObject(name);
        var canvas = o.AddComponent<Canvas>();
        canvas.SortOrder = order;
        o.AddComponent<UiRect>().Stretch();
        return canvas;
    }

    public static UiRect Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = parent.SceneObject.World.CreateObject(name, parent).AddComponent<UiRect>();
        return rect.Place(anchor, position, size);
    }

    public static UiRect Stretch(Transform parent, string name, float inset = 0f) =>
        parent.SceneObject.World.CreateObject(name, parent).AddComponent<UiRect>().Stretch(inset);

    /// <summary>A picture on a rectangle; a nine-sliced one keeps its corners whatever the size.</summary>
    public static UiImage Image(UiRect rect, Picture? picture, Rgba colour, bool catchesFingers = false)
    {
        var image = rect.SceneObject.AddComponent<UiImage>();
        image.Picture = picture;
        image.Color = colour;
        image.RaycastTarget = catchesFingers;
        return image;
    }

    public static UiImage Sliced(UiRect rect, SlicedPicture picture, Rgba colour, bool catchesFingers = false)
    {
        var image = Image(rect, picture.Picture, colour, catchesFingers);
        image.Border = new SliceBorder(picture.Border, picture.Border, picture.Border, picture.Border);
        return image;
    }

    /// <summary>A framed panel that stops fingers from reaching what lies behind it.</summary>
    public static UiRect Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, bool dark = false)
    {
        var rect = Rect(parent, name, anchor, position, size);
        var art = Art(parent.SceneObject.World);
        Sliced(rect, dark ? art.PanelDark : art.Panel, Rgba.White, catchesFingers: true);
        return rect;
    }

    /// <summary>A full-screen veil behind a modal panel: it dims the screen and swallows stray clicks.</summary>
    public static UiRect Veil(Transform parent, string name)
    {
        var rect = Stretch(parent, name);
        Image(rect, null, Dim, catchesFingers: true);
        return rect;
    }

    public static TextLabel Label(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Rgba colour,
        HorizontalAlignment align = HorizontalAlignment.Center)
    {
        var rect = Rect(parent, name, anchor, position, size);
        var label = rect.SceneObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = colour;
        label.ShadowColor = Shadow;
        label.ShrinkToFit = true;
        label.HorizontalAlignment = align;
        return label;
    }

    /// <summary>A text in the player's language: it follows the language setting on every frame.</summary>
    public static TextLabel Label(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, LocalText text, float fontSize, Rgba colour,
        HorizontalAlignment align = HorizontalAlignment.Center) =>
        Translate(Label(parent, name, anchor, position, size, text.English, fontSize, colour, align), text);

    /// <summary>Makes a label show <paramref name="text"/> in the player's language from now on.</summary>
    public static TextLabel Translate(TextLabel label, LocalText text)
    {
        var changer = label.GetComponent<LanguageChanger>() ?? label.SceneObject.AddComponent<LanguageChanger>();
        changer.Texts = text;
        label.Text = text.Current;
        return label;
    }

    /// <summary>Marks a label whose words the game writes in the player's language each time it shows it.</summary>
    public static TextLabel WrittenOnShow(TextLabel label) => Marked<WrittenOnShow>(label);

    /// <summary>Marks a label as a number, name or symbol, which reads the same in every language.</summary>
    public static TextLabel Fixed(TextLabel label) => Marked<FixedText>(label);

    // a label carries each mark once, however often a builder asks for it
    private static TextLabel Marked<TMark>(TextLabel label)
        where TMark : Component, new()
    {
        if (label.GetComponent<TMark>() is null)
        {
            label.SceneObject.AddComponent<TMark>();
        }

        return label;
    }

    public static UiImage Icon(Transform parent, string name, Picture picture, Vector2 anchor, Vector2 position, float size, Rgba? colour = null)
    {
        var image = Image(Rect(parent, name, anchor, position, new Vector2(size)), picture, colour ?? Rgba.White);
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>
    /// A wide button with a caption; <paramref name="primary"/> ones are the warm call to action. With no
    /// <paramref name="operation"/> the caller binds its own (one that takes an argument or the caption).
    /// </summary>
    public static Button TextButton(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, Action? operation, bool primary = true,
        ButtonCaption caption = ButtonCaption.Raised)
    {
        var rect = Rect(parent, name, anchor, position, size);
        var art = Art(parent.SceneObject.World);
        var face = Sliced(rect, primary ? art.ButtonPrimary : art.ButtonSecondary, Rgba.White, catchesFingers: true);
        var button = MakeButton(rect, face, operation);
        var ink = primary ? InkOnWarm : Ink;
        if (caption == ButtonCaption.Flat)
        {
            Label(rect.Transform, "Caption", Centre, Vector2.Zero, size - new Vector2(24f, 12f), text, size.Y * 0.45f, ink).ShadowColor = null;
        }
        else
        {
            var label = Label(rect.Transform, "Caption", Centre, new Vector2(0f, 4f), size - new Vector2(40f, 24f), text, size.Y * 0.42f, ink);
            if (primary)
            {
                // a dark caption needs no shadow to stand off its face
                label.ShadowColor = null;
            }
        }

        return button;
    }

    /// <summary>A wide button whose caption is in the player's language.</summary>
    public static Button TextButton(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, LocalText text, Action? operation, bool primary = true,
        ButtonCaption caption = ButtonCaption.Raised)
    {
        var button = TextButton(parent, name, anchor, position, size, text.English, operation, primary, caption);
        Translate(button.GetComponentInChildren<TextLabel>()!, text);
        return button;
    }

    /// <summary>A round button that carries an icon.</summary>
    public static Button IconButton(Transform parent, string name, Picture icon, Vector2 anchor, Vector2 position, float size, Action operation)
    {
        var rect = Rect(parent, name, anchor, position, new Vector2(size));
        var face = Image(rect, Art(parent.SceneObject.World).ButtonRound, Rgba.White, catchesFingers: true);
        var button = MakeButton(rect, face, operation);
        Icon(rect.Transform, "Icon", icon, Centre, Vector2.Zero, size * 0.56f);
        return button;
    }

    /// <summary>A bar with a fill that the slider moves; fingers pass through it.</summary>
    /// <param name="track">The bar's background; the interface's own unless given (the loading screen draws before the interface's art is made).</param>
    public static Slider Bar(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, SlicedPicture fill, float max, SlicedPicture? track = null)
    {
        var rect = Rect(parent, name, anchor, position, size);
        Sliced(rect, track ?? Art(parent.SceneObject.World).BarBackground, Rgba.White);
        var area = Stretch(rect.Transform, "Fill Area", MathF.Min(6f, size.Y * 0.18f));
        var fillRect = Stretch(area.Transform, "Fill");
        Sliced(fillRect, fill, Rgba.White);
        var slider = rect.SceneObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.MinValue = 0f;
        slider.MaxValue = max;
        slider.FillRect = fillRect;
        slider.Value = 0f;
        return slider;
    }

    private static Button MakeButton(UiRect rect, UiGraphic face, Action? operation)
    {
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        if (operation is not null)
        {
            button.Bind(operation);
        }

        rect.SceneObject.AddComponent<ButtonSound>().clip = rect.SceneObject.World.Services().Art.Sounds.Click;
        return button;
    }
}
