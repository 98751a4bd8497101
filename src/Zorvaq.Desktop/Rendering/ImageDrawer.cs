using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Zorvaq.Engine.Ui;

namespace Zorvaq.Desktop.Rendering;

/// <summary>
/// Draws interface images: stretched, kept in proportion, filled part-way (across, up, or as a pie)
/// and nine-slice panels whose corners keep their size. All but the pie go into the sprite batch.
/// </summary>
internal sealed class ImageDrawer
{
    private readonly InterfacePage page;

    public ImageDrawer(InterfacePage page) => this.page = page;

    /// <summary>Draws into the sprite batch; false when the image is a pie that needs <see cref="DrawRadial"/> instead.</summary>
    public bool TryDraw(UiImage image, TextureGroupedSprites batch)
    {
        if (image.FillMethod == FillMethod.Radial && image.FillAmount < 1f)
        {
            return false;
        }

        var rect = image.FittedRect;
        var fill = image.FillMethod == FillMethod.None ? 1f : image.FillAmount;
        if (rect.IsEmpty || fill <= 0f)
        {
            return true;
        }

        var color = Colors.Premultiplied(image.DrawColor);
        var region = image.Picture is { } picture ? page.Get(picture) : page.White;
        var source = region.Source;
        float x = rect.X, y = rect.Y, w = rect.Width, h = rect.Height;
        var sliced = image.Picture is not null && image.Border is { IsEmpty: false };
        if (fill < 1f)
        {
            switch (image.FillMethod)
            {
                case FillMethod.Horizontal:
                    var keptW = w * fill;
                    if (!sliced)
                    {
                        var srcW = Math.Max(1, (int)MathF.Round(source.Width * fill));
                        source = image.FillFromEnd ? new Rectangle(source.Right - srcW, source.Y, srcW, source.Height) : source with { Width = srcW };
                    }

                    x = image.FillFromEnd ? x + w - keptW : x;
                    w = keptW;
                    break;
                case FillMethod.Vertical:
                    var keptH = h * fill;
                    if (!sliced)
                    {
                        var srcH = Math.Max(1, (int)MathF.Round(source.Height * fill));
                        source = image.FillFromEnd ? source with { Height = srcH } : new Rectangle(source.X, source.Bottom - srcH, source.Width, srcH);
                    }

                    y = image.FillFromEnd ? y : y + h - keptH;
                    h = keptH;
                    break;
            }
        }

        if (sliced)
        {
            var scale = image.BorderScale * image.PixelScale.X;
            NineSlice.Draw(batch, region.Texture, source, image.Border!.Value.FitTo(source.Width, source.Height), new RectangleF(x, y, w, h), scale, color);
        }
        else
        {
            batch.Draw(region.Texture, new Vector2(x, y), source, color, 0f, Vector2.Zero, new Vector2(w / source.Width, h / source.Height), SpriteEffects.None, 0f);
        }

        return true;
    }

    /// <summary>The pie: from the top centre, clockwise or not, cut by the rectangle's edges.</summary>
    public void DrawRadial(UiImage image, GeometryBatch geometry)
    {
        var rect = image.FittedRect;
        if (rect.IsEmpty || image.FillAmount <= 0f)
        {
            return;
        }

        var region = image.Picture is { } picture ? page.Get(picture) : page.White;
        geometry.Begin(region.Texture, SamplerState.LinearClamp);
        RadialFan.Add(geometry, rect, region, Colors.Premultiplied(image.DrawColor), image.FillAmount, image.FillClockwise);
    }
}

/// <summary>A rectangle of floats in screen pixels, for drawing.</summary>
internal readonly record struct RectangleF(float X, float Y, float Width, float Height);
