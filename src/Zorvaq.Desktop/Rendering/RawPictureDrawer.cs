/*
 * Draws one textured quad as two triangles in the geometry batch. The picture decides the texture,
 * the texture coordinates and the sampler, and the corners are then built the same way for both
 * cases.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Zorvaq.Engine.Ui;

namespace Zorvaq.Desktop.Rendering;

/// <summary>Draws a raw picture through its texture rectangle: exact to a fraction of a pixel, repeating past the edges.</summary>
internal static class RawPictureDrawer
{
    public static void Draw(RawPicture raw, PictureAtlas atlas, GeometryBatch geometry)
    {
        var rect = raw.ScreenRect;
        // Leaving before the atlas is asked means an empty rectangle never causes a texture to be
        // made.
        if (rect.IsEmpty)
        {
            return;
        }

        var color = Colors.Premultiplied(raw.DrawColor);
        Texture2D texture;
        RectF uv;
        if (raw.Picture is { } picture)
        {
            texture = atlas.GetStandalone(picture);
            // Coordinates are fractions of the whole texture, so a width of 2 shows the picture
            // twice under the wrapping sampler.
            uv = raw.UvRect;
            geometry.Begin(texture, SamplerState.LinearWrap);
        }
        else
        {
            // no picture: a flat rectangle of the colour, from the atlas's white square
            var white = atlas.White;
            texture = white.Texture;
            // Runs from the centre of the white square's first texel to the centre of its second,
            // so linear filtering blends white with white. With the square at x = 1, that is 1.5
            // to 2.5 texels.
            uv = new RectF(
                (white.Source.X + 0.5f) / texture.Width,
                (white.Source.Y + 0.5f) / texture.Height,
                1f / texture.Width,
                1f / texture.Height);
            geometry.Begin(texture, SamplerState.LinearClamp);
        }

        var tl = new VertexPositionColorTexture(new Vector3(rect.Left, rect.Top, 0f), color, new Vector2(uv.Left, uv.Top));
        var tr = new VertexPositionColorTexture(new Vector3(rect.Right, rect.Top, 0f), color, new Vector2(uv.Right, uv.Top));
        var bl = new VertexPositionColorTexture(new Vector3(rect.Left, rect.Bottom, 0f), color, new Vector2(uv.Left, uv.Bottom));
        var br = new VertexPositionColorTexture(new Vector3(rect.Right, rect.Bottom, 0f), color, new Vector2(uv.Right, uv.Bottom));
        // Both triangles share the top-left to bottom-right diagonal and list their corners
        // clockwise on screen; keep that winding the same in both.
        geometry.Triangle(tl, tr, br);
        geometry.Triangle(tl, br, bl);
    }
}
