/*
 * Walks an already sorted list once and turns each item into draw calls on the caller's batch;
 * nothing here reorders items, so the list must be sorted before Draw. Sprites are handled here,
 * while lines and particles go to their own drawers with the same batch, atlas and projection.
 * CoveredPixels restarts with each Draw and grows only in DrawSprite, so lines and particles are
 * not in it.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;
using NVector2 = System.Numerics.Vector2;

namespace Zorvaq.Desktop.Rendering;

/// <summary>
/// Draws the world's render data through the main camera, in the order of the engine's draw list:
/// sprites, lines and particles by order (higher on top) and, for equal orders, by the order they were made in.
/// </summary>
internal sealed class WorldRenderer
{
    private readonly PictureAtlas atlas;
    private readonly Picture softDot;

    public WorldRenderer(PictureAtlas atlas)
    {
        this.atlas = atlas;
        softDot = HostPictures.SoftDot();
        // The result is dropped: the dot is requested once here, ahead of the first particles.
        atlas.Get(softDot);
    }

    /// <summary>Screen pixels the sprites of the last frame covered, counted for the frame figures.</summary>
    public double CoveredPixels { get; private set; }

    public void Draw(WorldDrawList list, TextureGroupedSprites batch, in CameraProjection projection)
    {
        CoveredPixels = 0;
        var items = list.Items;
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            switch (item.Kind)
            {
                case WorldDrawKind.Sprite:
                    DrawSprite((SpriteRenderer)item.Renderer, batch, projection);
                    break;
                case WorldDrawKind.Line:
                    LineDrawer.Draw((LineRenderer)item.Renderer, batch, atlas, projection);
                    break;
                case WorldDrawKind.Particles:
                    ParticleDrawer.Draw((ParticleSystem)item.Renderer, batch, atlas, softDot, projection);
                    break;
            }
        }
    }

    private void DrawSprite(SpriteRenderer sprite, TextureGroupedSprites batch, in CameraProjection projection)
    {
        var picture = sprite.Picture!;
        var transform = sprite.Transform;
        var scale = transform.LossyScale;
        var size = sprite.DrawSize;
        // A negative scale mirrors too, so it cancels a set flip: FlipX with scale.X of -2 draws
        // unmirrored. The sign lives on only in these flags, as pixelScale takes absolute values.
        var flipX = sprite.FlipX ^ (scale.X < 0f);
        var flipY = sprite.FlipY ^ (scale.Y < 0f);
        // Screen pixels per picture pixel: 2 units at scale 1.5 and 100 pixels per unit, from a
        // 150-pixel picture, give 300 / 150 = 2.
        var pixelScale = new Vector2(
            MathF.Abs(size.X * scale.X) * projection.PixelsPerUnit / picture.Width,
            MathF.Abs(size.Y * scale.Y) * projection.PixelsPerUnit / picture.Height);
        if (pixelScale.X <= 0f || pixelScale.Y <= 0f)
        {
            return;
        }

        // a mirrored sprite keeps hanging from the same point of its picture
        var pivot = picture.Pivot;
        // Measured in unscaled picture pixels: a pivot of 0.25 on a 64-pixel width gives 16, or 48
        // when flipped.
        var origin = new Vector2(
            (flipX ? 1f - pivot.X : pivot.X) * picture.Width,
            (flipY ? 1f - pivot.Y : pivot.Y) * picture.Height);
        var effects = (flipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None) | (flipY ? SpriteEffects.FlipVertically : SpriteEffects.None);
        var at = ToXna(projection.ToScreen(transform.Position));
        var rotation = CameraProjection.ScreenRotation(transform.Rotation);

        // A flashing sprite counts twice because its silhouette is drawn over the same area.
        CoveredPixels += picture.Width * pixelScale.X * picture.Height * pixelScale.Y * (sprite.Flash.A > 0 ? 2 : 1);
        var region = atlas.Get(picture, batch.LastTexture);
        batch.Draw(region.Texture, at, region.Source, Colors.Premultiplied(sprite.Color), rotation, origin, pixelScale, effects, 0f);
        if (sprite.Flash.A > 0)
        {
            var shape = atlas.GetSilhouette(picture);
            // Drawn second to lie over the picture, and faded with the sprite's own alpha, so a
            // half-transparent sprite flashes at half strength.
            batch.Draw(shape.Texture, at, shape.Source, Colors.Premultiplied(sprite.Flash) * (sprite.Color.A / 255f), rotation, origin, pixelScale, effects, 0f);
        }
    }

    private static Vector2 ToXna(NVector2 v) => new(v.X, v.Y);
}
