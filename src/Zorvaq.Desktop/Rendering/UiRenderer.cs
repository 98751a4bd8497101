using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

namespace Zorvaq.Desktop.Rendering;

/// <summary>
/// Draws the interface over the world, in the draw list's order (last on top). The sprite batch
/// goes on across elements; it is ended only where a scroll view's clipping changes or an element
/// needs triangles of its own (a pie fill, a raw picture), and resumed right after.
/// </summary>
internal sealed class UiRenderer
{
    private readonly FrameBatch frame;
    private readonly PictureAtlas atlas;
    private readonly ImageDrawer images;
    private readonly TextDrawer texts;
    private readonly GeometryBatch geometry;

    public UiRenderer(FrameBatch frame, PictureAtlas atlas, InterfacePage page, TextDrawer texts, GeometryBatch geometry)
    {
        this.frame = frame;
        this.atlas = atlas;
        this.texts = texts;
        this.geometry = geometry;
        images = new ImageDrawer(page);
        // a text's plate is drawn beside its glyphs: from their texture too
        texts.PlateRegion = page.White;
    }

    /// <summary>Screen pixels the interface's images covered in the last frame, counted for the frame figures.</summary>
    public double CoveredPixels { get; private set; }

    public void Draw(World world)
    {
        CoveredPixels = 0;
        var list = world.Ui.DrawList;
        frame.UseSprites();
        texts.WarmUp(world.Tracked<TextLabel>(), world.Ui.Scale, frame.Sprites);
        for (var i = 0; i < list.Count; i++)
        {
            var graphic = list[i];
            if (graphic.DrawColor.A == 0 || !graphic.IsActiveAndEnabled)
            {
                continue;
            }

            var clip = graphic.HasClip ? ToRectangle(graphic.ClipRect) : frame.FullScreen;
            if (clip.Width <= 0 || clip.Height <= 0)
            {
                continue;
            }

            frame.ClipTo(clip);
            switch (graphic)
            {
                case TextLabel label:
                    frame.UseSprites();
                    texts.Draw(label, frame.Sprites);
                    break;
                case UiImage image:
                    CoveredPixels += graphic.ScreenRect.Width * graphic.ScreenRect.Height;
                    frame.UseSprites();
                    if (!images.TryDraw(image, frame.Sprites))
                    {
                        frame.UseGeometry();
                        images.DrawRadial(image, geometry);
                    }

                    break;
                case RawPicture raw:
                    frame.UseGeometry();
                    RawPictureDrawer.Draw(raw, atlas, geometry);
                    break;
            }
        }
    }

    private static Rectangle ToRectangle(RectF r)
    {
        var left = (int)MathF.Floor(r.Left);
        var top = (int)MathF.Floor(r.Top);
        return new Rectangle(left, top, (int)MathF.Ceiling(r.Right) - left, (int)MathF.Ceiling(r.Bottom) - top);
    }
}
